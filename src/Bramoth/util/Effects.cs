using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Ready-made timed routines. Each is a fresh routine per call; nothing happens until the engine steps it.
/// The timed ones share one shape: the first step applies the value at 0, each later step adds the frame
/// delta, and the first step whose time reaches the duration applies the end value and finishes, so a
/// duration of 0 or less finishes in the very first step.
/// </summary>
public static partial class Effects
{
    // The settle phase of Overlerp is what is left of the duration, (1 - 0.95) as a float.
    private const float SettleShare = 0.050000012f;

    // All gives up after this many frames so a routine that never ends cannot hold it for ever.
    private const int MaxAllResumptions = 99999;

    public static IEnumerator Wait(float duration)
    {
        for (float t = 0f; t < duration; t += Time.DeltaTime) yield return null;
    }

    /// <summary>Runs the routines one after another, each to its end; a null entry costs one frame.</summary>
    public static IEnumerator Sequence(params IEnumerator?[] items)
    {
        foreach (var item in items) yield return item;
    }

    /// <summary>
    /// Runs the routines side by side, stepping them itself: each keeps a stack of the routines it waits on.
    /// Engine timing objects count as one frame here. Ends the frame after its last routine ended.
    /// </summary>
    public static IEnumerator All(params IEnumerator?[] items)
    {
        var stacks = new Stack<IEnumerator>[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            stacks[i] = new Stack<IEnumerator>();
            if (items[i] is { } item) stacks[i].Push(item);
        }
        try
        {
            for (int resumptions = 0; resumptions <= MaxAllResumptions; resumptions++)
            {
                bool busy = false;
                foreach (var stack in stacks)
                {
                    if (stack.Count == 0) continue;
                    busy = true;
                    var top = stack.Peek();
                    if (!top.MoveNext()) stack.Pop();
                    else if (top.Current is IEnumerator nested) stack.Push(nested);
                }
                if (!busy) yield break;
                yield return null;
            }
        }
        finally
        {
            // Dropped early: let the routines still on the stacks release what they hold.
            foreach (var stack in stacks)
            {
                while (stack.Count > 0)
                {
                    if (stack.Pop() is IDisposable d) d.Dispose();
                }
            }
        }
    }

    /// <summary>Feeds 0 .. 1 to <paramref name="action"/>, starting at 0 and ending with exactly 1, once.</summary>
    public static IEnumerator Lerp(float duration, Action<float> action)
    {
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            action(t / duration);
            yield return null;
        }
        action(1f);
    }

    /// <summary>Rises from 0 past 1 to 1 + <paramref name="overextend"/> over 95% of the time, then settles back to 1.</summary>
    public static IEnumerator Overlerp(float duration, Action<float> action, float overextend)
    {
        float peak = 1f + overextend;
        float rise = 0.95f * duration;
        for (float t = 0f; t < rise; t += Time.DeltaTime)
        {
            action(Mathx.Lerp(0f, peak, t / rise));
            yield return null;
        }
        float settle = duration * SettleShare;
        for (float t = 0f; t < settle; t += Time.DeltaTime)
        {
            action(Mathx.Lerp(peak, 1f, t / settle));
            yield return null;
        }
        action(1f);
    }

    private static bool IsGone(object? obj) => obj is EngineObject e ? !EngineObject.IsAlive(e) : obj is null;
}
