using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;

namespace Bramoth.Tests.Client.Server;

public class OrvNetServerTests
{
    [Fact]
    public void TheSceneServerStartsAgainAndStopsWithItsObject()
    {
        using var host = new HeadlessHost();
        var server = OrvNetServer.EnsureInstance();
        server.Port = 0;
        server.StartAsServer();
        Assert.Equal(ServerGameState.NotStarted, server.GameState);

        using (var first = RawClient.Join(server.Server!.Port))
        {
            Assert.Equal(first.Id, server.HostId);
        }

        server.Server.Stop();
        server.StartAsServer();
        Assert.Equal(LocalGameServer.NoHost, server.HostId);
        using var client = RawClient.Join(server.Server.Port);

        EngineObject.Destroy(server.SceneObject);
        host.Step();
        client.WaitClosed();
        Assert.False(server.Server.IsRunning);
        Assert.Equal(ServerGameState.Destroyed, server.GameState);
        Assert.True(OrvNetServer.IsCompatibleVersion(RawClient.Version));
        Assert.False(OrvNetServer.IsCompatibleVersion(RawClient.Version + 1));
    }
}
