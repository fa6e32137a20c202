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

    /// <summary>Flakes fall in front of the map, its walls and its players.</summary>
    public const float Depth = -2f;

    public static SnowManager Create(Rect area, Transform? parent = null)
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
        var snow = o.AddComponent<SnowManager>();
        snow.particles = new ParticleEmitter(system);
        return snow;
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
