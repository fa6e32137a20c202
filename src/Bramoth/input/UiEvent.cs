using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// A parameterless event of an interface element: a list of listeners that the scene data or code binds.
/// A listener that throws is logged and the others still run. Copies of an element keep their template's
/// listeners but get a list of their own.
/// </summary>
public sealed class UiEvent : ICloneable
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls every listener in the order they were added; listeners added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public object Clone()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        copy.dirty = true;
        return copy;
    }
}
