using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// A parameterless event of an interface element: a list of listeners that the scene data or code binds.
/// A listener that throws is logged and the others still run. Copies of an element keep their template's
/// listeners but get a list of their own.
/// </summary>
public sealed class UiEvent : ICloneable
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls every listener in the order they were added; listeners added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        foreach (var listener in _snapshot)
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
        copy._listeners.AddRange(_listeners);
        copy._dirty = true;
        return copy;
    }
}
