using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The oxygen countdown: stopped once the code has been entered at two different keypads, or by a meeting.
/// Every client counts down on its own; the host resends every two seconds.
/// </summary>
public sealed class LifeSuppSystem : IShipSystem, IActivatable
{
    public const float SyncInterval = 2f;
    public const byte StartFlag = 0x80;
    public const byte AddFlag = 0x40;
    public const byte FixFlag = 0x10;
    public const float IdleCountdown = 10000f;
    public const byte ConsoleMask = 3;
    public const int ConsolesToFix = 2;

    private readonly ShipStatus? _ship;
    private readonly HashSet<int> _completedConsoles = new();
    private float _timer;

    /// <summary>Seconds left; never clamped, it falls below 0 until the host's end check resets it.</summary>
    public float Countdown = IdleCountdown;

    public LifeSuppSystem(float duration, ShipStatus? ship = null)
    {
        Duration = duration;
        _ship = ship;
    }

    public float Duration { get; }

    public bool IsActive => Countdown < IdleCountdown;

    /// <summary>How many keypads have taken the code.</summary>
    public int UserCount => _completedConsoles.Count;

    public bool GetConsoleComplete(int consoleId) => _completedConsoles.Contains(consoleId);

    public bool Detoriorate(float deltaTime)
    {
        if (!IsActive)
        {
            _ship?.Hud?.StopOxyFlash();
            return false;
        }

        _ship?.GiveLocalTask(ShipSystemKind.LifeSupp);
        Countdown -= deltaTime;
        if (UserCount >= ConsolesToFix)
        {
            Countdown = IdleCountdown;
            return true;
        }

        _timer += deltaTime;
        if (!(_timer > SyncInterval)) return false;
        _timer = 0f;
        return true;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if (amount == FixFlag)
        {
            Countdown = IdleCountdown;
        }
        else if (amount == StartFlag)
        {
            if (IsActive) return;
            Countdown = Duration;
            _completedConsoles.Clear();
        }
        else if ((amount & AddFlag) != 0)
        {
            _completedConsoles.Add(amount & ConsoleMask);
        }
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write(Countdown);
        writer.WritePacked(_completedConsoles.Count);
        foreach (int id in _completedConsoles) writer.WritePacked(id);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        Countdown = reader.ReadSingle();
        if (reader.Position >= reader.Length) return;
        _completedConsoles.Clear();
        int count = reader.ReadPackedInt32();
        for (int i = 0; i < count; i++) _completedConsoles.Add(reader.ReadPackedInt32());
    }
}
