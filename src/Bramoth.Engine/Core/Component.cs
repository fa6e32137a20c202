using System.Collections;

namespace Bramoth.Engine;

/// <summary>
/// Base of all game logic. The host calls the hooks below on the main thread, in this order for one
/// component: <see cref="OnCreate"/>, <see cref="OnEnable"/>, <see cref="Start"/>, then per step
/// <see cref="FixedStep"/> and per frame <see cref="Update"/> and <see cref="LateUpdate"/>, and at the end
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal SceneObject? Owner;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool InStartQueue;
    internal HookMask Hooks;
    internal List<Routine>? RoutinesInternal;

    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => Owner?.Name ?? GetType().Name;
        set { if (Owner is not null) Owner.Name = value; }
    }

    /// <summary>
    /// Whether the per-frame and per-step hooks run. Turning it off runs <see cref="OnDisable"/>, turning it
    /// back on runs <see cref="OnEnable"/>; routines keep running either way.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is Transform) { _enabled = true; return; }
            Owner?.Host.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is not null && Owner.ActiveInHierarchy && !IsDestroyed;

    public string Tag => SceneObject.Tag;

    /// <summary>The services of the game world this component lives in.</summary>
    public ServiceRegistry Services => (Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.")).Host.Services;

    // Runs once, when the object is (or first becomes) active, before OnEnable; fields set in the scene data are in place.
    protected internal virtual void OnCreate() { }

    // Runs each time the component becomes enabled on an active object, after OnCreate.
    protected internal virtual void OnEnable() { }

    // Runs once, before the first FixedStep or Update of this component, at the next step or frame after enabling.
    protected internal virtual void Start() { }

    // Runs once per physics step (0.02 s of scaled time), before the physics world advances.
    protected internal virtual void FixedStep() { }

    // Runs once per frame, after the physics steps of the frame.
    protected internal virtual void Update() { }

    // Runs once per frame, after every Update and the frame's routines.
    protected internal virtual void LateUpdate() { }

    // Runs when the component is disabled, its object deactivated, or before OnDestroy.
    protected internal virtual void OnDisable() { }

    // Runs once, when destruction takes effect at the end of the frame, if OnCreate ran.
    protected internal virtual void OnDestroy() { }

    // Engine-side hooks for built-in components (colliders, renderers), run before the public ones.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>
    /// Starts a routine on this component. Its first step runs at once; it then resumes as its yields ask:
    /// null for the next frame, <see cref="WaitSeconds"/>, <see cref="WaitFixedStep"/>, another routine
    /// (resumed the frame that one ends). It stops when this component is destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => (Owner?.Host ?? throw new InvalidOperationException("Not attached."))
        .Routines.Start(this, routine, null);

    /// <summary>Stops one routine of this component (and any routine it is waiting on).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this)) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component, and only this component.</summary>
    public void StopAllRoutines()
    {
        if (RoutinesInternal is null) return;
        foreach (var r in RoutinesInternal.ToArray()) r.Stop();
        RoutinesInternal.Clear();
    }

    internal override void DestroyNow() => Owner?.Host.DestroyComponentNow(this);
}
