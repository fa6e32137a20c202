using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// Snow over an area: the engine's particle system as the emitter, soft round flakes drifting down and sideways,
/// and the snow manager that starts it and fades it out under cover. It starts once a local player stands
/// outside, so a map seen without one shows no snow.
/// </summary>
public static class SnowFall
{
    /// <summary>Flakes alive over each square unit.</summary>
    public const float FlakesPerUnit = 0.6f;

    private const float MinLife = 6f, MaxLife = 9f;

    /// <summary>
    /// Flakes fall in front of the map, its walls, its players and their names, just behind the dark outside the
    /// player's sight, so they keep to the world: never over the HUD, the overlay's buttons or a panel.
    /// </summary>
    public const float Depth = -0.88f;

    /// <summary>The side of a roof cell: a flake is hidden while it is over a cell whose centre is under a roof.</summary>
    public const float RoofCell = 0.25f;

    /// <summary>
    /// Snow over <paramref name="area"/> (world units) that never shows over the <paramref name="roofs"/>, each
    /// given by its bounds and a test of whether a world point is under it.
    /// </summary>
    public static SnowManager Create(Rect area, Transform? parent = null, IEnumerable<(Rect Bounds, Func<Vector2, bool> Contains)>? roofs = null)
    {
        var o = new SceneObject("Snow", parent);
        o.Transform.Position = new Vector3(area.Center, Depth);
        var system = o.AddComponent<ParticleSystem>();
        float flakes = FlakesPerUnit * area.Width * area.Height;
        system.EmitterSize = area.Size;
        system.MaxParticles = (int)MathF.Min(flakes * 1.2f, ParticleSystem.MostParticles);
        system.EmissionRate = flakes / ((MinLife + MaxLife) / 2);
        system.MinLifetime = MinLife;
        system.MaxLifetime = MaxLife;
        system.MinVelocity = new Vector2(-0.35f, -0.9f);
        system.MaxVelocity = new Vector2(0.05f, -0.55f);
        system.MinSize = 0.12f;
        system.MaxSize = 0.28f;
        system.Sway = 0.18f;
        system.SwayFrequency = 0.3f;
        system.FadeTime = 1f;
        system.StartFilled = true;
        system.SharedMaterial = new Material(ShaderNames.VertexColor, "Snow") { MainTexture = SoftDot() };
        if (roofs is not null) system.Cover = Roofed(area, roofs);
        var snow = o.AddComponent<SnowManager>();
        snow.particles = new ParticleEmitter(system);
        return snow;
    }

    // The grid lives in the system's space, centred on the area; the flakes start in it and drift down and a
    // little sideways, so a margin below and to the sides keeps the ones leaving it covered too.
    private static ParticleCover Roofed(Rect area, IEnumerable<(Rect Bounds, Func<Vector2, bool> Contains)> roofs)
    {
        const float margin = 8f;
        var min = new Vector2(-area.Width / 2 - margin, -area.Height / 2 - margin);
        var cover = new ParticleCover(min, RoofCell, (int)MathF.Ceiling((area.Width + 2 * margin) / RoofCell), (int)MathF.Ceiling((area.Height + 2 * margin) / RoofCell));
        var centre = area.Center;
        foreach (var (bounds, contains) in roofs)
        {
            cover.CoverWhere(new Rect(bounds.X - centre.X, bounds.Y - centre.Y, bounds.Width, bounds.Height), p => contains(p + centre));
        }

        return cover;
    }

    /// <summary>A soft white dot, so a flake or a drop shows round and not as a square.</summary>
    public static Texture2D SoftDot()
    {
        const int n = 8;
        var t = new Texture2D(n, n) { Name = "Snow flake", FilterMode = FilterMode.Bilinear };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(1.2f - MathF.Sqrt(dx * dx + dy * dy) * 1.2f, 0f, 1f)));
            }
        }
        t.Apply();
        return t;
    }
}
