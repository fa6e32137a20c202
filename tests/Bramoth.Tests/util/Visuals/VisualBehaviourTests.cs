/*
 * Checks behaviours that decide where an object is or whether it shows: Rotater and the parallax
 * layers through their transforms, DateHide and ConditionalHide through the active state of their
 * object. The two hiding components decide when their creation hooks run, so fields that must
 * differ from the defaults are set inside host.DeferHooks, and the hooks run as that block ends.
 * UtcClock is fixed for the date tests.
 */
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Tests.Util.Visuals;

public class VisualBehaviourTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void Rotater_angle_follows_the_game_time_whatever_the_frame_rate(float delta)
    {
        using var host = new HeadlessHost(delta);
        var r = new SceneObject("spinner").AddComponent<Rotater>();
        host.RunSeconds(0.5f);
        // The run must last 0.5 s whatever the frame time, at a default of 360 degrees a second;
        // the next check brings the angle back into a single turn.
        Assert.Equal(0.5f * 360f, Time.TimeSinceStart * r.DegreesPerSecond, 2);
        Assert.Equal(Time.TimeSinceStart * 360f % 360f, r.Transform.LocalAngle, 1);
    }

    [Fact]
    public void Parallax_moves_far_layers_less_and_near_layers_more()
    {
        using var host = new HeadlessHost();
        ParallaxController controller;
        ParallaxChild far, flat, near;
        using (host.DeferHooks())
        {
            controller = new SceneObject("parallax").AddComponent<ParallaxController>();
            controller.Scale = 0.5f;
            far = Layer(controller, new Vector3(1, 2, 2));
            flat = Layer(controller, new Vector3(0, 0, 0));
            near = Layer(controller, new Vector3(0, 1, -2));
            var hidden = Layer(controller, new Vector3(0, 0, 0));
            hidden.SceneObject.SetActive(false);
        }
        host.Step();
        // Four layers were made, but the inactive one is left out.
        Assert.Equal(3, controller.Children.Count);
        controller.SetParallax(4f);
        // A shift of 4 moves the layer at depth 0 by the full 4, the one at depth 2 by 2 and the
        // one at depth -2 by 8; Y and Z stay as they were.
        Assert.Equal(new Vector3(3, 2, 2), far.Transform.LocalPosition);
        Assert.Equal(new Vector3(4, 0, 0), flat.Transform.LocalPosition);
        Assert.Equal(new Vector3(8, 1, -2), near.Transform.LocalPosition);
        // The shift counts from each layer's starting place and does not add to the last shift, so
        // 0 puts the layer back.
        controller.SetParallax(0f);
        Assert.Equal(new Vector3(1, 2, 2), far.Transform.LocalPosition);
    }

    private static ParallaxChild Layer(ParallaxController controller, Vector3 at)
    {
        var o = new SceneObject("layer", controller.Transform);
        o.Transform.LocalPosition = at;
        return o.AddComponent<ParallaxChild>();
    }

    [Theory]
    [InlineData("2021-12-01T00:00:00", true)]
    [InlineData("2021-12-15T08:00:00", true)]
    [InlineData("2021-12-31T00:00:00", true)]
    [InlineData("2021-12-31T00:00:01", false)]
    [InlineData("2021-11-30T23:59:59", false)]
    public void DateHide_keeps_its_object_only_inside_the_dates(string utc, bool shown)
    {
        using var host = new HeadlessHost();
        // The text carries no time zone, so the value is marked as UTC without moving the hour.
        var now = DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        using var clock = UtcClock.Fix(now);
        // The end is midnight at the start of the last day: 31 December 00:00:00 still shows, and
        // one second later the object is hidden.
        Assert.Equal(shown, MakeDateHide(host, 12, 1, 12, 31).ActiveSelf);
    }

    [Theory]
    // Unset dates and a range over the new year never show.
    [InlineData(0, 0, 0, 0)]
    [InlineData(12, 20, 1, 5)]
    [InlineData(2, 30, 3, 1)]
    public void DateHide_hides_for_dates_that_do_not_exist_or_wrap(int monthStart, int dayStart, int monthEnd, int dayEnd)
    {
        using var host = new HeadlessHost();
        using var clock = UtcClock.Fix(new DateTime(2021, 12, 25, 0, 0, 0, DateTimeKind.Utc));
        // 25 December lies between 20 December and 5 January, so the object would show here if
        // ranges could run over the new year. The impossible 30 February must hide it too, without
        // an exception.
        Assert.False(MakeDateHide(host, monthStart, dayStart, monthEnd, dayEnd).ActiveSelf);
    }

    private static SceneObject MakeDateHide(HeadlessHost host, int monthStart, int dayStart, int monthEnd, int dayEnd)
    {
        // The dates must be in place before the hook compares them with the clock. The block ends
        // before the method returns, so the caller gets an object whose state is settled.
        using (host.DeferHooks())
        {
            var hide = new SceneObject("seasonal").AddComponent<DateHide>();
            (hide.MonthStart, hide.DayStart, hide.MonthEnd, hide.DayEnd) = (monthStart, dayStart, monthEnd, dayEnd);
            return hide.SceneObject;
        }
    }

    [Fact]
    public void ConditionalHide_hides_on_the_listed_builds_only()
    {
        using var host = new HeadlessHost();
        var byDefault = new SceneObject("desktop-hidden").AddComponent<ConditionalHide>();
        // An untouched list hides the object here, while an empty list or one naming only phones,
        // as below, keeps it.
        Assert.False(byDefault.SceneObject.ActiveSelf);
        var kept = new List<SceneObject>();
        foreach (var list in new[] { new List<GamePlatform>(), [GamePlatform.Android, GamePlatform.IPhone] })
        {
            using (host.DeferHooks())
            {
                var hide = new SceneObject("kept").AddComponent<ConditionalHide>();
                hide.HideForPlatforms = list;
                kept.Add(hide.SceneObject);
            }
        }
        Assert.All(kept, o => Assert.True(o.ActiveSelf));
    }
}
