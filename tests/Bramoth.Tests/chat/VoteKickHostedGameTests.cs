using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Ship;
using Bramoth.Tests.Scenes;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Chat;

/// <summary>
/// A local game of five desktop worlds on this machine: in the round's first meeting three players open the kick
/// menu beside the chat, pick Eve and press kick, and the host's table, on its third vote, removes her.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class VoteKickHostedGameTests : IDisposable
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

    [Fact]
    public void Three_kick_votes_from_the_menu_in_a_meeting_remove_the_player_from_the_game()
    {
        var ann = World("Ann");
        ann.Load(GameScenes.MainMenu);
        ann.Click("MainMenuLocal");
        ann.Click("CreateGame");
        var spawner = ann.Do(() => ann.Host.Services.Get<IGameSpawner>());
        Assert.True(TestWorld.RunUntil(() => ann.Scene == GameScenes.Lobby && ann.Do(() => spawner.LocalPlayer) is not null, Wait, ann), "The host's lobby did not come.");
        DesktopWorld[] all = [ann, World("Bob"), World("Cat"), World("Dan"), World("Eve")];
        foreach (var joiner in all[1..]) joiner.JoinLocalGame();
        // Each device must know all five and hold the vote table: the voters' menus list Eve from their own copies.
        int Known(DesktopWorld w) => w.Do(() => w.Host.Services.Find<IGameSpawner>()?.AllPlayers.Count ?? 0);
        bool Table(DesktopWorld w) => w.Do(() => w.Host.Services.Find<VoteBanSystem>()) is not null;
        TestWorld.Await("all five in the lobby, each device knowing the five players and holding the vote table",
            () => all.All(w => w.Scene == GameScenes.Lobby && Known(w) == 5 && Table(w)),
            () => string.Join("; ", all.Select(w => $"{w.Do(SaveManager.GetPlayerName)}: {w.Scene}, knows {Known(w)}, table {Table(w)}")), Wait, all);

        ann.Click("LobbyStart", all);
        Assert.True(TestWorld.RunUntil(() => all.All(w => w.Do(() => PlayerControl.LocalPlayer is { CanMove: true } && w.Host.Services.Find<IGameSpawner>()?.Ship is not null)), Wait, all), "The round did not begin.");
        // The host calls the meeting from the button once the round's opening lock-out is over.
        ann.Do(() =>
        {
            ShipStatus.Instance!.Timer = PlayerRules.EmergencyLockSeconds;
            PlayerControl.LocalPlayer!.NetTransform!.RpcSnapTo(ann.Host.Services.Get<IEmergencyButton>().Position);
        });
        ann.Do(() => PlayerControl.LocalPlayer!.CmdReportDeadBody(null));
        Assert.True(TestWorld.RunUntil(() => all.All(w => w.Do(() => MeetingHud.Instance is { } m && m.Transform.LocalPosition.Y == 0f)), Wait, all), "The meeting did not open.");
        // The meeting holds every camera still over the gathering.
        Assert.All(all, w => Assert.True(w.Do(() => Camera.Main!.GetComponent<FollowerCamera>()!.Locked)));

        var eve = all[4];
        int eveId = eve.Do(() => eve.Host.Services.Get<IGameClient>().ClientId);
        foreach (var voter in all[1..4])
        {
            voter.Click("ChatButton", all);
            voter.Click("BanMenu", all);
            var row = voter.Do(() => voter.Host.Scenes.FindAll<BanMenu>().Single().AllButtons.Single(r => r.TargetClientId == eveId));
            voter.Click(voter.Do(() => row.GetComponent<PassiveButton>()!));
            voter.Click(voter.Do(() => voter.Host.Scenes.FindAll<BanMenu>().Single().KickButton!.GetComponent<PassiveButton>()!));
            Assert.True(voter.Do(() => VoteBanSystem.Instance!.HasMyVote(eveId)));
        }

        Assert.True(TestWorld.RunUntil(() => ann.Do(() => spawner.AllPlayers.Count(p => p is { Disconnected: false })) == 4, Wait, all), "Eve was not removed.");
        Assert.True(TestWorld.RunUntil(() => eve.Do(() => eve.Host.Services.Get<IGameClient>().LastDisconnectReason) == DisconnectReason.Kicked, Wait, all));
    }
}
