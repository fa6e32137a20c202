using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Ship;

/// <summary>
/// Two halves that slide apart while a player or a ghost stands near, and back when nobody does. It blocks
/// nobody and has no network state: every client runs it from its own physics world.
/// </summary>
public sealed class SensorDoor : Component
{
    public const string PercentProperty = "_Percent";

    /// <summary>How often the door looks for somebody near.</summary>
    public const float CheckInterval = 0.1f;

    // The local player hears the door start moving only this close.
    private const float HearingDistance = 3f;

    public SpriteRenderer? LeftSide;
    public SpriteRenderer? RightSide;
    public float ActivationDistance = 2f;
    public bool Opening;
    public float OpenDuration = 0.5f;
    public AudioClip? OpenSound;
    public AudioClip? CloseSound;

    private float _openTimer;

    // Counts down to the next look for a player; a timer rather than a waiting routine, which would make a new
    // wait every tenth of a second for as long as the door stands.
    private float _untilCheck = CheckInterval;

    public float OpenTimer => _openTimer;

    public void SetUvs() => RightSide?.SetNormalizedUvs();

    protected override void OnEnable()
    {
        _untilCheck = CheckInterval;
        LeftSide?.SetNormalizedUvs();
        RightSide?.SetNormalizedUvs();
    }

    protected override void Update()
    {
        _untilCheck -= Time.DeltaTime;
        if (_untilCheck <= 0f)
        {
            _untilCheck += CheckInterval;
            if (_untilCheck <= 0f) _untilCheck = CheckInterval;
            CheckSensor();
        }

        float next = DoorMotion.StepSlide(_openTimer, Opening, OpenDuration, Time.DeltaTime);
        if (next == _openTimer) return;
        _openTimer = next;
        float p = DoorMotion.Slide(_openTimer, OpenDuration);
        LeftSide?.Material.SetFloat(PercentProperty, p);
        RightSide?.Material.SetFloat(PercentProperty, p);
    }

    private void CheckSensor()
    {
        bool was = Opening;
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        Opening = PhysicsHelpers.AnyInCircle(at, ActivationDistance, Constants.PlayersOrGhostsMask);
        if (was == Opening) return;
        var sounds = SoundManager.Instance;
        sounds.StopSound(Opening ? CloseSound : OpenSound);
        var clip = Opening ? OpenSound : CloseSound;
        if (clip is not null && PlayerControl.LocalPlayer is { } local && Vector2.Distance(at, local.GetTruePosition()) < HearingDistance)
        {
            sounds.PlaySound(clip, false, 1f);
        }
    }
}
