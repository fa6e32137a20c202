using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The registry of networked objects: net ids, spawning, despawning and the clean-up of objects whose owner left.
// Main thread only.
public abstract partial class OrvNetClient
{
    // Every registered object; the list object is also the registry's lock.
    private readonly List<OrvNetObject> _allObjects = new();
    private readonly Dictionary<uint, OrvNetObject> _objectsByNetId = new();
    private readonly DespawnedNetIds _destroyedObjects = new();

    // The next net id this client hands out; the removed marker is never handed out.
    private uint _nextNetId = 1;

    /// <summary>The registered objects, for reading.</summary>
    public OrvNetObject[] AllObjects
    {
        get
        {
            lock (_allObjects) return _allObjects.ToArray();
        }
    }

    /// <summary>The registered object with this id, or null.</summary>
    public T? FindObjectByNetId<T>(uint netId) where T : OrvNetObject
    {
        lock (_allObjects)
        {
            return _objectsByNetId.TryGetValue(netId, out var found) ? (T)found : null;
        }
    }

    /// <summary>Registers the object and sends it to everyone; only the host spawns.</summary>
    public void Spawn(OrvNetObject obj, int ownerId = CurrentClient, SpawnFlags flags = SpawnFlags.None)
    {
        if (AmHost && _batchWriters is not null)
        {
            int owner = ownerId == CurrentClient ? ClientId : ownerId;
            WriteSpawnMessage(obj, owner, flags, _batchWriters[(int)SendOption.Reliable]);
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

        if (_batchWriters is not null)
        {
            var writer = _batchWriters[(int)SendOption.Reliable];
            new NetIdMessage(GameDataTags.Despawn, obj.NetId).Start(writer);
            writer.EndMessage();
        }

        RemoveNetObject(obj);
    }

    public void RemoveNetObject(OrvNetObject obj)
    {
        lock (_allObjects)
        {
            _allObjects.Remove(obj);
            if (_objectsByNetId.TryGetValue(obj.NetId, out var registered) && ReferenceEquals(registered, obj))
            {
                _objectsByNetId.Remove(obj.NetId);
            }
        }

        obj.NetId = OrvNetObject.RemovedNetId;
    }

    /// <summary>Destroys the objects whose owners have no live character any more; this client takes them over first.</summary>
    public void RemoveUnownedObjects()
    {
        var owners = new HashSet<int> { HostInherit };
        lock (_allClients)
        {
            foreach (var record in _allClients)
            {
                if (IsAlive(record.Character)) owners.Add(record.Id);
            }
        }

        lock (_allObjects)
        {
            for (int i = _allObjects.Count - 1; i >= 0; i--)
            {
                var obj = _allObjects[i];
                if (!IsAlive(obj))
                {
                    _allObjects.RemoveAt(i);
                }
                else if (!owners.Contains(obj.OwnerId))
                {
                    obj.OwnerId = ClientId;
                    Destroy(obj.SceneObject);
                }
            }
        }
    }

    /// <summary>The host sends every live object to a client that has just loaded the online scene.</summary>
    public void SendInitialData(int targetClientId)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new GameDataHeader(GameId, targetClientId).Start(writer);
            var seen = new HashSet<SceneObject>();
            lock (_allObjects)
            {
                foreach (var obj in _allObjects)
                {
                    if (IsAlive(obj) && seen.Add(obj.SceneObject)) WriteSpawnMessage(obj, obj.OwnerId, obj.SpawnFlags, writer);
                }
            }

            writer.EndMessage();
            SendOrDisconnect(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    // A spawn sub-message for the object and its networked children; unregistered ones get their net ids here.
    private void WriteSpawnMessage(OrvNetObject obj, int ownerId, SpawnFlags flags, MessageWriter writer)
    {
        var components = obj.GetComponentsInChildren<OrvNetObject>(includeInactive: true);
        int unassigned = components.Count(c => c.NetId == 0);
        if (unassigned > 0 && (ulong)_nextNetId + (ulong)unassigned > OrvNetObject.RemovedNetId)
        {
            Log.Error("Ran out of net ids to spawn " + obj);
            return;
        }

        new SpawnHeader(obj.SpawnId, ownerId, (byte)flags, components.Length).Start(writer);
        foreach (var component in components)
        {
            component.SpawnFlags = flags;
            component.OwnerId = ownerId;
            if (component.NetId == 0)
            {
                component.NetId = _nextNetId++;
                lock (_allObjects)
                {
                    _allObjects.Add(component);
                    _objectsByNetId[component.NetId] = component;
                }
            }

            writer.WritePacked(component.NetId);
            writer.StartMessage(GameDataTags.Data);
            component.Serialize(writer, true);
            writer.EndMessage();
        }

        writer.EndMessage();
    }

    // Registers a spawned component under the id its spawner gave it; false when the id is taken or unusable.
    private bool AddNetObject(OrvNetObject obj)
    {
        uint netId = obj.NetId;
        if (netId == 0 || netId == OrvNetObject.RemovedNetId) return false;
        // A client that becomes host goes on above every id in use; the sum cannot pass the removed marker.
        if (_nextNetId <= netId) _nextNetId = netId + 1;
        lock (_allObjects)
        {
            if (!_objectsByNetId.TryAdd(netId, obj)) return false;
            _allObjects.Add(obj);
        }

        return true;
    }

    private void ClearRegistry()
    {
        lock (_allObjects)
        {
            _allObjects.Clear();
            _objectsByNetId.Clear();
        }
    }
}
