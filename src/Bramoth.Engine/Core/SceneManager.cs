namespace Bramoth.Engine;

/// <summary>
/// Named scenes built by registered builder code. Loading takes effect at the end of the frame: every object
/// not kept across loads is destroyed, the new scene becomes active and its builder runs (hooks of the
/// objects it builds run after the builder returns, so fields set by the builder are in place for them).
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type[]> _needs = new(StringComparer.Ordinal);
    private string? _pendingLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The active scene, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>Raised after a load took effect, with the old and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public string? PendingLoad => _pendingLoad;

    /// <summary>
    /// Registers the builder of scene <paramref name="name"/>. <paramref name="needs"/> are the services its objects
    /// use: loading the scene in a world that lacks one fails there and then, naming it, rather than a button
    /// going silent later.
    /// </summary>
    public void Register(string name, Action<Scene> builder, params Type[] needs)
    {
        _builders[name] = builder;
        _needs[name] = needs;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        foreach (var service in _needs[name])
        {
            if (!_host.Services.Has(service)) throw new MissingServiceException(service, name);
        }
        _pendingLoad = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside any frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    /// <summary>The first component of type T among the loaded scenes (active scene first, depth-first).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.RootsInternal)
            {
                var hit = root.GetComponentInChildren<T>(includeInactive);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.RootsInternal.ToArray())
            {
                root.GetComponentsInChildren(buffer, includeInactive);
                list.AddRange(buffer);
            }
        }
        return list.ToArray();
    }

    internal bool ApplyPendingLoad()
    {
        if (_pendingLoad is null) return false;
        string name = _pendingLoad;
        _pendingLoad = null;
        var old = ActiveScene;
        foreach (var root in old.RootsInternal.ToArray()) _host.DestroyObjectNow(root);
        old.IsLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        using (_host.DeferHooks())
        {
            _builders[name](scene);
        }
        try
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        return true;
    }

    internal void AddRoot(SceneObject o, Scene scene)
    {
        o.SceneInternal = scene;
        scene.RootsInternal.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        o.SceneInternal?.RootsInternal.Remove(o);
        o.SceneInternal = null;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (ReferenceEquals(root.SceneInternal, PersistentScene)) return;
        RemoveRoot(root);
        AddRoot(root, PersistentScene);
    }
}
