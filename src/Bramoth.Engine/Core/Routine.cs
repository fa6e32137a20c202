using System.Collections;

namespace Bramoth.Engine;

/// <summary>A running routine of a component: a handle to stop it or to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, FixedStep, EndOfFrame, Child, Until, Other }

    internal readonly IEnumerator Body;
    internal WaitKind Wait;
    internal double ResumeAt;
    // Waits are kept as fields, not as lambdas over them: a routine's step allocates nothing.
    internal Func<bool>? Condition;
    internal bool UntilFalse;
    internal Routine? Awaited;
    internal Routine? Child;
    internal Routine? Parent;
    internal int LastStepFrame = -1;
    internal bool WarnedUnknownYield;

    internal Routine(Component owner, IEnumerator body, Routine? parent)
    {
        Owner = owner;
        Body = body;
        Parent = parent;
    }

    public Component Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// Stops this routine and the nested routine it is waiting on. The body is disposed, so a routine's
    /// <c>finally</c> blocks run when it is dropped early (its owner destroyed or deactivated, or stopped).
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.RoutinesInternal?.Remove(this);
        Child?.Stop();
        Child = null;
        if (Body is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>Resume after this many seconds of scaled time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Resume after the frame was drawn, before destructions take effect.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
