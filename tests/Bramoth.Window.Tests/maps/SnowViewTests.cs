using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Maps;

/// <summary>
/// The planet base seen by a player on an open path while it snows, and again once the player has gone into a
/// dome: the flakes show in one draw and are gone under cover. Kept as view-pb-snow*.png.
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
        var dome = map.Room(Bramoth.Vocabulary.ShipSystemKind.Laboratory)!.Area.Centroid + new Vector2(0, -3.5f);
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
            player.Transform.Position = new Vector3(dome, 0);
            scene.RenderFrames(45);
            return (a, shoot("view-pb-snow-under-cover"), drawn);
        });

        static int Flakes(Color32[] pixels) => pixels.Count(c => c.R > 245 && c.G > 245 && c.B > 245);
        Assert.True(Flakes(outside) > 500, $"{Flakes(outside)} snow-white pixels on the path");
        Assert.Equal(1, draws);
        Assert.Equal(0, Flakes(inside));
    }
}
