using System.Globalization;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Tests.Scenes;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Flow;

/// <summary>
/// A local game hosted here and joined from a second process on this machine through its local game list,
/// played to its end: the start needs four, so two more players join from this process; a meeting at the start
/// of the round votes the impostor out, the crew wins, and both processes see the end screen and leave it.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class TwoProcessGameTests : IDisposable
{
    private const int Wait = 30000;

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

    // The lobby object's id on that device, and whether its hum plays there.
    private static (uint?, bool) Lobby(DesktopWorld w) => w.Do(() =>
        (LobbyBehaviour.Instance?.NetId, SoundManager.Instance.SoundPlayers.Any(p => p.Name == LobbyBehaviour.DropShipSoundName)));

    [Fact]
    public void A_second_process_finds_the_hosted_game_in_its_list_joins_it_and_plays_it_to_the_end_screen()
    {
        var ann = World("Ann");
        ann.Load(GameScenes.MainMenu);
        ann.Click("MainMenuLocal");
        ann.Click("CreateGame");
        var spawner = ann.Do(() => ann.Host.Services.Get<IGameSpawner>());
        Assert.True(TestWorld.RunUntil(() => ann.Scene == GameScenes.Lobby && ann.Do(() => spawner.LocalPlayer) is not null, Wait, ann), "The host's lobby did not come.");

        using var bob = new PeerProcess(_ports, "Bob");
        bob.WaitFor("scene " + GameScenes.MainMenu, Wait, ann);
        bob.Send("local");
        bob.WaitFor("scene " + GameScenes.LocalMenu, Wait, ann);
        Assert.EndsWith("Ann (1/10)", bob.WaitFor("listed ", Wait, ann));
        bob.Send("join");
        bob.WaitFor("scene " + GameScenes.Lobby, Wait, ann);

        // Two more from this process fill the room to the four a start needs.
        DesktopWorld[] here = [ann, World("Cat"), World("Dan")];
        foreach (var filler in here[1..]) filler.JoinLocalGame();
        Assert.True(TestWorld.RunUntil(() => ann.Do(() => spawner.AllPlayers.Count) == 4 && here.All(w => w.Scene == GameScenes.Lobby), Wait, here), "The room did not fill.");
        // The host's lobby object reached everyone here, and hums on each.
        uint lobby = ann.Do(() => spawner.Lobby!.NetId);
        Assert.All(here, w => Assert.Equal((lobby, true), Lobby(w)));

        // A quick round: the vote opens at once and the host starts it with the button.
        ann.Do(() =>
        {
            var options = PlayerControl.GameOptions;
            options.DiscussionTime = 0;
            options.VotingTime = 60;
            PlayerControl.LocalPlayer!.RpcSyncSettings(options);
        });
        ann.Click("LobbyStart", here);
        // Four is just the minimum: the host is asked first.
        ann.Click("Confirm", here);
        string role = bob.WaitFor("role ", Wait, here);
        Assert.True(TestWorld.RunUntil(() => here.All(w => w.Do(() => PlayerControl.LocalPlayer is { CanMove: true } && w.Host.Services.Find<IGameSpawner>()?.Ship is not null)), Wait, here), "The round did not begin here.");
        Assert.False(ann.Do(() => Bramoth.Hud.HudManager.Instance.GameSettings!.SceneObject.ActiveInHierarchy), "The lobby's settings stayed over the round.");
        Assert.All(here, w => Assert.Equal((null, false), Lobby(w)));
        string[] lobbyLines = ["Game", "Players", "GameStartText", "PlayerCounter"];
        Assert.All(here, w => Assert.Empty(w.Do(() => w.Host.Scenes.FindAll<TextRenderer>().Select(t => t.SceneObject.Name).Where(lobbyLines.Contains).ToArray())));
        bob.Send("walk");
        Assert.True(float.Parse(bob.WaitFor("walked ", Wait, here)["walked ".Length..], CultureInfo.InvariantCulture) > 0.1f, "The peer's player did not walk.");

        // The host calls the meeting as its emergency button would; everyone but the impostor votes it out.
        var impostor = ann.Do(() => GameData.Instance!.AllPlayers.Single(p => p.IsImpostor).PlayerId);
        var crewHere = here.ToDictionary(w => w, w => w.Do(() => PlayerControl.LocalPlayer!.PlayerId != impostor));
        bool bobIsImpostor = role.StartsWith("role impostor", StringComparison.Ordinal);
        ann.Do(() =>
        {
            // At the button, once the round's opening lock-out is over.
            ShipStatus.Instance!.Timer = PlayerRules.EmergencyLockSeconds;
            PlayerControl.LocalPlayer!.NetTransform!.RpcSnapTo(ann.Host.Services.Get<IEmergencyButton>().Position);
            PlayerControl.LocalPlayer.CmdReportDeadBody(null);
        });
        bob.WaitFor("meeting", Wait, here);
        Assert.True(TestWorld.RunUntil(() => here.All(w => w.Do(() => MeetingHud.Instance is { state: VotingState.NotVoted })), Wait, here), "The vote did not open here.");
        foreach (var world in here) world.Do(() => MeetingHud.Instance!.Confirm(PlayerControl.LocalPlayer!.PlayerId == impostor ? (sbyte)-1 : (sbyte)impostor));
        bob.Send(bobIsImpostor ? "skip" : "vote " + impostor.ToString(CultureInfo.InvariantCulture));
        bob.WaitFor("voted ", Wait, here);
        Assert.Equal("results " + impostor.ToString(CultureInfo.InvariantCulture), bob.WaitFor("results ", Wait, here));

        // A local game goes on when its host says so.
        Assert.True(TestWorld.RunUntil(() => ann.Do(() => MeetingHud.Instance is { state: VotingState.Results }), Wait, here), "The host has no results.");
        ann.Click(ann.Do(() => MeetingHud.Instance!.ProceedButton!.GetComponent<PassiveButton>()!));
        bob.WaitFor("exile", Wait, here);
        Assert.Equal("end HumansByVote " + (bobIsImpostor ? "lost" : "won"), bob.WaitFor("end ", Wait, here));
        Assert.True(TestWorld.RunUntil(() => here.All(w => w.Scene == GameScenes.EndGame), Wait, here), "The end screen did not show here.");
        Assert.True(TestWorld.RunUntil(() => here.All(w => w.Do(() => w.Host.Scenes.FindFirst<EndGameManager>() is { ButtonsShown: true })), Wait, here), "The end screen's buttons did not come here.");
        // Each device counts the game once: a win by vote for the crew, a loss for the impostor.
        Assert.All(here, w => w.Do(() =>
        {
            var stats = StatsManager.Of(w.Host.Services);
            uint won = crewHere[w] ? 1u : 0u;
            Assert.Equal((1u, won, 1u - won), (stats.GetGamesFinished(), stats.GetWinReason(GameOverReason.HumansByVote), stats.GetLossReason(GameOverReason.HumansByVote)));
        }));

        // Both leave the end screen for the local games.
        bob.Send("exit");
        bob.WaitFor("scene " + GameScenes.LocalMenu, Wait, here);
        ann.Click("ExitButton", here);
        Assert.True(TestWorld.RunUntil(() => ann.Scene == GameScenes.LocalMenu, Wait, here), "The host did not get back to the local games.");
        bob.Send("quit");
        Assert.Equal("errors 0", bob.WaitFor("errors ", Wait, here));
        Assert.Equal(0, bob.WaitForExit(Wait));
    }
}
