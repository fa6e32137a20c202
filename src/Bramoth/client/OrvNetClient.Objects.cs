using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The registry of networked objects: net ids, spawning, despawning and the clean-up of objects whose owner left.
// Main thread only.
public abstract partial class OrvNetClient
{
    /// <summary>The client's networked objects by net id.</summary>
    public NetObjectRegistry Objects { get; } = new();

    /// <summary>The registered objects, for reading.</summary>
    public OrvNetObject[] AllObjects => Objects.Snapshot();

    /// <summary>The registered object with this id, or null.</summary>
    public T? FindObjectByNetId<T>(uint netId) where T : OrvNetObject => Objects.Find<T>(netId);

    /// <summary>Registers the object and sends it to everyone; only the host spawns.</summary>
    public void Spawn(OrvNetObject obj, int ownerId = CurrentClient, SpawnFlags flags = SpawnFlags.None)
    {
        if (AmHost && Batcher.IsOpen)
        {
            int owner = ownerId == CurrentClient ? ClientId : ownerId;
            Objects.WriteSpawn(obj, owner, flags, Batcher[SendOption.Reliable]);
        }
        else if (AmClient)
        {
            Log.Error("Tried to spawn while not host:" + obj);
        }
    }

    /// <summary>Tells everyone to remove the object and takes it out of the registry.</summary>
    public void Despawn(OrvNetObject obj)
    {
        if (obj.NetId == 0)
        {
            Log.Error("Tried to net destroy: " + obj);
            return;
        }

        if (Batcher.IsOpen)
        {
            var writer = Batcher[SendOption.Reliable];
            new NetIdMessage(GameDataTags.Despawn, obj.NetId).Start(writer);
            writer.EndMessage();
        }

        RemoveNetObject(obj);
    }

    public void RemoveNetObject(OrvNetObject obj) => Objects.Remove(obj);

    /// <summary>Destroys the objects whose owners have no live character any more; this client takes them over first.</summary>
    public void RemoveUnownedObjects()
    {
        var owners = new HashSet<int> { HostInherit };
        Clients.AddIdsWithCharacters(owners);
        Objects.DestroyUnowned(owners, ClientId);
    }

    /// <summary>The host sends every live object to a client that has just loaded the online scene.</summary>
    public void SendInitialData(int targetClientId)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new GameDataHeader(GameId, targetClientId).Start(writer);
            Objects.WriteSpawnsOfAll(writer);

            writer.EndMessage();
            SendOrDisconnect(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }
}
