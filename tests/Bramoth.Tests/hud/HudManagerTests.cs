/*
 * Tests the HUD manager's own work: the task text, the reactor flash, full-screen fades, the
 * round's opening, the touch controls, the way into a meeting and when the kill button shows. Most
 * cases act on the crewmate's round, let simulated time pass and then read the HUD or the calls
 * noted by the fakes. The waits are chosen against the lengths of the timed steps, so a changed
 * duration in the HUD can call for a changed wait here.
 */
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Hud;

public sealed class HudManagerTests : IDisposable
{
    private readonly HudGame _crew = new();

    public void Dispose() => _crew.Dispose();

    private string TaskText => _crew.Hud.TaskText!.Text;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crewmate_with_the_comms_repair_sees_only_it_and_an_impostor_sees_every_line(bool impostor)
    {
        // Only the impostor's case needs another round; using accepts the null of the other case
        // and disposes nothing.
        using var game = impostor ? new HudGame(impostor: true) : null;
        var g = game ?? _crew;
        HudTask.Add(g.Me, "A");
        HudTask.Add(g.Me, "B");
        HudTask.Add(g.Me, "Comms", TaskTypes.FixComms);
        HudTask.Add(g.Me, "C");
        // Long enough to pass the quarter second between two rebuilds of the text.
        g.Host.RunSeconds(0.3f);
        Assert.Equal(impostor ? "A\nB\nComms\nC" : "Comms", g.Hud.TaskText!.Text);
    }

    [Fact]
    public void The_task_text_says_None_for_no_tasks_is_empty_for_only_gone_tasks_and_waits_a_quarter_second()
    {
        _crew.Host.RunSeconds(0.3f);
        Assert.Equal("None", TaskText);

        var gone = HudTask.Add(_crew.Me, "Gone");
        // The task's object is destroyed, but its entry stays in myTasks. The list is therefore
        // not empty, and the text must be blank instead of "None".
        SceneObject.Destroy(gone.SceneObject);
        // The frame the text changes is a rebuild: the next one waits a quarter second from there.
        Assert.True(_crew.Host.RunUntil(() => TaskText.Length == 0, 1f));

        HudTask.Add(_crew.Me, "New");
        // Counted from the rebuild just seen, 0.2 seconds is short of the 0.25 needed, so the text
        // is still old; 0.1 more makes 0.3 and passes it.
        _crew.Host.RunSeconds(0.2f);
        Assert.Equal(string.Empty, TaskText);
        _crew.Host.RunSeconds(0.1f);
        Assert.Equal("New", TaskText);
    }

    [Fact]
    public void A_flash_runs_once_however_often_started_and_a_stop_then_start_runs_a_fresh_one()
    {
        var hud = _crew.Hud;
        hud.StartReactorFlash();
        var first = hud.ReactorFlash;
        hud.StartReactorFlash();
        // A second start must keep the running routine, or two flashes would work the same cover.
        Assert.Same(first, hud.ReactorFlash);
        Assert.True(hud.FullScreen!.Enabled);
        Assert.Equal(HudManager.FlashColor, hud.FullScreen.Color);

        // By now the flash is in its dark phase: the cover is hidden although the flash has not
        // been stopped.
        _crew.Host.RunSeconds(1.05f);
        Assert.False(hud.FullScreen.Enabled);
        hud.StopReactorFlash();
        Assert.Null(hud.ReactorFlash);
        Assert.True(first!.IsDone);
        Assert.Contains("meltdown off", _crew.Ship.Calls);

        _crew.Ship.Calls.Clear();
        // With no flash running, a stop must not reach the ship again; the list was cleared to
        // show that.
        hud.StopReactorFlash();
        Assert.Empty(_crew.Ship.Calls);
        hud.StartReactorFlash();
        Assert.NotSame(first, hud.ReactorFlash);
    }

    /// <summary>
    /// The cover goes when the final alpha is below a limit that lies above 0.04 and no higher than
    /// 0.05. The wait of 0.3 seconds outlasts the fade of 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.05f, true)]
    public void A_fade_to_a_nearly_clear_colour_hides_the_cover(float alpha, bool shown)
    {
        var hud = _crew.Hud;
        hud.StartRoutine(hud.CoFadeFullScreen(Color.Black, new Color(0, 0, 0, alpha), 0.2f));
        _crew.Host.RunSeconds(0.3f);
        Assert.Equal(shown, hud.FullScreen!.Enabled);
    }

    [Fact]
    public void Nobody_walks_from_the_hush_splash_to_the_end_of_the_teams_reveal()
    {
        var intro = new SlowIntro();
        _crew.Host.Services.Set<IRoundIntro>(intro);
        _crew.Hud.ShowIntro([_crew.Me]);
        _crew.Step(2);
        Assert.Equal("hush", intro.Playing);
        Assert.True(_crew.Hud.BlocksMovement);
        // Ten frames of hush and ten of reveal: after 2 frames the hush plays, after 14 the
        // reveal, and after 26 both are over.
        _crew.Step(12);
        Assert.Equal("reveal", intro.Playing);
        Assert.True(_crew.Hud.BlocksMovement);
        _crew.Step(12);
        Assert.False(_crew.Hud.BlocksMovement);
    }

    // Each part of the opening lasts ten frames.
    private sealed class SlowIntro : IRoundIntro
    {
        public string Playing { get; private set; } = "";

        public System.Collections.IEnumerator CoBegin(IReadOnlyList<PlayerControl> team, bool isImpostor) => Frames("reveal");

        public System.Collections.IEnumerator PlayEmblem(bool shhh) => Frames("hush");

        /// <summary>
        /// As an iterator it runs nothing until first advanced, so Playing changes when the HUD
        /// really starts the part, not when it asks for it.
        /// </summary>
        private System.Collections.IEnumerator Frames(string part)
        {
            Playing = part;
            for (int i = 0; i < 10; i++) yield return null;
            Playing = "";
        }
    }

    [Fact]
    public void A_fade_to_the_colour_the_cover_shows_already_changes_nothing()
    {
        var hud = _crew.Hud;
        hud.FullScreen!.Enabled = true;
        hud.FullScreen.Color = Color.Red;
        var fade = hud.CoFadeFullScreen(Color.Black, Color.Red, 1f);
        // Advanced by hand to show that the fade ends at its very first step, before black, its
        // starting colour, is ever put on the cover.
        Assert.False(fade.MoveNext());
        Assert.Equal(Color.Red, hud.FullScreen.Color);
    }

    /// <summary>
    /// With two templates the valid indexes are 0 and 1, so 7 becomes 1 and picks "B", and -1
    /// becomes 0 and picks "A".
    /// </summary>
    [Theory]
    [InlineData(7, "B")]
    [InlineData(-1, "A")]
    [InlineData(1, "B")]
    public void The_control_type_picks_its_template_clamped_to_the_list(int type, string made)
    {
        var hud = _crew.Hud;
        hud.Joysticks = [SceneObject.CreateTemplate("A"), SceneObject.CreateTemplate("B")];
        hud.SetTouchType(type);
        Assert.StartsWith(made, hud.ControlObject!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Between sizes 0.5 and 1.5 the distance grows evenly from 0.65 to 1.1: size 1 is halfway, so
    /// 0.65 + 0.45 / 2 = 0.875. Sizes outside that range count as its nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.65f)]
    [InlineData(0.5f, 0.65f)]
    [InlineData(1f, 0.875f)]
    [InlineData(1.5f, 1.1f)]
    [InlineData(3f, 1.1f)]
    public void The_joystick_moves_out_from_the_edge_with_its_size(float size, float distance)
        => Assert.Equal(distance, HudManager.JoystickEdgeDistance(size), 4);

    [Fact]
    public void Opening_the_meeting_room_ends_the_timed_sabotages_unless_a_meeting_is_open()
    {
        _crew.Hud.OpenMeetingRoom(_crew.Me);
        Assert.Equal(["repair Laboratory 16", "repair Reactor 16", "repair LifeSupp 16"], _crew.Ship.Calls);
        Assert.Equal([(byte)0], _crew.Meetings.Opened);

        // Opened is not cleared, so the single entry checked below is the one from the first call.
        _crew.Meetings.MeetingExists = true;
        _crew.Ship.Calls.Clear();
        _crew.Hud.OpenMeetingRoom(_crew.Me);
        Assert.Empty(_crew.Ship.Calls);
        Assert.Single(_crew.Meetings.Opened);
    }

    [Fact]
    public void Showing_the_HUD_shows_the_kill_button_only_to_a_living_impostor()
    {
        _crew.Hud.SetHudActive(true);
        Assert.False(_crew.Hud.KillButton!.SceneObject.ActiveSelf);
        using var imp = new HudGame(impostor: true);
        imp.Hud.SetHudActive(true);
        Assert.True(imp.Hud.KillButton!.SceneObject.ActiveSelf);
        imp.Game.Record(0).IsDead = true;
        // Called again after the death because the kill button's visibility is decided when the
        // HUD is shown.
        imp.Hud.SetHudActive(true);
        Assert.False(imp.Hud.KillButton.SceneObject.ActiveSelf);
    }
}
