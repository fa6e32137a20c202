using Bramoth.Engine;

namespace Bramoth.Matchmaking;

// The region file: read once at creation, written after every change of region or server list.
public sealed partial class ServerManager
{
    // A file that does not read in full takes no effect at all: the regions are measured as on a first start.
    private void LoadServers()
    {
        if (!File.Exists(_regionFilePath))
        {
            StartRoutine(ReselectRegion());
            return;
        }
        try
        {
            var (region, server) = RegionFile.Read(_regionFilePath);
            CurrentRegion = region;
            CurrentServer = server;
            Log.Info($"Loaded server: {server}");
            _state = ServerManagerState.Success;
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't load regions: {e.Message}");
            StartRoutine(ReselectRegion());
        }
    }

    /// <summary>
    /// Writes the current region and server through the temporary file. A failed save changes nothing on disk:
    /// the previous region file stays, and the next change tries again.
    /// </summary>
    public void SaveServers()
    {
        var region = CurrentRegion;
        if (region is null) return;
        try
        {
            RegionFile.Write(_regionFilePath, region, CurrentServer);
        }
        catch (Exception)
        {
        }
    }
}
