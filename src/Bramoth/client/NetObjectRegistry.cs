using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>
/// The client's networked objects by net id: the ids it hands out, the objects that spawns registered and the ids
/// that despawns named. Reads and writes take the registry's lock, so a snapshot may be taken from any thread;
/// everything else is main-thread work.
/// </summary>
public sealed class NetObjectRegistry
{
    // Every registered object; the list object is also the registry's lock.
    private readonly List<OrvNetObject> _all = new();
    private readonly Dictionary<uint, OrvNetObject> _byNetId = new();
    private readonly DespawnedNetIds _despawned = new();

    // The next net id this client hands out; the removed marker is never handed out.
    private uint _nextNetId = 1;

    /// <summary>The registered objects, for reading.</summary>
    public OrvNetObject[] Snapshot()
    {
        lock (_all) return _all.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> with the live registered objects, reusing the caller's list.</summary>
    public void CopyLive(List<OrvNetObject> into)
    {
        into.Clear();
        lock (_all)
        {
            foreach (var obj in _all)
            {
                if (EngineObject.IsAlive(obj)) into.Add(obj);
            }
        }
    }

    /// <summary>The registered object with this id, or null.</summary>
    public T? Find<T>(uint netId) where T : OrvNetObject
    {
        lock (_all) return _byNetId.TryGetValue(netId, out var found) ? (T)found : null;
    }

    /// <summary>True for an id that is registered or was despawned: a second spawn under it is a copy.</summary>
    public bool IsKnown(uint netId)
    {
        if (_despawned.Contains(netId)) return true;
        lock (_all) return _byNetId.ContainsKey(netId);
    }

    public bool WasDespawned(uint netId) => _despawned.Contains(netId);

    public void MarkDespawned(uint netId) => _despawned.Add(netId);

    /// <summary>
    /// Writes a spawn sub-message for the object and its networked children; unregistered ones get their net ids
    /// and are registered here.
    /// </summary>
    public void WriteSpawn(OrvNetObject obj, int ownerId, SpawnFlags flags, MessageWriter writer)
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
                lock (_all)
                {
                    _all.Add(component);
                    _byNetId[component.NetId] = component;
                }
            }

            writer.WritePacked(component.NetId);
            writer.StartMessage(GameDataTags.Data);
            component.Serialize(writer, true);
            writer.EndMessage();
        }

        writer.EndMessage();
    }

    /// <summary>A spawn of every live object, each scene object once, as its owner and flags stand.</summary>
    public void WriteSpawnsOfAll(MessageWriter writer)
    {
        var seen = new HashSet<SceneObject>();
        var live = new List<OrvNetObject>();
        CopyLive(live);
        foreach (var obj in live)
        {
            if (seen.Add(obj.SceneObject)) WriteSpawn(obj, obj.OwnerId, obj.SpawnFlags, writer);
        }
    }

    /// <summary>Registers a spawned component under the id its spawner gave it; false when the id is taken or unusable.</summary>
    public bool TryRegister(OrvNetObject obj)
    {
        uint netId = obj.NetId;
        if (netId == 0 || netId == OrvNetObject.RemovedNetId) return false;
        // A client that becomes host goes on above every id in use; the sum cannot pass the removed marker.
        if (_nextNetId <= netId) _nextNetId = netId + 1;
        lock (_all)
        {
            if (!_byNetId.TryAdd(netId, obj)) return false;
            _all.Add(obj);
        }

        return true;
    }

    /// <summary>Takes the object out and marks it removed; an id another object holds stays with that one.</summary>
    public void Remove(OrvNetObject obj)
    {
        lock (_all)
        {
            _all.Remove(obj);
            if (_byNetId.TryGetValue(obj.NetId, out var registered) && ReferenceEquals(registered, obj))
            {
                _byNetId.Remove(obj.NetId);
            }
        }

        obj.NetId = OrvNetObject.RemovedNetId;
    }

    /// <summary>Drops the entries of objects destroyed behind the registry's back.</summary>
    public void PruneDead()
    {
        lock (_all)
        {
            for (int i = _all.Count - 1; i >= 0; i--)
            {
                if (!EngineObject.IsAlive(_all[i])) _all.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Destroys the objects whose owner is not among <paramref name="owners"/>, after handing them to
    /// <paramref name="newOwner"/> so that their destruction is this client's; dead entries go too.
    /// </summary>
    public void DestroyUnowned(HashSet<int> owners, int newOwner)
    {
        lock (_all)
        {
            for (int i = _all.Count - 1; i >= 0; i--)
            {
                var obj = _all[i];
                if (!EngineObject.IsAlive(obj))
                {
                    _all.RemoveAt(i);
                }
                else if (!owners.Contains(obj.OwnerId))
                {
                    obj.OwnerId = newOwner;
                    EngineObject.Destroy(obj.SceneObject);
                }
            }
        }
    }

    /// <summary>Forgets every object; the ids and the despawned ids stay until <see cref="Reset"/>.</summary>
    public void Clear()
    {
        lock (_all)
        {
            _all.Clear();
            _byNetId.Clear();
        }
    }

    /// <summary>A new connection hands out ids from 1 again and has despawned nothing.</summary>
    public void Reset()
    {
        _nextNetId = 1;
        _despawned.Clear();
    }
}
