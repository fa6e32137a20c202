/*
 * Covers the slideshow's paging and the two animated pages, stepping a headless host by hand.
 * Slideshow builds a controller with plain CountingPage pages, and Dots and Arrows read back what
 * the player would see of its state. The animated pages are tested without the controller: each is
 * built on an inactive object, filled, and then switched on, so that its animation starts with
 * everything in place.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;

namespace Bramoth.Tests.Menus;

/// <summary>The how-to-play slideshow: paging within the ends, the arrows and dots, and the way out.</summary>
public sealed class HowToPlayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private HowToPlayController Slideshow(int pages)
    {
        var root = new SceneObject("how to play");
        var controller = root.AddComponent<HowToPlayController>();
        controller.DotParent = new SceneObject("dots", root.Transform).Transform;
        controller.Scenes = Enumerable.Range(0, pages).Select(i =>
        {
            // The dot is made in the same pass as its page, so there is one for each page and
            // child i belongs to page i.
            new SceneObject("dot " + i, controller.DotParent);
            return new SceneObject("page " + i, root.Transform).AddComponent<CountingPage>();
        }).ToArray<SceneController>();
        controller.leftButton = new SceneObject("left").AddComponent<SpriteRenderer>();
        controller.rightButton = new SceneObject("right").AddComponent<SpriteRenderer>();
        // The controller starts in this step, which is why its pages, dots and arrows are all
        // assigned before it.
        _host.Step();
        return controller;
    }

    /// <summary>
    /// The current page's dot is scaled to 1.5 and the others to 1, so this array tells which page
    /// is marked.
    /// </summary>
    private static float[] Dots(HowToPlayController c) =>
        Enumerable.Range(0, c.DotParent!.ChildCount).Select(i => c.DotParent.GetChild(i).LocalScale.X).ToArray();

    private static (bool Left, bool Right) Arrows(HowToPlayController c) =>
        (c.leftButton!.SceneObject.ActiveSelf, c.rightButton!.SceneObject.ActiveSelf);

    [Fact]
    public void Stepping_past_either_end_stays_there_and_starts_the_page_afresh()
    {
        var show = Slideshow(3);
        var first = (CountingPage)show.Scenes[0];
        // Made on, then shown again by the start's step.
        Assert.Equal((0, 2), (show.SceneNum, first.Enables));
        Assert.Equal((false, true), Arrows(show));
        Assert.Equal([1.5f, 1f, 1f], Dots(show));

        show.PreviousScene();
        // A step back from page 0 stays on 0 but shows the page again, which raises its count from
        // 2 to 3.
        Assert.Equal((0, 3), (show.SceneNum, first.Enables));
        Assert.Equal((false, true), Arrows(show));

        show.NextScene();
        show.NextScene();
        show.NextScene();
        Assert.Equal(2, show.SceneNum);
        Assert.Equal((true, false), Arrows(show));
        Assert.Equal([1f, 1f, 1.5f], Dots(show));
        Assert.Equal([false, false, true], show.Scenes.Select(p => p.SceneObject.ActiveSelf));
        // One for being made, one for being reached by the second step, and one for the third
        // step, which stays here and restarts the page.
        Assert.Equal(3, ((CountingPage)show.Scenes[2]).Enables);
    }

    [Fact]
    public void The_controls_page_keeps_its_two_walkers_apart_all_round_the_loop()
    {
        var o = new SceneObject("controls");
        o.SetActive(false);
        var page = o.AddComponent<Scene1Controller>();
        Bramoth.Scenes.HowToPlayDemo.Build(page);
        o.SetActive(true);
        float closest = float.MaxValue;
        int walked = 0;
        // Long enough for both figures to go round the loop and use both consoles.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            _host.Step();
            var a = page.players[0].Transform.Position;
            var b = page.players[1].Transform.Position;
            closest = MathF.Min(closest, Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)));
            if (page.players[1].velocity != Vector2.Zero) walked++;
        }

        Assert.True(closest > 0.45f, $"the walkers came within {closest}");
        Assert.True(walked > 60 * 10, "the second walker hardly moved");
    }

    [Fact]
    public void The_crew_wave_brings_every_extra_crewmate_in_by_its_duration_and_takes_them_out_by_twice_that()
    {
        var page = new SceneObject("crew");
        page.SetActive(false);
        var wave = page.AddComponent<Scene0Controller>();
        wave.ExtraBoys = Enumerable.Range(0, 6).Select(i =>
        {
            var boy = new SceneObject("boy " + i, page.Transform).AddComponent<SpriteRenderer>();
            boy.Enabled = false;
            return boy;
        }).ToArray();
        // Target can be asked while the page is still inactive. For six crewmates it climbs by two
        // a second to 6 at 3 seconds and falls back to 0 at 6 seconds.
        Assert.Equal([0, 3, 6, 3, 0], new[] { 0f, 1.5f, 3f, 4.5f, 6f }.Select(wave.Target));

        page.SetActive(true);
        // Counts enabled renderers, as the wave shows and hides crewmates through those and not
        // through their objects.
        int Shown() => wave.ExtraBoys.Count(b => b.Enabled);
        _host.RunSeconds(1.5f);
        // The target here is 3; the range leaves room for one more or one fewer, since frames need
        // not land exactly on the moment.
        Assert.InRange(Shown(), 2, 4);
        _host.RunSeconds(1.8f);
        Assert.Equal(6, Shown());
        Assert.All(wave.ExtraBoys, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        _host.RunSeconds(3f);
        Assert.Equal(0, Shown());
        // By now 7.8 seconds have run, so a second wave is 1.8 seconds in, which shows that the
        // wave repeats.
        _host.RunSeconds(1.5f);
        Assert.InRange(Shown(), 2, 4);

        // Hiding the page mid-wave leaves no crewmate showing, and showing it again starts from none.
        page.SetActive(false);
        Assert.Equal(0, Shown());
        page.SetActive(true);
        _host.RunSeconds(0.3f);
        // After 0.3 seconds a fresh wave has a target of 0.6, so at most one may show; a wave that
        // went on from where it was hidden would show more.
        Assert.InRange(Shown(), 0, 1);
    }

    [Fact]
    public void A_single_page_shows_neither_arrow()
    {
        // The only page is both first and last, so both arrows are hidden.
        var show = Slideshow(1);
        Assert.Equal((false, false), Arrows(show));
        Assert.Equal(Vector3.One * 1.5f, show.DotParent!.GetChild(0).LocalScale);
    }

    [Fact]
    public void Letting_go_of_escape_anywhere_in_the_slideshow_returns_to_the_main_menu()
    {
        bool menu = false;
        // A flag takes the place of the main menu, so the test sees the scene being loaded without
        // building a real one.
        _host.Scenes.Register(MainMenuManager.MainMenuScene, _ => menu = true);
        var keys = ScriptedInput.Attach(_host);
        var show = Slideshow(3);
        show.NextScene();

        keys.Press(KeyCode.Escape);
        _host.Step();
        // Holding the key down must do nothing; only the release leaves the slideshow.
        Assert.False(menu);
        keys.Release(KeyCode.Escape);
        _host.RunFrames(2);
        Assert.True(menu);
    }

    private sealed class CountingPage : SceneController
    {
        public int Enables { get; private set; }

        /// <summary>
        /// Counts each time the page is switched on, which shows a restart of the same page that
        /// its active state alone would not.
        /// </summary>
        protected override void OnEnable() => Enables++;
    }
}
