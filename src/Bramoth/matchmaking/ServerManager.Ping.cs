using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Matchmaking;

// Measuring the built-in regions on a first start.
public sealed partial class ServerManager
{
    /// <summary>
    /// Pings every built-in region and, in the first frame in which any answer has come, takes the fastest of
    /// those answered by then; later answers play no part. When every ping fails the first region is used for
    /// now and nothing is saved, so the next start measures again.
    /// </summary>
    public IEnumerator ReselectRegion()
    {
        var regions = DefaultRegions;
        var pings = new IPing?[regions.Length];
        try
        {
            for (int i = 0; i < regions.Length; i++) pings[i] = StartPing(regions[i].PingServer);
            while (!Array.Exists(pings, Answered))
            {
                if (Array.TrueForAll(pings, p => p is null || p.IsDone))
                {
                    Log.Warning("No region answered its ping.");
                    ReselectServer();
                    yield break;
                }
                yield return null;
            }

            int best = Array.FindIndex(pings, Answered);
            for (int i = 0; i < pings.Length; i++)
            {
                if (!Answered(pings[i])) continue;
                Log.Info("Ping time: " + regions[i].Name + " @ " + pings[i]!.Time);
                if (pings[i]!.Time < pings[best]!.Time) best = i;
            }
            CurrentRegion = regions[best].Duplicate();
            ReselectServer();
            SaveServers();
        }
        finally
        {
            foreach (var ping in pings) ping?.Dispose();
        }
    }

    private static bool Answered(IPing? ping) => ping is { IsDone: true, Succeeded: true };

    private IPing? StartPing(string address)
    {
        // Outside the try: a world without a ping service is a wiring fault, not a server that didn't answer.
        var pings = Services.Get<IPingService>();
        try
        {
            return pings.Start(address);
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't ping {address}: {e.Message}");
            return null;
        }
    }
}
