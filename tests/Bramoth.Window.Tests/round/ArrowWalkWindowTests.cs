extern alias gametests;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Presentation.Ambience;
using Bramoth.Round;
using Bramoth.Tasks;
using Bramoth.Tests.Whole;
using Bramoth.Window.Tests.Scenes;
using Bramoth.Window.Tests.Input;
using Bot = gametests::Bramoth.Tests.Whole.Bot;
using PanelHands = gametests::Bramoth.Tests.Minigames.Ship.ShipPanelWorld;
using Console = Bramoth.Usables.Console;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// Free play on each map, walked with the real keyboard: from the spawn the crewmate follows a task's arrow to
/// the console it points at, uses it with E and plays its panel with the real pointer, by the panel tests' script
/// for the task, until the step is done, twice. The arrow is shown from the start, it points at a console that
/// serves the task, and it is where the walk ends; on the way the snow stays in the world, under the dark outside
/// sight and the HUD. Pictures arrow-walk-*.png.
/// </summary>
public class ArrowWalkWindowTests
{
    private const int MostRounds = 40;

    // The X server's pointer, placed in the engine's screen pixels; a press waits for the game to read the pointer
    // where it was put, and is read itself before the script goes on.
    private sealed class RealPointer(ProgramWorld world) : PanelHands.IPointer
    {
        public void MoveTo(Vector2 screen) => world.MovePointer(screen);

        public void Button(bool down) => world.PressPointer(down);
    }

    // Whatever rides with the camera (the HUD, the overlay and its buttons) and the dark outside sight draw after
    // the snow, so no flake falls over them.
    private static string? SnowOverTheInterface(EngineHost host)
    {
        var frame = host.GetSystem<GraphicsSystem>()!.LastFrame;
        int snow = -1;
        for (int i = 0; i < frame.Count && snow < 0; i++)
        {
            if (frame[i].Renderer.GetComponent<SnowManager>() is not null) snow = i;
        }

        if (snow < 0 || Camera.Main is not { } cam) return null;
        for (int i = 0; i < snow; i++)
        {
            var r = frame[i].Renderer;
            if (frame[i].Camera == frame[snow].Camera && (r.Transform.IsChildOf(cam.Transform) || r.SceneObject.Name == "VisionFog"))
                return $"{r.SceneObject.Name} draws before the snow";
        }

        return null;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Following_the_arrows_from_the_spawn_reaches_two_task_consoles_and_their_panels_play_to_the_steps_end(int map)
    {
        var faults = WindowHarness.Run(window =>
        {
            var seen = new List<string>();
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay(map);
            var me = (PlayerControl)spawner.LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.CanMove && me.myTasks.OfType<NormalPlayerTask>().Any(), 60), $"Free play's setup did not finish; {world.Where()}");
            world.RunFrames(60);
            world.Picture($"arrow-walk-{map}-start");
            var paths = WalkPaths.Of(((Component)spawner.Ship!).GetComponent<ShipMap>()!.Map!);
            var done = new HashSet<NormalPlayerTask>();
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

                string walk = KeyWalk.ToUse(world, me, paths, console, target, console.onlyFromBelow, task.TaskType.ToString(), 90);
                // The fuel's stages each carry the task; the panel that holds them carries none.
                if (!world.RunUntil(() => Minigame.Instance is { } g && (ReferenceEquals(g.MyTask, task) || ReferenceEquals((g as MultistageMinigame)?.CurrentStage?.MyTask, task)), 5))
                {
                    seen.Add($"{task.TaskType}: following its arrow did not open its panel, {Minigame.Instance?.GetType().Name ?? "none"} is open ({walk})");
                    continue;
                }

                var panel = Minigame.Instance!;
                if (Bot.ScriptFor(panel) is not { } script)
                {
                    seen.Add($"{task.TaskType}: no script plays its panel {panel.GetType().Name}");
                    break;
                }

                var hands = PanelHands.HandsOn(world.Host, world.RunFrames, new RealPointer(world));
                hands.Step(script.Settle);
                world.Picture($"arrow-walk-{map}-panel-{visit}");
                // A step's end: the next step, or for the fuel a fill counted (the fill at the cans counts towards
                // the step the engine's fill then completes).
                int step = task.taskStep;
                int fills = FillsOf(task);
                bool Moved() => task.taskStep != step || FillsOf(task) != fills;
                for (int round = 0; round < MostRounds && !task.IsComplete && !Moved() && !panel.IsDestroyed; round++)
                {
                    script.PlayOnce(hands, panel);
                }

                if (!Moved()) seen.Add($"{task.TaskType}: playing its panel left it at step {step} of {task.MaxStep}");
                // A done panel sets about shutting itself (it waits a moment, then slides away); a step whose panel
                // stays (the fuel's) is left with Escape.
                if (!world.RunUntilPlayed(() => Minigame.Instance is null or { CloseState: not MinigameCloseState.None }, 3))
                {
                    world.Escape();
                }

                if (!world.RunUntil(() => Minigame.Instance is null)) seen.Add($"{task.TaskType}: its panel {Minigame.Instance?.GetType().Name} stayed open; {world.Where()}");

                world.RunFrames(20);
                world.Picture($"arrow-walk-{map}-after-{visit}");
                // Standing at the console, the player sees it: the mode's caption draws over none of it.
                var caption = world.Host.Scenes.FindAll<Bramoth.Ui.UiFace>().Single(f => f.SceneObject.Name.EndsWith("Label")).GetComponent<SpriteRenderer>()!;
                if (console.Image is { } picture && caption.Bounds.Overlaps(picture.Bounds)) seen.Add($"{task.TaskType}: the free play caption covers its console");
                if (SnowOverTheInterface(world.Host) is { } over) seen.Add($"after {task.TaskType}: {over}");
            }

            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return seen;
        });

        // Whole, one a line: the collection's own message cuts each long fault short.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static int FillsOf(NormalPlayerTask task) => task.TaskType == Bramoth.Vocabulary.TaskTypes.FuelEngines && task.Data is { Length: > 1 } data ? data[1] : 0;
}
