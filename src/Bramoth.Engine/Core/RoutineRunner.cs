using System.Collections;

namespace Bramoth.Engine;

/// <summary>Steps the routines of one host: per frame, after each physics step and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Routine> _all = new();
    private Routine[] _buffer = new Routine[32];

    internal RoutineRunner(EngineHost host) => _host = host;

    /// <summary>Routines that have not ended, over all components.</summary>
    public int Count
    {
        get
        {
            Compact();
            return _all.Count;
        }
    }

    internal Routine Start(Component owner, IEnumerator body, Routine? parent)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body, parent);
        if (owner.IsDestroyed || owner.Owner is null || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning($"Couldn't start routine on {owner.Name}: the object is inactive or destroyed.");
            r.IsDone = true;
            return r;
        }
        (owner.RoutinesInternal ??= new List<Routine>()).Add(r);
        _all.Add(r);
        Advance(r);
        return r;
    }

    internal void StepFrame() => StepWhere(static (r, now, unscaled) => r.Wait switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.Seconds => now + 1e-6 >= r.ResumeAt,
        Routine.WaitKind.RealSeconds => unscaled + 1e-6 >= r.ResumeAt,
        Routine.WaitKind.Until => SafeCondition(r),
        Routine.WaitKind.Other => r.Awaited!.IsDone,
        _ => false,
    });

    internal void StepFixed() => StepWhere(static (r, _, _) => r.Wait == Routine.WaitKind.FixedStep);

    internal void StepEndOfFrame() => StepWhere(static (r, _, _) => r.Wait == Routine.WaitKind.EndOfFrame);

    private void StepWhere(Func<Routine, double, double, bool> due)
    {
        Compact();
        int n = _all.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Routine[Math.Max(n, _buffer.Length * 2)];
        _all.CopyTo(_buffer);
        double now = _host.TimeState.Time;
        double unscaled = _host.TimeState.UnscaledTime;
        int frame = _host.TimeState.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = _buffer[i];
            _buffer[i] = null!;
            if (r.IsDone || r.Owner.IsDestroyPending) continue;
            // A routine started or resumed this frame waits for the next one.
            if (r.Wait != Routine.WaitKind.FixedStep && r.Wait != Routine.WaitKind.EndOfFrame && r.LastStepFrame == frame) continue;
            if (!due(r, now, unscaled)) continue;
            Advance(r);
        }
    }

    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!() != r.UntilFalse;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Stop();
            return false;
        }
    }

    private void Compact() => _all.RemoveAll(static r => r.IsDone);

    /// <summary>Runs one step of <paramref name="r"/> and records what it waits for next.</summary>
    private void Advance(Routine r)
    {
        r.LastStepFrame = _host.TimeState.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            more = false;
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Finish(r);
            return;
        }

        var t = _host.TimeState;
        switch (r.Body.Current)
        {
            case null:
                r.Wait = Routine.WaitKind.NextFrame;
                break;
            case WaitSeconds ws:
                r.Wait = Routine.WaitKind.Seconds;
                r.ResumeAt = t.Time + ws.Seconds;
                break;
            case WaitRealSeconds wr:
                r.Wait = Routine.WaitKind.RealSeconds;
                r.ResumeAt = t.UnscaledTime + wr.Seconds;
                break;
            case WaitFixedStep:
                r.Wait = Routine.WaitKind.FixedStep;
                break;
            case WaitEndOfFrame:
                r.Wait = Routine.WaitKind.EndOfFrame;
                break;
            case WaitUntil wu:
                r.Wait = Routine.WaitKind.Until;
                r.Condition = wu.Condition;
                r.UntilFalse = false;
                break;
            case WaitWhile ww:
                r.Wait = Routine.WaitKind.Until;
                r.Condition = ww.Condition;
                r.UntilFalse = true;
                break;
            case Routine other:
                if (other.IsDone)
                {
                    r.Wait = Routine.WaitKind.NextFrame;
                }
                else
                {
                    // Waiting on a routine started elsewhere: check each frame.
                    r.Wait = Routine.WaitKind.Other;
                    r.Awaited = other;
                }
                break;
            case IEnumerator nested:
                r.Wait = Routine.WaitKind.Child;
                var child = new Routine(r.Owner, nested, r);
                r.Child = child;
                r.Owner.RoutinesInternal?.Add(child);
                _all.Add(child);
                Advance(child);
                break;
            default:
                WarnUnknownYield(r);
                r.Wait = Routine.WaitKind.NextFrame;
                break;
        }
    }

    // A value the runner doesn't know is most likely a wait of another kind the routine expected to work; the
    // routine goes on in the next frame, and says so once.
    private static void WarnUnknownYield(Routine r)
    {
        if (r.WarnedUnknownYield) return;
        r.WarnedUnknownYield = true;
        Log.Warning($"Routine {NameOf(r.Body)} of {r.Owner.Name} yielded a {r.Body.Current!.GetType().Name}, "
            + "which is no wait; it goes on in the next frame.");
    }

    // The method behind a compiler-made iterator ("<CoFade>d__12", or "<<Start>g__CoFade|4_0>d" for a local
    // function, is CoFade), else the type's own name.
    private static string NameOf(IEnumerator body)
    {
        string name = body.GetType().Name;
        int last = name.LastIndexOf('>');
        if (!name.StartsWith('<') || last < 2) return name;
        name = name[1..last];
        int local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local < 0) return name;
        name = name[(local + 4)..];
        int bar = name.IndexOf('|');
        return bar < 0 ? name : name[..bar];
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Owner.RoutinesInternal?.Remove(r);
        var parent = r.Parent;
        if (parent is { IsDone: false } && ReferenceEquals(parent.Child, r))
        {
            parent.Child = null;
            // The caller resumes in the same frame its nested routine ends.
            Advance(parent);
        }
    }
}
