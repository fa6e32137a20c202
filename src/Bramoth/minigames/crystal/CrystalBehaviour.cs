using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Minigames.Crystal;

/// <summary>
/// One facet of the crystal. Loose, it lies in the tray; locked, it drifts gently about its place on its own noise
/// path. A flash brightens it to white and back, a wave of them running out from a piece that locks.
/// </summary>
public sealed class CrystalBehaviour : Component
{
    public const float FlashRise = 0.1f;
    public const float VerticalFloat = 0.05f;

    /// <summary>Its place once locked; none while loose.</summary>
    public Transform? TargetPosition;
    public SpriteRenderer? Renderer;
    public BoxCollider2D? Collider;
    public bool CanMove = true;
    public float XFloatMag = 0.01f;
    public float PieceIndex;

    /// <summary>The brightness the last flash step gave the piece, 0 at rest.</summary>
    public float Glow { get; private set; }

    /// <summary>Whether <paramref name="world"/> lies inside the piece's grab area (the lock test, not a distance).</summary>
    public bool Contains(Vector2 world)
    {
        if (Collider is null) return false;
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        var d = new Vector2(local.X, local.Y) - Collider.Offset;
        return MathF.Abs(d.X) <= Collider.Size.X / 2 && MathF.Abs(d.Y) <= Collider.Size.Y / 2;
    }

    public void Flash(float delay)
    {
        StopAllRoutines();
        StartRoutine(CoFlash(this, delay));
    }

    protected override void Update()
    {
        if (TargetPosition is null) return;
        var p = Transform.LocalPosition;
        var g = TargetPosition.LocalPosition;
        // The slot is the first operand: the piece lands almost on it, keeping a frame-time share of its offset.
        if (Vector2.Distance(new Vector2(g.X, g.Y), new Vector2(p.X, p.Y)) > 0.01f) p = Vector3.Lerp(g, p, Mathx.Clamp01(Time.DeltaTime));
        float s = Time.TimeSinceStart * 0.35f;
        float nx = Perlin.Noise(s, PieceIndex * 100f);
        float ny = Perlin.Noise(PieceIndex * 100f, s);
        Transform.LocalPosition = new Vector3(p.X + XFloatMag * (2 * nx - 1), p.Y + VerticalFloat * (2 * ny - 1), p.Z);
    }

    private static IEnumerator CoFlash(CrystalBehaviour piece, float delay)
    {
        for (float t = 0; t < delay; t += Time.DeltaTime) yield return null;
        for (float t = 0; t < FlashRise; t += Time.DeltaTime)
        {
            piece.SetGlow(Mathx.Lerp(0, 1, t / FlashRise));
            yield return null;
        }

        for (float t = 0; t < FlashRise; t += Time.DeltaTime)
        {
            piece.SetGlow(Mathx.Lerp(1, 0, t / FlashRise));
            yield return null;
        }

        piece.SetGlow(0);
    }

    // The outline shader weighs its added colour by alpha, so the brightness rides in the colour and alpha stays full.
    private void SetGlow(float v)
    {
        Glow = v;
        Renderer?.Material.SetColor("_AddColor", new Color(v, v, v, 1));
    }
}
