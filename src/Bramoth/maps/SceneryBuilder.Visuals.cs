using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Maps;

// Small moving details: steam from the engines, warning beacons, dust in the air, a flag in the wind and the
// flurries that blow past the view outside. Their pictures are drawn here, plain shapes in the scenery's colour.
internal static partial class SceneryBuilder
{
    /// <summary>Where the flurries hang below the HUD: behind its controls and panels, in front of the walls and players, under the fog.</summary>
    public const float FlurryDepth = 8.2f;

    private const int PuffFrames = 8, GlintFrames = 12;

    private static void Steam(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Steam"), root.Transform);
        o.Transform.Position = new Vector3(b.Center.X, b.YMin, FixtureDepth - 0.05f);
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimator>();
        // A puff as tall as the area that rises from its bottom edge, swells and thins out.
        float ppu = 32f / MathF.Max(0.5f, b.Height);
        var frames = Enumerable.Range(0, PuffFrames)
            .Select(i => new AnimationFrame(Sprite.Create(Puff(i / (float)(PuffFrames - 1), s.Color), new Rect(0, 0, 16, 32), new Vector2(0.5f, 0f), ppu), 0.09f))
            .Append(new AnimationFrame(null, 0.01f));
        var steam = o.AddComponent<SteamBehaviour>();
        steam.anim = anim;
        steam.DefaultClip = new SpriteAnimation("steam puff", frames, loop: false);
        steam.PlayRate = new FloatRange(0.8f, 2.4f);
    }

    private static void Beacon(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Beacon"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, FixtureDepth);
        float d = MathF.Min(b.Width, b.Height);
        var lamp = new MeshSketch();
        lamp.Circle(Vector2.Zero, d * 0.22f, MapStyle.Outline, 12);
        lamp.Circle(Vector2.Zero, d * 0.16f, MapStyle.Shade(s.Color, 0.6f), 12);
        Mesh(o, "Lamp", lamp.ToMesh("beacon lamp"), Vector3.Zero);
        // The glow around the lamp flashes: bright for a third of each beat, then down to a faint ember.
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        glow.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Blob(16, 16, new Color32(255, 255, 255, 255), soft: true), 16f / d);
        var blink = glow.AddComponent<AlphaBlink>();
        blink.baseColor = s.Color;
        blink.AlphaRange = new FloatRange(0.12f, 0.95f);
        blink.Period = 1.6f;
        blink.Ratio = 0.35f;
    }

    private static void Dust(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Dust"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, FixtureDepth - 0.1f);
        o.AddComponent<MeshFilter>();
        var strip = GlintStrip(s.Color);
        o.AddComponent<MeshRenderer>().Material.MainTexture = strip;
        var dust = o.AddComponent<SpriteParticle>();
        dust.Sprites = Enumerable.Range(0, GlintFrames).Select(i => Sprite.Create(strip, new Rect(i * 8, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f / 0.3f)).ToList();
        // One mote to every four square units, scattered the same way each time, each glinting in its own time.
        int count = Math.Max(1, (int)(b.Width * b.Height / 4f));
        for (int i = 0; i < count; i++)
        {
            float x = Frac(i * 0.618034f + 0.13f), y = Frac(i * 0.381966f * 1.7f + 0.41f);
            var at = new Vector3((x - 0.5f) * b.Width, (y - 0.5f) * b.Height, 0f);
            dust.Particles.Add(new ParticleInfo(at, 0.6f + Frac(i * 0.7548777f) * 0.8f, Frac(i * 0.5698403f) * GlintFrames));
        }
    }

    private static void Flag(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Flag"), root.Transform);
        o.Transform.Position = new Vector3(b.XMin, b.YMin, FixtureDepth);
        float clothHeight = b.Height * 0.35f, clothWidth = b.Width - 0.15f;
        var pole = new MeshSketch();
        pole.Stroke([new Vector2(0.05f, 0), new Vector2(0.05f, b.Height)], false, 0.1f, MapStyle.Outline);
        pole.Circle(new Vector2(0.05f, b.Height), 0.09f, MapStyle.Outline, 8);
        Mesh(o, "Pole", pole.ToMesh("flag pole"), Vector3.Zero);

        // The cloth is a grid, bent by a wave that runs out from the pole a little further each frame.
        var cloth = new SceneObject("Cloth", o.Transform);
        cloth.Transform.LocalPosition = new Vector3(0.1f + clothWidth / 2, b.Height - clothHeight / 2 - 0.05f, -0.01f);
        cloth.AddComponent<MeshFilter>();
        cloth.AddComponent<MeshRenderer>().Material.Color = s.Color;
        var grid = cloth.AddComponent<QuadGen>();
        grid.Width = clothWidth;
        grid.Height = clothHeight;
        grid.WidthSubdivisions = 7;
        grid.HeightSubdivisions = 1;
        var flat = grid.Generate();
        var animator = cloth.AddComponent<MeshAnimator>();
        animator.frameRate = 10f;
        animator.Frames = Enumerable.Range(0, 8).Select(f => Waved(flat, f / 8f * MathF.Tau, clothWidth)).ToList();
    }

    // The generated grid runs from +x to -x; the pole's edge (+x here, turned over below) stays still.
    private static Mesh Waved(Mesh flat, float phase, float width)
    {
        var mesh = flat.Clone();
        mesh.Name = "flag cloth";
        var points = flat.Positions.ToArray();
        for (int i = 0; i < points.Length; i++)
        {
            float fromPole = 0.5f - points[i].X / width;
            float wave = MathF.Sin(fromPole * 5f - phase) * 0.12f * fromPole;
            points[i] = new Vector3(-points[i].X, points[i].Y + wave, 0f);
        }
        mesh.SetPositions(points);
        return mesh;
    }

    private static void Flurry(SceneryRecord s, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Flurries"), root.Transform);
        var template = SceneObject.CreateTemplate("Flurries");
        // The emitter covers the view under the HUD, which the attacher hangs the copy from at its top edge.
        var emitter = new SceneObject("Flakes", template.Transform);
        emitter.Transform.LocalPosition = new Vector3(0f, -3f, FlurryDepth);
        var system = emitter.AddComponent<ParticleSystem>();
        system.EmitterSize = new Vector2(13f, 7f);
        system.MaxParticles = 60;
        system.EmissionRate = 9f;
        system.MinLifetime = 4f;
        system.MaxLifetime = 6f;
        system.MinVelocity = new Vector2(-1.4f, -0.55f);
        system.MaxVelocity = new Vector2(-0.7f, -0.25f);
        system.MinSize = 0.05f;
        system.MaxSize = 0.11f;
        system.Sway = 0.12f;
        system.SwayFrequency = 0.5f;
        system.FadeTime = 1f;
        system.StartFilled = true;
        system.StartColor = s.Color;
        system.SharedMaterial = new Material(ShaderNames.VertexColor, "Flurries") { MainTexture = SnowFall.SoftDot() };
        var snow = emitter.AddComponent<SnowManager>();
        snow.particles = new ParticleEmitter(system);
        o.AddComponent<SnowAttacher>().SnowTemplate = template;
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    // A soft puff in a 16 x 32 picture at point t of its life: low and dense at 0, high, wide and faint at 1.
    private static Texture2D Puff(float t, Color32 color)
    {
        const int w = 16, h = 32;
        var texture = new Texture2D(w, h) { FilterMode = FilterMode.Bilinear };
        Color c = color;
        float radius = 0.3f + 0.6f * t, cy = 0.2f + 0.55f * t, strength = 0.85f * (1f - t * t);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = ((x + 0.5f) / w * 2 - 1) / radius, dy = ((y + 0.5f) / h - cy) * 2f / radius;
                float a = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f) * strength;
                texture.SetPixel(x, y, c with { A = c.A * a });
            }
        }
        texture.Apply();
        return texture;
    }

    // A row of 8 x 8 frames of one glint: a soft mote that flares to a small cross, then fades back.
    private static Texture2D GlintStrip(Color32 color)
    {
        const int n = 8;
        var texture = new Texture2D(n * GlintFrames, n) { FilterMode = FilterMode.Bilinear };
        Color c = color;
        for (int f = 0; f < GlintFrames; f++)
        {
            float flare = MathF.Max(0f, MathF.Sin(f / (float)GlintFrames * MathF.PI));
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    float dx = MathF.Abs((x + 0.5f) / n * 2 - 1), dy = MathF.Abs((y + 0.5f) / n * 2 - 1);
                    float mote = Math.Clamp(1f - (dx * dx + dy * dy) * 3f, 0f, 1f);
                    float cross = Math.Clamp(1f - MathF.Min(dx, dy) * 6f, 0f, 1f) * Math.Clamp(1f - MathF.Max(dx, dy), 0f, 1f);
                    float a = 0.25f * mote + flare * MathF.Max(mote, cross);
                    texture.SetPixel(f * n + x, y, c with { A = c.A * Math.Clamp(a, 0f, 1f) });
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
