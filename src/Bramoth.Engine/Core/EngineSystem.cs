namespace Bramoth.Engine;

/// <summary>
/// A piece of the engine that the host drives each frame: physics, drawing, input, audio. Systems run in
/// the order they were added.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Start of a frame, before any hook: input is read here.</summary>
    public virtual void FrameStarted() { }

    /// <summary>After the per-physics-step hooks of one step: the physics world advances here.</summary>
    public virtual void FixedStepped(float step) { }

    /// <summary>After the late per-frame hooks: the frame is drawn here.</summary>
    public virtual void Render() { }

    /// <summary>After destructions and scene loads took effect.</summary>
    public virtual void FrameEnded() { }

    public virtual void Dispose() { }
}
