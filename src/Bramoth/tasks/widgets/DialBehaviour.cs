using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// A rotary dial turned by dragging a finger around it. Its value is the finger's angle about the dial's
/// centre in degrees (0 straight up, counter-clockwise positive), clamped into <see cref="DialRange"/>.
/// Only a touch that starts on <see cref="collider"/> turns it, and only once the finger has moved past the
/// drag threshold, so a tap never jolts the dial.
/// </summary>
public sealed class DialBehaviour : Component
{
    private static readonly Vector2 s_up = new(0f, 1f);

    /// <summary>The angles the dial may turn to, both ends included.</summary>
    public FloatRange? DialRange;

    /// <summary>Where a touch grabs the dial.</summary>
    public Collider2D? collider;

    // Each dial follows the fingers alone; kept out of the scene data so that a cloned dial gets its own.
    private readonly DragController _myController = new();

    /// <summary>The dial's angle in degrees.</summary>
    public float Value;

    /// <summary>Whether the dial is being turned in this frame.</summary>
    public bool Engaged;

    public Transform? DialTrans;
    public Transform? DialShadTrans;

    /// <summary>Turns the dial and its shadow to <paramref name="angle"/> as given, even outside the range.</summary>
    public void SetValue(float angle)
    {
        Value = angle;
        var rotation = Angles.FromZDegrees(angle);
        if (DialTrans is not null) DialTrans.LocalRotation = rotation;
        if (DialShadTrans is not null) DialShadTrans.LocalRotation = rotation;
    }

    // Runs each frame: reads the fingers and follows the one that drags this dial.
    protected override void Update()
    {
        Engaged = false;
        _myController.Refresh();
        if (_myController.CheckDrag(collider) != DragState.Dragging) return;

        var centre = Transform.Position;
        var d = _myController.DragPosition - new Vector2(centre.X, centre.Y);
        float a = s_up.AngleBetween(d);
        // Measured from up the angle runs -270 .. 90: fold the lower-left quarter over so that left is always positive.
        if (a < -180f) a += 360f;
        SetValue(DialRange?.Clamp(a) ?? a);
        Engaged = true;
    }
}
