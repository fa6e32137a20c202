using Bramoth.Engine;

namespace Bramoth.Tests.Client;

/// <summary>One device's headless host. Every call into the world makes its host current first, so two devices can live in one test.</summary>
public abstract class DeviceWorld : IDisposable
{
    protected DeviceWorld() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public T Do<T>(Func<T> work)
    {
        Host.MakeCurrent();
        return work();
    }

    public void Do(Action work)
    {
        Host.MakeCurrent();
        work();
    }

    public void Step(int frames = 1) => Do(() => Host.RunFrames(frames));

    public void Dispose()
    {
        Host.MakeCurrent();
        Host.Dispose();
    }

    /// <summary>Runs frames on every world in turn, letting real time pass for sockets, until the condition holds.</summary>
    public static bool RunUntil(Func<bool> condition, int timeoutMs, params DeviceWorld[] worlds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.ElapsedMilliseconds > timeoutMs) return false;
            foreach (var world in worlds) world.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
