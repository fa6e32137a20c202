using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Minigames.Telescope;

/// <summary>
/// A telescope's view: the player pans a large sky behind a fixed reticle to find the item shown beside it. A blip
/// quickens as the item nears the reticle; holding the reticle on it through the lock-on blinks takes the step.
/// </summary>
public sealed partial class TelescopeGame : TaskPanel
{
    /// <summary>How far the sky pans either way, in local x and y.</summary>
    public static readonly Vector2 PanLimit = new(6f, 7f);

    public bool Grabbed;

    private bool _locked;
    public Transform? Background;
    public SpriteRenderer? ItemDisplay;
    public BoxCollider2D[] Items = [];
    public BoxCollider2D? TargetItem;
    public BoxCollider2D? Reticle;
    public SpriteRenderer? ReticleImage;
    public Routine? ActiveRoutine;
    public AudioClip? BlipSound;
    public FloatRange BlipDelay = new(0.01f, 1f);

    /// <summary>The sky's hit area, whose drag pans it.</summary>
    public BoxCollider2D? SkyHit;

    /// <summary>Blips played since the panel started.</summary>
    public int BlipCount { get; private set; }

    protected override void Deal()
    {
        TargetItem = Items.Random();
        if (ItemDisplay is not null && TargetItem?.GetComponent<SpriteRenderer>() is { } picture) ItemDisplay.Sprite = picture.Sprite;
        StartRoutine(CoBlip());
    }

    /// <summary>The time between blips at a distance <paramref name="r"/> from the reticle: linear out to 10 units.</summary>
    public float BlipInterval(float r) => BlipDelay.Lerp(r / 10f);

    /// <summary>The sky's next place: moved by the finger's movement, held inside its limits.</summary>
    public static Vector3 Pan(Vector3 at, Vector2 d) =>
        new(Mathx.Clamp(at.X + d.X, -PanLimit.X, PanLimit.X), Mathx.Clamp(at.Y + d.Y, -PanLimit.Y, PanLimit.Y), at.Z);

    // After the step the close is under way; a panel of several steps must not lock on twice.
    protected override bool AcceptsInput() => MyNormTask is not { IsComplete: true };

    // The sky moves with the finger, measured afresh each frame.
    private void PanSky()
    {
        var c = Drags.Controller;
        if (!Grabbed || Background is null) return;
        Background.LocalPosition = Pan(Background.LocalPosition, c.DragPosition - c.DragStartPosition);
        c.ResetDragStart();
    }

    protected override void Tick()
    {
        if (!TakesInput || MyNormTask is { IsComplete: true }) return;
        // A press that ended without its release leaves nothing to follow.
        if (Grabbed && Drags.Controller.TouchId < 0) Grabbed = false;
        if (Reticle is null || TargetItem is null) return;
        if (Reticle.IsTouching(TargetItem))
        {
            ActiveRoutine ??= StartRoutine(CoLockOn());
        }
        else if (ActiveRoutine is not null)
        {
            StopRoutine(ActiveRoutine);
            ActiveRoutine = null;
            if (ReticleImage is not null) ReticleImage.Color = Color.White;
        }
    }

    /// <summary>Blips faster the nearer the target; it goes on after the step until the panel closes.</summary>
    public IEnumerator CoBlip()
    {
        float elapsed = 0;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (TargetItem is null || Reticle is null) continue;
            float r = Vector2.Distance(Xy(TargetItem.Transform.Position), Xy(Reticle.Transform.Position));
            if (elapsed < BlipInterval(r)) continue;
            BlipCount++;
            if (Constants.ShouldPlaySfx() && BlipSound is not null) SoundManager.Instance.PlaySoundImmediate(BlipSound, false, 1f, 1f);
            elapsed = 0;
        }
    }

    /// <summary>Three green and white blinks (0.9 s) on the target, then the step and the close.</summary>
    public IEnumerator CoLockOn()
    {
        for (int i = 0; i < 3; i++)
        {
            SetReticle(Color.Green);
            yield return Effects.Wait(0.1f);
            SetReticle(Color.White);
            yield return Effects.Wait(0.2f);
        }

        ActiveRoutine = null;
        SetReticle(Color.Green);
        _locked = true;
        CheckSolved();
    }

    protected override bool IsSolved() => _locked;

    private void SetReticle(Color c)
    {
        if (ReticleImage is not null) ReticleImage.Color = c;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
