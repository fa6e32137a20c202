using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Text;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// The host opens the game's settings in the lobby with the pointer, adds an impostor and drags the list to its
/// end: the settings cover the room and the whole HUD, and the rows scroll inside the list, never over the title,
/// the close button or the window's frame. Pictures: lobby-settings-host.png (and -1080), lobby-settings-scrolled.png.
/// </summary>
public class LobbySettingsWindowTests
{
    [Fact]
    public void The_host_opens_the_lobby_settings_over_everything_scrolls_them_inside_the_list_and_escape_puts_them_away()
    {
        var (impostors, over, spilt, open, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.HostLocalGame();
            world.JoinAsSecondPlayer();
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindAll<PlayerControl>().Length == 2), "The second player did not come.");
            world.Click("GameSettings");
            var popup = world.Host.Scenes.FindAll<LobbySettingsPopup>(includeInactive: true).Single();
            Assert.True(world.RunUntil(() => popup.IsOpen), $"The settings did not open; {world.Where()}");
            var row = world.Host.Scenes.FindAll<NumberOption>().Single(r => r.Title == StringNames.GameNumImpostors && r.SceneObject.ActiveInHierarchy);
            world.Click(row.GetComponentsInChildren<PassiveButton>().Single(b => b.SceneObject.Name == "Plus"));
            world.RunFrames(10);
            var (top, path) = world.Picture("lobby-settings-host");
            world.Picture("lobby-settings-host-1080", 1920, 1080);
            var over = DrawnOverTheShade(world.Host, popup);
            int value = PlayerControl.GameOptions.NumImpostors;

            var scroller = popup.Menu!.GetComponent<Scroller>()!;
            DragListUp(world, scroller);
            var (scrolled, scrolledPath) = world.Picture("lobby-settings-scrolled");
            var frameOfList = popup.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name == "Window").Bounds;
            int spilt = ChangedOutside(top, scrolled, frameOfList, ListBounds(scroller));

            world.Escape();
            // Escape puts the settings away on the key's release, which the window takes in a frame of its own.
            world.RunUntil(() => !popup.IsOpen);
            bool stillOpen = popup.IsOpen;
            return (value, over, $"{spilt} pixels of the window round the list changed as the list scrolled; see {path} and {scrolledPath}",
                stillOpen, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(2, impostors);
        Assert.Empty(over);
        Assert.StartsWith("0 pixels", spilt);
        Assert.False(open, "Escape left the settings open.");
        Assert.Empty(errors);
    }

    // What draws after the settings' shade that is not the settings themselves: the HUD, the room's labels.
    private static List<string> DrawnOverTheShade(EngineHost host, LobbySettingsPopup popup)
    {
        var frame = host.GetSystem<GraphicsSystem>()!.LastFrame;
        var over = new List<string>();
        bool shaded = false;
        foreach (var draw in frame)
        {
            var t = draw.Renderer.Transform;
            bool mine = t.IsChildOf(popup.Transform);
            if (mine && draw.Renderer.SceneObject.Name == "Shade") shaded = true;
            else if (shaded && !mine) over.Add($"{t.Parent?.SceneObject.Name}/{t.SceneObject.Name} at z {t.Position.Z:0.00}");
        }

        if (!shaded) over.Add("the settings' shade was not drawn");
        return over;
    }

    // Drags the list up with the real pointer, a hand's stroke at a time on the titles' side, until it has come
    // to its end, and waits for it to rest there.
    private static void DragListUp(ProgramWorld world, Scroller scroller)
    {
        var cam = Camera.Main!;
        var list = ListBounds(scroller);
        var low = cam.WorldToScreenPoint(new Vector3(list.XMin, list.YMin, 0));
        var high = cam.WorldToScreenPoint(new Vector3(list.XMax, list.YMax, 0));
        var from = new Vector2(low.X + (high.X - low.X) * 0.25f, low.Y + (high.Y - low.Y) * 0.25f);
        float rise = (high.Y - low.Y) * 0.5f;
        for (int stroke = 0; stroke < 6 && !scroller.AtBottom; stroke++)
        {
            world.PointAt(from);
            world.PressPointer(down: true);
            for (int step = 1; step <= 10; step++)
            {
                world.MovePointer(from + new Vector2(0, rise * step / 10f));
                world.RunFrames(2);
            }

            world.PressPointer(down: false);
            AtRest(world, scroller);
        }

        Assert.True(scroller.AtBottom && AtRest(world, scroller),
            $"The list never came to rest at its end: content at {scroller.Content!.LocalPosition.Y:0.00} of {scroller.YBounds.max:0.00}; {world.Where()}");
    }

    // Waits until the list's content has not moved for ten frames: a fling eases out over a few.
    private static bool AtRest(ProgramWorld world, Scroller scroller)
    {
        float last = float.NaN;
        int still = 0;
        return world.RunUntil(() =>
        {
            float y = scroller.Content!.LocalPosition.Y;
            still = y == last ? still + 1 : 0;
            last = y;
            return still >= 10;
        });
    }

    private static Rect ListBounds(Scroller scroller) => scroller.GetComponent<SpriteRenderer>()!.Bounds;

    // Pixels of the window, outside the list, that differ between the two pictures; a few pixels' margin keeps
    // clear of the edges' smoothing, where the stars behind show through.
    private static int ChangedOutside(Color32[] before, Color32[] after, Rect window, Rect list)
    {
        var cam = Camera.Main!;
        int w = ProgramWorld.PictureWidth, h = ProgramWorld.PictureHeight;
        (int X, int Y) Px(float x, float y)
        {
            var v = cam.WorldToViewportPoint(new Vector3(x, y, 0));
            return ((int)(v.X * w), (int)(v.Y * h));
        }

        var (x0, y0) = Px(window.XMin, window.YMin);
        var (x1, y1) = Px(window.XMax, window.YMax);
        var (lx0, ly0) = Px(list.XMin, list.YMin);
        var (lx1, ly1) = Px(list.XMax, list.YMax);
        const int margin = 3;
        int changed = 0;
        for (int y = Math.Max(0, y0 + margin); y < Math.Min(h, y1 - margin); y++)
        {
            for (int x = Math.Max(0, x0 + margin); x < Math.Min(w, x1 - margin); x++)
            {
                bool inList = x > lx0 - margin && x < lx1 + margin && y > ly0 - margin && y < ly1 + margin;
                if (!inList && before[y * w + x] != after[y * w + x]) changed++;
            }
        }

        return changed;
    }
}
