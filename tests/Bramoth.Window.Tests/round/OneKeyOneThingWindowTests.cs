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
    private const uint DownKey = 0x73;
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
            // A tap has been read down and up when it returns, so each key has done all it does; a panel then
            // slides shut over a few frames.
            void Check(string state, bool leaveShown, bool panelOpen)
            {
                if (world.RunUntil(() => leave.SceneObject.ActiveSelf == leaveShown && (Minigame.Instance is EmergencyMinigame) == panelOpen)) return;
                if (leave.SceneObject.ActiveSelf != leaveShown) seen.Add($"{state}: the leave question is {(leave.SceneObject.ActiveSelf ? "open" : "shut")}; {world.Where()}");
                if ((Minigame.Instance is EmergencyMinigame) != panelOpen) seen.Add($"{state}: the emergency panel is {(panelOpen ? "shut" : Minigame.Instance?.GetType().Name + " open")}; {world.Where()}");
            }

            // Tab shows the map, Escape shuts it and goes no further.
            world.Tap(TabKey);
            if (!world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true })) seen.Add($"Tab did not open the map; {world.Where()}");
            world.Escape();
            if (!world.RunUntil(() => MapBehaviour.Instance is not { IsOpen: true })) seen.Add($"Escape did not close the map; {world.Where()}");
            Check("Escape over the map", leaveShown: false, panelOpen: false);

            // Up to the emergency button, as the round test walks.
            var button = world.Host.Scenes.FindAll<SystemConsole>().Single(c => c.PanelKind == SystemConsole.EmergencyKind);
            var (reached, walk) = WalkToTheButton(world, spawner, me, button);
            Assert.True(reached, $"Walking never brought the emergency button into reach: {walk}");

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
            Assert.True(world.RunUntil(() => me.Data is { IsImpostor: true }), $"The laptop did not make the player the impostor; {world.Where()}");
            // The Escape has done all it does once read up; the laptop then slides shut.
            world.Escape();
            if (!world.RunUntil(() => Minigame.Instance is null)) seen.Add($"Escape did not close the laptop; {world.Where()}");
            if (leave.SceneObject.ActiveSelf) seen.Add("Escape over the laptop also opened the leave question");

            // Away from the laptop, out of its reach and a few steps on, the use key opens the sabotage map.
            world.Press(DownKey);
            Assert.True(world.RunUntil(() => HudManager.Instance.UseButton!.CurrentTarget is null), $"Walking down never left the laptop's reach; {world.Where()}");
            world.RunFrames(20);
            world.Release(DownKey);
            world.Tap(SpaceKey);
            if (!world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true, infectedOverlay.IsActiveAndEnabled: true })) seen.Add($"Space did not open the sabotage map; {world.Where()}");
            world.RunFrames(20);
            world.Picture("one-key-sabotage-map");
            world.Escape();
            if (!world.RunUntil(() => MapBehaviour.Instance is not { IsOpen: true })) seen.Add($"Escape did not close the sabotage map; {world.Where()}");
            if (leave.SceneObject.ActiveSelf) seen.Add("Escape over the sabotage map also opened the leave question");
            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return seen;
        });

        Assert.Empty(faults);
    }

    [Fact]
    public void The_impostor_voted_out_in_free_play_is_told_no_impostor_remains_and_escape_closes_that_alone()
    {
        var (text, faults) = WindowHarness.Run(window =>
        {
            var seen = new List<string>();
            using var world = new ProgramWorld(window);
            var (_, me, leave) = StartFreePlay(world);
            var dialogue = HudManager.Instance.Dialogue!;
            // What the laptop's impostor file and a meeting's exile do to the local player.
            me.RpcSetInfected([me.Data!]);
            me.Exiled();
            Assert.True(world.RunUntil(() => dialogue.IsOpen && me.Data is { IsDead: false }), $"No pop-up came after the exile, or no revival; {world.Where()}");
            // A few checks of the ship's on the revived impostor, whose list the exile emptied.
            world.RunFrames(30);
            string said = dialogue.target!.Text;
            world.Picture("free-play-impostor-exiled");
            world.Escape();
            if (!world.RunUntil(() => !dialogue.IsOpen)) seen.Add($"Escape did not close the pop-up; {world.Where()}");
            if (leave.SceneObject.ActiveSelf) seen.Add("Escape over the pop-up also opened the leave question");
            if (!world.RunUntil(() => me.CanMove)) seen.Add($"The player could not move after the pop-up closed; {world.Where()}");
            seen.AddRange(world.Log.Texts(LogLevel.Error));
            return (said, seen);
        });

        Assert.StartsWith("No Impostors remain.", text);
        Assert.Empty(faults);
    }

    /// <summary>Walks the crewmate with the keys up to the emergency button, until it stands still in its reach; how the walk went.</summary>
    internal static (bool Reached, string How) WalkToTheButton(ProgramWorld world, Bramoth.Flow.IGameSpawner spawner, PlayerControl me, SystemConsole button)
    {
        var paths = WalkPaths.Of(((Component)spawner.Ship!).GetComponent<ShipMap>()!.Map!);
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        return KeyWalk.UpTo(world, me, paths, button, at, button.onlyFromBelow, "the emergency button", 30);
    }

    // Free play, ready to walk, and the leave question that must stay shut unless asked for.
    private static (Bramoth.Flow.IGameSpawner Spawner, PlayerControl Me, ConfirmPopup Leave) StartFreePlay(ProgramWorld world)
    {
        var spawner = world.StartFreePlay();
        var me = (PlayerControl)spawner.LocalPlayer!;
        var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
        Assert.True(world.RunUntil(() => setup.Done && me.CanMove, 60), $"Free play's setup did not finish; {world.Where()}");
        return (spawner, me, world.Host.Scenes.FindAll<ConfirmPopup>(includeInactive: true).Single(p => p.SceneObject.Name == "LeavePopup"));
    }
}
