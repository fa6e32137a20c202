/*
 * Checks when the on-demand server manager brings a real ServerManager to life. Failover calls
 * made while none is running do nothing, whereas reading the online port creates one, which then
 * starts its pings.
 */
using Bramoth.Client;
using Bramoth.Matchmaking;
using Bramoth.Util;

namespace Bramoth.Tests.Matchmaking;

public class OnDemandServerManagerTests
{
    [Fact]
    public void The_failover_reaches_only_a_running_manager_and_asking_for_the_server_starts_one()
    {
        using var world = new RegionWorld();
        var servers = OnDemandServerManager.Instance;
        world.Host.Services.Set<IServerManager>(servers);

        // None of these three calls may create a manager, and reporting a failed server answers
        // false because nobody is there to handle it.
        servers.ReselectServer();
        servers.SetServers([]);
        Assert.False(servers.TrackServerFailure("192.0.2.1"));
        Assert.False(ServerManager.InstanceExists);
        Assert.Empty(world.Pings.Started);

        Assert.Equal(Constants.ServerPort, servers.OnlineNetPort);
        Assert.True(ServerManager.InstanceExists);
        Assert.Equal(3, world.Pings.Started.Count);
        // The manager that starts leaves the world's on-demand one in place, so the next scene can make another.
        Assert.Same(servers, world.Host.Services.Get<IServerManager>());
    }
}
