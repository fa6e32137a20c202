using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Presentation.Ambience;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// A decontamination chamber between a lower and an upper door: a player opens the door on his side, the
/// chamber closes both and sprays him, then opens the far door. It lives in the map under the ship and files
/// itself under its own kind when it starts; every client runs the phases itself, and the host's state
/// replaces its own whenever it arrives.
/// </summary>
public sealed partial class DeconSystem : Component, IShipSystem
{
    public const byte EnterFromLower = 1;
    public const byte EnterFromUpper = 2;
    public const byte ExitToUpper = 3;
    public const byte ExitToLower = 4;

    public SomeKindaDoor? UpperDoor;
    public SomeKindaDoor? LowerDoor;
    public float DoorOpenTime = 3f;
    public float DeconTime = 3f;
    public AudioClip? SpraySound;
    public IParticleSystem[] Particles = [];
    public ShipSystemKind TargetSystem = ShipSystemKind.Decontamination;

    /// <summary>Map data: the chamber's floor; the spray is heard only inside it.</summary>
    public Collider2D? RoomArea;

    public DecontamNumController? FloorText;

    public DeconState CurState { get; private set; }

    /// <summary>Seconds left in the current state, never below 0.</summary>
    public float Timer { get; private set; }

    private Routine? _sprayRoutine;

    /// <summary>The spray runs now.</summary>
    public bool Spraying => _sprayRoutine is not null;

    /// <summary>Called by an outside control.</summary>
    public void OpenDoor(bool upper)
    {
        if (CurState == DeconState.Idle) ShipStatus.Instance?.RpcRepairSystem(TargetSystem, upper ? EnterFromUpper : EnterFromLower);
    }

    /// <summary>Called by an inside control.</summary>
    public void OpenFromInside(bool upper)
    {
        if (CurState == DeconState.Idle) ShipStatus.Instance?.RpcRepairSystem(TargetSystem, upper ? ExitToUpper : ExitToLower);
    }

    /// <summary>The host takes a door request only while the chamber is free, and only one of the four.</summary>
    public bool TakesRequest(byte amount) => CurState == DeconState.Idle && amount is >= EnterFromLower and <= ExitToLower;

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if (CurState != DeconState.Idle) return;
        var next = amount switch
        {
            EnterFromLower => DeconState.Enter | DeconState.HeadingUp,
            EnterFromUpper => DeconState.Enter,
            ExitToUpper => DeconState.Exit | DeconState.HeadingUp,
            ExitToLower => DeconState.Exit,
            _ => (DeconState?)null,
        };
        if (next is { } state)
        {
            Timer = DoorOpenTime;
            CurState = state;
        }

        ApplyState();
    }

    public bool Detoriorate(float deltaTime)
    {
        if (_sprayRoutine is null && Is(DeconState.Closed)) _sprayRoutine = StartRoutine(CoRunSprayers());
        int before = (int)MathF.Ceiling(Timer);
        Timer = MathF.Max(0, Timer - deltaTime);
        int after = (int)MathF.Ceiling(Timer);
        if (before == after) return false;
        if (after == 0) NextPhase();
        ApplyState();
        return true;
    }

    // Tested by hand: HasFlag boxes both sides until the method is recompiled, and this runs every fixed step.
    private bool Is(DeconState flag) => (CurState & flag) != 0;

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write((byte)(int)MathF.Ceiling(Timer));
        writer.Write((byte)CurState);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        Timer = reader.ReadByte();
        CurState = (DeconState)reader.ReadByte();
        ApplyState();
    }

    // Files the chamber under the ship it stands in.
    protected override void Start() => GetComponentInParent<ShipStatus>()?.AddSystem(TargetSystem, this);

    private void NextPhase()
    {
        var heading = CurState & DeconState.HeadingUp;
        if (Is(DeconState.Enter))
        {
            CurState = DeconState.Closed | heading;
            Timer = DeconTime;
        }
        else if (Is(DeconState.Closed))
        {
            CurState = DeconState.Exit | heading;
            Timer = DoorOpenTime;
        }
        else if (Is(DeconState.Exit))
        {
            CurState = DeconState.Idle;
        }
    }
}
