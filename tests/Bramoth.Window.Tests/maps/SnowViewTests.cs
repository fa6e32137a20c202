using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Maps;

/// <summary>
/// The planet base seen by a player on an open path while it snows, and again once the player has gone into a
/// dome: the flakes show in one draw, never over a dome's roof even seen from the open, and are gone under
/// cover. Kept as view-pb-snow*.png.
/// </summary>
public class SnowViewTests
{
    private sealed class Standing(Collider2D body) : ILocalPlayer
    {
        public bool IsImpostor => false;
        public IViewerRecord? Data => null;
        public Collider2D? Collider => body;
        public Vector2 GetTruePosition() => new(body.Transform.Position.X, body.Transform.Position.Y);
    }

    [Fact]
    public void Snow_falls_on_the_open_paths_in_one_draw_and_fades_away_inside_a_dome()
    {
        var map = MapReader.LoadAsset("pb");
        var path = new Vector2(-8, 1.5f);
        var lab = map.Room(Bramoth.Vocabulary.ShipSystemKind.Laboratory)!.Area;
        var dome = lab.Centroid + new Vector2(0, -3.5f);
        var edge = new Vector2(lab.Bounds.XMin, lab.Centroid.Y);
        const int w = 1280, h = 720;
        var (outside, inside, draws) = MapPictureTests.Film(w, h, path, 4.5f, map.BackgroundColor, (scene, shoot) =>
        {
            MapBuilder.Build(map);
            var player = new SceneObject("Player") { Layer = Layers.Players };
            player.Transform.Position = new Vector3(path, 0);
            var body = player.AddComponent<CircleCollider2D>();
            body.Radius = WalkGrid.PlayerRadius;
            scene.Host.Services.Set<ILocalPlayer>(new Standing(body));
            // A check every tenth of a second: one to start the snow, five to fade it in.
            scene.RenderFrames(45);
            var a = shoot("view-pb-snow");
            int drawn = scene.Host.GetSystem<GraphicsSystem>()!.LastFrame.Count(d => d.Renderer is ParticleSystem);
            // Still outside, the camera looks across the dome's edge: the flakes keep off its roof.
            var cam = scene.Host.Scenes.FindFirst<Camera>()!;
            cam.Transform.Position = new Vector3(edge, -10);
            var across = shoot("view-pb-snow-dome-edge");
            cam.Transform.Position = new Vector3(path, -10);
            player.Transform.Position = new Vector3(dome, 0);
            scene.RenderFrames(45);
            return (a, (Across: across, Under: shoot("view-pb-snow-under-cover")), drawn);
        });

        static bool White(Color32 c) => c.R > 245 && c.G > 245 && c.B > 245;
        static int Flakes(Color32[] pixels) => pixels.Count(White);
        Assert.True(Flakes(outside) > 500, $"{Flakes(outside)} snow-white pixels on the path");
        Assert.Equal(1, draws);
        Assert.Equal(0, Flakes(inside.Under));

        // Each pixel's world point (row 0 at the bottom), sorted into the dome's floor and the rest of the view. The
        // dome's wall runs along its outline, half of it outside: a flake may cross that half, so a pixel counts as
        // under the roof only past the wall's inner side, which is half a wall's width in from the outline.
        int underRoof = 0, inTheOpen = 0, roofPixels = 0;
        float unit = 2 * 4.5f / h;
        float wall = MapStyle.WallWidth / 2 + unit;
        var round = Enumerable.Range(0, 8).Select(k => new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4)) * wall / MathF.Cos(MathF.PI / 8)).ToArray();
        for (int i = 0; i < inside.Across.Length; i++)
        {
            var at = edge + new Vector2(i % w + 0.5f - w / 2f, i / w + 0.5f - h / 2f) * unit;
            bool roofed = lab.Contains(at) && round.All(d => lab.Contains(at + d));
            roofPixels += roofed ? 1 : 0;
            if (!White(inside.Across[i])) continue;
            if (roofed) underRoof++;
            else inTheOpen++;
        }

        Assert.True(roofPixels > w * h / 5, $"the view holds only {roofPixels} pixels of the dome");
        Assert.True(inTheOpen > 200, $"{inTheOpen} snow-white pixels in the open beside the dome");
        Assert.True(underRoof == 0, $"{underRoof} snow-white pixels under the dome's roof");
    }
}
