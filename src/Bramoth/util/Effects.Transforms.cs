using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

public static partial class Effects
{
    // Transforms a Shake is moving now; a second Shake on one of them does nothing.
    private static readonly HashSet<Transform> s_activeShakes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uniform scale from <paramref name="source"/> to <paramref name="target"/> with a smooth step.</summary>
    public static IEnumerator ScaleIn(Transform self, float source, float target, float duration)
    {
        if (IsGone(self)) yield break;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float s = Mathx.SmoothStep(source, target, t / duration);
            self.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
        self.LocalScale = new Vector3(target, target, target);
    }

    /// <summary>Turns about z from <paramref name="source"/> to <paramref name="dest"/> degrees; the x and y angles stay.</summary>
    public static IEnumerator Rotate(Transform target, float source, float dest, float duration)
    {
        var start = target.LocalEulerAngles;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            target.LocalEulerAngles = new Vector3(start.X, start.Y, Mathx.SmoothStep(source, dest, t / duration));
            yield return null;
        }
        target.LocalEulerAngles = new Vector3(start.X, start.Y, dest);
    }

    /// <summary>Slides the local x and y with a smooth step; the depth the object had at the start stays.</summary>
    public static IEnumerator Slide2D(Transform target, Vector2 source, Vector2 dest, float duration)
    {
        float z = target.LocalPosition.Z;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float p = t / duration;
            target.LocalPosition = new Vector3(Mathx.SmoothStep(source.X, dest.X, p), Mathx.SmoothStep(source.Y, dest.Y, p), z);
            yield return null;
        }
        target.LocalPosition = new Vector3(dest.X, dest.Y, z);
    }

    /// <summary>Three hops of shrinking height, then back to the start; stops quietly if the object goes.</summary>
    public static IEnumerator Bounce(Transform target, float duration, float height)
    {
        if (IsGone(target)) yield break;
        var origin = target.LocalPosition;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            if (IsGone(target)) yield break;
            float p = t / duration;
            float hop = (1f - p) * height * MathF.Abs(MathF.Sin(p * MathF.PI * 3f));
            target.LocalPosition = new Vector3(origin.X, origin.Y + hop, origin.Z);
            yield return null;
        }
        if (!IsGone(target)) target.LocalPosition = origin;
    }

    /// <summary>A random walk: each frame adds an offset in a disc of <paramref name="halfWidth"/>; not put back.</summary>
    public static IEnumerator ShakeRandom(Transform target, float duration, float halfWidth, bool taper)
    {
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            var offset = Rng.InsideUnitCircle * halfWidth;
            if (taper) offset *= 1f - t / duration;
            target.LocalPosition += new Vector3(offset.X, offset.Y, 0f);
            yield return null;
        }
    }

    /// <summary>
    /// A dying side-to-side wobble that ends where it started. Ignored while the same transform shakes; a
    /// shake dropped early still frees its transform, though it leaves it where the last frame put it.
    /// </summary>
    public static IEnumerator Shake(Transform target, float duration, float halfWidth)
    {
        lock (s_activeShakes)
        {
            if (!s_activeShakes.Add(target)) yield break;
        }
        try
        {
            var origin = target.LocalPosition;
            for (float t = 0f; t < duration; t += Time.DeltaTime)
            {
                float p = t / duration;
                target.LocalPosition = origin + Vector3.UnitX * ((1f - p) * (halfWidth * MathF.Sin(p * 30f)));
                yield return null;
            }
            target.LocalPosition = origin;
        }
        finally
        {
            lock (s_activeShakes) s_activeShakes.Remove(target);
        }
    }

    /// <summary>
    /// After <paramref name="delay"/>, pops the object from nothing to <paramref name="finalSize"/> with an
    /// overshoot and a wobble (about 1.17, 0.90 and 1.03 of the size on the way).
    /// </summary>
    public static IEnumerator Bloop(float delay, Transform target, float finalSize, float duration)
    {
        for (float e = 0f; e < delay; e += Time.DeltaTime) yield return null;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float p = t / duration;
            float s = finalSize * (p * (15f + p * (-67f + p * (126f + p * (-106f + p * 33f)))));
            target.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
        target.LocalScale = new Vector3(finalSize, finalSize, finalSize);
    }
}
