using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A decontamination chamber's sprayers: a fine mist falling over the chamber for as long as one spray lasts,
/// then the mist that is already out settles and is gone.
/// </summary>
public sealed class SprayBurst : Component, IParticleSystem
{
    /// <summary>Mist drops alive over each square unit while spraying.</summary>
    public const float DropsPerUnit = 18f;

    private const float MinLife = 0.6f, MaxLife = 1.1f;

    private float _left;

    public ParticleSystem? System;

    /// <summary>How long one spray lasts, in seconds.</summary>
    public float Duration = 2.5f;

    public bool IsPlaying => System is { IsPlaying: true };

    public void Play()
    {
        if (System is null) return;
        System.Play();
        _left = Duration;
    }

    public static SprayBurst Create(Rect area, float seconds, Transform parent)
    {
        var o = new SceneObject("Sprayers", parent);
        o.Transform.Position = new Vector3(area.Center, SnowFall.Depth);
        var system = o.AddComponent<ParticleSystem>();
        float drops = DropsPerUnit * area.Width * area.Height;
        system.EmitterSize = area.Size;
        system.MaxParticles = (int)MathF.Min(drops * 1.5f, ParticleSystem.MostParticles);
        system.EmissionRate = drops / ((MinLife + MaxLife) / 2);
        system.MinLifetime = MinLife;
        system.MaxLifetime = MaxLife;
        system.MinVelocity = new Vector2(-0.25f, -1.6f);
        system.MaxVelocity = new Vector2(0.25f, -0.9f);
        system.MinSize = 0.08f;
        system.MaxSize = 0.2f;
        system.FadeTime = 0.4f;
        // A shade darker than the chambers' pale floors, so the mist reads over them.
        system.StartColor = new Color(0.5f, 0.74f, 0.86f, 0.85f);
        system.SharedMaterial = new Material(ShaderNames.VertexColor, "Decontamination spray") { MainTexture = SnowFall.SoftDot() };
        var spray = o.AddComponent<SprayBurst>();
        spray.System = system;
        spray.Duration = seconds;
        return spray;
    }

    // Runs each frame: the sprayers shut off once the spray's time is up.
    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) System?.Stop();
    }
}
