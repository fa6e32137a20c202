namespace Bramoth.Engine;

/// <summary>
/// The host without a window: frames advance by a chosen delta, so a 90-second meeting runs in
/// milliseconds and every run of a test sees the same frames.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(float frameDelta = 1f / 60f, int? seed = 12345)
    {
        FrameDelta = frameDelta;
        if (seed is { } s) Random.Seed(s);
    }

    /// <summary>Seconds each frame advances by default.</summary>
    public float FrameDelta { get; set; }

    public void Step(float? delta = null) => RunFrame(delta ?? FrameDelta);

    public void RunFrames(int frames, float? delta = null)
    {
        for (int i = 0; i < frames; i++) RunFrame(delta ?? FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, for at most <paramref name="maxSeconds"/> of
    /// frame time; answers whether it came true. The condition is checked before each frame.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i <= max; i++)
        {
            if (condition()) return true;
            if (i < max) RunFrame(FrameDelta);
        }
        return false;
    }

    /// <summary>
    /// Like <see cref="RunUntil"/> but also lets real time pass between frames, for work that arrives from
    /// other threads (sockets on loopback).
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout, int sleepMs = 1)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (condition()) return true;
            if (DateTime.UtcNow >= deadline) return false;
            RunFrame(FrameDelta);
            if (sleepMs > 0) Thread.Sleep(sleepMs);
        }
    }
}
