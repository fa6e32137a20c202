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

    private readonly DesktopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void When_the_host_leaves_mid_round_each_joiner_reads_once_that_the_room_was_closed()
    {
        var all = _game.Lobby("Ann", "Bob", "Cat", "Dan");
        var (ann, joiners) = (all[0], all[1..]);
        // Four is just enough, which would ask the host first whether to start so few.
        ann.Do(() => SaveManager.SetShowMinPlayerWarning(false));
        _game.StartRound(all);

        ann.Do(() => ann.Client.ExitGame(DisconnectReason.ExitGame));

        // Each joiner is back on the menu it joined from, the pop-up saying why.
        string Shown(DesktopWorld w) => w.Do(() => w.Host.Scenes.FindAll<DisconnectPopup>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy)?.TextArea?.Text ?? "nothing");
        TestWorld.Await("every joiner on the local menu, told the room was closed",
            () => joiners.All(w => w.Scene == GameScenes.LocalMenu && Shown(w) == DisconnectPopup.ServerRequestText),
            () => string.Join("; ", joiners.Select(w => $"{_game.Who(w)}: {w.Scene}, left for {w.Client.LastDisconnectReason}, the pop-up showing '{Shown(w)}'")), Wait, all);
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
