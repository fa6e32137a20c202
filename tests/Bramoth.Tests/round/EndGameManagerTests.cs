/*
 * Opens the real end scene on a headless host and checks what it shows, plays, counts and fades.
 * The constructor installs a game context with a fake client and registers the scene; Open then
 * puts the result into the host's services, loads the scene and runs two frames before handing
 * back the manager. The result has to be there before the load, because the screen takes its
 * ending and its winners from it. Timing tests go on from those two frames.
 */
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tests.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Tests.Round;

/// <summary>The end screen as the game builds it: title, stinger, the statistics it counts, the figures and the fade.</summary>
public sealed class EndGameManagerTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();

    public EndGameManagerTests()
    {
        // No advertising service: its one shared instance would tell the other test classes' loaders too.
        new GameContext { Client = new FakeGameClient() }.Install(_host);
        _host.Scenes.Register(GameScenes.EndGame, EndGameScene.Build);
    }

    public void Dispose()
    {
        // The host goes first, so nothing in it is still running when the data folder is taken
        // away.
        _host.Dispose();
        _data.Dispose();
    }

    private EndGameManager Open(GameOverReason reason, params WinningPlayerData[] winners)
    {
        _host.Services.Set(new EndGameData { EndReason = reason, WinningPlayers = winners.ToList() });
        _host.Scenes.LoadSceneNow(GameScenes.EndGame);
        _host.RunFrames(2);
        return _host.Scenes.FindFirst<EndGameManager>()!;
    }

    /// <summary>
    /// Everyone wears hat 3 and has pet 1, which the cosmetics test relies on.
    /// </summary>
    private static WinningPlayerData Player(string name, int colour, bool impostor = false, bool dead = false, bool you = false) =>
        new() { Name = name, ColorId = colour, IsImpostor = impostor, IsDead = dead, IsYou = you, HatId = 3, PetId = 1 };

    // What the screen counts: 'w' a win, 'l' a loss, 'd' a draw, each for the game's reason.
    public static TheoryData<GameOverReason, bool, StringNames, string, char, bool> Endings => new()
    {
        // Crew win seen by a crewmate: victory, the crew's stinger, no names.
        { GameOverReason.HumansByTask, true, StringNames.Victory, SoundNames.WinCrew, 'w', false },
        // Crew win seen by the impostor: defeat, still the crew's stinger.
        { GameOverReason.HumansByVote, false, StringNames.Defeat, SoundNames.WinCrew, 'l', false },
        // Impostor win seen by an impostor: victory, the impostors' stinger and their names.
        { GameOverReason.ImpostorByKill, true, StringNames.Victory, SoundNames.WinImpostor, 'w', true },
        { GameOverReason.ImpostorBySabotage, false, StringNames.Defeat, SoundNames.WinImpostor, 'l', true },
        // A side left: neither won nor lost, everyone named.
        { GameOverReason.HumansDisconnect, true, StringNames.CrewmatesDisconnected, SoundNames.WinNone, 'd', true },
        { GameOverReason.ImpostorDisconnect, false, StringNames.ImpostorDisconnected, SoundNames.WinNone, 'd', true },
    };

    /// <summary>
    /// Whether the viewer won depends on a winner being marked as you: with youWon false nobody in
    /// the list is, and the same reason then reads as a defeat. A disconnect gives its own title
    /// and a draw either way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_has_its_title_and_stinger_and_counts_once_in_the_statistics(GameOverReason reason, bool youWon, StringNames title, string stinger, char counted, bool named)
    {
        bool impostorsWon = reason is GameOverReason.ImpostorByKill or GameOverReason.ImpostorBySabotage;
        var screen = Open(reason, Player("Ann", 0, impostor: impostorsWon, you: youWon), Player("Bob", 1, impostor: impostorsWon, dead: true), Player("Cat", 2));

        Assert.Equal(TranslationController.Instance.GetString(title), screen.WinText!.Text);
        // Compares both ways: a defeat must be red, and the other titles must not be.
        Assert.Equal(title == StringNames.Defeat, screen.WinText.Color.R == 1f && screen.WinText.Color.G == 0f);
        var clip = Bramoth.Util.Art.Sound(stinger);
        Assert.NotNull(clip);
        // The disconnect stinger is a plain sound; the others play on the named player so they can fade.
        var sounds = SoundManager.Instance;
        // The comparison leans on the order of the enum: both disconnect reasons must sort at or
        // after ImpostorDisconnect and the winning reasons before it. A new reason in between
        // would change which branch is checked.
        Assert.True(reason >= GameOverReason.ImpostorDisconnect ? sounds.SoundIsPlaying(clip) : sounds.SoundPlayers.Any(p => p.Name == EndGameManager.StingerName && p.Player.Clip == clip), $"{stinger} is not playing.");
        var stats = StatsManager.Of(_host.Services);
        Assert.Equal(1u, stats.GetGamesFinished());
        // All three counters are read for the same reason, so an ending booked under the wrong one
        // fails twice: once where it is missing and once where it turns up.
        Assert.Equal(counted == 'w' ? 1u : 0u, stats.GetWinReason(reason));
        Assert.Equal(counted == 'l' ? 1u : 0u, stats.GetLossReason(reason));
        Assert.Equal(counted == 'd' ? 1u : 0u, stats.GetDrawReason(reason));
        // One label for each of the three winners, or none at all after a crew win.
        Assert.Equal(named ? 3 : 0, screen.NameLabels.Count);
        if (named) Assert.Equal(impostorsWon ? Palette.ImpostorRed : Color.White, screen.NameLabels[0].Color);
    }

    /// <summary>
    /// Bob is listed first on purpose: Ann has to be moved ahead of him because she is the local
    /// player. A smaller z is nearer the viewer, so she stands at -1 and he behind her.
    /// </summary>
    [Fact]
    public void The_local_player_stands_in_front_and_the_dead_stand_as_ghosts_in_their_cosmetics()
    {
        var screen = Open(GameOverReason.ImpostorByVote, Player("Bob", 1, impostor: true, dead: true), Player("Ann", 4, impostor: true, you: true));

        var (front, ghost) = (screen.Winners[0], screen.Winners[1]);
        Assert.Equal("Ann", screen.NameLabels[0].Text);
        Assert.Equal(-1f, front.Transform.LocalPosition.Z, 3);
        Assert.True(front.Transform.LocalPosition.Z < ghost.Transform.LocalPosition.Z);
        Assert.Same(screen.GhostSprite, ghost.Body!.Sprite);
        Assert.NotSame(screen.GhostSprite, front.Body!.Sprite);
        // A ghost loses its skin and its hat turns half transparent, but hat and pet are still
        // there.
        Assert.Null(ghost.SkinSlot!.Sprite);
        Assert.Equal(0.5f, ghost.HatSlot!.FrontLayer!.Color.A);
        Assert.All(screen.Winners, w =>
        {
            Assert.Equal(3u, w.HatSlot!.HatId);
            Assert.NotNull(w.PetSlot!.Sprite);
        });
    }

    [Fact]
    public void The_light_opens_out_over_three_seconds_while_the_cover_clears_in_the_first()
    {
        var screen = Open(GameOverReason.HumansByTask, Player("Ann", 0, you: true));
        var range = screen.ForegroundRadius;
        // Reads the material anew on each call, so a later call sees the radius of that moment.
        float Radius() => screen.Foreground!.Material.GetFloat(EndGlowShader.Radius);

        // The checks fall at about 0.5, 1.2 and 3.2 s. At the first the cover is about half clear,
        // at the second it is switched off and the buttons are up, and at the third the light has
        // reached its full radius.
        _host.RunSeconds(0.5f);
        float early = Radius();
        Assert.InRange(early, range.min, range.max);
        Assert.True(screen.FrontMost!.Color.A < 0.6f);
        Assert.False(screen.ButtonsShown);

        _host.RunSeconds(0.7f);
        Assert.True(screen.ButtonsShown);
        Assert.False(screen.FrontMost.SceneObject.ActiveSelf);

        _host.RunSeconds(2f);
        Assert.True(Radius() > early);
        Assert.Equal(range.max, Radius(), 2);
        Assert.Equal(1f, screen.WinText!.Color.A, 2);
    }

    [Fact]
    public void The_stinger_plays_at_full_volume_for_four_thirds_of_a_second_then_fades_as_one_over_time()
    {
        var screen = Open(GameOverReason.HumansByTask);
        // A separate manager starts with no elapsed time; the one on the screen has already run
        // two frames.
        var fresh = new SceneObject("Fresh").AddComponent<EndGameManager>();
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        // Each call adds its dt to the manager's elapsed time, so the order of the steps matters
        // and the query must run just once, which ToArray sees to.
        float[] volumes = new[] { 0.5f, 0.8f, 1.4f, 1.3f }.Select(dt => { fresh.GetStingerVolume(source, dt); return source.Volume; }).ToArray();
        // Elapsed 0.5, 1.3, 2.7 and 4 s.
        Assert.Equal([1f, 1f, 1f / (0.75f * 2.7f), 1f / 3f], volumes, new ToleranceComparer(0.001f));
        Assert.NotNull(screen);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which one constant for
        /// all values ensures.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
