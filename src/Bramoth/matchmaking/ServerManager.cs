using System.Collections;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// Keeps the current region and master server that every online action connects to. It reads them from the
/// region file at creation, or on the first start measures the built-in regions by ping; it moves to another
/// server of the region when a connection fails, merges the server lists master servers send, and writes the
/// region file after every change of region or list.
/// </summary>
public sealed partial class ServerManager : DestroyableSingleton<ServerManager>, IServerManager
{
    private string _regionFilePath = "";
    private ServerManagerState _state;

    /// <summary>The region in use; null until it is loaded, measured or chosen.</summary>
    public RegionInfo? CurrentRegion { get; private set; }

    /// <summary>The master server in use, always one of <see cref="CurrentRegion"/>'s servers; null before.</summary>
    public ServerInfo? CurrentServer { get; private set; }

    public ServerManagerState State => _state;

    /// <summary>The current master server's address; null until a server is chosen.</summary>
    public string? OnlineNetAddress => CurrentServer?.Ip;

    /// <summary>The current master server's port; the game server port until a server is chosen.</summary>
    public ushort OnlineNetPort => CurrentServer?.Port ?? Constants.ServerPort;

    // Runs when the object is created: the registered instance clears the old files, loads or measures the
    // regions and schedules the removal of stale port mappings.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this)) return;
        // The network client reaches its failover and the server lists it is sent through this; a world that
        // already has a server manager (the program's on-demand one, or a test's) keeps it.
        if (Services.Find<IServerManager>() is null) Services.Set<IServerManager>(this);
        foreach (string old in RegionFile.OldFileNames)
        {
            try
            {
                File.Delete(Storage.PathOf(old));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        _regionFilePath = Storage.PathOf(RegionFile.FileName);
        LoadServers();
        StartRoutine(CoRemovePortMappings());
    }

    /// <summary>A routine that ends in the first frame in which a server has been chosen.</summary>
    public IEnumerator WaitForServers()
    {
        while (_state == ServerManagerState.Connecting) yield return null;
    }
}
