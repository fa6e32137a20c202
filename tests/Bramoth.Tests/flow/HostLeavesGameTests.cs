using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Tests.Scenes;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Flow;

/// <summary>
/// A local game of four desktop worlds on this machine whose host leaves mid-round: the room's server goes with
/// her, and the three joiners are told the room was closed, once each, not that their network failed.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class HostLeavesGameTests : IDisposable
{
    private const int Wait = TestWorld.Patience;

    private readonly LocalGamePorts _ports = new() { Game = FreePorts.Next(), Announcement = FreePorts.Next() };
    private readonly List<DesktopWorld> _worlds = new();

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
    }

    private DesktopWorld World(string name)
    {
        var world = new DesktopWorld(_ports);
        world.Do(() => SaveManager.SetPlayerName(name));
        _worlds.Add(world);
        return world;
    }

    // The stored name is the process's, so the failure lines name the worlds by their place.
    private string Who(DesktopWorld w) => "world " + _worlds.IndexOf(w);

    [Fact]
    public void When_the_host_leaves_mid_round_each_joiner_reads_once_that_the_room_was_closed()
    {
        var ann = World("Ann");
        ann.Load(GameScenes.MainMenu);
        ann.Click("MainMenuLocal");
        ann.Click("CreateGame");
        Assert.True(TestWorld.RunUntil(() => ann.Scene == GameScenes.Lobby && ann.Do(() => ann.Host.Services.Get<IGameSpawner>().LocalPlayer) is not null, Wait, ann), "The host's lobby did not come.");
        DesktopWorld[] all = [ann, World("Bob"), World("Cat"), World("Dan")];
        var joiners = all[1..];
        foreach (var joiner in joiners) joiner.JoinLocalGame();
        int Known(DesktopWorld w) => w.Do(() => w.Host.Services.Find<IGameSpawner>()?.AllPlayers.Count ?? 0);
        TestWorld.Await("all four in the lobby, each device knowing the four players",
            () => all.All(w => w.Scene == GameScenes.Lobby && Known(w) == 4),
            () => string.Join("; ", all.Select(w => $"{Who(w)}: {w.Scene}, knows {Known(w)}, last left for {w.Client.LastDisconnectReason} {w.Do(() => (w.Client as OrvNetClient)?.LastCustomDisconnect)}")), Wait, all);
        ann.Click("LobbyStart", all);
        TestWorld.Await("the round begun on every device",
            () => all.All(w => w.Do(() => PlayerControl.LocalPlayer is { CanMove: true })),
            () => string.Join("; ", all.Select(w => $"{Who(w)}: {w.Scene}")), Wait, all);

        ann.Do(() => ann.Client.ExitGame(DisconnectReason.ExitGame));

        // Each joiner is back on the menu it joined from, the pop-up saying why.
        string Shown(DesktopWorld w) => w.Do(() => w.Host.Scenes.FindAll<DisconnectPopup>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy)?.TextArea?.Text ?? "nothing");
        TestWorld.Await("every joiner on the local menu, told the room was closed",
            () => joiners.All(w => w.Scene == GameScenes.LocalMenu && Shown(w) == DisconnectPopup.ServerRequestText),
            () => string.Join("; ", joiners.Select(w => $"{Who(w)}: {w.Scene}, left for {w.Client.LastDisconnectReason}, the pop-up showing '{Shown(w)}'")), Wait, all);
        Assert.All(joiners, w => Assert.Equal(DisconnectReason.ServerRequest, w.Client.LastDisconnectReason));

        // Once put away, the message is not told again by the next screens' pop-ups.
        var bob = joiners[0];
        bob.Click("OkButton");
        Assert.Equal("nothing", Shown(bob));
        bob.Click("Back");
        Assert.True(TestWorld.RunUntil(() => bob.Scene == GameScenes.MainMenu, Wait, bob), $"Back led to {bob.Scene}, not the main menu.");
        bob.Step(5);
        Assert.Equal("nothing", Shown(bob));
        bob.Click("MainMenuOnline");
        Assert.True(TestWorld.RunUntil(() => bob.Scene == GameScenes.OnlineMenu, Wait, bob), $"Online led to {bob.Scene}.");
        bob.Step(5);
        Assert.Equal("nothing", Shown(bob));
    }
}
