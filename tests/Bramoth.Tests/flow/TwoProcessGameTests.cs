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
    // The peer is a whole second program starting on a busy machine: it gets the suite's full patience.
    private const int Wait = TestWorld.Patience;

    private readonly DesktopGame _game = new();

    public void Dispose() => _game.Dispose();

    private DesktopWorld World(string name) => _game.World(name);

    // What each device shows of a state, by its player's name, for a failed wait to say.
    private static string Each(IEnumerable<DesktopWorld> worlds, Func<DesktopWorld, string> state) =>
        string.Join(", ", worlds.Select(w => $"{w.Do(SaveManager.GetPlayerName)}: {state(w)}"));

    private static bool RoundBegun(DesktopWorld w) =>
        w.Do(() => PlayerControl.LocalPlayer is { CanMove: true } && w.Host.Services.Find<IGameSpawner>()?.Ship is not null);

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
        TestWorld.Await("the host's lobby with its player", () => ann.Scene == GameScenes.Lobby && ann.Do(() => spawner.LocalPlayer) is not null,
            () => $"scene {ann.Scene}, player {(ann.Do(() => spawner.LocalPlayer) is null ? "none" : "made")}", Wait, ann);

        using var bob = new PeerProcess(_game.Ports, "Bob");
        bob.WaitFor("scene " + GameScenes.MainMenu, Wait, ann);
        bob.Send("local");
        bob.WaitFor("scene " + GameScenes.LocalMenu, Wait, ann);
        Assert.EndsWith("Ann (1/10)", bob.WaitFor("listed ", Wait, ann));
        bob.Send("join");
        bob.WaitFor("scene " + GameScenes.Lobby, Wait, ann);

        // Two more from this process fill the room to the four a start needs.
        DesktopWorld[] here = [ann, World("Cat"), World("Dan")];
        foreach (var filler in here[1..]) filler.JoinLocalGame();
        TestWorld.Await("the host to count four players and everyone here to be in the lobby",
            () => ann.Do(() => spawner.AllPlayers.Count) == 4 && here.All(w => w.Scene == GameScenes.Lobby),
            () => $"the host counts {ann.Do(() => spawner.AllPlayers.Count)}; " + Each(here, w => w.Scene), Wait, here);
        // The host's lobby object reaches everyone here, and hums on each: it comes a message after the players.
        uint lobby = ann.Do(() => spawner.Lobby!.NetId);
        TestWorld.Await($"the host's lobby object {lobby} to be on every device here and hum there",
            () => here.All(w => Lobby(w) == (lobby, true)), () => "(lobby id, hums) " + Each(here, w => Lobby(w).ToString()), Wait, here);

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
        TestWorld.Await("every player here to move on the ship", () => here.All(RoundBegun),
            () => Each(here, w => w.Do(() => $"scene {w.Scene}, can move {PlayerControl.LocalPlayer?.CanMove}, ship {(w.Host.Services.Find<IGameSpawner>()?.Ship is null ? "none" : "here")}")), Wait, here);
        Assert.False(ann.Do(() => Bramoth.Hud.HudManager.Instance.GameSettings!.SceneObject.ActiveInHierarchy), "The lobby's settings stayed over the round.");
        // The lobby goes before the ship comes, and its hum and lines with it.
        string[] lobbyLines = ["Game", "Players", "GameStartText", "PlayerCounter"];
        string[] LobbyLines(DesktopWorld w) => w.Do(() => w.Host.Scenes.FindAll<TextRenderer>().Select(t => t.SceneObject.Name).Where(lobbyLines.Contains).ToArray());
        TestWorld.Await("the lobby object, its hum and its lines to be gone from every device here", () => here.All(w => Lobby(w) == (null, false) && LobbyLines(w).Length == 0),
            () => Each(here, w => $"(lobby id, hums) {Lobby(w)}, lines [{string.Join(" ", LobbyLines(w))}]"), Wait, here);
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
        TestWorld.Await("the vote to open on every device here", () => here.All(w => w.Do(() => MeetingHud.Instance is { state: VotingState.NotVoted })),
            () => Each(here, w => w.Do(() => MeetingHud.Instance?.state.ToString() ?? "no meeting")), Wait, here);
        foreach (var world in here) world.Do(() => MeetingHud.Instance!.Confirm(PlayerControl.LocalPlayer!.PlayerId == impostor ? (sbyte)-1 : (sbyte)impostor));
        bob.Send(bobIsImpostor ? "skip" : "vote " + impostor.ToString(CultureInfo.InvariantCulture));
        bob.WaitFor("voted ", Wait, here);
        Assert.Equal("results " + impostor.ToString(CultureInfo.InvariantCulture), bob.WaitFor("results ", Wait, here));

        // A local game goes on when its host says so.
        TestWorld.Await("the host's meeting to show the results", () => ann.Do(() => MeetingHud.Instance is { state: VotingState.Results }),
            () => Each([ann], w => w.Do(() => MeetingHud.Instance?.state.ToString() ?? "no meeting")), Wait, here);
        ann.Click(ann.Do(() => MeetingHud.Instance!.ProceedButton!.GetComponent<PassiveButton>()!));
        bob.WaitFor("exile", Wait, here);
        Assert.Equal("end HumansByVote " + (bobIsImpostor ? "lost" : "won"), bob.WaitFor("end ", Wait, here));
        TestWorld.Await("the end screen with its buttons on every device here",
            () => here.All(w => w.Scene == GameScenes.EndGame && w.Do(() => w.Host.Scenes.FindFirst<EndGameManager>() is { ButtonsShown: true })),
            () => Each(here, w => $"scene {w.Scene}, buttons {w.Do(() => w.Host.Scenes.FindFirst<EndGameManager>()?.ButtonsShown)}"), Wait, here);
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
        TestWorld.Await("the host back at the local games", () => ann.Scene == GameScenes.LocalMenu, () => Each([ann], w => w.Scene), Wait, here);
        bob.Send("quit");
        Assert.Equal("errors 0", bob.WaitFor("errors ", Wait, here));
        Assert.Equal(0, bob.WaitForExit(Wait));
    }
}
