/*
 * Checks the HUD's kill, use and report buttons by driving them directly and reading back what
 * they show: sprite, colour, text and the material values _Percent, _Outline and _Desat. The
 * shared round has a crewmate as its local player, so a test that needs an impostor builds a
 * second HudGame beside it. A test hands the button its target or cool-down, clicks it, and then
 * looks for the effect in the player records, the map or the list kept by FakeMeetings.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Hud;

public sealed class ButtonTests : IDisposable
{
    private readonly HudGame _crew = new();

    public void Dispose() => _crew.Dispose();

    /// <summary>
    /// With 0.2 of 30 seconds left the text rounds up to "1" while _Percent is about 0.0067. With
    /// 45 of 30 the text still reads "45", but the fraction stops at 1. A maximum of zero must give
    /// 0, where a plain 0 / 0 would put NaN into the material.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 30f, "1", 0.2f / 30f)]
    [InlineData(0f, 30f, null, 0f)]
    [InlineData(45f, 30f, "45", 1f)]
    [InlineData(0f, 0f, null, 0f)]
    [InlineData(29.01f, 30f, "30", 29.01f / 30f)]
    public void The_kill_cool_down_shows_whole_seconds_rounded_up_and_blocks_while_above_zero(float left, float max, string? shown, float fraction)
    {
        var kill = _crew.Hud.KillButton!;
        kill.SetCoolDown(left, max);
        Assert.Equal(shown is not null, kill.IsCoolingDown);
        Assert.Equal(shown is not null, kill.TimerText!.SceneObject.ActiveSelf);
        // At zero the timer object is switched off, so whatever text it holds then does not
        // matter.
        if (shown is not null) Assert.Equal(shown, kill.TimerText.Text);
        Assert.Equal(fraction, kill.Renderer!.Material.GetFloat("_Percent"), 4);
    }

    [Fact]
    public void The_kill_outline_moves_from_target_to_target_and_goes_with_the_kill()
    {
        using var g = new HudGame(impostor: true);
        var a = g.Game.Add(1, "A");
        var b = g.Game.Add(2, "B");
        var kill = g.Hud.KillButton!;
        kill.SceneObject.SetActive(true);
        g.Step();
        kill.SetTarget(a);
        Assert.Equal(1f, a.myRend!.Material.GetFloat("_Outline"));
        Assert.Equal(Palette.EnabledColor, kill.Renderer!.Color);
        kill.SetTarget(b);
        // The old target's outline has to be cleared by SetTarget itself: nothing else in the test
        // touches player a after b is chosen.
        Assert.Equal(0f, a.myRend.Material.GetFloat("_Outline"));
        Assert.Equal(1f, b.myRend!.Material.GetFloat("_Outline"));
        Assert.Equal(KillButtonManager.OutlineColor, b.myRend.Material.GetColor("_OutlineColor"));

        // The target is in place, yet this first call must kill nobody; only once the cool-down is
        // set to zero does the same call go through.
        kill.PerformKill();
        Assert.False(g.Game.Record(2).IsDead);
        kill.SetCoolDown(0f, 30f);
        kill.PerformKill();
        Assert.True(g.Game.Record(2).IsDead);
        // A kill also lets go of its target, which takes the outline off the victim and greys the
        // button.
        Assert.Null(kill.CurrentTarget);
        Assert.Equal(0f, b.myRend.Material.GetFloat("_Outline"));
        Assert.Equal(1f, kill.Renderer.Material.GetFloat("_Desat"));
    }

    [Fact]
    public void The_use_button_shows_the_vent_the_icon_or_its_own_picture_and_pales_with_nothing_for_a_crewmate()
    {
        var use = _crew.Hud.UseButton!;
        var icon = Sprite.Create(Texture2D.White, 1f);
        use.SetTarget(new SceneObject("Vent").AddComponent<Bramoth.Usables.Vent>());
        Assert.Same(use.VentImage, use.UseButton!.Sprite);
        use.SetTarget(new SceneObject("Options").AddComponent<Bramoth.Usables.OptionsConsole>());
        Assert.Same(use.OptionsImage, use.UseButton.Sprite);
        use.SetTarget(new FakeUsable { UseIcon = icon });
        Assert.Same(icon, use.UseButton.Sprite);
        // Without an icon of its own the usable gets the general picture, which must replace the
        // icon left by the target before.
        use.SetTarget(new FakeUsable { PercentCool = 0.4f });
        Assert.Same(use.UseImage, use.UseButton.Sprite);
        Assert.Equal(0.4f, use.UseButton.Material.GetFloat("_Percent"), 4);
        Assert.Equal(UseButtonManager.EnabledColor, use.UseButton.Color);

        use.SetTarget(null);
        Assert.Same(use.UseImage, use.UseButton.Sprite);
        // Dimmed, yet nothing of the world shows through it.
        Assert.Equal(0.3f, use.UseButton.Color.R, 3);
        Assert.Equal(1f, use.UseButton.Color.A, 3);
        // A crewmate's click with no target must not even create the map, so Instance is still
        // null, unlike the impostor's click in the next test.
        use.DoClick();
        Assert.Null(MapBehaviour.Instance);
    }

    [Fact]
    public void An_impostor_with_nothing_in_reach_gets_the_sabotage_map_unless_held_still()
    {
        using var g = new HudGame(impostor: true);
        var use = g.Hud.UseButton!;
        use.SetTarget(null);
        Assert.Same(use.SabotageImage, use.UseButton!.Sprite);
        use.DoClick();
        Assert.True(MapBehaviour.Instance!.IsOpen);
        Assert.True(MapBehaviour.Instance.infectedOverlay!.SceneObject.ActiveSelf);
        MapBehaviour.Instance.Close();

        g.Me.moveable = false;
        // The target is given again because the button has to choose its picture anew now that the
        // player may not move.
        use.SetTarget(null);
        Assert.Same(use.UseImage, use.UseButton.Sprite);
        use.DoClick();
        // The map made by the first click still exists, so the check is that it stayed closed, not
        // that Instance is null.
        Assert.False(MapBehaviour.Instance.IsOpen);
    }

    [Fact]
    public void The_report_button_greys_without_a_body_and_reports_the_body_in_reach()
    {
        var report = _crew.Hud.ReportButton!;
        report.SceneObject.SetActive(true);
        // This SetActive is the button's own: it greys the picture, while the call above switches
        // the scene object on.
        report.SetActive(false);
        Assert.Equal(1f, report.Renderer!.Material.GetFloat("_Desat"));
        report.DoClick();
        Assert.Empty(_crew.Meetings.Opened);

        _crew.Game.Add(1, "Victim", at: new Vector2(-5, 5));
        _crew.Game.Record(1).IsDead = true;
        var body = SceneObject.Instantiate(DeadBody.CreateTemplate());
        body.ParentId = 1;
        // The body lies half a unit from the player, and ParentId ties it to the dead player 1,
        // who was put well away at (-5, 5).
        body.Transform.Position = new Vector3(_crew.Me.GetTruePosition() + new Vector2(0.5f, 0), 0);
        _crew.Step();
        report.SetActive(true);
        Assert.Equal(Palette.EnabledColor, report.Renderer.Color);
        report.DoClick();
        // The list holds who reported, not who died: player 0, not the victim's 1.
        Assert.Equal([_crew.Me.PlayerId], _crew.Meetings.Opened);
    }
}
