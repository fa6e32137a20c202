using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Presentation.Ambience;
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
        var (outside, inside, draws, flake) = MapPictureTests.Film(w, h, path, 4.5f, map.BackgroundColor, (scene, shoot) =>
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
            float largest = scene.Host.Scenes.FindAll<ParticleSystem>().Where(p => p.Cover is not null).Max(p => p.MaxSize);
            return (a, (Across: across, Under: shoot("view-pb-snow-under-cover")), drawn, largest);
        });

        static bool White(Color32 c) => c.R > 245 && c.G > 245 && c.B > 245;
        static int Flakes(Color32[] pixels) => pixels.Count(White);
        Assert.True(Flakes(outside) > 500, $"{Flakes(outside)} snow-white pixels on the path; see view-pb-snow.png");
        Assert.Equal(1, draws);
        Assert.True(Flakes(inside.Under) == 0, $"{Flakes(inside.Under)} snow-white pixels seen from inside the dome; see view-pb-snow-under-cover.png");

        // Each pixel's world point (row 0 at the bottom), sorted into the dome's floor and the rest of the view. The
        // roof hides a flake by the cell of the snow's grid its centre is in, and only where that cell's centre is
        // under the roof: a flake whose cell straddles the outline still shows, and its dot reaches in up to half a
        // cell's diagonal and half the largest flake past the outline. A pixel counts as under the roof only past
        // that reach, where a roof that hid nothing would show snow and a working one shows none.
        int underRoof = 0, inTheOpen = 0, roofPixels = 0;
        float unit = 2 * 4.5f / h;
        float reach = SnowFall.RoofCell * MathF.Sqrt(2) / 2 + flake / 2 + unit;
        var round = Enumerable.Range(0, 8).Select(k => new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4)) * reach / MathF.Cos(MathF.PI / 8)).ToArray();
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
        Assert.True(underRoof == 0, $"{underRoof} snow-white pixels under the dome's roof, {reach:0.00} units or more in from its outline; see view-pb-snow-dome-edge.png");
    }
}
