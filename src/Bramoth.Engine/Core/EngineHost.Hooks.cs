/*
 * Moves components through creation, enabling, start, per-frame calls and disabling. Activation
 * runs OnCreate once, enters the component in the phase lists its hook mask names, runs the enable
 * hooks and queues it for Start. RunStarts empties that queue, and RunPhase calls only components
 * that have started. Flags on each component keep the enable and disable hooks paired, and hook
 * exceptions are logged so that one failure doesn't stop the rest.
 */
namespace Bramoth.Engine;

public partial class EngineHost
{
    private readonly List<Component> _fixedList = new();
    private readonly List<Component> _updateList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _deferredActivations = new();
    private Component[] _iterBuffer = new Component[64];
    private Component[] _startBuffer = new Component[64];
    private int _deferDepth;

    /// <summary>
    /// Holds back creation and enable hooks until the returned scope ends, then runs them in creation order.
    /// Scene builders run inside one, so their objects see every field the builder set.
    /// </summary>
    public IDisposable DeferHooks()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(EngineHost host) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            // Only the outermost scope releases the hooks: with two open, the first Dispose takes
            // the depth from 2 to 1 and returns, the second reaches 0 and runs them.
            if (--host._deferDepth > 0) return;
            // Activations queued here may queue more (hooks creating objects); those run at once now.
            var pending = host._deferredActivations.ToArray();
            host._deferredActivations.Clear();
            foreach (var c in pending)
            {
                // The builder may have deactivated or destroyed the object since it was queued, so
                // its state is checked again.
                if (c.Owner is { ActiveInHierarchy: true } && !c.IsDestroyed && !c.IsDestroyPending) host.ActivateComponent(c);
            }
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (_deferDepth > 0)
        {
            _deferredActivations.Add(c);
            return;
        }
        if (!c.Created)
        {
            // Set before the hook, so that a nested activation from inside OnCreate doesn't run it
            // twice.
            c.Created = true;
            CallHook(c, static x => x.OnCreate());
        }
        // Read after OnCreate, which may itself have disabled, deactivated or destroyed the
        // component.
        if (c.Enabled && !c.EnabledCalled && c.Owner is { ActiveInHierarchy: true } && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Register(c);
            CallHook(c, static x => x.EngineEnable());
            CallHook(c, static x => x.OnEnable());
            // Start happens once in a component's life, and InStartQueue prevents a second entry
            // when it is switched off and on before RunStarts.
            if (!c.Started && !c.InStartQueue && c is not Transform)
            {
                c.InStartQueue = true;
                _startQueue.Add(c);
            }
        }
    }

    internal void DeactivateComponent(Component c)
    {
        // Without a matching enable there is nothing to undo, so a repeated call runs no hooks.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        CallHook(c, static x => x.OnDisable());
        CallHook(c, static x => x.EngineDisable());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A change made before creation needs no hook now: ActivateComponent reads Enabled when
        // the component's turn comes.
        if (c.Owner is null || !c.Owner.ActiveInHierarchy || !c.Created) return;
        if (c.Enabled) ActivateComponent(c);
        else DeactivateComponent(c);
    }

    /// <summary>Re-evaluates active-in-hierarchy under <paramref name="o"/> and runs the hooks of what changed.</summary>
    internal void RefreshActive(SceneObject o, bool wasActive)
    {
        bool now = o.ComputeActiveInHierarchy();
        if (now == wasActive)
        {
            o.SetActiveInHierarchyFlag(now);
            return;
        }
        if (now) ActivateTree(o);
        else DeactivateTree(o);
    }

    private void ActivateTree(SceneObject o)
    {
        if (!o.ComputeActiveInHierarchy()) return;
        o.SetActiveInHierarchyFlag(true);
        // Iterates over a copy because hooks may add or remove components.
        foreach (var c in o.ComponentsInternal.ToArray())
        {
            if (!o.ActiveInHierarchy) return; // a hook deactivated it again
            if (!c.IsDestroyed) ActivateComponent(c);
        }
        foreach (var child in o.Transform.ChildrenInternal.ToArray())
        {
            // A child switched off by itself stays off with its whole subtree; one that a hook has
            // already activated isn't entered again.
            if (child.SceneObject.ActiveSelf && !child.SceneObject.ActiveInHierarchy) ActivateTree(child.SceneObject);
        }
    }

    private void DeactivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        o.SetActiveInHierarchyFlag(false);
        foreach (var c in o.ComponentsInternal.ToArray())
        {
            DeactivateComponent(c);
            // Stops routines even on a disabled component, for which DeactivateComponent returned
            // early.
            if (c.RoutinesInternal is { Count: > 0 }) c.StopAllRoutines();
        }
        foreach (var child in o.Transform.ChildrenInternal.ToArray()) DeactivateTree(child.SceneObject);
    }

    private void Register(Component c)
    {
        if ((c.Hooks & HookMask.FixedStep) != 0) _fixedList.Add(c);
        if ((c.Hooks & HookMask.Update) != 0) _updateList.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) _lateList.Add(c);
    }

    private void Unregister(Component c)
    {
        if ((c.Hooks & HookMask.FixedStep) != 0) _fixedList.Remove(c);
        if ((c.Hooks & HookMask.Update) != 0) _updateList.Remove(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) _lateList.Remove(c);
    }

    private void RunStarts()
    {
        // Start hooks may activate further components, so this repeats until the queue stays
        // empty.
        while (_startQueue.Count > 0)
        {
            int n = _startQueue.Count;
            // Grows to at least double: 65 entries turn a buffer of 64 into 128, while 200 entries
            // get exactly 200.
            if (_startBuffer.Length < n) _startBuffer = new Component[Math.Max(n, _startBuffer.Length * 2)];
            _startQueue.CopyTo(_startBuffer);
            _startQueue.Clear();
            for (int i = 0; i < n; i++)
            {
                var c = _startBuffer[i];
                _startBuffer[i] = null!;
                // Cleared before the checks, so a component skipped as inactive can be queued
                // again at its next activation.
                c.InStartQueue = false;
                if (c.Started || c.IsDestroyed || c.IsDestroyPending) continue;
                // Deactivated before its first frame: it starts when it is enabled again.
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                CallHook(c, static x => x.Start());
            }
        }
    }

    private void RunPhase(HookMask phase)
    {
        var list = phase switch
        {
            HookMask.FixedStep => _fixedList,
            HookMask.Update => _updateList,
            _ => _lateList,
        };
        int n = list.Count;
        if (n == 0) return;
        if (_iterBuffer.Length < n) _iterBuffer = new Component[Math.Max(n, _iterBuffer.Length * 2)];
        // Hooks may change the list while it is walked, so the phase works on a copy; a component
        // registered meanwhile waits for the phase's next run.
        list.CopyTo(_iterBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = _iterBuffer[i];
            _iterBuffer[i] = null!;
            // Checked per call, because an earlier hook in this same phase may have disabled or
            // destroyed the component.
            if (!c.Started || !c.EnabledCalled || c.IsDestroyPending || c.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case HookMask.FixedStep: c.FixedStep(); break;
                    case HookMask.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void CallHook(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
