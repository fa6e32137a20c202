using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Maps;

internal static partial class SceneryBuilder
{
    /// <summary>The engine's animation events: a puff of steam and a spark, each starting its sound.</summary>
    public const string SteamEvent = "steam", SparkEvent = "spark";

    /// <summary>The drip's animation event as a drop lands.</summary>
    public const string DropEvent = "drop";

    // The looping sounds: an area sound hears its own outline as the area of full volume, a muffled one and a
    // tagged one sound from the area's middle. The outline keeps off the ship and shadow layers, so it is neither
    // a wall to the sounds nor a shape to the light.
    private static void Sound(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, s.Kind.ToString()), root.Transform);
        o.Transform.Position = new Vector3(s.Kind == SceneryKind.AreaSound ? s.Area.Centroid : b.Center, 0);
        var clip = Art.Sound(s.Sound!);
        switch (s.Kind)
        {
            case SceneryKind.AreaSound:
                var area = o.AddComponent<PolygonCollider2D>();
                // About the area's middle, where the fall-off is measured from.
                var middle = s.Area.Centroid;
                area.Points = s.Area.Points.Select(p => p - middle).ToArray();
                area.IsTrigger = true;
                var player = o.AddComponent<AmbientSoundPlayer>();
                player.AmbientSound = clip;
                player.HitAreas = [area];
                player.MaxVolume = s.Volume;
                player.DistanceFallOff = s.FallOff;
                break;
            case SceneryKind.MuffledSound:
                var muffled = o.AddComponent<RaycastAmbientSoundPlayer>();
                muffled.AmbientSound = clip;
                muffled.AmbientVolume = s.Volume;
                muffled.AmbientMaxDist = s.MaxDist;
                break;
            default:
                var tagged = o.AddComponent<TagAmbientSoundPlayer>();
                tagged.AmbientSound = clip;
                tagged.MaxVolume = s.Volume;
                tagged.TargetTag = s.Tag;
                break;
        }
    }

    // An exhaust that breathes out a puff of steam every few seconds and sparks in between; the animation's
    // events start the engine's two sounds, so what is heard keeps time with what is seen.
    private static void Engine(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Engine exhaust"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, FixtureDepth);
        float size = MathF.Min(b.Width, b.Height);
        var puffs = Enumerable.Range(1, 4).Select(i => Sprite.Create(Blob(16, 16, s.Color with { A = (byte)(220 - i * 40) }, soft: true), 16f / (size * (0.4f + 0.15f * i)))).ToList();
        var spark = Sprite.Create(Blob(8, 8, new Color32(255, 236, 140, 255), soft: false), 8f / (size * 0.25f));
        var frames = new List<AnimationFrame> { new(null, 2.5f) };
        frames.AddRange(puffs.Select(p => new AnimationFrame(p, 0.15f)));
        frames.Add(new AnimationFrame(null, 2f));
        frames.AddRange([new AnimationFrame(spark, 0.06f), new AnimationFrame(null, 0.06f), new AnimationFrame(spark, 0.06f), new AnimationFrame(null, 1f)]);
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimator>();
        anim.Play(new SpriteAnimation("engine exhaust", frames, loop: true, events: [new AnimationEvent(2.5f, SteamEvent), new AnimationEvent(5.1f, SparkEvent)]));
        var engine = o.AddComponent<EngineBehaviour>();
        engine.SteamSound = Art.Sound(SoundNames.EngineSteam);
        engine.ElectricSound = Art.Sound(SoundNames.EngineShock);
        anim.EventReached += (_, e) =>
        {
            if (e.Name == SteamEvent) engine.PlaySteamSound();
            else if (e.Name == SparkEvent) engine.PlayElectricSound();
        };
    }

    // A loose crate drifting over its shadow; the shadow keeps to the floor while the crate rises and turns.
    private static void TumbleBox(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Tumbling crate"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, FixtureDepth);
        float size = MathF.Min(b.Width, b.Height) * 0.5f;
        var shadow = new SceneObject("Shadow", o.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, -size * 0.4f, 0.01f);
        var shadowPicture = shadow.AddComponent<SpriteRenderer>();
        shadowPicture.Sprite = Sprite.Create(Blob(16, 8, new Color32(0, 0, 0, 110), soft: true), 16f / (size * 1.2f));
        var box = new SceneObject("Crate", o.Transform);
        var boxPicture = box.AddComponent<SpriteRenderer>();
        boxPicture.Sprite = Sprite.Create(Crate(16, s.Color), 16f / size);
        var tumble = o.AddComponent<TumbleBoxBehaviour>();
        tumble.Box = boxPicture;
        tumble.Shadow = shadowPicture;
        tumble.BoxHeight = new FloatRange(size * 0.1f, size * 0.6f);
        tumble.shadowScale = new FloatRange(0.7f, 1f);
    }

    // Each drop that lands is heard, fainter through walls; the ripple's first frame plays it.
    private static void DripSound(SceneObject drip, SpriteAnimator anim)
    {
        var sound = drip.AddComponent<TriggeredSound>();
        sound.SoundToPlay = Art.SoundGroup(SoundNames.Drip);
        sound.PitchRange = new FloatRange(0.85f, 1.15f);
        sound.MaxVolume = 0.8f;
        anim.EventReached += (_, e) =>
        {
            if (e.Name == DropEvent) sound.PlaySound();
        };
    }

    // A crate seen from above: its colour with a darker rim and a cross brace.
    private static Texture2D Crate(int n, Color32 color)
    {
        var t = new Texture2D(n, n) { FilterMode = FilterMode.Point };
        Color fill = color, rim = MapStyle.Shade(color, 0.6f);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                bool edge = x < 2 || y < 2 || x >= n - 2 || y >= n - 2 || x == y || x == n - 1 - y;
                t.SetPixel(x, y, edge ? rim : fill);
            }
        }
        t.Apply();
        return t;
    }
}
