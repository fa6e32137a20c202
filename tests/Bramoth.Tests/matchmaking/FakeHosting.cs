using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

/// <summary>Hosting that records what it was asked and starts no server.</summary>
internal sealed class FakeHosting : IHostingServices
{
    public List<string> Calls { get; } = new();
    public bool ServerFails;
    public void StopAllSound() => Calls.Add("stop sounds");
    public void StartLocalServer()
    {
        if (ServerFails) throw new InvalidOperationException("port in use");
        Calls.Add("server");
    }
    public void ShowCustomDisconnect(string text) => Calls.Add("popup " + text);
}
