using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// The scene's dispatcher of interface input. Each frame it reads the touches through its drag controller,
/// keeps its elements nearest first, lets the front-most element under a finger take the touch, hands the
/// keyboard focus over on a touch-down and tells elements when the mouse pointer comes over them or leaves.
/// </summary>
public sealed partial class PassiveButtonManager : DestroyableSingleton<PassiveButtonManager>
{
    /// <summary>Registered elements, kept nearest first by the per-frame dispatch.</summary>
    public readonly List<PassiveUiElement> Buttons = new();

    private readonly List<IFocusHolder> _focusHolders = new();

    /// <summary>The drag controller every passive element of the scene goes through. Others read it but never refresh it.</summary>
    public readonly DragController controller = new();

    // The element whose collider claimed the current drag, so a drag it holds can end when it is switched off.
    private PassiveUiElement? _dragElement;

    public IReadOnlyList<IFocusHolder> FocusHolders => _focusHolders;

    public void RegisterOne(PassiveUiElement element) => Buttons.Add(element);

    public void RemoveOne(PassiveUiElement element) => Buttons.Remove(element);

    public void RegisterOne(IFocusHolder holder) => _focusHolders.Add(holder);

    public void RemoveOne(IFocusHolder holder) => _focusHolders.Remove(holder);

    // Runs every frame: touches first, then focus, then hover, so every element sees one state of the pointer.
    protected override void Update()
    {
        controller.Refresh();
        KeepDepthOrder();
        EndOrphanedDrag();
        Dispatch();
        if (controller.AnyTouchStart) HandleFocus(GetTouchPosition(true));
        UpdateHover();
    }

    /// <summary>
    /// Where a finger went down (<paramref name="start"/>) or lifted at this refresh: slot 0 when it did, else slot 1.
    /// </summary>
    public Vector2 GetTouchPosition(bool start)
    {
        var first = controller.GetTouch(0);
        bool firstCounts = start ? first.TouchStart : first.TouchEnd;
        return firstCounts ? first.Position : controller.GetTouch(1).Position;
    }

    private void KeepDepthOrder()
    {
        for (int i = 0; i + 1 < Buttons.Count; i++)
        {
            if (DepthComparer.Instance.Compare(Buttons[i], Buttons[i + 1]) <= 0) continue;
            Buttons.Sort(DepthComparer.Instance);
            return;
        }
    }

    // An element switched off while its collider stays on would otherwise keep the drag, and with it every
    // later touch, until someone switched the collider. It ends like a drag whose collider went away.
    private void EndOrphanedDrag()
    {
        if (controller.TouchId < 0 || _dragElement is null) return;
        if (_dragElement.IsDestroyed || !_dragElement.IsActiveAndEnabled) controller.EndDrag();
        if (controller.TouchId < 0) _dragElement = null;
    }

    private void Dispatch()
    {
        for (int j = 0; j < Buttons.Count; j++)
        {
            var element = Buttons[j];
            if (element is null || element.IsDestroyed)
            {
                Buttons.RemoveAt(j);
                j--;
                continue;
            }
            if (!element.IsActiveAndEnabled || element.Colliders is null) continue;

            var colliders = element.Colliders;
            for (int c = 0; c < colliders.Length; c++)
            {
                var collider = colliders[c];
                if (collider is null || collider.IsDestroyed || !collider.IsActiveAndEnabled) continue;
                Deliver(element, collider, controller.CheckDrag(collider, element.ClickMask));
            }
        }
    }

    private void Deliver(PassiveUiElement element, Collider2D collider, DragState state)
    {
        switch (state)
        {
            case DragState.TouchStart:
                _dragElement = element;
                if (element.HandleDown) element.ReceiveClickDown();
                break;
            case DragState.Holding:
                if (element.HandleRepeat) element.ReceiveRepeatDown();
                break;
            case DragState.Dragging:
                if (element.HandleDrag)
                {
                    element.ReceiveClickDrag(controller.DragPosition - controller.DragStartPosition);
                    controller.ResetDragStart();
                }
                else if (element.HandleRepeat)
                {
                    element.ReceiveRepeatDown();
                }
                else if (HasDraggableBehind(collider))
                {
                    // The press becomes a drag of what lies behind; the next collider asked under the finger takes it.
                    controller.ClearDrag();
                    _dragElement = null;
                }
                break;
            case DragState.Released:
                _dragElement = null;
                if (element.HandleUp) element.ReceiveClickUp();
                break;
        }
    }

    private bool HasDraggableBehind(Collider2D collider)
    {
        float z = collider.Transform.Position.Z;
        foreach (var other in Buttons)
        {
            if (other is null || other.IsDestroyed) continue;
            if (other.HandleDrag && other.IsActiveAndEnabled && other.Transform.Position.Z > z) return true;
        }
        return false;
    }
}
