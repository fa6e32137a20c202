using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Player;

/// <summary>
/// Four players in the lobby in their colours, names and hats, seen as the crewmate Ann sees them; then the
/// impostor Bob kills Cat: his lunge, his landing on her spot, and her body where she stood once he steps
/// back. The pictures are players-lobby.png (and players-lobby-unnamed.png, the labels off), players-kill-lunge.png,
/// players-kill-landed.png and players-kill-body.png.
/// </summary>
public class PlayerWindowTests
{
    private const int Width = 1280, Height = 720;

    private static readonly (string Name, byte Colour, uint Hat, uint Skin, float X)[] s_players =
    [
        ("Ann", 0, 0, 0, -3f), ("Bob", 1, 1, 0, -1f), ("Cat", 2, 4, 1, 0.4f), ("Dan", 5, 5, 0, 2.6f),
    ];

    [Fact]
    public void Four_coloured_players_then_a_kill_and_the_body_it_leaves()
    {
        var (lobby, lunge, after) = WindowHarness.Run(scene =>
        {
            var map = MapReader.LoadAsset("lobby");
            MapBuilder.Build(map);
            var centre = map.Bounds.Center;
            var cam = Camera(centre);
            var data = SceneObject.Instantiate(GameData.CreateTemplate());
            var template = PlayerControl.CreateTemplate();
            var players = new List<PlayerControl>();
            for (byte id = 0; id < s_players.Length; id++)
            {
                var (name, colour, hat, skin, x) = s_players[id];
                var player = SceneObject.Instantiate(template);
                player.PlayerId = id;
                data.AddPlayer(player);
                var record = data.GetPlayerById(id)!;
                (record.PlayerName, record.ColorId, record.HatId, record.SkinId) = (name, colour, hat, skin);
                record.IsImpostor = name == "Bob";
                player.SnapTo(centre + new Vector2(x, -0.5f));
                players.Add(player);
            }

            scene.Host.Services.Set<ILocalPlayer>(players[0]);
            Lit(centre);
            scene.RenderFrames(3);
            var lobby = Shoot(cam, "players-lobby");
            // The same view with the labels off: what the names drew is what the two pictures differ by.
            foreach (var p in players) p.nameText!.MeshRenderer.Enabled = false;
            scene.RenderFrames(1);
            var unnamed = Shoot(cam, "players-lobby-unnamed");
            foreach (var p in players) p.nameText!.MeshRenderer.Enabled = true;
            int named = Count(lobby, new Color32(255, 255, 255, 255)) - Count(unnamed, new Color32(255, 255, 255, 255));
            Assert.True(named > 4 * 40, $"the four names drew {named} white pixels");

            Assert.True(players[1].MurderPlayer(players[2]));
            scene.RenderFrames(4);
            var lunge = Shoot(cam, "players-kill-lunge");
            scene.RenderFrames(40);
            Shoot(cam, "players-kill-landed");
            // The killer walks back to where it stood, and the body lies in plain sight.
            players[1].SnapTo(centre + new Vector2(s_players[1].X, -0.5f));
            scene.RenderFrames(2);
            var after = Shoot(cam, "players-kill-body");
            Assert.Single(scene.Host.Scenes.FindAll<DeadBody>());
            return (lobby, lunge, after);
        });

        // Every player's body colour shows before the kill; after it Cat's green is only her body's.
        foreach (var (name, colour, _, _, _) in s_players)
        {
            int shown = Count(lobby, Palette.PlayerColors[colour]);
            Assert.True(shown > 300, $"{name}'s colour shows on {shown} pixels");
        }

        Assert.True(Count(lunge, Palette.PlayerColors[1]) > 300, "Bob's lunge");
        int body = Count(after, Palette.PlayerColors[2]);
        Assert.True(body > 300, $"Cat's body shows on {body} pixels");
    }

    private static Camera Camera(Vector2 centre)
    {
        var o = new SceneObject("Players camera") { Tag = Engine.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(centre.X, centre.Y, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        cam.BackgroundColor = new Color32(10, 12, 20, 255);
        cam.TargetTexture = new RenderTexture(Width, Height);
        return cam;
    }

    // Names show only where the local player sees; a mask over the whole room stands in for that player's light.
    private static void Lit(Vector2 centre)
    {
        var tex = new Texture2D(1, 1);
        tex.SetPixel(0, 0, Color.White);
        tex.Apply();
        var o = new SceneObject("Sight");
        o.Transform.Position = new Vector3(centre, 0);
        o.Transform.LocalScale = new Vector3(20, 20, 1);
        o.AddComponent<SpriteMask>().Sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
    }

    private static Color32[] Shoot(Camera cam, string name)
    {
        var pixels = cam.TargetTexture!.ReadPixels() ?? throw new InvalidOperationException("The picture could not be read back.");
        var folder = WindowHarness.ScreenshotFolder;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), Texture2D.EncodePng(pixels, Width, Height));
        return pixels;
    }

    private static int Count(Color32[] pixels, Color32 colour) =>
        pixels.Count(p => Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 30);
}
