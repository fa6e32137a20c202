using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

// Hover comes from the mouse pointer: the front-most element under it that wants over and out hears of it.
public sealed partial class PassiveButtonManager
{
    private PassiveUiElement? _currentOver;

    /// <summary>The element under the mouse pointer for hover, or none.</summary>
    public PassiveUiElement? CurrentOver => _currentOver;

    private void UpdateHover()
    {
        var over = Engine.Input.MousePresent ? ElementUnder(PointerWorld()) : null;
        if (ReferenceEquals(over, _currentOver)) return;
        var old = _currentOver;
        _currentOver = over;
        if (old is not null && !old.IsDestroyed) old.ReceiveMouseOut();
        over?.ReceiveMouseOver();
    }

    private PassiveUiElement? ElementUnder(Vector2 point)
    {
        foreach (var element in Buttons)
        {
            if (element is null || element.IsDestroyed || !element.IsActiveAndEnabled || !element.HandleOverOut || element.Colliders is null) continue;
            foreach (var c in element.Colliders)
            {
                if (c is not null && !c.IsDestroyed && c.IsActiveAndEnabled && c.OverlapPoint(point)) return element;
            }
        }
        return null;
    }

    private Vector2 PointerWorld()
    {
        var screen = Engine.Input.MousePosition;
        var cam = controller.Camera;
        if (cam is null || cam.IsDestroyed) return new Vector2(screen.X, screen.Y);
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
