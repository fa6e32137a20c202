using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Vocabulary;
using Bramoth.Window.Tests.Input;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Hud;

/// <summary>
/// Free play on the ship, walked up to a console from below with the real keyboard: the emergency button, and the
/// navigation's course plotter with its task given in place of those dealt. On the way, while the console is outlined ahead near the top
/// of the view, and once it is the use target, the view shows its picture whole and clear of the task list and the
/// task bar. Pictures console-view-*.png.
/// </summary>
public class ConsoleViewWindowTests
{
    // On the way: the picture's bottom this far above the middle of the figure, near the view's top.
    private const float Ahead = 2f;

    [Theory]
    [InlineData("Emergency button", null)]
    [InlineData("Course plotter", TaskTypes.ChartCourse)]
    public void Walked_up_to_from_below_a_console_shows_clear_of_the_task_list_and_bar(string name, TaskTypes? task)
    {
        var (covered, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay();
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && spawner.LocalPlayer is PlayerControl { CanMove: true }, 60), $"Free play did not start; {world.Where()}");
            var me = (PlayerControl)spawner.LocalPlayer!;
            // Only the task walked to (given first: free play deals new ones to a player left with none), since
            // another console outlined nearer on the way is one the player may be going to.
            if (task is { } kind)
            {
                var dealt = me.myTasks.OfType<NormalPlayerTask>().ToList();
                Give(me, kind);
                foreach (var other in dealt) me.RemoveTask(other);
            }
            var console = world.Host.Scenes.FindAll<Component>().Single(c => c is IUsable && c.SceneObject.Name == name);
            var picture = console.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
            var spot = new Vector2(console.Transform.Position.X, console.Transform.Position.Y);
            me.SnapTo(spot + new Vector2(0f, -4.5f));
            world.RunFrames(30);
            var scan = me.GetComponent<PlayerUseScan>()!;
            var faults = new List<string>();

            world.Press(XTestPointer.UpKey);
            Assert.True(world.RunUntil(() => picture.Bounds.YMin - me.Transform.Position.Y <= Ahead, 20), $"The walk up to {name} stalled; {world.Where()}");
            world.Release(XTestPointer.UpKey);
            if (!world.RunUntil(() => Covering(picture) is null, 10)) faults.Add($"On the way, {name} stayed under {Covering(picture)}");
            world.Picture($"console-view-{Slug(name)}-ahead");

            world.Press(XTestPointer.UpKey);
            Assert.True(world.RunUntil(() => ReferenceEquals(scan.Closest, console), 20), $"Walking up, {name} never became the use target; {world.Where()}");
            world.Release(XTestPointer.UpKey);
            if (!world.RunUntil(() => Covering(picture) is null, 10)) faults.Add($"At hand, {name} stayed under {Covering(picture)}");
            world.Picture($"console-view-{Slug(name)}-at-hand");
            return (faults, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.True(covered.Count == 0, string.Join("\n", covered));
        Assert.Empty(errors);
    }

    // The first of the task list's and the task bar's pictures that the console's overlaps, or that it sticks out
    // of the view; none when it shows whole and clear.
    private static string? Covering(SpriteRenderer picture)
    {
        var cam = Camera.Main!;
        var b = picture.Bounds;
        var c = cam.Transform.Position;
        float h = cam.OrthographicSize, w = h * cam.Aspect;
        if (b.XMin < c.X - w || b.XMax > c.X + w || b.YMin < c.Y - h || b.YMax > c.Y + h) return $"the view's edge (picture {b}, view centre {c})";
        var hud = HudManager.Instance;
        var panels = hud.TaskText!.Transform.Parent!.SceneObject.GetComponentsInChildren<SpriteRenderer>()
            .Concat(hud.GetComponentsInChildren<ProgressTracker>().SelectMany(t => t.SceneObject.GetComponentsInChildren<SpriteRenderer>()));
        return panels.FirstOrDefault(p => p.Enabled && p.Bounds.Overlaps(b)) is { } over ? $"{over.SceneObject.Name} (picture {b}, {over.SceneObject.Name} {over.Bounds})" : null;
    }

    // The ship's task of that kind, copied to the player as free play's laptop adds one.
    private static void Give(PlayerControl me, TaskTypes kind)
    {
        var ship = ShipStatus.Instance!;
        var template = ship.CommonTasks.Concat(ship.LongTasks).Concat(ship.NormalTasks).OfType<PlayerTask>().First(t => t.TaskType == kind);
        var copy = (PlayerTask)SceneObject.Instantiate(template.SceneObject, me.Transform).GetComponent(template.GetType())!;
        me.myTasks.Add(copy);
        copy.Id = GameData.Instance!.TutOnlyAddTask(me.PlayerId);
        copy.Owner = me;
        copy.Initialize();
    }

    private static string Slug(string name) => name.ToLowerInvariant().Replace(' ', '-');
}
