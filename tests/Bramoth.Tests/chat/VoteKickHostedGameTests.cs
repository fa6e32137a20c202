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

    private readonly DesktopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Three_kick_votes_from_the_menu_in_a_meeting_remove_the_player_from_the_game()
    {
        // Each device must know all five and hold the vote table: the voters' menus list Eve from their own copies.
        var all = _game.Lobby("Ann", "Bob", "Cat", "Dan", "Eve");
        var ann = all[0];
        var spawner = ann.Do(() => ann.Host.Services.Get<IGameSpawner>());
        bool Table(DesktopWorld w) => w.Do(() => w.Host.Services.Find<VoteBanSystem>()) is not null;
        TestWorld.Await("every device holding the vote table", () => all.All(Table), () => string.Join("; ", all.Select(w => $"{_game.Who(w)}: table {Table(w)}")), Wait, all);
        _game.StartRound(all);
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
