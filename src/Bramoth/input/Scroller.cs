using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// Moves <see cref="Content"/> inside its bounds: by finger drags with a fling that slows after release, by
/// the mouse wheel, by page steps and to a fraction of its vertical range, with an optional scroll-bar thumb.
/// <see cref="YBounds"/>.min is the top of the content (its first items), max the bottom.
/// </summary>
public sealed class Scroller : PassiveUiElement
{
    /// <summary>Steps shorter than this (world units) move nothing, so a resting finger does not jitter the list.</summary>
    public const float MinStep = 0.05f;

    /// <summary>How fast a fling slows, in world units per second per second.</summary>
    public const float FlingDeceleration = 10f;

    // A fling at or below this squared speed has stopped.
    private const float StopSpeedSquared = 0.01f;

    // Frames shorter than this carry no usable speed.
    private const float MinFrameTime = 1e-5f;

    public Transform? Content;
    public bool allowX;
    public FloatRange XBounds = new(-10, 10);
    public bool allowY;
    public FloatRange YBounds = new(-10, 10);
    public FloatRange ScrollerYRange = new(0, 0);
    public SpriteRenderer? ScrollerY;

    [SceneField] private Vector2 _velocity;
    [SceneField] private bool _held;

    /// <summary>Fling speed in world units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool Held => _held;

    public override bool HandleUp => true;
    public override bool HandleDown => true;
    public override bool HandleDrag => true;
    public override bool HandleOverOut => false;

    /// <summary>The first collider of the hit area.</summary>
    public Collider2D? Hitbox => Colliders is { Length: > 0 } c ? c[0] : null;

    public bool AtTop => Content is not null && Content.LocalPosition.Y <= YBounds.min + 0.25f;
    public bool AtBottom => Content is not null && Content.LocalPosition.Y >= YBounds.max - 0.25f;

    public override void ReceiveClickDown() => _held = true;

    public override void ReceiveClickUp() => _held = false;

    public override void ReceiveClickDrag(Vector2 delta)
    {
        // A frame of no time (a paused clock) says nothing about speed; keep the last one rather than divide by it.
        float dt = Time.UnscaledDeltaTime;
        if (dt > MinFrameTime) _velocity = delta / dt * 0.9f;
        ScrollRelative(delta);
    }

    // Runs every frame: the wheel, then the fling of a released drag.
    protected override void Update()
    {
        var wheel = Engine.Input.MouseScrollDelta;
        if (Content is not null && wheel.Y != 0) ScrollRelative(new Vector2(wheel.X, -wheel.Y));
        Fling(Time.UnscaledDeltaTime);
    }

    private void Fling(float dt)
    {
        if (_held || _velocity.LengthSquared() <= StopSpeedSquared || dt <= 0) return;
        float speed = _velocity.Length();
        // A long frame could take more speed than is left; the fling then stops instead of turning back.
        float slower = MathF.Max(0f, speed - FlingDeceleration * dt);
        if (speed > slower) _velocity *= slower / speed;
        ScrollRelative(_velocity * dt);
    }

    /// <summary>Moves the content by <paramref name="delta"/> within the bounds.</summary>
    public void ScrollRelative(Vector2 delta)
    {
        if (Content is null || delta.Length() < MinStep) return;
        if (!allowX) delta.X = 0;
        if (!allowY) delta.Y = 0;
        var p = Content.LocalPosition + new Vector3(delta, 0);
        float x = XBounds.Clamp(p.X);
        // A range whose bottom lies above its top pins the content at the top.
        float y = Mathx.Clamp(p.Y, YBounds.min, MathF.Max(YBounds.min, YBounds.max));
        Content.LocalPosition = new Vector3(x, y, p.Z);
        UpdateScrollBar(y);
    }

    /// <summary>Three quarters of the hit area's height towards the top.</summary>
    public void ScrollUp() => ScrollRelative(new Vector2(0, -0.75f * HitHeight()));

    /// <summary>Three quarters of the hit area's height towards the bottom.</summary>
    public void ScrollDown() => ScrollRelative(new Vector2(0, 0.75f * HitHeight()));

    /// <summary>Places the content at fraction <paramref name="p"/> of its vertical range: 0 the top, 1 the bottom.</summary>
    public void ScrollPercentY(float p)
    {
        if (Content is null) return;
        var pos = Content.LocalPosition;
        float y = YBounds.Lerp(p);
        Content.LocalPosition = new Vector3(pos.X, y, pos.Z);
        UpdateScrollBar(y);
    }

    /// <summary>How far down the content is, 0 to 1; 1 when the range has no height.</summary>
    public float GetScrollPercY()
    {
        if (YBounds.Width < 0.0001f || Content is null) return 1f;
        return YBounds.ReverseLerp(Content.LocalPosition.Y);
    }

    private float HitHeight() => Hitbox is { IsDestroyed: false } h ? h.Bounds.Height : 0f;

    private void UpdateScrollBar(float y)
    {
        if (ScrollerY is null || ScrollerY.IsDestroyed) return;
        if (YBounds.max == YBounds.min)
        {
            ScrollerY.Enabled = false;
            return;
        }
        ScrollerY.Enabled = true;
        float t = YBounds.ReverseLerp(y);
        var thumb = ScrollerY.Transform;
        var p = thumb.LocalPosition;
        thumb.LocalPosition = new Vector3(p.X, ScrollerYRange.Lerp(1f - t), p.Z);
    }
}
