using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

/// <summary>
/// The HUD's room name: finds the room the local player stands in every physics step and slides its name in;
/// a hallway or no room at all slides the name out. The room found last also picks the footsteps' sound.
/// </summary>
public sealed class RoomTracker : Component, IRoomTracker
{
    private const float SlideOutTime = 0.1f;
    private const float SlideInTime = 0.25f;

    /// <summary>The label; only its text, colour and local y are written.</summary>
    public TextRenderer? text;

    /// <summary>A dark plate behind the label, so a white name reads on snow and light floors; it fades with the name.</summary>
    public SpriteRenderer? Backing;

    private static readonly Color s_backing = new(0.05f, 0.06f, 0.1f, 0.5f);

    /// <summary>Local y of the label when shown.</summary>
    public float SourceY = -2.5f;

    /// <summary>Local y of the label when hidden.</summary>
    public float TargetY = -3.25f;

    private readonly Collider2D[] _hitBuffer = new Collider2D[10];
    private ContactFilter2D _playerFilter;
    private Routine? _slideRoutine;

    public PlainShipRoom? LastRoom { get; private set; }

    // Runs when the tracker is created: only solid colliders of players and ghosts count as someone in a room.
    protected override void OnCreate()
    {
        _playerFilter = default;
        _playerFilter.SetLayerMask(Constants.PlayersAndGhostsMask);
        _playerFilter.UseTriggers = false;
        Services.Set<IRoomTracker>(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Services.Find<IRoomTracker>(), this)) Services.Set<IRoomTracker>(null);
    }

    // Enabled again, the next step finds the room afresh, so even the same room's name slides back in.
    protected override void OnDisable()
    {
        LastRoom = null;
        if (text is null) return;
        var p = text.Transform.LocalPosition;
        text.Transform.LocalPosition = new Vector3(p.X, TargetY, p.Z);
    }

    protected override void FixedStep()
    {
        if (Services.Find<IShipRooms>() is not { } rooms) return;
        PlainShipRoom? current = null;
        // The room is sticky: while its own floor still holds the player an overlapping neighbour never takes over.
        if (LastRoom is { roomArea: { } last } && IsAlive(LastRoom) && Holds(last)) current = LastRoom;
        else
        {
            var all = rooms.AllRooms;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is { roomArea: { } area } room && IsAlive(room) && Holds(area)) current = room;
            }
        }

        if (ReferenceEquals(current, LastRoom)) return;
        LastRoom = current;
        StopRoutine(_slideRoutine);
        _slideRoutine = current is not null && current.RoomId != ShipSystemKind.Hallway
            ? StartRoutine(CoSlideIn(current.RoomId))
            : StartRoutine(CoSlideOut());
    }

    private bool Holds(Collider2D area)
    {
        if (!IsAlive(area)) return false;
        int n = area.Overlap(_playerFilter, _hitBuffer);
        return ContainsLocalPlayer(_hitBuffer, n);
    }

    // A collider on a child of the player's object is not the player.
    private static bool ContainsLocalPlayer(Collider2D[] colliders, int count)
    {
        if (PlayerControl.LocalPlayer is not { } local || !IsAlive(local)) return false;
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(colliders[i].SceneObject, local.SceneObject)) return true;
        }

        return false;
    }

    private IEnumerator CoSlideIn(ShipSystemKind room)
    {
        yield return CoSlideOut();
        if (text is null) yield break;
        var p = text.Transform.LocalPosition;
        text.Text = TranslationController.EnsureInstance().GetString(room);
        for (float timer = 0f; timer < SlideInTime;)
        {
            timer = Math.Min(SlideInTime, timer + Time.DeltaTime);
            float t = timer / SlideInTime;
            Place(p, Mathx.SmoothStep(TargetY, SourceY, t), Mathx.Lerp(0f, 1f, t));
            yield return null;
        }
    }

    // A label already partly down carries on from where it is; one fully down ends at once.
    private IEnumerator CoSlideOut()
    {
        if (text is null) yield break;
        var p = text.Transform.LocalPosition;
        for (float timer = FloatRange.ReverseLerp(p.Y, SourceY, TargetY) * SlideOutTime; timer < SlideOutTime;)
        {
            timer = Math.Min(SlideOutTime, timer + Time.DeltaTime);
            float t = timer / SlideOutTime;
            Place(p, Mathx.SmoothStep(SourceY, TargetY, t), Mathx.Lerp(1f, 0f, t));
            yield return null;
        }
    }

    private void Place(Vector3 at, float y, float alpha)
    {
        text!.Transform.LocalPosition = new Vector3(at.X, y, at.Z);
        text.Color = new Color(1f, 1f, 1f, alpha);
        if (Backing is null) return;
        // Fitted to the name as drawn, a little larger all round.
        text.RefreshMesh();
        var drawn = text.MeshRenderer.Bounds;
        var scale = Backing.Transform.LossyScale;
        if (drawn.Width <= 0 || scale.X == 0 || scale.Y == 0) return;
        Backing.Size = new Vector2((drawn.Width / scale.X) + 0.4f, (drawn.Height / scale.Y) + 0.16f);
        var p = text.Transform.Position;
        Backing.Transform.Position = new Vector3(drawn.Center.X, drawn.Center.Y, p.Z + 0.01f);
        Backing.Color = s_backing with { A = s_backing.A * alpha };
    }
}
