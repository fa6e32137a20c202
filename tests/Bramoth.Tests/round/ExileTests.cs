/*
 * Runs the ejection cut-scenes in a local game and checks their text, their length, the death they
 * record and the control they give back. Each test adds players and then calls Begin, which picks
 * the map's scene, starts it and returns the live controller. The scene destroys itself when it is
 * over, so tests step the game until the controller is no longer alive and then look at the game's
 * records.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Tests.Round;

/// <summary>The exile lines, the cut-scenes' lengths on the three maps and their hand-back.</summary>
public sealed class ExileTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly RoundScreens _screens;

    /// <summary>
    /// xUnit builds a new instance for each test, so confirmed ejects are on again here even after
    /// a test that switched the shared options.
    /// </summary>
    public ExileTests()
    {
        _screens = RoundScreens.Build(new SceneObject("Overlay").Transform);
        PlayerControl.GameOptions.ConfirmImpostor = true;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Expected lines come from the same translations as the screen, so the tests check which key
    /// and arguments were used, not the wording.
    /// </summary>
    private static string S(StringNames key, params object[] args) => TranslationController.Instance.GetString(key, args);

    private ExileController Begin(PlayerInfo? exiled, bool tie = false, ShipStatus.MapType map = ShipStatus.MapType.Ship)
    {
        // The map decides which controller Begin creates, so it has to be set first.
        _screens.DefaultMap = map;
        _screens.Begin(exiled, tie);
        return ExileController.Instance!;
    }

    [Fact]
    public void The_one_impostor_ejected_leaves_none_and_a_crewmate_ejected_beside_a_dead_impostor_leaves_one()
    {
        _game.Add(0, "Imp", impostor: true);
        _game.Add(1, "Crew");
        var scene = Begin(_game.Record(0));
        Assert.Equal(S(StringNames.ExileTextSP, "Imp"), scene.CompleteString);
        // The ejected impostor is left out of the count already, though the record is marked dead
        // only later in the scene.
        Assert.Equal(S(StringNames.ImpostorsRemainP, 0), scene.ImpostorText!.Text);
        // Cut short before the wrap-up, so Imp still counts as a living impostor below: of two
        // impostors Imp2 is dead and one remains.
        Component.Destroy(scene.SceneObject);

        _game.Add(2, "Imp2", impostor: true).Data!.IsDead = true;
        scene = Begin(_game.Record(1));
        Assert.Equal(S(StringNames.ExileTextPN, "Crew"), scene.CompleteString);
        Assert.Equal(S(StringNames.ImpostorsRemainS, 1), scene.ImpostorText!.Text);
    }

    /// <summary>
    /// The death normally waits for the wrap-up, so after five frames the player is still alive.
    /// FinishExile brings it forward and clears PendingExile, which leaves a second call with
    /// nothing to act on.
    /// </summary>
    [Fact]
    public void A_game_that_ends_while_the_cut_scene_runs_still_kills_the_ejected_player_on_this_device()
    {
        _game.Add(0, "Imp", impostor: true);
        _game.Add(1, "Crew");
        // As the vote's results leave it.
        _game.Data.PendingExile = _game.Record(0);
        Begin(_game.Record(0));
        _game.Step(5);
        Assert.False(_game.Record(0).IsDead);

        // The end of the game, before the cut-scene wraps up; a second call (or the wrap-up) finds nothing to do.
        _game.Data.FinishExile();
        _game.Data.FinishExile();
        Assert.True(_game.Record(0).IsDead);
        Assert.False(_game.Record(1).IsDead);
        Assert.Null(_game.Data.PendingExile);
    }

    /// <summary>
    /// With nobody ejected, the tie flag alone chooses between the two lines.
    /// </summary>
    [Theory]
    [InlineData(true, StringNames.NoExileTie)]
    [InlineData(false, StringNames.NoExileSkip)]
    public void Nobody_ejected_hides_the_figure(bool tie, StringNames line)
    {
        _game.Add(0, "Crew");
        var scene = Begin(null, tie);
        Assert.Equal(S(line), scene.CompleteString);
        Assert.False(scene.Player!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_confirmed_ejects_the_line_names_no_role_and_the_count_stays_hidden()
    {
        PlayerControl.GameOptions.ConfirmImpostor = false;
        _game.Add(0, "Imp", impostor: true);
        _game.Add(1, "Crew");
        var scene = Begin(_game.Record(0));
        Assert.Equal(S(StringNames.ExileTextNonConfirm, "Imp"), scene.CompleteString);
        // Fetched while the scene is alive, because the controller is gone by the time the text is
        // checked.
        var text = scene.ImpostorText!;
        _game.Host.RunUntil(() => !EngineObject.IsAlive(scene), 20f);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    // The spaceship's pass with its waits, the falls of the headquarters and the planet base (the last with its
    // rise and sink); this world has no cover, so the two fades of 0.2 s take no time.
    [Theory]
    [InlineData(ShipStatus.MapType.Ship, 9.0f)]
    [InlineData(ShipStatus.MapType.Hq, 8.0f)]
    [InlineData(ShipStatus.MapType.Pb, 10.9f)]
    public void Each_map_plays_its_length_and_marks_the_ejected_dead_once(ShipStatus.MapType map, float seconds)
    {
        var crew = _game.Add(0, "Crew");
        _game.Add(1, "Imp", impostor: true);
        _game.Add(2, "Other");
        var scene = Begin(crew.Data, map: map);
        Assert.True(new RoundFlow().BlocksMovement);
        int frames = 0;
        // The cap of 20 s turns a scene that never ends into a failed length check instead of a
        // hang.
        while (EngineObject.IsAlive(scene) && frames < 60 * 20)
        {
            _game.Step();
            frames++;
        }

        // At 60 frames a second the slack of 0.3 s is 18 frames either way.
        Assert.InRange(frames / 60f, seconds - 0.3f, seconds + 0.3f);
        Assert.True(crew.Data!.IsDead);
        Assert.Equal((DeathReason?)DeathReason.Exile, _game.Flow.RecentDeathReason);
        // Counts how often a reason was set, so a second wrap-up would show even though the reason
        // itself would look the same.
        Assert.Equal(1, _game.Flow.DeathReasonsSet);
        Assert.False(new RoundFlow().BlocksMovement);
        if (scene is PbExileController pb) Assert.True(pb.Splashed);
    }

    [Fact]
    public void The_dead_get_the_chat_back_once_the_exile_has_played_and_the_one_exiled_with_them()
    {
        var me = _game.Add(0, "Me");
        _game.Add(1, "Imp", impostor: true);
        _game.Add(2, "Other");
        // The local player and the HUD are registered before the scene begins, so it can find both
        // when it hands control back.
        _game.Host.Services.Set<ILocalPlayer>(me);
        var hud = new FakeHud();
        _game.Host.Services.Set<IPlayerHud>(hud);
        var scene = Begin(me.Data);
        while (EngineObject.IsAlive(scene)) _game.Step();
        // The last such call decides, since the chat may be hidden and shown along the way; with
        // no call at all this compares with null and fails.
        Assert.Equal("chat visible True", hud.Calls.LastOrDefault(c => c.StartsWith("chat visible")));
    }

    [Fact]
    public void The_planet_base_makes_no_splash_for_nobody()
    {
        _game.Add(0, "Crew");
        var scene = (PbExileController)Begin(null, map: ShipStatus.MapType.Pb);
        _game.Host.RunUntil(() => !EngineObject.IsAlive(scene), 20f);
        Assert.False(scene.Splashed);
    }

    [Fact]
    public void The_planet_base_drifts_its_sky_ridges_and_lake_by_depth_while_the_figure_stays_put()
    {
        _game.Add(0, "Crew");
        var scene = (PbExileController)Begin(_game.Record(0), map: ShipStatus.MapType.Pb);
        // One frame lets the scene place its figure before the starting position is noted.
        _game.Step(1);
        var layers = scene.Parallax!.Children;
        // The dusk bands, the lake bed, and four ridges and four lakes.
        Assert.Equal(10, layers.Count);
        float figure = scene.Player!.Transform.Position.X;
        _game.Step(120);

        // Drift is measured from the layer's own base position, so layers that start in different
        // places can be compared. Negative means to the left.
        float Shift(ParallaxChild c) => c.Transform.LocalPosition.X - c.BasePosition.X;
        Assert.All(layers, c => Assert.True(Shift(c) < 0f, $"{c.SceneObject.Name} stood still"));
        float lake = layers.Where(c => c.SceneObject.Name == "Lake").Average(Shift);
        float ridge = layers.Where(c => c.SceneObject.Name == "Ridge").Average(Shift);
        float sky = Shift(layers.Single(c => c.SceneObject.Name == "Dusk bands"));
        // All drifts are below zero, so the smallest number is the longest way: the lake moves
        // most and the sky least.
        Assert.True(lake < ridge && ridge < sky, $"lake {lake}, ridge {ridge}, sky {sky}: the nearer should run further");
        Assert.Equal(figure, scene.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void Letters_tick_except_on_spaces_and_several_in_one_frame_tick_once()
    {
        _game.Add(0, "A B", impostor: false);
        var scene = Begin(_game.Record(0));
        _game.Host.RunUntil(() => !EngineObject.IsAlive(scene), 20f);
        int spaces = scene.CompleteString.Count(c => c == ' ');
        // One sound for each letter that is not a space is the upper limit; letters that appear in
        // the same frame share a tick and bring the count below it. The name has a space of its
        // own, so spaces inside names are covered too.
        Assert.InRange(scene.LetterSounds, 1, scene.CompleteString.Length - spaces);
    }
}
