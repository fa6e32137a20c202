/*
 * Follows ServerManager from its start to a chosen region, whether that comes from the region file
 * or from pinging the built-in regions. Each test builds a RegionWorld, starts a manager, sets
 * ping results between frames and steps the host so that the manager sees them. Restart keeps the
 * data folder, which is how the tests show what one start leaves for the next. Log lines are
 * captured as well, since some outcomes, such as a broken file, are reported there.
 */
using Bramoth.Engine;
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

public class ServerManagerStartTests
{
    /// <summary>
    /// Listed in the order of the built-in regions, which is also the order in which pings start,
    /// so one index serves addresses, names and times.
    /// </summary>
    private static readonly string[] s_pingAddresses = ["192.0.2.1", "198.51.100.11", "203.0.113.11"];

    /// <summary>
    /// Compares references because ServerInfo equality looks only at address and port, and would
    /// accept a separate copy of the server.
    /// </summary>
    private static bool Holds(RegionInfo region, ServerInfo? server) => region.Servers.Any(s => ReferenceEquals(s, server));

    /// <summary>
    /// In the second row North America and Asia tie at 30 and the earlier one wins. In the first,
    /// Asia wins at 25 although North America has not answered, so the choice does not wait for
    /// slower regions.
    /// </summary>
    [Theory]
    // Ping times of North America, Asia and Europe seen in the first frame with any answer; null is still waiting.
    [InlineData(null, 25, 40, "Asia")]
    [InlineData(30, 30, null, "North America")]
    [InlineData(null, 20, 20, "Asia")]
    [InlineData(50, null, 10, "Europe")]
    public void The_first_start_takes_the_fastest_region_of_the_first_frame_with_answers(int? northAmerica, int? asia, int? europe, string expected)
    {
        using var world = new RegionWorld();
        using var cap = Log.Capture();
        var manager = world.Start();
        Assert.Equal(s_pingAddresses, world.Pings.Started.Select(p => p.Ip));
        var waiting = manager.StartRoutine(manager.WaitForServers());
        // Frames without an answer must not settle anything: the waiting routine stays open and no
        // address is offered yet.
        world.Host.RunFrames(3);
        Assert.Equal(ServerManagerState.Connecting, manager.State);
        Assert.False(waiting.IsDone);
        Assert.Null(manager.OnlineNetAddress);

        int?[] times = [northAmerica, asia, europe];
        for (int i = 0; i < 3; i++)
        {
            // The answers are all given between two frames, so the next Step sees them together
            // and their order here cannot affect the result.
            if (times[i] is { } ms) world.Pings.Started[i].Answer(ms);
        }
        world.Host.Step();

        var region = manager.CurrentRegion!;
        Assert.Equal(expected, region.Name);
        Assert.NotSame(Array.Find(ServerManager.DefaultRegions, r => r.Name == expected), region);
        Assert.True(Holds(region, manager.CurrentServer));
        Assert.Equal(ServerManagerState.Success, manager.State);
        Assert.True(waiting.IsDone);
        // Includes pings that never answered; the choice ends those too.
        Assert.All(world.Pings.Started, p => Assert.True(p.Disposed));
        string[] names = ["North America", "Asia", "Europe"];
        // Only answered pings are logged, in region order rather than by speed. The first row
        // gives "Asia @ 25" and then "Europe @ 40".
        var expectedLines = Enumerable.Range(0, 3).Where(i => times[i] != null).Select(i => $"Ping time: {names[i]} @ {times[i]}");
        Assert.Equal(expectedLines, cap.Texts().Where(t => t.StartsWith("Ping time: ")));
        Assert.Contains($"Selected server: {manager.CurrentServer}", cap.Texts());

        // A late answer changes nothing; the choice is on disk for the next start.
        foreach (var ping in world.Pings.Started.Where(p => !p.IsDone)) ping.Answer(1);
        world.Host.Step();
        Assert.Same(region, manager.CurrentRegion);
        var (stored, server) = RegionFile.Read(world.RegionFilePath);
        Assert.Equal(expected, stored.Name);
        // Equal rather than Same, because the file yields a new record with the same address and
        // port.
        Assert.Equal(manager.CurrentServer, server);
    }

    [Fact]
    public void A_stored_region_is_loaded_at_once_with_its_failures_and_no_player_counts()
    {
        using var world = new RegionWorld();
        // Two older files are planted here; both must be gone once the manager has saved.
        File.WriteAllText(Path.Combine(world.Root, "serverInfo.dat"), "old");
        File.WriteAllText(Path.Combine(world.Root, "serverInfo2.dat"), "old");
        var region = new RegionInfo("Home", "10.0.0.9",
        [
            new ServerInfo("A", "10.0.0.1", 22023) { Players = 4 },
            new ServerInfo("B", "10.0.0.2", 22000) { Players = 1 },
        ]);
        var first = world.Start();
        first.SetRegion(region);
        Assert.True(first.TrackServerFailure("10.0.0.2"));
        // Saving after the failure is counted puts B's count of 1 in the file, which the restarted
        // manager is expected to read.
        first.SaveServers();
        Assert.False(File.Exists(Path.Combine(world.Root, "serverInfo.dat")));
        Assert.False(File.Exists(Path.Combine(world.Root, "serverInfo2.dat")));
        Assert.False(File.Exists(Path.Combine(world.Root, RegionFile.TempFileName)));

        world.Restart();
        using var cap = Log.Capture();
        var manager = world.Start();
        // A readable file replaces the measurement, so Success is reached without a ping or a
        // frame.
        Assert.Empty(world.Pings.Started);
        Assert.Equal(ServerManagerState.Success, manager.State);
        Assert.Equal("Home", manager.CurrentRegion!.Name);
        Assert.True(Holds(manager.CurrentRegion, manager.CurrentServer));
        Assert.Equal(("10.0.0.1", (ushort)22023), (manager.OnlineNetAddress, manager.OnlineNetPort));
        // B keeps its one failure, while the player counts of 4 and 1 both return as 0.
        Assert.Equal([(0, 0), (1, 0)], manager.CurrentRegion.Servers.Select(s => (s.ConnectionFailures, s.Players)));
        Assert.Contains("Loaded server: A: 10.0.0.1:22023", cap.Texts());
        // A copy read from the file, not the record that was handed to SetRegion.
        Assert.NotSame(region, manager.CurrentRegion);
    }

    /// <summary>
    /// These names must match the arms of the switch in the test. "empty" has no arm and uses the
    /// default, so a misspelled name would silently test an empty file too.
    /// </summary>
    public static TheoryData<string> BrokenFiles() => new() { "index -1", "index past the end", "cut short", "no servers", "empty", "huge count" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_region_file_is_reported_and_the_regions_are_measured_again(string fault)
    {
        using var world = new RegionWorld();
        var region = new RegionInfo("Home", "10.0.0.9", [new ServerInfo("A", "10.0.0.1", 22023), new ServerInfo("B", "10.0.0.2", 22023)]);
        // The first four bytes hold the index, which is why one arm replaces them with 2 for a
        // list of two. Cutting three bytes leaves the last four-byte failure count incomplete, and
        // the huge count is 2147483647 with no server after it.
        byte[] bytes = fault switch
        {
            "index -1" => RegionFile.Encode(region, null),
            "index past the end" => [2, 0, 0, 0, .. RegionFile.Encode(region, region.Servers[0])[4..]],
            "cut short" => RegionFile.Encode(region, region.Servers[1])[..^3],
            "no servers" => RegionFile.Encode(new RegionInfo("Home", "10.0.0.9", []), null),
            "huge count" => [0, 0, 0, 0, 1, (byte)'H', 1, (byte)'P', 0xFF, 0xFF, 0xFF, 0x7F],
            _ => [],
        };
        File.WriteAllBytes(world.RegionFilePath, bytes);
        using var cap = Log.Capture();

        var manager = world.Start();
        Assert.True(cap.Contains("Couldn't load regions: ", LogLevel.Warning));
        Assert.Equal(3, world.Pings.Started.Count);
        // Nothing of the broken file is taken up while the pings run.
        Assert.Null(manager.CurrentRegion);
        Assert.Null(manager.CurrentServer);
        Assert.Equal(ServerManagerState.Connecting, manager.State);

        // Only the third region answers, so Europe wins while the other two are still pending.
        world.Pings.Started[2].Answer(12);
        world.Host.Step();
        Assert.Equal("Europe", manager.CurrentRegion!.Name);
        // The new choice has replaced the broken file, which can now be read.
        Assert.Equal("Europe", RegionFile.Read(world.RegionFilePath).Region.Name);
    }

    [Fact]
    public void When_no_region_answers_the_first_one_serves_for_now_and_the_next_start_measures_again()
    {
        using var world = new RegionWorld();
        using var cap = Log.Capture();
        var manager = world.Start();
        world.Pings.Started[0].Fail();
        world.Pings.Started[1].Fail();
        world.Host.RunFrames(2);
        // Two failures do not end the measurement while the third ping is open; the fallback comes
        // only when none is left.
        Assert.Equal(ServerManagerState.Connecting, manager.State);

        world.Pings.Started[2].Fail();
        world.Host.Step();
        Assert.Equal(ServerManagerState.Success, manager.State);
        Assert.Equal("North America", manager.CurrentRegion!.Name);
        Assert.True(cap.Contains("No region answered its ping.", LogLevel.Warning));
        // The fallback is not stored, so the next start finds no file and pings again instead of
        // keeping an unmeasured region.
        Assert.False(File.Exists(world.RegionFilePath));
        Assert.All(world.Pings.Started, p => Assert.True(p.Disposed));

        world.Restart();
        world.Start();
        // Restart installed a new FakePings, so these three all belong to the second start.
        Assert.Equal(3, world.Pings.Started.Count);
    }

    [Fact]
    public void Stale_port_mappings_are_removed_after_the_first_frame_and_a_missing_gateway_is_only_logged()
    {
        using var world = new RegionWorld();
        world.Start();
        // Nothing is removed during Start itself; the work runs in later frames, and the list
        // below also fixes its order.
        Assert.Empty(world.Mappings.Deleted);
        world.Host.RunFrames(3);
        Assert.Equal([22024, 22023], world.Mappings.Deleted);
        Assert.True(world.Mappings.Disposed);

        world.Restart();
        // Must come after Restart, which installs the usual factory on the new host, and before
        // Start, so that the manager meets the throwing one.
        EngineHost.Current!.Services.Set<Func<IPortMappingClient>>(() => throw new InvalidOperationException("No network to search for a gateway on."));
        using var cap = Log.Capture();
        world.Start();
        world.Host.RunFrames(3);
        Assert.True(cap.Contains("Failed to create upnp helper"));
        // Only the region measurement is left running.
        Assert.Equal(1, world.Host.Routines.Count);
    }

    [Fact]
    public void A_second_manager_gives_way_without_measuring_again()
    {
        using var world = new RegionWorld();
        var first = world.Start();
        var second = world.Start();
        Assert.Same(first, ServerManager.Instance);
        // Still three, the pings of the first manager; the second started none.
        Assert.Equal(3, world.Pings.Started.Count);
        world.Host.Step();
        // Checked only after a Step, which gives the removal of the second manager's object a
        // frame to take effect.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Single(world.Host.Scenes.FindAll<ServerManager>());
    }
}
