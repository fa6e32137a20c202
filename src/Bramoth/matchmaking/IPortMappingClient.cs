namespace Bramoth.Matchmaking;

/// <summary>What the server manager needs of the gateway's port-mapping service.</summary>
public interface IPortMappingClient : IDisposable
{
    /// <summary>Asks the gateway to drop its UDP mapping of <paramref name="externalPort"/>; false on any failure.</summary>
    Task<bool> DeleteForwardingRuleAsync(int externalPort);
}
