using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

// Port mappings an earlier run may have left on the gateway are removed once at start.
public sealed partial class ServerManager
{
    // The gateway search takes up to several seconds; the routine waits for it frame by frame rather than
    // holding the main thread.
    private IEnumerator CoRemovePortMappings()
    {
        yield return null;
        IPortMappingClient mappings;
        try
        {
            mappings = Services.Get<Func<IPortMappingClient>>()();
        }
        catch (Exception)
        {
            Log.Warning("Failed to create upnp helper");
            yield break;
        }
        try
        {
            foreach (int port in new[] { (int)Constants.AnnouncementPort, Constants.ServerPort })
            {
                var request = DeleteMapping(mappings, port);
                while (!request.IsCompleted) yield return null;
            }
        }
        finally
        {
            try
            {
                mappings.Dispose();
            }
            catch (Exception)
            {
                Log.Warning("Failed to create upnp helper");
            }
        }
    }

    private static Task<bool> DeleteMapping(IPortMappingClient mappings, int port)
    {
        try
        {
            return mappings.DeleteForwardingRuleAsync(port);
        }
        catch (Exception)
        {
            return Task.FromResult(false);
        }
    }
}
