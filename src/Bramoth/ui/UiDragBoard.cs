using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Ui;

/// <summary>
/// The drags of one panel over one <see cref="DragController"/>: refreshed once a frame, then each drag asked in the
/// order it was added, so the first one under a finger takes it.
/// </summary>
public sealed class UiDragBoard
{
    private readonly List<UiDrag> _drags = [];

    public DragController Controller { get; } = new();

    public IReadOnlyList<UiDrag> Drags => _drags;

    public UiDrag Add(UiDrag drag)
    {
        _drags.Add(drag);
        return drag;
    }

    public UiDrag Add(Collider2D area, Action<Vector2>? onMove = null, Action<Vector2>? onDrop = null, Action<Vector2>? onGrab = null) =>
        Add(new UiDrag(area) { OnMove = onMove, OnDrop = onDrop, OnGrab = onGrab });

    /// <summary>Reads this frame's fingers and hands each drag what its finger did.</summary>
    public void Update()
    {
        Controller.Refresh();
        foreach (var drag in _drags)
        {
            // The finger is forgotten as it lifts; where it let go is read from the slot it held.
            int finger = Controller.TouchId;
            var state = drag.State = Controller.CheckDrag(drag.Area);
            switch (state)
            {
                case DragState.TouchStart:
                    drag.OnGrab?.Invoke(Controller.DragPosition);
                    break;
                case DragState.Dragging:
                    drag.OnMove?.Invoke(Controller.DragPosition);
                    break;
                case DragState.Released:
                    drag.OnDrop?.Invoke(Controller.GetTouch(Math.Max(finger, 0)).Position);
                    break;
            }
        }
    }
}
