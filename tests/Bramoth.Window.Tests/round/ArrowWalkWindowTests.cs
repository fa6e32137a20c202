using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Tasks;
using Bramoth.Tests.Whole;
using Bramoth.Window.Tests.Scenes;
using Console = Bramoth.Usables.Console;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// Free play on each map, walked with the real keyboard: from the spawn the crewmate follows a task's arrow to
/// the console it points at, uses it with E and its panel opens, twice. The arrow is shown from the start, it
/// points at a console that serves the task, and it is where the walk ends. Pictures arrow-walk-*.png.
/// </summary>
public class ArrowWalkWindowTests
{
    private const uint UseKey = 0x65;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Following_the_arrows_from_the_spawn_reaches_two_task_consoles_whose_panels_open(int map)
    {
        var faults = WindowHarness.Run(window =>
        {
            var seen = new List<string>();
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay(map);
            var me = (PlayerControl)spawner.LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.CanMove && me.myTasks.OfType<NormalPlayerTask>().Any()), "Free play's setup did not finish.");
            world.RunFrames(60);
            world.Picture($"arrow-walk-{map}-start");
            var paths = WalkPaths.Of(((Component)spawner.Ship!).GetComponent<ShipMap>()!.Map!);
            var done = new HashSet<NormalPlayerTask>();
            using var keys = new KeySteer(world);
            for (int visit = 0; visit < 2; visit++)
            {
                var task = me.myTasks.OfType<NormalPlayerTask>().FirstOrDefault(t => !t.IsComplete && !done.Contains(t) && t.Arrow is { } a && a.SceneObject.ActiveSelf);
                if (task is null)
                {
                    seen.Add($"visit {visit}: no task of {me.myTasks.Count} shows an arrow");
                    break;
                }

                done.Add(task);
                var arrow = task.Arrow!.GetComponent<ArrowBehaviour>();
                if (arrow?.image?.Sprite is null) seen.Add($"{task.TaskType}: its arrow has no picture");
                // The console the arrow points at, which must be one that serves the task's step.
                var target = new Vector2(task.Arrow!.target.X, task.Arrow.target.Y);
                var console = world.Host.Scenes.FindAll<Console>().OrderBy(c => Vector2.Distance(new Vector2(c.WorldPosition.X, c.WorldPosition.Y), target)).First();
                if (Vector2.Distance(new Vector2(console.WorldPosition.X, console.WorldPosition.Y), target) > 0.01f || !task.ValidConsole(console))
                {
                    seen.Add($"{task.TaskType}: the arrow points at {target}, at no console that serves it");
                    continue;
                }

                var legs = new BotLegs(keys.Steer, () => HudManager.Instance.UseButton!.CurrentTarget, () => world.Tap(UseKey));
                bool used = world.RunUntil(() =>
                {
                    legs.Clock += Time.DeltaTime;
                    return Minigame.Instance is not null || legs.Stuck is not null
                        || legs.Use(me, paths, console, target, console.UsableDistance, console.onlyFromBelow, task.TaskType.ToString());
                }, 90);
                keys.Steer(Vector2.Zero);
                // The fuel's stages each carry the task; the panel that holds them carries none.
                if (!world.RunUntil(() => Minigame.Instance is { } g && (ReferenceEquals(g.MyTask, task) || ReferenceEquals((g as MultistageMinigame)?.CurrentStage?.MyTask, task)), 5))
                {
                    seen.Add($"{task.TaskType}: following its arrow did not open its panel, {Minigame.Instance?.GetType().Name ?? "none"} is open ({(used ? "used" : legs.Stuck ?? "not reached")}, at {me.GetTruePosition()}, console at {target})");
                    continue;
                }

                world.RunFrames(40);
                world.Picture($"arrow-walk-{map}-panel-{visit}");
                world.Escape();
                world.RunUntil(() => Minigame.Instance is null, 5);
                world.RunFrames(20);
                world.Picture($"arrow-walk-{map}-after-{visit}");
            }

            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return seen;
        });

        Assert.Empty(faults);
    }
}
