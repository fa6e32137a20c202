/*
 * Carries out destruction in two stages: a request flags its targets as pending, and the end of
 * the frame tears them down. Delayed requests wait in their own list, unflagged, until game time
 * reaches them. Tearing down a tree disables it, runs the destroy hooks, unlinks it from its
 * parent or scene, and only then marks it destroyed.
 */
namespace Bramoth.Engine;

public partial class EngineHost
{
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Obj, double At)> _delayedDestroys = new();

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            // The object stays unmarked and keeps running until due. The clock is scaled game
            // time: a delay of 2 asked at 10 is stored as 12, and a time scale of 0 holds it back.
            _delayedDestroys.Add((obj, TimeState.Time + delay));
            return;
        }
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkPending(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        if (obj is SceneObject o)
        {
            foreach (var c in o.ComponentsInternal) c.IsDestroyPending = true;
            foreach (var child in o.Transform.ChildrenInternal) MarkPending(child.SceneObject);
        }
    }

    private bool ProcessDestroyQueue()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (TimeState.Time + 1e-7 < at) continue;
            _delayedDestroys.RemoveAt(i);
            if (!obj.IsDestroyed)
            {
                MarkPending(obj);
                _destroyQueue.Add(obj);
            }
        }
        if (_destroyQueue.Count == 0) return false;
        // Copied and cleared first, since destroy hooks may queue more; returning true makes
        // EndOfFrame run another pass for those.
        var batch = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var obj in batch)
        {
            // An object queued twice, or already destroyed along with its parent, is skipped here.
            if (obj.IsDestroyed) continue;
            obj.DestroyNow();
        }
        return true;
    }

    internal void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        MarkPending(o);
        if (o.ActiveInHierarchy) DeactivateTree(o);
        RunDestroyHooks(o);
        if (o.Transform.ParentInternal is { } parent)
        {
            parent.ChildrenInternal.Remove(o.Transform);
            o.Transform.ParentInternal = null;
        }
        else
        {
            Scenes.RemoveRoot(o);
        }
        MarkDestroyed(o);
    }

    private void RunDestroyHooks(SceneObject o)
    {
        foreach (var c in o.ComponentsInternal.ToArray())
        {
            if (c.RoutinesInternal is { Count: > 0 }) c.StopAllRoutines();
            // A component whose OnCreate never ran gets no OnDestroy.
            if (c.Created && !c.IsDestroyed) CallHook(c, static x => x.OnDestroy());
        }
        foreach (var child in o.Transform.ChildrenInternal.ToArray()) RunDestroyHooks(child.SceneObject);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        foreach (var child in o.Transform.ChildrenInternal) MarkDestroyed(child.SceneObject);
        foreach (var c in o.ComponentsInternal) c.IsDestroyed = true;
        o.SetActiveInHierarchyFlag(false);
        o.IsDestroyed = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform)
        {
            Log.Error($"Can't destroy the transform of {c.Name}; destroy the object instead.");
            c.IsDestroyPending = false;
            return;
        }
        c.IsDestroyPending = true;
        DeactivateComponent(c);
        if (c.RoutinesInternal is { Count: > 0 }) c.StopAllRoutines();
        if (c.Created) CallHook(c, static x => x.OnDestroy());
        c.Owner?.ComponentsInternal.Remove(c);
        c.IsDestroyed = true;
    }
}
