/*
 * Ties a scene tree together: each object owns a component list and a Transform, and the tree
 * links live in the transforms, not in the object. Only a root carries a scene reference; a child
 * finds its scene by walking up to its root. Activity is held twice, as the object's own switch
 * and as a cached result over its ancestors, which the searches read instead of climbing the tree.
 * Changes to the switch or the parent pass the previous cached result to the host's RefreshActive.
 * Instantiation is handed to Cloner, which gets its blank objects and flag setters from the
 * internal methods here.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// A node of a scene: a name, tag, layer, a transform and a list of components. Objects created while a
/// host runs land in its active scene; a template (see <see cref="CreateTemplate"/>) belongs to no scene,
/// never runs hooks and serves only as the source of <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of ComputeActiveInHierarchy: set in the constructor and afterwards through
    /// SetActiveInHierarchyFlag. Changing _activeSelf alone does not update it.
    /// </summary>
    private bool _activeInHierarchy;
    /// <summary>
    /// The constructor puts the Transform in first and later components are appended, so lookups
    /// that match several components return the earliest added.
    /// </summary>
    internal readonly List<Component> ComponentsInternal = new();
    internal Scene? SceneInternal;
    /// <summary>The host whose world the object lives in; its frame thread is the one to post work to.</summary>
    public EngineHost Host { get; }

    /// <summary>Creates an active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(name, parent, EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), template: false)
    {
    }

    /// <summary>
    /// The template flag takes effect only without a parent. With one, the object is an ordinary
    /// child that inherits InTemplate, which is how a template's tree is built: its root has
    /// IsTemplate, everything created below it has InTemplate.
    /// </summary>
    private SceneObject(string name, Transform? parent, EngineHost host, bool template)
    {
        _name = name;
        Host = host;
        IsTemplate = template && parent is null;
        // The Transform skips AddComponent, so its owner and Created state are set by hand and the
        // host is not asked to activate it.
        Transform = new Transform { Owner = this, Created = true };
        ComponentsInternal.Add(Transform);
        if (parent is not null)
        {
            Transform.ParentInternal = parent;
            parent.ChildrenInternal.Add(Transform);
            IsTemplate = false;
            InTemplate = parent.SceneObject.IsTemplate || parent.SceneObject.InTemplate;
        }
        else if (!IsTemplate)
        {
            host.Scenes.AddRoot(this, host.Scenes.ActiveScene);
        }
        // Must come last, because the result depends on the parent link, IsTemplate and the scene
        // set above. A root in the active scene gives true, a template root gives false.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a detached template root: no scene, no hooks, ever. Build its tree with the parent constructor.</summary>
    public static SceneObject CreateTemplate(string name)
        => new(name, null, EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), template: true);

    public override string Name { get => _name; set => _name = value ?? string.Empty; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>True for a template root.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>True for any object inside a template tree.</summary>
    internal bool InTemplate { get; private set; }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295 and fails just as 32
            // does.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene this object's root belongs to; none for templates and destroyed objects.</summary>
    public Scene? Scene => Transform.Root.SceneObject.SceneInternal;

    /// <summary>
    /// A live view of the list, not a snapshot, and unlike the GetComponent lookups it does not
    /// filter out destroyed components.
    /// </summary>
    public IReadOnlyList<Component> Components => ComponentsInternal;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Taken before the switch changes, so the host can compare old and new state. Under an
        // inactive parent the object was inactive and stays so, whatever the switch says.
        bool was = _activeInHierarchy;
        _activeSelf = value;
        Host.RefreshActive(this, was);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Checked up front so a wrong type fails with a clear message before anything is created.
        // CreateInstance below also needs a public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("Every object has exactly one transform.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Can't add {c.GetType().Name} to destroyed object {Name}.");
        c.Owner = this;
        c.Hooks = HookScanner.For(c.GetType());
        ComponentsInternal.Add(c);
        // Owner, hooks and list entry are in place before the host activates the component. On an
        // inactive object it is only stored here.
        if (_activeInHierarchy) Host.ActivateComponent(c);
        return c;
    }

    /// <summary>
    /// T is constrained to a class, not to Component, so an interface works too. Destroyed
    /// components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentsInternal)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentsInternal)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type says otherwise.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentsInternal)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stops the whole branch, not just this object: nothing below an inactive object is active
        // in the hierarchy.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildrenInternal)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // The caller's list is emptied first, so it can be reused as a buffer, but earlier results
        // are lost.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in ComponentsInternal)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        foreach (var child in Transform.ChildrenInternal) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.ParentInternal)
        {
            var o = t.SceneObject;
            // Skips this level and keeps climbing, since an inactive object can have active
            // ancestors. A switched-off child of an active parent still finds the parent's
            // component.
            if (!includeInactive && !o._activeInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this object's root (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Passing a child moves its whole tree, because only roots are listed in a scene.
        var root = obj.Transform.Root.SceneObject;
        if (root.IsTemplate || root.IsDestroyed) return;
        root.Host.Scenes.MoveToPersistent(root);
    }

    /// <summary>The first active object with this name among the loaded scenes.</summary>
    public static SceneObject? Find(string name)
    {
        var host = EngineHost.Current;
        if (host is null) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootsInternal)
            {
                var hit = FindIn(root, name);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        // An inactive object hides its whole subtree from the search. The name match is exact and
        // case-sensitive, and an object is tested before its children.
        if (!o._activeInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.ChildrenInternal)
        {
            var hit = FindIn(c.SceneObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(template, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Cloner.Clone(template, parent, false, position, rotation);

    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => Cloner.CloneComponent(template, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Cloner.CloneComponent(template, parent, false, position, rotation);

    /// <summary>
    /// Without a parent the template flag keeps the new object out of every scene until
    /// ReleaseTemplateFlag clears it. With a parent it is linked under that parent at once.
    /// </summary>
    internal static SceneObject CreateForClone(string name, Transform? parent, EngineHost host)
    {
        // Clones are built inactive-in-hierarchy until their fields are copied, then placed and activated.
        return new SceneObject(name, parent, host, template: true);
    }

    /// <summary>
    /// Writes the switch without telling the host, so the cached hierarchy flag stays as it was
    /// until it is refreshed separately.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>
    /// Clears the flags of this object alone. It neither enters a scene nor recomputes activity;
    /// those are separate steps.
    /// </summary>
    internal void ReleaseTemplateFlag()
    {
        IsTemplate = false;
        InTemplate = false;
    }

    internal void MarkInTemplate(bool value) => InTemplate = value;

    /// <summary>
    /// Relies on the parent's cached flag instead of climbing to the root, so a tree must be
    /// updated from the top down. A child evaluated before its parent would pick up the parent's
    /// old state.
    /// </summary>
    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = Transform.ParentInternal;
        if (parent is null) return !IsTemplate && SceneInternal is not null;
        return parent.SceneObject._activeInHierarchy;
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void OnReparented()
    {
        if (Transform.ParentInternal is null)
        {
            // An object detached to the root joins the active scene, even if its former root was
            // in the persistent one. Templates and destroyed objects stay out.
            if (SceneInternal is null && !IsTemplate && !IsDestroyed) Host.Scenes.AddRoot(this, Host.Scenes.ActiveScene);
        }
        else if (SceneInternal is not null)
        {
            // A former root now under a parent must leave its scene's root list, or scene-wide
            // searches would visit it twice.
            Host.Scenes.RemoveRoot(this);
        }
        InTemplate = Transform.ParentInternal is not null && (Transform.ParentInternal.SceneObject.IsTemplate || Transform.ParentInternal.SceneObject.InTemplate);
    }

    /// <summary>
    /// The caller has to record wasActive before it changes the parent, as SetActive does before it
    /// flips the switch.
    /// </summary>
    internal void RefreshActiveAfterReparent(bool wasActive) => Host.RefreshActive(this, wasActive);

    internal override void DestroyNow() => Host.DestroyObjectNow(this);
}
