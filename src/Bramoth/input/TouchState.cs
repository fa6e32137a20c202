using System.Numerics;

namespace Bramoth.Input;

/// <summary>One finger slot of a <see cref="DragController"/>, in world coordinates.</summary>
public sealed class TouchState
{
    /// <summary>Where drags are measured from: where the finger touched down, or where the drag was last restarted.</summary>
    public Vector2 DragStart;

    /// <summary>Where the finger is; after it lifts, where it was last.</summary>
    public Vector2 Position;

    public bool WasDown;
    public bool IsDown;

    /// <summary>Went down at this refresh (or was handed back by <see cref="DragController.ClearDrag"/>).</summary>
    public bool TouchStart;

    /// <summary>Lifted at this refresh.</summary>
    public bool TouchEnd;

    /// <summary>The state last handed to the collider that owns a drag by this finger.</summary>
    public DragState DragState;
}
