using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// A reusable routine that feeds elapsed / duration to a callback. Unlike <see cref="Effects.Lerp"/> its first
/// value is already one frame in (never 0), and its last is exactly 1. The duration must be positive.
/// </summary>
public sealed class LerpRoutine : IEnumerator
{
    private readonly float _duration;
    private readonly Action<float> _action;
    private float _elapsed;

    public LerpRoutine(float seconds, Action<float> act)
    {
        _duration = seconds;
        _action = act;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        _elapsed = MathF.Min(_elapsed + Time.DeltaTime, _duration);
        _action(_elapsed / _duration);
        return _elapsed < _duration;
    }

    public void Reset() => _elapsed = 0f;
}
