using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Round;

/// <summary>
/// The three maps' exile cut-scenes, built on demand: open space with its stars for the spaceship, a sky of
/// clouds for the headquarters, a lava lake for the planet base. Skies are a flat colour as wide as any
/// window, with their drawn bands stretched over it; the lake and the mountains are laid piece by piece.
/// </summary>
public static class ExileScenes
{
    private static readonly Color s_space = new(0.02f, 0.02f, 0.06f, 1f);
    private static readonly Color s_sky = new(0.45f, 0.62f, 0.85f, 1f);
    private static readonly Color s_dusk = new(0.2f, 0.08f, 0.12f, 1f);
    private static readonly Color s_lava = new(0.75f, 0.4f, 0.1f, 1f);

    public static ExileController Build(Transform parent, ShipStatus.MapType map)
    {
        var o = new SceneObject("Exile" + map, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var t = o.Transform;
        ExileController scene = map switch
        {
            ShipStatus.MapType.Hq => o.AddComponent<HqExileController>(),
            ShipStatus.MapType.Pb => o.AddComponent<PbExileController>(),
            _ => o.AddComponent<ExileController>(),
        };
        switch (scene)
        {
            case HqExileController hq:
                RoundArt.Box(t, "Sky", new Vector2(40f, 8f), new Vector3(0f, 0f, 0.1f), s_sky);
                Stretched(t, "Sky bands", ArtNames.ExileSkyDay, new Vector2(40f, 8f), new Vector3(0f, 0f, 0.09f));
                RoundArt.Sprite(t, "Sun", ArtNames.ExileSun, new Vector3(3.6f, 1.9f, 0.08f));
                hq.BackgroundClouds = Clouds(t, "BackgroundClouds", 0.05f, 0.6f, 7);
                hq.ForegroundClouds = Clouds(t, "ForegroundClouds", -0.3f, 1.1f, 4);
                break;
            case PbExileController pb:
                RoundArt.Box(t, "Dusk", new Vector2(40f, 8f), new Vector3(0f, 0f, 0.1f), s_dusk);
                // The bands, the ridges and the lake are layers the scene drifts past, each at its own depth.
                Layer(Stretched(t, "Dusk bands", ArtNames.ExileSkyDusk, new Vector2(40f, 8f), new Vector3(0f, 0f, 0.09f)));
                Layer(RoundArt.Box(t, "Lake bed", new Vector2(40f, 1.6f), new Vector3(0f, -3.1f, -0.19f), s_lava));
                for (int i = -2; i <= 1; i++)
                {
                    Layer(Piece(RoundArt.Sprite(t, "Ridge", ArtNames.ExileRidge, new Vector3(i * 10f + 5f, -1.25f, 0.05f))));
                    Layer(Piece(RoundArt.Sprite(t, "Lake", ArtNames.ExileLake, new Vector3(i * 10f + 5f, -2.3f, -0.2f))));
                }
                pb.Parallax = o.AddComponent<ParallaxController>();
                pb.Parallax.Scale = PbExileController.ParallaxScale;
                pb.Sploosher = RoundArt.Sprite(t, "Splash", ArtNames.ExileSplash, new Vector3(0f, -1.5f, -0.25f));
                pb.Sploosher.SceneObject.SetActive(false);
                pb.GoodHand = Art.Sprite(ArtNames.IconImpostor);
                pb.BadHand = Art.Sprite(ArtNames.IconCrewmate);
                break;
            default:
                RoundArt.Box(t, "Space", new Vector2(40f, 8f), new Vector3(0f, 0f, 0.1f), s_space);
                Stars(t);
                break;
        }

        scene.Player = RoundArt.Figure(t, "Player", 0, 0, new Vector3(0f, 0f, -0.1f), 1f);
        if (scene is PbExileController planet)
        {
            planet.HandSlot = RoundArt.Sprite(scene.Player.Transform, "Hand", null, new Vector3(0.45f, 0.55f, -0.01f), 0.7f);
            planet.HandSlot.SceneObject.SetActive(false);
        }

        scene.Text = RoundScreens.Line(t, "Text", 1.9f, 0.6f);
        scene.ImpostorText = RoundScreens.Line(t, "ImpostorText", 1.35f, 0.45f);
        scene.ImpostorText.SceneObject.SetActive(false);
        return scene;
    }

    private static void Stars(Transform parent)
    {
        // A fixed scatter, the same every time: the scene is a backdrop, not a sky to read.
        for (int i = 0; i < 60; i++)
        {
            float x = (i * 7.31f % 24f) - 12f, y = (i * 3.77f % 6f) - 3f;
            float size = 0.03f + (i % 3) * 0.02f;
            var star = RoundArt.Sprite(parent, "Star", ArtNames.ExileStar, new Vector3(x, y, 0.05f), size * 6f);
            star.Color = new Color(1f, 1f, 1f, 0.5f + (i % 4) * 0.12f);
        }
    }

    // A picture stretched to cover size units, whatever its own size.
    private static SpriteRenderer Stretched(Transform parent, string name, string art, Vector2 size, Vector3 position)
    {
        var r = RoundArt.Sprite(parent, name, art, position);
        if (r.Sprite is { } sprite) r.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        return r;
    }

    // Pieces laid side by side overlap a hair: drifting, their edges fall between pixels, and the soft edge
    // column would let what lies behind show through as a line.
    private static SpriteRenderer Piece(SpriteRenderer r)
    {
        r.Transform.LocalScale = new Vector3(1.006f, 1f, 1f);
        return r;
    }

    // Marks a picture, already in its resting place, as a layer of the scene's parallax.
    private static void Layer(Renderer picture) => picture.SceneObject.AddComponent<ParallaxChild>();

    private static Transform Clouds(Transform parent, string name, float z, float size, int count)
    {
        var layer = new SceneObject(name, parent) { Layer = Layers.UI };
        layer.Transform.LocalPosition = new Vector3(0f, -3f, z);
        for (int i = 0; i < count; i++)
        {
            float x = (i * 5.3f % 14f) - 7f, y = (i * 2.9f % 8f) - 4f;
            var cloud = RoundArt.Sprite(layer.Transform, "Cloud", ArtNames.ExileClouds[i % ArtNames.ExileClouds.Length], new Vector3(x, y, -0.001f * i), size * 0.9f);
            cloud.FlipX = i % 2 == 1;
        }

        return layer.Transform;
    }
}
