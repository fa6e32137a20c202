/*
 * Checks the emergency button panel while it waits, when it is ready, after a request and during a
 * sabotage. Open sets the ship's Timer and EmergencyCooldown before it opens the panel, and those
 * two with the player's RemainingEmergencies decide what the number, the status text and the lid
 * show. Tests press the button through simulated input, or call CallMeeting directly, which goes
 * round the button and so tries the method's own refusals.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Emergency;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class EmergencyMinigameTests
{
    /// <summary>
    /// The panel waits for Timer to reach 15 and for EmergencyCooldown to run out, and shows the
    /// longer wait rounded up. 15 - 3.2 = 11.8 reads 12s; at 5 the ten seconds left lose to a
    /// cooldown of 20.5, which reads 21s; at 16 just the 0.4 of cooldown remains and reads 1s.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 0f, "12s")]
    [InlineData(5f, 20.5f, "21s")]
    [InlineData(16f, 0.4f, "1s")]
    [InlineData(14.9f, 0f, "1s")]
    public void While_not_ready_the_countdown_shows_and_the_lid_stays_shut(float timer, float cooldown, string number)
    {
        using var w = new PanelWorld("");
        w.Me.RemainingEmergencies = 1;
        var game = Open(w, timer, cooldown);
        Assert.Equal(number, game.NumberText!.Text);
        Assert.Equal(PanelKit.Text(StringNames.EmergencyNotReady), game.StatusText!.Text);
        Assert.True(game.ClosedLid!.SceneObject.ActiveSelf);
        Assert.False(game.OpenLid!.SceneObject.ActiveSelf);
        game.CallMeeting();
        Assert.Equal(1, w.Me.RemainingEmergencies);
    }

    /// <summary>
    /// Being ready is not enough to open the lid: with no meetings left the count still shows, as
    /// 0, but the button stays shut and inactive.
    /// </summary>
    [Theory]
    [InlineData(2, "2", true)]
    [InlineData(0, "0", false)]
    public void When_ready_it_shows_the_meetings_left(int left, string number, bool open)
    {
        using var w = new PanelWorld("");
        w.Me.RemainingEmergencies = left;
        var game = Open(w, 15f, 0f);
        Assert.Equal(number, game.NumberText!.Text);
        Assert.Equal(PanelKit.Text(StringNames.EmergencyCount, "Me"), game.StatusText!.Text);
        Assert.Equal(open, game.OpenLid!.SceneObject.ActiveSelf);
        Assert.Equal(!open, game.ClosedLid!.SceneObject.ActiveSelf);
        Assert.Equal(open, game.ButtonActive);
    }

    [Fact]
    public void The_countdown_never_reads_zero_and_gives_way_to_the_count()
    {
        using var w = new PanelWorld("");
        w.Me.RemainingEmergencies = 1;
        var game = Open(w, 13f, 0f);
        var seen = new List<string>();
        // The text is noted at each check, so a 0s between the last 1s and the ready state, State
        // 1, would be caught. Starting at 13 leaves two seconds to run.
        Assert.True(w.RunUntil(() =>
        {
            seen.Add(game.NumberText!.Text);
            return game.State == 1;
        }, 300));
        Assert.DoesNotContain("0s", seen);
        Assert.Contains("1s", seen);
        Assert.Equal("1", game.NumberText!.Text);
    }

    [Fact]
    public void A_press_requests_the_meeting_once_and_leaves_the_count_to_the_meeting()
    {
        using var w = new PanelWorld("");
        w.Me.RemainingEmergencies = 1;
        var game = Open(w, 20f, 0f);
        // The host starts the meeting and tells a network this test has none of: that send is the proof.
        using var started = LogCapture.Expect("Failed to send message");
        w.Tap(game.Button!);
        Assert.Equal(PanelKit.Text(StringNames.EmergencyRequested), game.StatusText!.Text);
        Assert.False(game.ButtonActive);
        Assert.True(game.OpenLid!.SceneObject.ActiveSelf);
        // The second call and the steps after it must leave the requested text standing, although
        // the timers still say ready.
        game.CallMeeting();
        w.Step(3);
        Assert.Equal(PanelKit.Text(StringNames.EmergencyRequested), game.StatusText!.Text);
    }

    [Theory]
    // Shares of the drawn button's height, from its foot: the red dome near the top, the post below it.
    [InlineData(0.85f)]
    [InlineData(0.7f)]
    [InlineData(0.4f)]
    public void The_press_takes_wherever_the_button_is_drawn(float up)
    {
        using var w = new PanelWorld("");
        w.Me.RemainingEmergencies = 1;
        // Thirty steps let the panel finish sliding in, so the bounds read below are where the
        // button stays.
        var game = Open(w, 20f, 0f, steps: 30);
        using var started = LogCapture.Expect("Failed to send message");
        var drawn = game.Button!.Face!.Bounds;
        w.Press(new System.Numerics.Vector3(drawn.Center.X, drawn.YMin + (drawn.Height * up), 0));
        // Press and release each get a step of their own, so the panel sees the button go down
        // before it comes up.
        w.Step();
        w.Release();
        w.Step();
        Assert.False(game.ButtonActive, $"a press at {up:0.00} of the height of {drawn} did not call the meeting");
    }

    [Fact]
    public void A_sabotage_blocks_the_button_and_its_repair_brings_the_count_back()
    {
        using var w = new PanelWorld();
        w.Me.RemainingEmergencies = 1;
        var game = Open(w, 20f, 0f);
        // With the sabotage timer at zero, the repair call on the Sabotage system carrying
        // Electrical starts the lights sabotage instead of mending anything.
        w.Ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f;
        w.Ship.RepairSystem(ShipSystemKind.Sabotage, w.Other, (byte)ShipSystemKind.Electrical);
        Assert.True(w.RunUntil(() => w.Me.myTasks.Any(PlayerTask.TaskIsEmergency)));
        // The press asks the task list itself, not the panel's last drawing.
        game.State = 1;
        game.ButtonActive = true;
        game.CallMeeting();
        Assert.NotEqual(PanelKit.Text(StringNames.EmergencyRequested), game.StatusText!.Text);
        w.Step();
        Assert.Equal(PanelKit.Text(StringNames.EmergencyDuringCrisis), game.StatusText!.Text);
        Assert.Equal("", game.NumberText!.Text);
        Assert.True(game.ClosedLid!.SceneObject.ActiveSelf);

        var lights = w.Ship.GetSystem<SwitchSystem>(ShipSystemKind.Electrical)!;
        // Matching the switches to the expected ones is what repairs the lights.
        lights.ActualSwitches = lights.ExpectedSwitches;
        Assert.True(w.RunUntil(() => game.State == 1));
        Assert.Equal("1", game.NumberText!.Text);
    }

    [Fact]
    public void Opening_slides_up_from_below_and_settles_the_button()
    {
        using var w = new PanelWorld("");
        // No steps are run, so the panel is caught at its starting height before the slide moves
        // it.
        var game = Open(w, 20f, 0f, steps: 0);
        Assert.Equal(-8f, game.Transform.LocalPosition.Y, 3);
        w.Step(30);
        Assert.Equal(0f, game.Transform.LocalPosition.Y, 3);
        Assert.Equal(-2f, game.meetingButton!.LocalPosition.Y, 3);
    }

    private static EmergencyMinigame Open(PanelWorld w, float timer, float cooldown, int steps = 1)
    {
        _ = TranslationController.Instance;
        w.Ship.Timer = timer;
        w.Ship.EmergencyCooldown = cooldown;
        var game = w.Open(EmergencyMinigame.CreateTemplate(), null);
        w.Step(steps);
        return game;
    }
}
