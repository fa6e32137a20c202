using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// Touch-anywhere steering: a finger that touches down anywhere but on a button walks the player at full
/// speed towards it, measured from the centre of the main camera's view, until it lifts.
/// </summary>
public sealed class ScreenJoystick : Component, IVirtualJoystick
{
    private static readonly ContactFilter2D s_notShip = ContactFilter2D.ForLayers(Constants.NotShipMask, useTriggers: true);

    private readonly Collider2D[] _hitBuffer = new Collider2D[20];
    private readonly DragController _dragController = new();
    [SceneField] private Vector2 _delta;
    private int _touchId = -1;

    public Vector2 Delta => _delta;

    /// <summary>The finger slot that steers, -1 when none does.</summary>
    public int TouchId => _touchId;

    // Runs once per physics step, the pace the player's movement reads the control at.
    protected override void FixedStep()
    {
        _dragController.Refresh();
        if (_touchId < 0)
        {
            for (int i = 0; i < 2; i++)
            {
                var t = _dragController.GetTouch(i);
                if (!t.TouchStart || StartsOnButton(t.Position)) continue;
                // Steering begins with the next step; this one only takes the finger.
                _touchId = i;
                return;
            }
            return;
        }

        var touch = _dragController.GetTouch(_touchId);
        if (!touch.IsDown)
        {
            _touchId = -1;
            _delta = Vector2.Zero;
            return;
        }
        var d = touch.Position - ViewCentre();
        _delta = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    private bool StartsOnButton(Vector2 point)
    {
        int n = Physics2D.OverlapPoint(point, s_notShip, _hitBuffer);
        for (int i = 0; i < n; i++)
        {
            var o = _hitBuffer[i].SceneObject;
            if (o.GetComponent<ButtonBehavior>() is not null || o.GetComponent<PassiveButton>() is not null) return true;
        }
        return false;
    }

    private Vector2 ViewCentre()
    {
        var cam = _dragController.Camera;
        if (cam is null || cam.IsDestroyed) return Vector2.Zero;
        var c = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));
        return new Vector2(c.X, c.Y);
    }
}
