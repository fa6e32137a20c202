using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Usables;

/// <summary>
/// A room with a looping ambience that grows louder as the local player comes near and fainter through every
/// wall, and with its own footsteps while the local player is in it.
/// </summary>
public class AmbientShipRoom : PlainShipRoom, IStepWatcher
{
    private const float WallLoss = 0.25f;

    public AudioClip? AmbientSound;
    public float AmbientVolume = 0.7f;
    public float AmbientMaxDist = 8f;

    /// <summary>Where the ambience comes from, from the room's own position.</summary>
    public Vector2 AmbientOffset;

    public SoundGroup? FootStepSounds;

    // At most five walls are counted, and nothing is made per frame. Triggers are no walls: the rooms' own floors
    // lie on the ship layer.
    private readonly RaycastHit2D[] _hitBuffer = new RaycastHit2D[5];
    private DynamicSoundCallback? _callback;

    /// <summary>Rooms rank with each other in their scene order; other watchers go before or after them all.</summary>
    public int Priority => 0;

    /// <summary>The name of the room's sound: one per kind of room, so every room is heard at once.</summary>
    public string AmbienceName => "Amb " + RoomId;

    public SoundGroup? MakeFootstep(PlayerControl player) =>
        Services.Find<IRoomTracker>() is { } tracker && ReferenceEquals(tracker.LastRoom, this) ? FootStepSounds : null;

    /// <summary>The volume callback: falls off with distance, a quarter of the full volume per wall, and eases there.</summary>
    public void GetAmbientVolume(AudioSource source, float dt)
    {
        if (AmbientListener.Local is not { } listener)
        {
            source.Volume = 0f;
            return;
        }

        var from = AmbientListener.PositionOf(this) + AmbientOffset;
        var to = listener.GetTruePosition();
        float d = Vector2.Distance(from, to);
        if (d > AmbientMaxDist)
        {
            source.Volume = 0f;
            return;
        }

        int walls = AmbientListener.WallsBetween(from, to, d, _hitBuffer, triggers: false);
        float near = AmbientMaxDist > 0f ? d / AmbientMaxDist : 1f;
        float target = (1f - near - WallLoss * walls) * AmbientVolume;
        source.Volume = Math.Max(0f, Mathx.Lerp(source.Volume, target, dt));
    }

    // Runs once before the first frame. The room never stops its ambience: the map's end stops every sound.
    protected override void Start()
    {
        if (!Constants.ShouldPlaySfx() || AmbientSound is null) return;
        _callback ??= GetAmbientVolume;
        SoundManager.Instance.PlayDynamicSound(AmbienceName, AmbientSound, true, _callback, false);
    }
}
