/*
 * Runs two desktop worlds that share one set of local ports: Ann hosts from the menu and Bob joins
 * her. The test goes through the session in order: lobby, settings panel, presses on the host,
 * arrival on the joined device, then the summary text. Each step waits for the state the next one
 * relies on, because the settings cross between the worlds over time. The helpers at the end find
 * a settings row or one of its buttons by the row's title.
 */
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Text;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Scenes;

/// <summary>
/// The lobby's settings in a local game hosted from the menu and joined by a second device: the host's presses
/// change the game for both, the summary follows on both, and the joined player reads the rows but has no buttons.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class LobbySettingsTests : IDisposable
{
    private const int Wait = TestWorld.Patience;

    /// <summary>
    /// Both worlds get this same object, so Bob looks for the game on the ports Ann hosts on.
    /// </summary>
    private readonly LocalGamePorts _ports = new() { Game = FreePorts.Next(), Announcement = FreePorts.Next() };
    private readonly DesktopWorld _ann;
    private readonly DesktopWorld _bob;

    public LobbySettingsTests()
    {
        _ann = new DesktopWorld(_ports);
        _bob = new DesktopWorld(_ports);
        _ann.Do(() => SaveManager.SetPlayerName("Ann"));
        _bob.Do(() => SaveManager.SetPlayerName("Bob"));
    }

    public void Dispose()
    {
        // The joined device goes down before the host it is connected to.
        _bob.Dispose();
        _ann.Dispose();
    }

    [Fact]
    public void The_hosts_presses_in_the_lobby_settings_reach_every_device_and_the_joined_player_only_reads_them()
    {
        _ann.Load(GameScenes.MainMenu);
        _ann.Click("MainMenuLocal");
        _ann.Click("CreateGame");
        Assert.True(TestWorld.RunUntil(() => _ann.Scene == GameScenes.Lobby && _ann.Do(() => PlayerControl.LocalPlayer) is not null, Wait, _ann), $"The host's lobby did not come: {_ann.Scene}, {_ann.Do(() => _ann.Host.Services.Find<IGameSpawner>()?.LocalPlayer)}");
        _bob.JoinLocalGame();
        // Scene, player and count are awaited together: Bob's scene can be loaded before his
        // player exists or before the host has counted him.
        TestWorld.Await("Bob in the lobby with his player and the host counting two",
            () => _bob.Scene == GameScenes.Lobby && _bob.Do(() => PlayerControl.LocalPlayer) is not null && _ann.Do(() => GameData.Instance!.PlayerCount) == 2,
            () => $"Bob in {_bob.Scene} (mode {_bob.Client.Mode}, player {(_bob.Do(() => PlayerControl.LocalPlayer) is null ? "none" : "made")}), the host counts {_ann.Do(() => GameData.Instance?.PlayerCount)} on port {_ports.Game}", Wait, _ann, _bob);

        // The starting cool-down is read, not assumed, so the check further down holds for
        // whatever default the options carry.
        float before = _ann.Do(() => PlayerControl.GameOptions.KillCooldown);
        _ann.Click("GameSettings", _bob);
        _bob.Click("GameSettings", _ann);
        // Exactly one active row per device is required, because Row uses Single and throws on
        // none or on two.
        TestWorld.Await("the settings rows open on both devices", () => new[] { _ann, _bob }.All(w => Rows(w, StringNames.GameKillCooldown) == 1),
            () => $"kill cool-down rows shown: Ann {Rows(_ann, StringNames.GameKillCooldown)}, Bob {Rows(_bob, StringNames.GameKillCooldown)}", Wait, _ann, _bob);
        // Three presses on the host's kill cool-down row, and one on its impostors row.
        for (int i = 0; i < 3; i++) _ann.Click(Button(_ann, StringNames.GameKillCooldown, "Plus"));
        _ann.Click(Button(_ann, StringNames.GameNumImpostors, "Plus"));
        var host = _ann.Do(() => PlayerControl.GameOptions);
        // Each press adds 2.5, so three presses raise the starting value by 7.5.
        Assert.Equal(before + 3 * 2.5f, host.KillCooldown);
        Assert.Equal(2, host.NumImpostors);
        Assert.False(host.UseRecommended, "An edit left the recommended settings on.");

        // Both values must be seen in the same read of Bob's options. Waiting for one alone could
        // let the test go on while the other was still on its way.
        Assert.True(TestWorld.RunUntil(() => _bob.Do(() => PlayerControl.GameOptions) is { KillCooldown: var k, NumImpostors: 2 } && k == host.KillCooldown, Wait, _ann, _bob), "The host's settings did not reach the joined player.");
        // The options having arrived does not prove the row was refreshed, so the displayed value
        // is checked as well.
        _bob.Do(() => Assert.Equal(host.KillCooldown, Row<NumberOption>(_bob, StringNames.GameKillCooldown).Value));
        // The joined player's rows show the values with no buttons to press.
        _bob.Do(() => Assert.DoesNotContain(_bob.Host.Scenes.FindAll<PassiveButton>(), b => b.IsActiveAndEnabled && b.GetComponentInParent<OptionBehaviour>() is not null));

        // Put away, the settings leave the summary to say the same on both devices.
        _ann.Click("Close", _bob);
        _bob.Click("Close", _ann);
        DesktopWorld[] both = [_ann, _bob];
        string Summary(DesktopWorld w) => w.Do(() => HudManager.Instance.GameSettings!.Text);
        // The text is built for two players, the number in this game. Each device is compared with
        // its own options; that the two agree rests on the earlier wait.
        string Expected(DesktopWorld w) => w.Do(() => PlayerControl.GameOptions.ToHudString(2));
        TestWorld.Await("the summary to show each device's settings", () => both.All(w => Summary(w) == Expected(w)),
            () => string.Join("; ", both.Select(w => $"{w.Do(SaveManager.GetPlayerName)} shows \"{Summary(w)}\" for \"{Expected(w)}\"")), Wait, _ann, _bob);
    }

    /// <summary>
    /// Does not enter the world by itself, so callers wrap it in Do. Rows with the same title in
    /// inactive panels are skipped, and Single fails unless exactly one is left.
    /// </summary>
    private static T Row<T>(DesktopWorld world, StringNames title) where T : OptionBehaviour
        => world.Host.Scenes.FindAll<T>().Single(r => r.Title == title && r.SceneObject.ActiveInHierarchy);

    private static int Rows(DesktopWorld world, StringNames title) =>
        world.Do(() => world.Host.Scenes.FindAll<OptionBehaviour>().Count(r => r.Title == title && r.SceneObject.ActiveInHierarchy));

    /// <summary>
    /// The button's name is looked up only beneath the row, since the same "Plus" name serves more
    /// than one row.
    /// </summary>
    private static PassiveButton Button(DesktopWorld world, StringNames title, string name) => world.Do(() =>
        Row<OptionBehaviour>(world, title).GetComponentsInChildren<PassiveButton>().Single(b => b.SceneObject.Name == name));
}
