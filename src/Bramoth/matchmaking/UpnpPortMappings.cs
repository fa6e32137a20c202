/*
 * Passes rule deletions straight to a wrapped helper, whose lifetime ends with this client's.
 */
using Bramoth.Net;

namespace Bramoth.Matchmaking;

/// <summary>The port-mapping client over the transport's UPnP helper.</summary>
internal sealed class UpnpPortMappings(UPnPHelper helper) : IPortMappingClient
{
    /// <summary>
    /// Builds a new helper per call, so the caller must dispose the client.
    /// </summary>
    public static IPortMappingClient Create() => new UpnpPortMappings(new UPnPHelper(NullLogger.Instance));

    public Task<bool> DeleteForwardingRuleAsync(int externalPort) => helper.DeleteForwardingRuleAsync(externalPort);

    public void Dispose() => helper.Dispose();
}
