using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// Turns the touch list into two finger slots in world coordinates and hands drags out to colliders: the
/// first collider asked that holds a finger as it touches down owns that finger until it lifts. On a desktop
/// the mouse is finger 0. Owners refresh it once per frame (or per physics step) and then ask per collider.
/// </summary>
public sealed class DragController
{
    /// <summary>A finger further than this (in world units) from its drag start is dragging.</summary>
    public const float DragThreshold = 0.05f;

    private const float DragThresholdSquared = DragThreshold * DragThreshold;

    private readonly TouchState[] _touches = [new(), new()];
    private Collider2D? _dragCollider;
    private int _touchId = -1;

    /// <summary>Turns screen points into world points; the main camera, taken again when it is gone.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The collider that owns the drag, or none.</summary>
    public Collider2D? DragCollider => _dragCollider;

    /// <summary>The finger slot that owns the drag; -1 when none does.</summary>
    public int TouchId => _touchId;

    /// <summary>Where the finger that owns the drag is; zero when no drag is owned.</summary>
    public Vector2 DragPosition => _touchId >= 0 ? _touches[_touchId].Position : Vector2.Zero;

    /// <summary>Where the owned drag is measured from; only meaningful while a drag is owned.</summary>
    public Vector2 DragStartPosition => _touchId >= 0 ? _touches[_touchId].DragStart : Vector2.Zero;

    public bool AnyTouchDown => _touches[0].IsDown || _touches[1].IsDown;
    public bool AnyTouchStart => _touches[0].TouchStart || _touches[1].TouchStart;
    public bool AnyTouchEnd => _touches[0].TouchEnd || _touches[1].TouchEnd;

    public TouchState GetTouch(int slot) => _touches[slot];

    /// <summary>Reads this frame's touches. Down, start and end come from the fingers held at two successive refreshes.</summary>
    public void Refresh()
    {
        if (Camera is null || Camera.IsDestroyed) Camera = Camera.Main;
        foreach (var t in _touches)
        {
            t.WasDown = t.IsDown;
            t.IsDown = false;
        }

        var list = Engine.Input.Touches;
        for (int i = 0; i < list.Count; i++)
        {
            var touch = list[i];
            // An ended touch stays in the list for the frame it lifted in; counting it as down would add a
            // still frame to every release, and a still last frame cancels the fling of a scroll.
            if ((uint)touch.FingerId >= (uint)_touches.Length || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var t = _touches[touch.FingerId];
            t.Position = ToWorld(touch.Position);
            t.IsDown = true;
        }

        foreach (var t in _touches)
        {
            if (t.WasDown)
            {
                t.TouchStart = false;
                t.TouchEnd = !t.IsDown;
            }
            else
            {
                t.TouchStart = t.IsDown;
                if (t.IsDown) t.DragStart = t.Position;
                t.TouchEnd = false;
            }
        }
    }

    /// <summary>
    /// What the touch does to <paramref name="collider"/>; claims, keeps and ends drags. A touch starting outside
    /// <paramref name="mask"/>, when one is given, passes the collider by.
    /// </summary>
    public DragState CheckDrag(Collider2D? collider, Collider2D? mask = null)
    {
        if (collider is null || collider.IsDestroyed) return DragState.NoTouch;

        if (_touchId >= 0)
        {
            if (IsUsable(_dragCollider))
            {
                if (!ReferenceEquals(collider, _dragCollider)) return DragState.NoTouch;
                var t = _touches[_touchId];
                if (!t.IsDown)
                {
                    DropDrag();
                    return t.DragState = DragState.Released;
                }
                if (t.DragState == DragState.Dragging || Vector2.DistanceSquared(t.DragStart, t.Position) > DragThresholdSquared)
                    return t.DragState = DragState.Dragging;
                return t.DragState = DragState.Holding;
            }
            // The owner went away mid-drag: the finger stays spent until it lifts.
            DropDrag();
        }

        for (int i = 0; i < _touches.Length; i++)
        {
            var t = _touches[i];
            if (!t.TouchStart || !collider.OverlapPoint(t.Position)) continue;
            if (mask is not null && !mask.IsDestroyed && !mask.OverlapPoint(t.Position)) continue;
            _dragCollider = collider;
            _touchId = i;
            return t.DragState = DragState.TouchStart;
        }
        return DragState.NoTouch;
    }

    /// <summary>Measures the owned drag from where its finger is now.</summary>
    public void ResetDragStart()
    {
        if (_touchId >= 0) _touches[_touchId].DragStart = _touches[_touchId].Position;
    }

    /// <summary>Gives up the drag and re-arms its finger for the rest of this refresh, so a collider asked later can take it.</summary>
    public void ClearDrag()
    {
        if (_touchId < 0) return;
        var t = _touches[_touchId];
        t.DragState = DragState.NoTouch;
        t.TouchStart = true;
        DropDrag();
    }

    /// <summary>Forgets both fingers and the drag: a finger still down counts as touching down at the next refresh.</summary>
    public void Reset()
    {
        _touches[0] = new TouchState();
        _touches[1] = new TouchState();
        DropDrag();
    }

    /// <summary>Ends the drag without a release and without re-arming its finger, as if its collider had gone.</summary>
    internal void EndDrag() => DropDrag();

    private void DropDrag()
    {
        _dragCollider = null;
        _touchId = -1;
    }

    private static bool IsUsable(Collider2D? c) => c is not null && !c.IsDestroyed && c.IsActiveAndEnabled;

    private Vector2 ToWorld(Vector2 screen)
    {
        if (Camera is null) return screen;
        var w = Camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }
}
