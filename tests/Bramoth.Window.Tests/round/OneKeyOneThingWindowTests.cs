using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Maps;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Minigames.Emergency;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tasks;
using Bramoth.Tests.Whole;
using Bramoth.Usables;
using Bramoth.Window.Tests.Input;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// Free play with the real keyboard: each press of Escape, Space, E and Tab does one thing. Escape closes the map
/// or the emergency panel in front and nothing under it; after the leave question and after Tab, Space still
/// uses what the crewmate stands by, and never presses the leave button.
/// </summary>
public class OneKeyOneThingWindowTests
{
    private const uint LeftKey = 0x61;
    private const uint UseKey = 0x65;
    private const uint SpaceKey = 0x20;
    private const uint TabKey = 0xff09;

    [Fact]
    public void Escape_and_space_each_do_one_thing_over_the_map_the_emergency_panel_and_after_the_leave_question()
    {
        var faults = WindowHarness.Run(window =>
        {
            var seen = new List<string>();
            using var world = new ProgramWorld(window);
            var (spawner, me, leave) = StartFreePlay(world);
            void Check(string state, bool leaveShown, bool panelOpen)
            {
                // A panel slides shut over a few frames.
                world.RunUntil(() => (Minigame.Instance is EmergencyMinigame) == panelOpen, 3);
                world.RunFrames(10);
                if (leave.SceneObject.ActiveSelf != leaveShown) seen.Add($"{state}: the leave question is {(leave.SceneObject.ActiveSelf ? "open" : "shut")}");
                if ((Minigame.Instance is EmergencyMinigame) != panelOpen) seen.Add($"{state}: the emergency panel is {(panelOpen ? "shut" : Minigame.Instance?.GetType().Name + " open")}");
            }

            // Tab shows the map, Escape shuts it and goes no further.
            world.Tap(TabKey);
            if (MapBehaviour.Instance is not { IsOpen: true }) seen.Add("Tab did not open the map");
            world.Escape();
            if (MapBehaviour.Instance is { IsOpen: true }) seen.Add("Escape did not close the map");
            Check("Escape over the map", leaveShown: false, panelOpen: false);

            // Up to the emergency button, as the round test walks.
            var button = world.Host.Scenes.FindAll<SystemConsole>().Single(c => c.PanelKind == SystemConsole.EmergencyKind);
            world.Hands.Key(LeftKey, down: true);
            bool reached = world.RunUntil(() => ReferenceEquals(HudManager.Instance.UseButton!.CurrentTarget, button), 10);
            world.Hands.Key(LeftKey, down: false);
            Assert.True(reached, "Walking left never brought the emergency button into reach.");
            world.RunFrames(20);

            // After Tab (the map, shut again by Tab) Space uses.
            world.Tap(TabKey);
            world.Tap(TabKey);
            world.Tap(SpaceKey);
            Check("Space after Tab", leaveShown: false, panelOpen: true);
            world.Picture("one-key-emergency-panel");
            world.Escape();
            Check("Escape over the emergency panel", leaveShown: false, panelOpen: false);

            // The leave question, answered "Return to game" by Escape, leaves Space and E to mean use.
            world.Escape();
            Check("Escape in play", leaveShown: true, panelOpen: false);
            world.Picture("one-key-leave-question");
            world.Escape();
            Check("Escape over the leave question", leaveShown: false, panelOpen: false);
            world.Tap(SpaceKey);
            Check("Space after the leave question", leaveShown: false, panelOpen: true);
            world.Escape();
            Check("Escape over the panel again", leaveShown: false, panelOpen: false);
            world.Click("Leave");
            world.Click("Cancel");
            world.Tap(UseKey);
            Check("E after the leave question by the pointer", leaveShown: false, panelOpen: true);
            world.Escape();
            Check("the last Escape", leaveShown: false, panelOpen: false);
            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return seen;
        });

        Assert.Empty(faults);
    }

    [Fact]
    public void Escape_over_the_laptop_and_over_the_sabotage_map_closes_them_alone()
    {
        var faults = WindowHarness.Run(window =>
        {
            var seen = new List<string>();
            using var world = new ProgramWorld(window);
            var (spawner, me, leave) = StartFreePlay(world);

            // To the laptop and into it with E.
            var laptop = world.Host.Scenes.FindAll<SystemConsole>().Single(c => c.PanelKind == "TaskLaptop");
            var paths = WalkPaths.Of(((Component)spawner.Ship!).GetComponent<ShipMap>()!.Map!);
            var at = new Vector2(laptop.Transform.Position.X, laptop.Transform.Position.Y);
            string walk = KeyWalk.ToUse(world, me, paths, laptop, at, laptop.onlyFromBelow, "the laptop", 60);
            Assert.True(world.RunUntil(() => Minigame.Instance is TaskAdderGame, 5), $"The laptop did not open: {walk}.");
            world.RunFrames(30);
            // The laptop makes the player the impostor, whose use key then opens the sabotage map.
            var impostor = world.Host.Scenes.FindAll<TaskAddButton>().Single(b => b.ImpostorTask);
            world.Click(impostor.GetComponentsInChildren<PassiveButton>().First());
            Assert.True(world.RunUntil(() => me.Data is { IsImpostor: true }, 5), "The laptop did not make the player the impostor.");
            world.Escape();
            world.RunUntil(() => Minigame.Instance is null, 3);
            world.RunFrames(10);
            if (Minigame.Instance is not null) seen.Add("Escape did not close the laptop");
            if (leave.SceneObject.ActiveSelf) seen.Add("Escape over the laptop also opened the leave question");

            // Away from the laptop, the use key opens the sabotage map.
            world.Hands.Key(0x73, down: true);
            world.RunUntil(() => HudManager.Instance.UseButton!.CurrentTarget is null, 5);
            world.RunFrames(20);
            world.Hands.Key(0x73, down: false);
            world.Tap(SpaceKey);
            if (!world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true, infectedOverlay.IsActiveAndEnabled: true }, 5)) seen.Add("Space did not open the sabotage map");
            world.RunFrames(20);
            world.Picture("one-key-sabotage-map");
            world.Escape();
            world.RunFrames(10);
            if (MapBehaviour.Instance is { IsOpen: true }) seen.Add("Escape did not close the sabotage map");
            if (leave.SceneObject.ActiveSelf) seen.Add("Escape over the sabotage map also opened the leave question");
            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return seen;
        });

        Assert.Empty(faults);
    }

    // Free play, ready to walk, and the leave question that must stay shut unless asked for.
    private static (Bramoth.Flow.IGameSpawner Spawner, PlayerControl Me, ConfirmPopup Leave) StartFreePlay(ProgramWorld world)
    {
        var spawner = world.StartFreePlay();
        var me = (PlayerControl)spawner.LocalPlayer!;
        var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
        Assert.True(world.RunUntil(() => setup.Done && me.CanMove), "Free play's setup did not finish.");
        return (spawner, me, world.Host.Scenes.FindAll<ConfirmPopup>(includeInactive: true).Single(p => p.SceneObject.Name == "LeavePopup"));
    }
}
