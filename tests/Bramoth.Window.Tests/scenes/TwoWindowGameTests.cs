using Bramoth.Client.Server;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Tests.Flow;
using Bramoth.TestSupport;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// Two copies of the game in windows of their own on this machine: Ann hosts a local game from the local menu's
/// create button, Bob finds it in his local game list and joins, and two players without windows fill the room to
/// the four a start needs. Everyone plays by clicks and keys: Ann starts the round, calls the meeting at the
/// emergency button she stands beside, the crew votes the impostor out and all see the end screen. Both windows
/// keep pictures of the lobby, the round, the meeting and the end: two-windows-*.png.
/// </summary>
public sealed class TwoWindowGameTests : IDisposable
{
    // The peers' windows run at most sixty frames a second and their game's clock with them: the countdown and
    // the reveal before a round alone are ten seconds of frames, which a busy machine's software drawing stretches
    // to several times that. A limit only a peer that stopped reaches.
    private const int Wait = 120000;

    private readonly LocalGamePorts _ports = new() { Game = FreePorts.Next(), Announcement = FreePorts.Next() };
    private readonly List<PeerProcess> _peers = new();

    public void Dispose()
    {
        foreach (var peer in _peers) peer.Dispose();
    }

    private PeerProcess Peer(string name, bool window, GameOptionsRecord? hostOptions = null)
    {
        string? pictures = null;
        if (window)
        {
            pictures = WindowHarness.ScreenshotFolder;
            Directory.CreateDirectory(pictures);
        }

        var peer = new PeerProcess(_ports, name, pictures, hostOptions);
        _peers.Add(peer);
        return peer;
    }

    private static string Heard(PeerProcess peer, string start) => peer.WaitFor(start, Wait, () => { });

    private static void Picture(PeerProcess peer, string name)
    {
        peer.Send("picture " + name);
        Assert.EndsWith(name + ".png", Heard(peer, "picture "));
    }

    [Fact]
    public void A_game_hosted_in_one_window_is_joined_from_the_other_through_the_local_list_and_played_to_the_end_screen()
    {
        // Ann kept short meetings from an earlier game: no discussion before the vote.
        var quick = new GameOptionsRecord { UseRecommended = false, NumImpostors = 1, DiscussionTime = 0, VotingTime = 60, EmergencyCooldown = 0 };
        var ann = Peer("Ann", window: true, quick);
        var bob = Peer("Bob", window: true);
        PeerProcess[] everyone = [ann, bob, Peer("Cat", window: false), Peer("Dan", window: false)];
        foreach (var peer in everyone) Heard(peer, "scene " + GameScenes.MainMenu);

        ann.Send("local");
        Heard(ann, "scene " + GameScenes.LocalMenu);
        ann.Send("click CreateGame");
        Heard(ann, "scene " + GameScenes.Lobby);
        foreach (var peer in everyone[1..])
        {
            peer.Send("local");
            Heard(peer, "scene " + GameScenes.LocalMenu);
            Assert.StartsWith("listed 127.0.0.1 Ann (", Heard(peer, "listed "));
            peer.Send("join");
            Heard(peer, "scene " + GameScenes.Lobby);
        }

        Heard(ann, "players 4");
        Heard(bob, "players 4");
        // A few steps each, while the last to come finishes stepping in.
        ann.Send("walk down");
        bob.Send("walk left");
        Heard(ann, "walked ");
        Heard(bob, "walked ");
        Picture(ann, "two-windows-lobby-host");
        Picture(bob, "two-windows-lobby-joined");

        // Four is just the minimum: the host is asked first.
        ann.Send("click LobbyStart");
        ann.Send("click Confirm");
        var roles = everyone.Select(p => Heard(p, "role ").Split(' ')).ToArray();
        Assert.Single(roles, r => r[1] == "impostor");
        string impostor = roles.Single(r => r[1] == "impostor")[2];
        bob.Send("walk");
        Heard(bob, "walked ");
        Picture(ann, "two-windows-round-host");
        Picture(bob, "two-windows-round-joined");

        // The round begins around the emergency button: the host stands just right of it. Its cover opens once
        // the round is a little under way.
        ann.Send("walk left");
        Heard(ann, "walked ");
        ann.Send("use");
        Assert.Equal("opened EmergencyMinigame", Heard(ann, "opened "));
        ann.Send("emergency");
        foreach (var peer in everyone) Heard(peer, "meeting");
        for (int i = 0; i < everyone.Length; i++) everyone[i].Send(roles[i][1] == "impostor" ? "skip" : "vote " + impostor);
        foreach (var peer in everyone) Assert.Equal("results " + impostor, Heard(peer, "results "));
        // The votes are laid out on the plates one by one.
        foreach (var peer in new[] { ann, bob }) peer.Send("wait 120");
        Heard(ann, "waited ");
        Heard(bob, "waited ");
        Picture(ann, "two-windows-meeting-host");
        Picture(bob, "two-windows-meeting-joined");

        // A local game goes on when its host says so.
        ann.Send("click Proceed");
        for (int i = 0; i < everyone.Length; i++)
        {
            Heard(everyone[i], "exile");
            Assert.Equal("end HumansByVote " + (roles[i][1] == "impostor" ? "lost" : "won"), Heard(everyone[i], "end "));
        }

        Picture(ann, "two-windows-end-host");
        Picture(bob, "two-windows-end-joined");
        foreach (var peer in everyone)
        {
            peer.Send("quit");
            Assert.Equal("errors 0", Heard(peer, "errors "));
            Assert.Equal(0, peer.WaitForExit(Wait));
        }
    }
}
