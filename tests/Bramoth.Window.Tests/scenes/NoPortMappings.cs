using Bramoth.Matchmaking;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>No gateway: the program's clean-up of old port mappings must not send discovery beyond loopback.</summary>
internal sealed class NoPortMappings : IPortMappingClient
{
    public Task<bool> DeleteForwardingRuleAsync(int externalPort) => Task.FromResult(false);

    public void Dispose()
    {
    }
}
