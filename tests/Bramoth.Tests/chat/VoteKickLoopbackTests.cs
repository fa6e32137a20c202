/*
 * Runs kick votes end to end: a vote leaves one device, passes the local server and is counted or
 * refused by the vote table on each receiving device, and the host's third counted vote removes
 * the target. The constructor brings all five players in and waits until they hold the table,
 * which the tests rely on from their first step. Vote takes the game's own command, while SendVote
 * writes the message by hand to forge one. Waiting runs all the worlds together, since they share
 * one process and one captured log.
 */
using System.Net;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Chat;

/// <summary>
/// Five players in one game on the real local server over loopback, each device holding the vote table the host
/// spawned: Ann hosts, Bob, Cat, Dan and Eve joined after. Hostile votes are sent as they are, past every check of
/// their sender's own device.
/// </summary>
public sealed class VoteKickLoopbackTests : IDisposable
{
    /// <summary>
    /// Serves both as the template's SpawnId and as its index in SpawnableObjects. Device appends
    /// the template, so the two agree only while exactly two objects come before it.
    /// </summary>
    private const uint VoteTableSpawnId = 2;
    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly IPEndPoint _endPoint;
    private readonly PlayerDevice _ann = Device("Ann");
    private readonly PlayerDevice _bob = Device("Bob");
    private readonly PlayerDevice _cat = Device("Cat");
    private readonly PlayerDevice _dan = Device("Dan");
    private readonly PlayerDevice _eve = Device("Eve");
    private readonly List<ClientWorld> _lurkers = new();
    private readonly LogCapture _log = Log.Capture();

    public VoteKickLoopbackTests()
    {
        _endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(_endPoint, NetworkMode.HostAndClient);
        // Only the host spawns the table, and before anyone joins; the other devices get theirs
        // over the network.
        _ann.Do(() => _ann.Client.Spawn(SceneObject.Instantiate(_ann.Client.SpawnableObjects[VoteTableSpawnId]), OrvNetClient.HostInherit));
        _bob.Enter(_endPoint, NetworkMode.Client, _ann);
        _cat.Enter(_endPoint, NetworkMode.Client, _ann, _bob);
        _dan.Enter(_endPoint, NetworkMode.Client, _ann, _bob, _cat);
        _eve.Enter(_endPoint, NetworkMode.Client, _ann, _bob, _cat, _dan);
        TestWorld.Await("every device holding the vote table and all five players",
            () => Players.All(d => Table(d) is not null && Enumerable.Range(0, 5).All(id => d.Player((byte)id)?.Data is not null)),
            () => string.Join("; ", Players.Select(d => $"{d.Name}: table {Table(d) is not null}, players {d.Do(() => PlayerControl.AllPlayerControls.Count)}")),
            Players);
    }

    private PlayerDevice[] Players => [_ann, _bob, _cat, _dan, _eve];

    /// <summary>
    /// Built afresh on each use, so lurkers added during a test are also run while waiting and
    /// closed at the end.
    /// </summary>
    private TestWorld[] All => [.. Players, .. _lurkers];

    public void Dispose()
    {
        // The capture ends first, so what the worlds log while closing is not collected, and the
        // server outlives its clients.
        _log.Dispose();
        foreach (var world in All) world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Three_players_vote_a_fourth_out_and_every_table_ends_up_as_the_hosts()
    {
        StartGame();
        int dansId = _dan.Client.ClientId;
        Vote(_bob, dansId);
        // Waiting for Bob's vote at the host fixes its place as first. Ann then votes on the host
        // itself before Cat votes, which gives the order Bob, Ann, Cat asserted below.
        Assert.True(RunUntil(() => Table(_ann)!.CountVotes(dansId) == 1));
        Vote(_ann, dansId);
        Vote(_cat, dansId);

        TestWorld.Await("the host to kick Dan on the third vote", () => _dan.Client.LastDisconnectReason == DisconnectReason.Kicked,
            () => $"Dan's last disconnection {_dan.Client.LastDisconnectReason}, the host counts {Table(_ann)!.CountVotes(dansId)}", All);
        int[] hosts = Table(_ann)!.Votes[dansId];
        Assert.Equal([_bob.Client.ClientId, _ann.Client.ClientId, _cat.Client.ClientId], hosts);
        Assert.True(RunUntil(() => new[] { _bob, _cat }.All(d => Table(d)!.Votes[dansId].SequenceEqual(hosts))));
        Assert.DoesNotContain(_log.Texts(LogLevel.Warning), t => t.StartsWith("Ignored a kick vote", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vote_cast_in_someone_elses_name_goes_no_further_than_the_server()
    {
        StartGame();
        int dansId = _dan.Client.ClientId;
        // Bob first votes as Cat, then honestly. The honest vote gives the test something to wait
        // for, as waiting for nothing to arrive would prove nothing.
        SendVote(_bob, _bob.Client, _cat.Client.ClientId, dansId);
        Vote(_bob, dansId);

        PlayerDevice[] others = [_ann, _cat, _dan, _eve];
        Assert.True(RunUntil(() => others.All(d => Table(d)!.CountVotes(dansId) == 1)));
        // A target has three slots, filled in order of arrival, with 0 for a free one. A relayed
        // forgery would show up as Cat's id.
        Assert.All(others, d => Assert.Equal([_bob.Client.ClientId, 0, 0], Table(d)!.Votes[dansId]));
    }

    // Each: three votes that no kick menu could have cast, from three connections, sent as they are.
    public static TheoryData<string> Forgeries => ["in the lobby", "by connections without a player", "against the host", "by the dead in a meeting"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void Votes_the_kick_menu_could_not_have_cast_count_on_no_device_and_kick_nobody(string forgery)
    {
        var target = forgery == "against the host" ? _ann : _eve;
        int targetId = target.Client.ClientId;
        (TestWorld World, OrvNetClient Client)[] voters = [(_bob, _bob.Client), (_cat, _cat.Client), (_dan, _dan.Client)];
        // Lurkers must join before StartGame below, while the game is still in the lobby.
        if (forgery == "by connections without a player") voters = [Lurker("Lou"), Lurker("Lex"), Lurker("Liv")];
        if (forgery != "in the lobby") StartGame();
        if (forgery == "by the dead in a meeting")
        {
            byte[] dead = [.. new[] { _bob, _cat, _dan }.Select(d => d.Me!.PlayerId)];
            foreach (var d in Players)
            {
                // Death and the meeting screen are set on each device separately, because each
                // judges votes by its own records.
                d.Do(() =>
                {
                    d.Host.Services.Set<IMeetingScreen>(d.Screen);
                    foreach (byte id in dead) d.Record(id)!.IsDead = true;
                });
            }
        }

        // Here each voter gives its own id, so the server's check of the sender does not stop the
        // vote and the devices have to judge it.
        foreach (var (world, client) in voters) SendVote(world, client, client.ClientId, targetId);

        // Every device but the voter's own hears each vote and either counts it or refuses it in its log.
        int Heard((TestWorld World, OrvNetClient Client) voter) =>
            Players.Count(d => d != voter.World && Table(d)?.Votes.GetValueOrDefault(targetId)?.Contains(voter.Client.ClientId) == true) +
            _log.Texts(LogLevel.Warning).Count(t => t.StartsWith($"Ignored a kick vote by {voter.Client.ClientId} on {targetId}:", StringComparison.Ordinal));
        bool kicked() => target.Client.LastDisconnectReason == DisconnectReason.Kicked;
        // A player's vote must be heard by the four other devices, a lurker's by all five, since a
        // lurker is not among Players. A kick also ends the wait, so the asserts below report it
        // instead of a timeout.
        TestWorld.Await("every device to hear the three votes", () => kicked() || voters.All(v => Heard(v) >= Players.Count(d => d != v.World)),
            () => $"heard {string.Join(", ", voters.Select(Heard))}; {target.Name} last left {target.Client.LastDisconnectReason}", All);

        // A device without a table yields null, which is not 0 and so fails too.
        Assert.All(Players, d => Assert.Equal(0, Table(d)?.CountVotes(targetId)));
        Assert.False(kicked(), $"{target.Name} was kicked");
    }

    /// <summary>
    /// Static because the field initialisers call it, before the constructor body connects anyone.
    /// </summary>
    private static PlayerDevice Device(string name)
    {
        var device = new PlayerDevice(name);
        device.Do(() =>
        {
            var votes = SceneObject.CreateTemplate("Votes").AddComponent<VoteBanSystem>();
            votes.SpawnId = VoteTableSpawnId;
            device.Client.SpawnableObjects = [.. device.Client.SpawnableObjects, votes];
        });
        return device;
    }

    // A connection that joins the game and never reports the online scene, so the host makes it no player.
    private (TestWorld, OrvNetClient) Lurker(string name)
    {
        var lurker = new ClientWorld(name);
        lurker.Client.LoadsOnlineScene = false;
        // Added before the wait below, which runs All, and so that Dispose closes it even if
        // joining fails.
        _lurkers.Add(lurker);
        lurker.Do(() =>
        {
            lurker.Client.SetEndpoint(_endPoint.Address.ToString(), _endPoint.Port);
            lurker.Client.Connect(NetworkMode.Client);
        });
        TestWorld.Await($"{name} to join", () => lurker.Client.Has("OnGameJoined") && Players.All(d => d.Client.FindClientById(lurker.Client.ClientId) is not null),
            () => $"joined {lurker.Client.Has("OnGameJoined")}", All);
        return (lurker, lurker.Client);
    }

    private void StartGame()
    {
        _ann.Do(_ann.Client.SendStartGame);
        TestWorld.Await("every device in the started game", () => Players.All(d => d.Client.IsGameStarted),
            () => string.Join(", ", Players.Select(d => $"{d.Name}: {d.Client.GameState}")), All);
    }

    /// <summary>
    /// Instance is read inside the device's own world and is null until its table has arrived.
    /// </summary>
    private static VoteBanSystem? Table(TestWorld world) => world.Do(() => VoteBanSystem.Instance);

    private static void Vote(PlayerDevice voter, int target) => voter.Do(() => Table(voter)!.CmdAddVote(target));

    /// <summary>
    /// Takes the net id from Ann's table, so the sending connection needs no table of its own. The
    /// voter is written before the target, the order the receiver reads.
    /// </summary>
    private void SendVote(TestWorld world, OrvNetClient client, int voter, int target) => world.Do(() =>
    {
        var writer = client.StartRpcImmediately(Table(_ann)!.NetId, VoteBanSystem.AddVoteCallId, SendOption.Reliable, -1);
        writer.Write(voter);
        writer.Write(target);
        client.FinishRpcImmediately(writer);
    });

    /// <summary>
    /// Returns whether the condition came true in time, so callers must assert the result.
    /// </summary>
    private bool RunUntil(Func<bool> condition) => TestWorld.RunUntil(condition, TestWorld.Patience, All);
}
