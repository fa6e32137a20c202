using System.Net;
using System.Net.Sockets;
using Bramoth.Client.Server;
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

/// <summary>Hosting that records what it was asked and starts no server.</summary>
internal sealed class FakeHosting : IHostingServices
{
    public List<string> Calls { get; } = new();
    public bool ServerFails;

    /// <summary>Starts a real local server on a loopback port another socket already holds.</summary>
    public bool PortTaken;
    public void StopAllSound() => Calls.Add("stop sounds");
    public void StartLocalServer()
    {
        if (ServerFails) throw new InvalidOperationException("port in use");
        if (PortTaken)
        {
            using var holder = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            holder.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var settings = new ServerSettings { Address = IPAddress.Loopback, Port = ((IPEndPoint)holder.LocalEndPoint!).Port };
            using var server = new LocalGameServer(settings);
            server.Start();
        }
        Calls.Add("server");
    }
    public void ShowCustomDisconnect(string text) => Calls.Add("popup " + text);
}
