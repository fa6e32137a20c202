using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Util;
using Bramoth.Window.Tests.Input;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Player;

/// <summary>
/// Free play on the first map, walked with the keyboard: the walk clip plays, a second player standing beyond a
/// wall is hidden in the fog until the walker has walked past the wall's end, and a wall stops the walker.
/// The pictures are walk-fog-hidden.png and walk-fog-seen.png.
/// </summary>
public class WalkWindowTests
{
    private static readonly (Vector2 Dir, uint Key)[] s_ways =
    [
        (new(1, 0), 0x64), (new(-1, 0), 0x61), (new(0, 1), 0x77), (new(0, -1), 0x73),
    ];

    [Fact]
    public void A_walker_rounds_a_wall_to_see_the_player_behind_it_and_is_stopped_by_a_wall()
    {
        var result = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay();
            Assert.True(world.RunUntil(() => spawner.LocalPlayer is PlayerControl { CanMove: true }), "The player cannot move in free play.");
            var me = (PlayerControl)spawner.LocalPlayer!;
            // The walker may stand before free play has set the round up, and its covers clear after.
            var setup = world.Host.Scenes.FindAll<Bramoth.Round.FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.CanMove && world.Host.Services.Find<IScreenFader>() is not { Covered: true }),
                $"Free play's setup did not finish, or its cover stayed; {world.Where()}");
            // The task list stands over the view's top left, where the player round the corner may show: the probe
            // reads the fog, not the list's panel.
            HudManager.Instance!.SetTaskPanelVisible(false);
            Settle(world);
            // Free play's first map, as its file lays it out; the ship builds it at the origin.
            var (start, way, end, hidden) = FindCorner(MapReader.LoadAsset("ship"), me.GetTruePosition(), me.Light!.LightRadius);
            me.SnapTo(start - PlayerControl.FeetOffset);
            Settle(world);

            var other = SceneObject.Instantiate((PlayerControl)spawner.SpawnableObjects[GameSpawner.CharacterSpawnId]);
            other.PlayerId = 1;
            GameData.Instance!.AddPlayer(other);
            var record = GameData.Instance.GetPlayerById(1)!;
            record.PlayerName = "Bob";
            record.ColorId = 2;
            other.SnapTo(hidden - PlayerControl.FeetOffset);
            Settle(world);
            var cam = Camera.Main!;
            var hiddenAt = Probe(world.Picture("walk-fog-hidden"), cam, hidden + new Vector2(0, 0.3f));

            world.Press(way.Key);
            bool walking = false;
            Assert.True(world.RunUntil(() =>
            {
                walking |= me.BodyAnimator!.Clip?.Name == ClipNames.PlayerWalk;
                return Vector2.Dot(me.GetTruePosition() - end, way.Dir) >= 0;
            }, 60), $"The walker did not get from {start} to {end}; it stands at {me.GetTruePosition()}; {world.Where()}");
            world.Release(way.Key);
            Settle(world);
            var seenAt = Probe(world.Picture("walk-fog-seen"), cam, hidden + new Vector2(0, 0.3f));
            var seenFrom = me.GetTruePosition();
            string seeing = $"the walker went from {start} to {end} and stands at {seenFrom}, {Vector2.Distance(seenFrom, hidden):0.##} from the player at {hidden} "
                + $"({(Unseen(seenFrom, hidden + new Vector2(0, 0.3f)) ? "a wall between them" : "nothing between them")}, light radius {me.Light!.LightRadius:0.##}); {world.Where()}";

            // Back into the corridor, then sideways into its wall: the walker stops there, short of where the key
            // would have carried it. The holds are in the game's time, the walk's own, whatever the machine's pace.
            Hold(world, OppositeKey(way), 0.5);
            var from = me.GetTruePosition();
            var side = s_ways.Where(w => Vector2.Dot(w.Dir, way.Dir) == 0).OrderBy(w => WallDistance(from, w.Dir)).First();
            // Watched frame by frame, so a slide along the wall round a corner is not taken for a way through it.
            bool throughWall = false;
            var was = from;
            void Watch()
            {
                var now = me.GetTruePosition();
                float step = Vector2.Distance(was, now);
                throughWall |= step > 1e-4f && PhysicsHelpers.AnyNonTriggersBetween(was, now - was, step, Constants.ShipOnlyMask);
                was = now;
            }

            Hold(world, side.Key, 2, Watch);
            Watch();
            var stopped = me.GetTruePosition();

            return (walking, throughWall, walked: Vector2.Distance(from, stopped), hiddenAt, seenAt, seeing, errors: world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.True(result.walking, "The walk clip never played.");
        Assert.False(result.throughWall, "The walker went through a wall.");
        Assert.InRange(result.walked, 0.1f, 4.5f * 2f - 2f);
        Assert.True(IsFog(result.hiddenAt), $"The player behind the wall shows through the fog: {result.hiddenAt}.");
        Assert.False(IsFog(result.seenAt), $"The player round the corner is still in the fog: {result.seenAt}; {result.seeing}.");
        Assert.Empty(result.errors);
    }

    // Holds the key down, from the frame the game reads it so, for that many seconds of the game's time, then
    // lets the walker come to rest; each frame calls the watcher first.
    private static void Hold(ProgramWorld world, uint key, double seconds, Action? watch = null)
    {
        bool Frame()
        {
            watch?.Invoke();
            return false;
        }

        world.Press(key);
        world.RunUntilPlayed(Frame, seconds);
        world.Release(key);
        world.RunUntilPlayed(Frame, 0.5);
    }

    // The camera eases after the walker and the covers clear by the game's clock; the fog is drawn each frame
    // from where the walker stands. Settled once half a second of the game's time has passed and the camera has
    // come to the walker, or after ten seconds of it for a camera that never quite stops.
    private static void Settle(ProgramWorld world)
    {
        var follower = Camera.Main!.GetComponent<FollowerCamera>()!;
        var last = follower.Transform.Position;
        int still = 0, frames = 0;
        world.RunUntilPlayed(() =>
        {
            var now = follower.Transform.Position;
            still = Vector3.Distance(now, last) < 1e-4f ? still + 1 : 0;
            last = now;
            return frames++ * WindowScene.FrameDelta >= 0.5 && still >= 10;
        }, 10);
    }

    private static uint OppositeKey((Vector2 Dir, uint Key) way) => s_ways.First(w => w.Dir == -way.Dir).Key;

    private static float WallDistance(Vector2 from, Vector2 dir)
    {
        for (float d = 0.25f; d < 6f; d += 0.25f)
        {
            if (Blocked(from, from + dir * d)) return d;
        }

        return float.MaxValue;
    }

    private static bool IsFog(Color32 c) => c.R < 20 && c.G < 20 && c.B < 35;

    // The picture's pixel of a world point, the camera where it stood for the picture.
    private static Color32 Probe((Color32[] Pixels, string Path) picture, Camera cam, Vector2 world)
    {
        float halfHeight = cam.OrthographicSize, halfWidth = halfHeight * ProgramWorld.PictureWidth / ProgramWorld.PictureHeight;
        var p = cam.Transform.Position;
        int x = (int)((world.X - p.X + halfWidth) / (2 * halfWidth) * ProgramWorld.PictureWidth);
        int y = (int)((world.Y - p.Y + halfHeight) / (2 * halfHeight) * ProgramWorld.PictureHeight);
        x = Math.Clamp(x, 0, ProgramWorld.PictureWidth - 1);
        y = Math.Clamp(y, 0, ProgramWorld.PictureHeight - 1);
        return picture.Pixels[y * ProgramWorld.PictureWidth + x];
    }

    // From the middle of a room, the nearest to the spawn first: a straight walk, and a spot near its end that a
    // wall hides from the start but not from the end.
    private static (Vector2 Start, (Vector2 Dir, uint Key) Way, Vector2 End, Vector2 Hidden) FindCorner(MapRecord map, Vector2 spawn, float radius)
    {
        var starts = map.Rooms.Select(r => r.Area.Bounds.Center).Prepend(spawn).OrderBy(p => Vector2.Distance(p, spawn));
        foreach (var start in starts)
        {
            if (Solid(start, 0.45f)) continue;
            foreach (var way in s_ways)
            {
                if (Walk(start, way, radius) is { } found) return (start, way, found.End, found.Hidden);
            }
        }

        throw new InvalidOperationException($"No corner to walk round on {map.Name}.");
    }

    private static (Vector2 End, Vector2 Hidden)? Walk(Vector2 start, (Vector2 Dir, uint Key) way, float radius)
    {
        {
            var side = new Vector2(-way.Dir.Y, way.Dir.X) * 0.25f;
            for (float t = 1f; t <= 8f; t += 0.25f)
            {
                var end = start + way.Dir * t;
                if (Blocked(start + side, end + side) || Blocked(start - side, end - side)) break;
                for (float dx = -2.5f; dx <= 2.5f; dx += 0.25f)
                {
                    for (float dy = -2.5f; dy <= 2.5f; dy += 0.25f)
                    {
                        var spot = end + new Vector2(dx, dy);
                        if (Vector2.Distance(end, spot) > radius - 1.2f) continue;
                        if (Solid(spot, 0.5f)) continue;
                        // Seen feet to head from half a unit short of the end to a unit past it: the light's place on
                        // the body, and a walker that the key's release reaches a few frames late, leave the corner
                        // that much margin, so wherever the walk stops it sees the spot whole.
                        if (!Unseen(start, spot)) continue;
                        bool seenAlong = true;
                        for (float past = -0.5f; past <= 1f && seenAlong; past += 0.25f)
                        {
                            var from = end + way.Dir * past;
                            if (past > 0 && (Blocked(end + side, from + side) || Blocked(end - side, from - side))) break;
                            seenAlong = !Unseen(from, spot) && !Unseen(from, spot + new Vector2(0, 0.3f)) && !Unseen(from, spot + new Vector2(0, 0.6f));
                        }

                        if (seenAlong) return (end, spot);
                    }
                }
            }
        }

        return null;
    }

    // The rooms' areas are triggers on the same layer as the walls; only solid colliders stand in the way.
    private static bool Solid(Vector2 at, float radius) =>
        Physics2D.OverlapCircle(at, radius, ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: false), new Collider2D[1]) > 0;

    // Sight stops at the shadow-casting colliders: walls, not the low tables one sees over.
    private static bool Unseen(Vector2 a, Vector2 b) =>
        PhysicsHelpers.AnyNonTriggersBetween(a, b - a, Vector2.Distance(a, b), Constants.ShadowMask);

    private static bool Blocked(Vector2 a, Vector2 b) =>
        PhysicsHelpers.AnyNonTriggersBetween(a, b - a, Vector2.Distance(a, b), Constants.ShipOnlyMask);
}
