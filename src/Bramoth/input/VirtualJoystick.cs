using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// The on-screen stick: a finger that touches down inside <see cref="Outer"/> steers until it lifts. The
/// response is the signed square root of the finger's offset per axis over <see cref="OuterRadius"/>, so small
/// movements stay fine and a full push needs no reach to the rim; the knob follows the raw offset.
/// </summary>
public class VirtualJoystick : Component, IVirtualJoystick
{
    public float KnobRadius = 0.64f;
    public float OuterRadius = 1.28f;
    public CircleCollider2D? Outer;
    public SpriteRenderer? Knob;

    [SceneField] private Vector2 _delta;
    protected readonly DragController dragController = new();

    public Vector2 Delta => _delta;

    // Runs once per physics step, the pace the player's movement reads the stick at.
    protected override void FixedStep()
    {
        dragController.Refresh();
        switch (dragController.CheckDrag(Outer))
        {
            case DragState.TouchStart:
            case DragState.Dragging:
                var centre = Transform.Position;
                Steer(dragController.DragPosition - new Vector2(centre.X, centre.Y));
                break;
            case DragState.Released:
                _delta = Vector2.Zero;
                if (Knob is not null) Knob.Transform.LocalPosition = new Vector3(0, 0, -1);
                break;
        }
    }

    /// <summary>The stick's answer to a finger at offset <paramref name="d"/> from its centre, in world units.</summary>
    public static Vector2 Response(Vector2 d, float outerRadius)
    {
        var r = new Vector2(MathF.Sign(d.X) * MathF.Sqrt(MathF.Abs(d.X)), MathF.Sign(d.Y) * MathF.Sqrt(MathF.Abs(d.Y)));
        return ClampLength(r / outerRadius, 1f);
    }

    private void Steer(Vector2 d)
    {
        _delta = Response(d, OuterRadius);
        if (Knob is null) return;
        var k = ClampLength(d, OuterRadius - KnobRadius);
        Knob.Transform.LocalPosition = new Vector3(k.X, k.Y, -1);
    }

    /// <summary>
    /// The how-to-play scene's scripted walk: the knob eases towards the walking direction at the knob radius
    /// and the pointing finger follows it; <see cref="Delta"/> stays as it is.
    /// </summary>
    public virtual void UpdateJoystick(Transform? finger, Vector2 velocity, bool moving)
    {
        if (Knob is null) return;
        var target = velocity == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(velocity) * KnobRadius;
        var knob = Knob.Transform;
        var p = knob.LocalPosition;
        if (moving)
        {
            knob.LocalPosition = Vector3.Lerp(p, new Vector3(target, p.Z), Math.Clamp(5f * Time.FixedDeltaTime, 0f, 1f));
            if (finger is not null)
            {
                var w = knob.Position;
                finger.Position = new Vector3(w.X, w.Y, -26);
            }
        }
        else if (finger is null || !ReferenceEquals(finger.SceneObject, knob.SceneObject))
        {
            knob.LocalPosition = new Vector3(target, p.Z);
        }
    }

    internal static Vector2 ClampLength(Vector2 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v * (max / len) : v;
    }
}
