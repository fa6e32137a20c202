namespace Bramoth.Input;

/// <summary>What a finger is doing to one collider, as <see cref="DragController.CheckDrag"/> answers.</summary>
public enum DragState
{
    /// <summary>Not touched, or another collider owns the drag.</summary>
    NoTouch = 0,

    /// <summary>A finger touched down inside the collider at this refresh; the collider now owns the drag.</summary>
    TouchStart = 1,

    /// <summary>The owning finger is down and has not moved past the threshold from the drag start.</summary>
    Holding = 2,

    /// <summary>The owning finger has moved past the threshold; it stays dragging until it lifts.</summary>
    Dragging = 3,

    /// <summary>The owning finger lifted; answered once, and the drag is over.</summary>
    Released = 4,
}
