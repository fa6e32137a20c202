using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Presentation;

/// <summary>
/// Free play on the ship in a top hat with a pet, walked with the real keyboard up against the cafeteria's top
/// wall, then its left and right walls: the figure stays in sight, not under the dark the wall casts from the
/// player's feet, and its name, hat and pet draw whole over that dark while every other figure stays under it.
/// Pictures player-by-wall-*.png at 1280 x 720 and 1920 x 1080.
/// </summary>
public class PlayerByWallWindowTests
{
    private const uint UpKey = 0x77, LeftKey = 0x61, RightKey = 0x64;

    // The tallest hat the catalogue has, and a pet.
    private const uint TopHat = 2, Pet = 1;

    // The dark outside sight, as the fog draws it.
    private static readonly Color32 s_fog = new(8, 9, 18, 255);

    [Fact]
    public void A_player_pressed_against_a_top_or_side_wall_stays_in_sight_with_its_name_hat_and_pet()
    {
        var hidden = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var me = (PlayerControl)world.StartFreePlay().LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.CanMove, 60), $"Free play's setup did not finish; {world.Where()}");
            me.SetHat(TopHat, me.Data!.ColorId);
            me.Looks.SetPet(Pet);
            Assert.NotNull(me.CurrentPet);
            var shares = new List<string>();
            foreach (var (side, key) in new[] { ("top", UpKey), ("left", LeftKey), ("right", RightKey) })
            {
                WalkUntilStopped(world, me, key);
                // The camera eases after the walker.
                world.RunFrames(90);
                foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
                {
                    var (pixels, _) = world.Picture($"player-by-wall-{side}-{w}x{h}", w, h);
                    float share = FogShare(pixels, w, h, me.Transform.Position);
                    if (share > 0.1f) shares.Add($"{side} wall at {w}x{h}: {share:P0} of the figure is dark");
                    if (UnderTheDark(world.Host, me) is { } fault) shares.Add($"{side} wall at {w}x{h}: {fault}");
                }
            }

            return shares;
        });

        Assert.Empty(hidden);
    }

    // Holds the key, from the frame the game reads it so, until the walker has stood still against the wall for
    // a third of a second of the game's time.
    private static void WalkUntilStopped(ProgramWorld world, PlayerControl me, uint key)
    {
        world.Press(key);
        var from = me.GetTruePosition();
        var last = from;
        int still = 0;
        bool stopped = world.RunUntil(() =>
        {
            var now = me.GetTruePosition();
            still = Vector2.Distance(now, last) < 0.002f ? still + 1 : 0;
            last = now;
            return still > 20;
        }, 60);
        world.Release(key);
        Assert.True(stopped, $"Walking from {from} the walker never came to a stop against a wall; {world.Where()}");
    }

    // The frame's draws: the figure, its hat, name and pet after the dark, every other figure before it.
    private static string? UnderTheDark(EngineHost host, PlayerControl me)
    {
        var frame = host.GetSystem<GraphicsSystem>()!.LastFrame;
        int fog = -1;
        for (int i = 0; i < frame.Count && fog < 0; i++)
        {
            if (frame[i].Renderer.SceneObject.Name == "VisionFog") fog = i;
        }

        if (fog < 0) return "the dark outside sight was not drawn";
        var own = new (string Part, Renderer? Renderer)[]
        {
            ("figure", me.myRend), ("hat", me.HatRenderer?.FrontLayer), ("name", me.nameText?.MeshRenderer), ("pet", me.CurrentPet?.Renderer),
        };
        var faults = new List<string>();
        foreach (var (part, renderer) in own)
        {
            int at = IndexOf(frame, renderer);
            if (at < fog) faults.Add(at < 0 ? $"the {part} was not drawn" : $"the {part} draws under the dark (draw {at}, the dark {fog})");
        }

        foreach (var other in PlayerControl.AllPlayerControls)
        {
            if (ReferenceEquals(other, me)) continue;
            foreach (var renderer in new Renderer?[] { other.myRend, other.nameText?.MeshRenderer })
            {
                if (IndexOf(frame, renderer) > fog) faults.Add($"player {other.PlayerId}'s figure or name draws over the dark, seen through walls");
            }
        }

        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    private static int IndexOf(IReadOnlyList<DrawRecord> frame, Renderer? renderer)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            if (ReferenceEquals(frame[i].Renderer, renderer)) return i;
        }

        return -1;
    }

    // The share of the figure's middle (its body and helmet, inside the outline) that the fog covers.
    private static float FogShare(Color32[] pixels, int width, int height, Vector3 figure)
    {
        var cam = Camera.Main!;
        int dark = 0, all = 0;
        for (float y = -0.4f; y <= 0.4f; y += 0.02f)
        {
            for (float x = -0.28f; x <= 0.28f; x += 0.02f)
            {
                var v = cam.WorldToViewportPoint(figure + new Vector3(x, y, 0));
                int px = (int)(v.X * width), py = (int)(v.Y * height);
                if (px < 0 || py < 0 || px >= width || py >= height) continue;
                var c = pixels[py * width + px];
                all++;
                if (Math.Abs(c.R - s_fog.R) + Math.Abs(c.G - s_fog.G) + Math.Abs(c.B - s_fog.B) < 12) dark++;
            }
        }

        return all == 0 ? 1f : (float)dark / all;
    }
}
