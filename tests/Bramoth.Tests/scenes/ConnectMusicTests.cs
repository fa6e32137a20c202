using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Scenes;
using Bramoth.TestSupport;
using Bramoth.Util;

namespace Bramoth.Tests.Scenes;

/// <summary>
/// The menus' connect buttons in the desktop world: each darkens the screen while it connects and, when the
/// attempt fails, brings the menu tune back with the screen.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class ConnectMusicTests : IDisposable
{
    private readonly DesktopWorld _world = new(new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() });

    public ConnectMusicTests() => _world.Do(() => SaveManager.SetPlayerName("Ann"));

    public void Dispose() => _world.Dispose();

    private static FadingSoundPlayer? MenuChannel()
        => SoundManager.Instance.SoundPlayers.OfType<FadingSoundPlayer>().SingleOrDefault(p => p.Name == CreateGameOptions.MenuMusicChannel);

    // A host on this machine never answers (nothing listens on the world's game port), or the address is one the
    // socket cannot use at all: either way the client gives up, the button fades the tune back and the client
    // returns the player to the menu, whose music carries the same tune on.
    [Theory]
    [InlineData("127.0.0.1", null)]
    [InlineData("no.such.host", "Not an IPv4 address")]
    public void A_join_that_fails_brings_the_menu_tune_back_and_leaves_no_dark_screen(string address, string? logged)
    {
        using var _ = logged is null ? null : LogCapture.Expect(logged);
        _world.Load(GameScenes.LocalMenu);
        _world.Step(3);
        // A row for a host that cannot be reached.
        _world.Do(() => _world.Host.Scenes.FindFirst<GameDiscovery>()!.AddGameButton(address, ["Bob", "open", "1"]));
        _world.Step(2);
        var row = _world.Do(() => _world.Host.Scenes.FindAll<JoinGameButton>().Single(j => j.netAddress == address));

        _world.Do(row.OnClick);
        var cover = row.FillScreen!;
        Assert.True(TestWorld.RunUntil(() => _world.Do(() => cover.Color == Color.Black), TestWorld.Patience, _world), "The screen did not go dark.");
        Assert.True(_world.Do(() => MenuChannel()?.TargetClip) is null, "The menu tune did not fade out while connecting.");

        bool Back() => _world.Do(() => _world.Client.Mode == NetworkMode.None && MatchMaker.InstanceExists && MatchMaker.Instance.ConnectingButton is null
            && MenuChannel()?.TargetClip?.Name == SoundNames.MenuMusic
            && _world.Host.Scenes.FindAll<SpriteRenderer>().All(r => r.SceneObject.Name != "Cover" || r.Color == Color.Clear));
        Assert.True(TestWorld.RunUntil(Back, 30000, _world), $"The failed join never gave the menu back: {_world.Client.Mode} {_world.Do(() => MenuChannel()?.TargetClip?.Name)} {_world.Scene}");
        Assert.Equal(GameScenes.LocalMenu, _world.Scene);
    }

    // Every connect button of the menus; the create screen darkens its own foreground rather than the screen's cover.
    public static TheoryData<string, Type> Buttons => new()
    {
        { GameScenes.MainMenu, typeof(HostGameButton) },
        { GameScenes.LocalMenu, typeof(HostGameButton) },
        { GameScenes.LocalMenu, typeof(JoinGameButton) },
        { GameScenes.OnlineMenu, typeof(JoinGameButton) },
        { GameScenes.OnlineMenu, typeof(CreateGameOptions) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_connect_button_of_the_menus_has_the_menu_tune_to_come_back_to(string scene, Type kind)
    {
        _world.Do(() => SaveManager.SetShowOnlineHelp(false));
        _world.Load(scene);
        _world.Step(3);
        _world.Do(() =>
        {
            var found = _world.Host.Scenes.FindAll<Component>(includeInactive: true).Where(kind.IsInstanceOfType).ToList();
            // The local list's row is a template until a game is heard: the scene holds it as the list's prefab.
            if (kind == typeof(JoinGameButton) && scene == GameScenes.LocalMenu) found.Add(_world.Host.Scenes.FindFirst<GameDiscovery>()!.ButtonPrefab!);
            Assert.NotEmpty(found);
            foreach (var button in found)
            {
                var (music, cover) = button switch
                {
                    HostGameButton h => (h.IntroMusic, h.FillScreen),
                    JoinGameButton j => (j.IntroMusic, j.FillScreen),
                    CreateGameOptions c => (c.IntroMusic, c.Foreground),
                    _ => throw new InvalidOperationException(kind.Name),
                };
                Assert.Equal(SoundNames.MenuMusic, music?.Name);
                Assert.NotNull(cover);
            }
        });
    }
}
