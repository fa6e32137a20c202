using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Net;

namespace Bramoth.Tests.Client.Server;

/// <summary>A local game server on a loopback port of the system's choosing, with its own id counter and clock.</summary>
internal static class TestServer
{
    public static LocalGameServer Start(Func<ServerSettings, ServerSettings>? tweak = null)
    {
        var settings = new ServerSettings
        {
            Address = IPAddress.Loopback,
            Port = 0,
            Clock = new HandClock(),
            IdCounter = new ClientIdCounter(),
            RpcChecks = new RpcChecks(),
        };
        var server = new LocalGameServer(tweak is null ? settings : tweak(settings));
        server.Start();
        return server;
    }

    public static HandClock Clock(this LocalGameServer server) => (HandClock)server.Settings.Clock;
}

/// <summary>A clock the test moves by hand; its timers never fire, so the test runs the sweep itself.</summary>
internal sealed class HandClock : INetClock
{
    private long _now;

    public long ElapsedMilliseconds => Interlocked.Read(ref _now);

    public void Advance(long ms) => Interlocked.Add(ref _now, ms);

    public INetTimer CreateTimer(Action callback) => new IdleTimer();

    private sealed class IdleTimer : INetTimer
    {
        public void Change(int dueTime, int period)
        {
        }

        public void Dispose()
        {
        }
    }
}
