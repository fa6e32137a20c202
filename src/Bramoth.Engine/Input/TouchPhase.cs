namespace Bramoth.Engine;

public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>Down, and moved since the last frame.</summary>
    Moved,

    /// <summary>Down, and still.</summary>
    Stationary,

    /// <summary>The finger went up this frame.</summary>
    Ended,

    /// <summary>The system took the touch away.</summary>
    Canceled,
}
