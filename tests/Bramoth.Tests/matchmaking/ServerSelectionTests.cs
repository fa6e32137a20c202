/*
 * Checks how the region manager picks a server, moves on after a failed connection, merges new
 * server lists and stores the chosen region. Each test starts a manager in its own RegionWorld and
 * calls SetRegion first, because failures and server lists act on the current region. The order
 * under test is fewest failures first, then fewest players. Results are read from the manager,
 * from the endpoints given to the world's client and from the region file on disk.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

public class ServerSelectionTests
{
    private static ServerInfo Server(string name, int players = 0, int failures = 0, ushort port = 22023) =>
        new(name, "10.0.0." + (name[0] - 'A' + 1), port) { Players = players, ConnectionFailures = failures };

    private static RegionInfo Region(params ServerInfo[] servers) => new("Home", "10.0.0.9", servers);

    [Fact]
    public void Failures_move_to_the_emptiest_server_with_fewer_failures_until_none_is_left()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        var (a, b, c) = (Server("A", players: 5), Server("B", players: 2), Server("C", players: 9));
        manager.SetRegion(Region(a, b, c));
        Assert.Same(b, manager.CurrentServer);

        using var cap = Log.Capture();
        Assert.False(manager.TrackServerFailure("10.9.9.9"));
        Assert.Equal([0, 0, 0], new[] { a, b, c }.Select(s => s.ConnectionFailures));

        // A failure can be reported for a server other than the current one. A goes to 1 and the
        // choice is made again: B still has no failures and the fewest players of those left, so
        // it stays, and its endpoint is set as the first of the two checked below.
        Assert.True(manager.TrackServerFailure(a.Ip));
        Assert.Equal(1, a.ConnectionFailures);
        Assert.Same(b, manager.CurrentServer);
        // Failures now stand at 1, 1 and 0, so C wins despite its 9 players: the failure count is
        // compared before the player count.
        Assert.True(manager.TrackServerFailure(b.Ip));
        Assert.Same(c, manager.CurrentServer);
        Assert.Equal([("10.0.0.2", 22023), ("10.0.0.3", 22023)], world.Client.Endpoints);
        Assert.Contains("Attempting another server: C", cap.Texts());

        // Every server has failed once now: the count still rises, but there is nowhere left to go.
        Assert.False(manager.TrackServerFailure(c.Ip));
        Assert.Equal([1, 1, 1], new[] { a, b, c }.Select(s => s.ConnectionFailures));
        Assert.Same(c, manager.CurrentServer);
        Assert.Equal(2, world.Client.Endpoints.Count);
        // The region's list order is never changed by the choice.
        Assert.Equal([a, b, c], manager.CurrentRegion!.Servers);
    }

    [Fact]
    public void Servers_on_one_address_count_the_failure_of_the_one_tried_and_each_is_tried_once()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        // One machine running three servers, on ports of their own.
        var (a, b, c) = (Server("A", players: 1, port: 1), new ServerInfo("B", "10.0.0.1", 2) { Players = 2 }, new ServerInfo("C", "10.0.0.1", 3) { Players = 3 });
        manager.SetRegion(Region(a, b, c));
        Assert.Same(a, manager.CurrentServer);

        // All three servers share this address, so the address alone can't say which one failed.
        // The count goes to the current server, first A, then B, then C, after which no server has
        // fewer failures and the answer is false.
        Assert.True(manager.TrackServerFailure("10.0.0.1"));
        Assert.Same(b, manager.CurrentServer);
        Assert.True(manager.TrackServerFailure("10.0.0.1"));
        Assert.Same(c, manager.CurrentServer);
        Assert.False(manager.TrackServerFailure("10.0.0.1"));

        Assert.Equal([1, 1, 1], new[] { a, b, c }.Select(s => s.ConnectionFailures));
        Assert.Equal([("10.0.0.1", 2), ("10.0.0.1", 3)], world.Client.Endpoints);
    }

    [Fact]
    public void Without_player_counts_equal_servers_are_drawn_at_random_and_the_drawn_order_is_stored()
    {
        var chosen = new HashSet<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            using var world = new RegionWorld(seed);
            var manager = world.Start();
            manager.SetRegion(Region(Server("A", failures: 1), Server("B"), Server("C"), Server("D")));
            // B, C and D tie at no failures and no players, so the seed decides which comes first.
            // A carries one failure and must lose under each of the 20 seeds.
            chosen.Add(manager.CurrentServer!.Name);
            Assert.Equal(manager.CurrentRegion!.Servers.Select(s => s.Name), RegionFile.Read(world.RegionFilePath).Region.Servers.Select(s => s.Name));
        }
        Assert.DoesNotContain("A", chosen);
        Assert.True(chosen.Count > 1);
    }

    [Fact]
    public void With_any_player_count_ties_keep_the_list_order()
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            using var world = new RegionWorld(seed);
            var manager = world.Start();
            // B's 3 players are enough to turn the random draw off. A and C still tie at 0, and A
            // wins by standing first in the list.
            manager.SetRegion(Region(Server("A"), Server("B", players: 3), Server("C")));
            Assert.Equal("A", manager.CurrentServer!.Name);
            Assert.Equal(["A", "B", "C"], manager.CurrentRegion!.Servers.Select(s => s.Name));
        }
    }

    [Fact]
    public void A_server_list_keeps_known_servers_with_their_failures_and_adds_new_ones()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        var (a, b, c) = (Server("A"), Server("B", failures: 2), Server("C"));
        manager.SetRegion(Region(a, b, c));
        using var cap = Log.Capture();

        // Address and port match B, so this entry only updates it: B takes the 7 players but keeps
        // its own name and its 2 failures, not the 5 sent here.
        var renamedB = new ServerInfo("B-renamed", b.Ip, b.Port) { Players = 7, ConnectionFailures = 5 };
        var d = Server("D", players: 1, failures: 3);
        // A and C are missing from the list and drop out, the second entry for D's address and
        // port is ignored, and D's 3 failures are reset to 0. D then beats B by 0 failures to 2.
        manager.SetServers([renamedB, d, new ServerInfo("D again", d.Ip, d.Port)]);

        Assert.Equal([b, d], manager.CurrentRegion!.Servers);
        Assert.Same(b, manager.CurrentRegion.Servers[0]);
        Assert.Equal(("B", 2, 7), (b.Name, b.ConnectionFailures, b.Players));
        Assert.Equal((0, 1), (d.ConnectionFailures, d.Players));
        Assert.Same(d, manager.CurrentServer);
        Assert.Contains("Selected server: D: 10.0.0.4:22023", cap.Texts());
        Assert.Equal(["B", "D"], RegionFile.Read(world.RegionFilePath).Region.Servers.Select(s => s.Name));
    }

    [Fact]
    public void A_list_from_another_region_or_an_empty_one_leaves_the_servers_alone()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        var (a, b) = (Server("A", players: 1), Server("B", players: 2));
        manager.SetRegion(Region(a, b));
        var before = File.ReadAllBytes(world.RegionFilePath);
        using var cap = Log.Capture();

        manager.SetServers(Array.Empty<ServerInfo>());
        // Same address as A on another port: not A, though A still takes its player count.
        manager.SetServers([Server("A", players: 40, port: 1), Server("X")]);

        Assert.True(cap.Contains("Attempted to replace servers from a different region.", LogLevel.Warning));
        Assert.Equal([a, b], manager.CurrentRegion!.Servers);
        Assert.Equal(40, a.Players);
        Assert.Equal(before, File.ReadAllBytes(world.RegionFilePath));
    }

    [Fact]
    public void A_list_from_the_receive_thread_is_cleaned_and_applied_on_the_next_frame()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        var a = Server("A");
        manager.SetRegion(Region(a, Server("B")));

        // The addresses hold their first number in the lowest byte, so 0x0100000A is 10.0.0.1. The
        // entries cover a player count below zero, which becomes 0, a port of 0, which drops the
        // entry, and a line break in a name, which is taken out.
        ServerListEntry[] sent =
        [
            new("Master-A", 0x0100000A, 22023, -4),
            new("Zero port", 0x0200000A, 0, 1),
            new("New\nline", 0x0500000A, 22023, 3),
        ];
        var receiver = new Thread(() => manager.SetServers(sent));
        receiver.Start();
        // Joining makes sure the call has returned, so the unchanged list on the next line shows
        // an update waiting for its frame and not a thread that has yet to run.
        receiver.Join();
        Assert.Equal(["A", "B"], manager.CurrentRegion!.Servers.Select(s => s.Name));

        world.Host.Step();
        var servers = manager.CurrentRegion.Servers;
        Assert.Equal([("A", "10.0.0.1", 0), ("Newline", "10.0.0.5", 3)], servers.Select(s => (s.Name, s.Ip, s.Players)));
        Assert.Same(a, servers[0]);
        Assert.Same(a, manager.CurrentServer);
    }

    [Fact]
    public void Choosing_a_region_saves_it_every_time_and_a_failed_save_keeps_the_old_file()
    {
        using var world = new RegionWorld();
        var manager = world.Start();
        var home = Region(Server("A"), Server("B"));
        manager.SetRegion(home);
        File.Delete(world.RegionFilePath);
        manager.SetRegion(home);
        Assert.True(File.Exists(world.RegionFilePath));
        var saved = File.ReadAllBytes(world.RegionFilePath);

        // A server that isn't stored as an IPv4 address abandons the whole save.
        var broken = new RegionInfo("Broken", "10.0.0.9", [new ServerInfo("Bad", "10.0.0", 22023)]);
        manager.SetRegion(broken);
        // The choice holds in memory even though its save was abandoned, so the file still
        // describes the region before it.
        Assert.Same(broken, manager.CurrentRegion);
        Assert.Equal(saved, File.ReadAllBytes(world.RegionFilePath));
        Assert.False(File.Exists(Path.Combine(world.Root, RegionFile.TempFileName)));

        // A region with no servers is refused outright.
        using var cap = Log.Capture();
        manager.SetRegion(new RegionInfo("Empty", "10.0.0.9", []));
        Assert.Same(broken, manager.CurrentRegion);
        Assert.True(cap.Contains("Region Empty has no servers to choose from.", LogLevel.Warning));
    }
}
