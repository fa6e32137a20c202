namespace Bramoth.Engine;

/// <summary>
/// Runs one game world: its scenes, hooks, routines, physics step and systems. One frame, in order:
/// systems' frame start (input), work posted from any thread (<see cref="Post(Action)"/>), pending starts,
/// 0..n physics steps (starts, per-step hooks, the physics world, routines waiting for the step), per-frame
/// hooks, routines, late per-frame hooks, drawing, routines waiting for the end of the frame, end-of-frame work
/// (<see cref="AtEndOfFrame"/>), destructions, a pending scene load, systems' frame end.
/// All of it on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public partial class EngineHost : IDisposable
{
    private static EngineHost? s_global;
    private static readonly AsyncLocal<EngineHost?> s_local = new();

    private readonly List<EngineSystem> _systems = new();
    private double _accumulator;
    private bool _disposed;

    public EngineHost()
    {
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        MakeCurrent();
    }

    /// <summary>The host of this flow of execution (tests each run their own), else the process's main host.</summary>
    public static EngineHost? Current => s_local.Value ?? s_global;

    public SceneManager Scenes { get; }

    /// <summary>The services this world was given by its program, and those its live objects offer.</summary>
    public ServiceRegistry Services { get; } = new();
    public TimeState TimeState { get; } = new();
    public RoutineRunner Routines { get; }
    public GameRandom Random { get; } = new();
    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>
    /// Grows whenever any transform of this host moves, so systems that mirror placements (physics) can
    /// skip their catch-up pass when nothing moved since the last one.
    /// </summary>
    internal int PlacementVersion;

    /// <summary>True once the game asked to end: the program stops running this host's frames.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to stop after this frame, as a quit button does; a test host only records it.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this host current for the calling flow, and for the process when none is.</summary>
    public void MakeCurrent()
    {
        s_local.Value = this;
        Interlocked.CompareExchange(ref s_global, this, null);
    }

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineHost));
        Volatile.Write(ref _frameThreadId, Environment.CurrentManagedThreadId);
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        var t = TimeState;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaledDelta;
        t.UnscaledTime += unscaledDelta;
        float scaled = unscaledDelta * t.TimeScale;
        t.DeltaTime = scaled;
        t.Time += scaled;

        RunSystems(SystemPhase.FrameStarted);
        RunPosted();
        RunStarts();

        // The physics step catches up on at most MaximumDeltaTime of a long frame.
        _accumulator += Math.Min(unscaledDelta, t.MaximumDeltaTime) * t.TimeScale;
        double step = t.FixedDeltaTime;
        while (step > 0 && _accumulator >= step - 1e-7)
        {
            _accumulator -= step;
            t.InFixedStep = true;
            try
            {
                RunStarts();
                RunPhase(HookMask.FixedStep);
                foreach (var s in _systems) s.FixedSteppedGuarded((float)step);
                Routines.StepFixed();
            }
            finally
            {
                t.FixedTime += step;
                t.InFixedStep = false;
            }
        }
        if (_accumulator < 0) _accumulator = 0;

        RunStarts();
        RunPhase(HookMask.Update);
        Routines.StepFrame();
        RunPhase(HookMask.LateUpdate);
        RunSystems(SystemPhase.Render);
        Routines.StepEndOfFrame();
        RunEndOfFrameWork();
        EndOfFrame();
        RunSystems(SystemPhase.FrameEnded);
    }

    private void EndOfFrame()
    {
        // Destruction hooks may destroy more objects or ask for a scene; keep going until all is settled.
        for (int pass = 0; pass < 16; pass++)
        {
            bool any = ProcessDestroyQueue();
            any |= Scenes.ApplyPendingLoad();
            if (!any) break;
        }
    }

    private enum SystemPhase { FrameStarted, Render, FrameEnded }

    // By index and without delegates: a frame allocates nothing here, and a system added during a phase
    // (a lazily created one) joins it without breaking the loop.
    private void RunSystems(SystemPhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameStarted: s.FrameStarted(); break;
                    case SystemPhase.Render: s.Render(); break;
                    default: s.FrameEnded(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        ClosePosts();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootsInternal.ToArray()) DestroyObjectNow(root);
        }
        foreach (var s in _systems) Guard(s.Dispose);
        _systems.Clear();
        _disposed = true;
        if (ReferenceEquals(s_local.Value, this)) s_local.Value = null;
        Interlocked.CompareExchange(ref s_global, null, this);
    }
}

internal static class EngineSystemExtensions
{
    public static void FixedSteppedGuarded(this EngineSystem s, float step)
    {
        try
        {
            s.FixedStepped(step);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
