using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The game-data sub-messages on the main thread: object data, remote calls, spawns, despawns and the clients'
// reports, with the retry of data that arrives before its object.
public abstract partial class OrvNetClient
{
    /// <summary>A deferred sub-message is given up once it has been retried this many times and fails again.</summary>
    public const int MaxRetries = 10;

    /// <summary>
    /// And not before it has waited this long: reliable datagrams come in any order, and on a bad network the one
    /// with the object's spawn may be lost and resent twice while the frames count the retries away.
    /// </summary>
    public const int DeferGraceMs = 5000;

    /// <summary>The clock of the deferred sub-messages' wait; a test may set its own.</summary>
    internal INetClock DeferClock { get; set; } = SystemNetClock.Instance;

    /// <summary>Runs every sub-message of a game-data message; the reader goes back to the pool at the end.</summary>
    public void HandleGameData(MessageReader reader, int retryCount) => HandleGameData(reader, retryCount, DeferClock.ElapsedMilliseconds);

    // The same, for sub-messages first deferred at the clock's time <paramref name="deferredAt"/>.
    private void HandleGameData(MessageReader reader, int retryCount, long deferredAt)
    {
        try
        {
            while (reader.BytesRemaining > 0)
            {
                HandleGameDataMessage(reader.ReadMessage(), retryCount, deferredAt);
            }
        }
        catch (Exception e) when (ProtocolRead.IsMalformedInput(e))
        {
            // Bad bytes from outside cost the rest of their message and one short line, never a stack trace.
            _serverWarnings.Warn("Malformed game data: " + e.Message);
        }
        finally
        {
            reader.Recycle();
        }
    }

    public void HandleGameDataMessage(MessageReader message, int retryCount) => HandleGameDataMessage(message, retryCount, DeferClock.ElapsedMilliseconds);

    private void HandleGameDataMessage(MessageReader message, int retryCount, long deferredAt)
    {
        switch (message.Tag)
        {
            case GameDataTags.Data:
            {
                uint netId = message.ReadPackedUInt32();
                var target = FindObjectByNetId<OrvNetObject>(netId);
                if (target is not null)
                {
                    target.Deserialize(message, false);
                }
                else if (!_destroyedObjects.Contains(netId))
                {
                    DeferMessage(retryCount, deferredAt, message, "data for object " + netId);
                }

                break;
            }
            case GameDataTags.Rpc:
            {
                uint netId = message.ReadPackedUInt32();
                var target = FindObjectByNetId<OrvNetObject>(netId);
                if (target is not null)
                {
                    byte callId = message.ReadByte();
                    target.HandleRpc(callId, message);
                }
                else if (netId != OrvNetObject.RemovedNetId && !_destroyedObjects.Contains(netId))
                {
                    DeferMessage(retryCount, deferredAt, message, "a remote call for object " + netId);
                }

                break;
            }
            case GameDataTags.Spawn:
                HandleSpawn(message, retryCount, deferredAt);
                break;
            case GameDataTags.Despawn:
            {
                uint netId = message.ReadPackedUInt32();
                _destroyedObjects.Add(netId);
                var target = FindObjectByNetId<OrvNetObject>(netId);
                if (target is not null && target.OwnerId != ClientId)
                {
                    RemoveNetObject(target);
                    Destroy(target.SceneObject);
                }

                break;
            }
            case GameDataTags.SceneChange:
                HandleSceneChange(message);
                break;
            case GameDataTags.Ready:
            {
                var record = FindClientById(message.ReadPackedInt32());
                if (record is not null) record.IsReady = true;
                break;
            }
            default:
                _serverWarnings.Warn($"Unknown game-data tag {message.Tag} ({message.Length} bytes)");
                break;
        }
    }

    // A method of its own: the closure it queues would otherwise be allocated on entry to the switch above, for
    // every sub-message of every batch.
    private void HandleSceneChange(MessageReader message)
    {
        int id = message.ReadPackedInt32();
        string scene = message.ReadString();
        if (string.IsNullOrWhiteSpace(scene))
        {
            Log.Info($"Couldn't find client {id} to change scene to {scene}");
        }
        else if (FindClientOrKeepSceneReport(id, scene) is { } record)
        {
            Enqueue(() => OnPlayerChangedScene(record, scene));
        }
    }

    private void HandleSpawn(MessageReader message, int retryCount, long deferredAt)
    {
        uint spawnId = message.ReadPackedUInt32();
        if (spawnId >= (uint)SpawnableObjects.Length)
        {
            Log.Error($"Couldn't find spawnable prefab: {spawnId}");
            return;
        }

        int ownerId = message.ReadPackedInt32();
        var owner = FindClientById(ownerId);
        if (ownerId > 0 && owner is null)
        {
            DeferMessage(retryCount, deferredAt, message, "a spawn of " + spawnId + " for client " + ownerId);
            return;
        }

        var flags = (SpawnFlags)message.ReadByte();
        int count = message.ReadPackedInt32();
        // The same object can come twice: in a joiner's initial state and in the batch that spawned it. Making
        // the second copy would run its creation hook, and an object that registers itself there (a singleton)
        // would be replaced by a copy that is destroyed at once.
        if (count > 0 && IsKnownNetId(PeekPackedUInt32(message))) return;

        var copy = SceneObject.Instantiate(SpawnableObjects[spawnId]);
        copy.SpawnFlags = flags;
        if ((flags & SpawnFlags.IsClientCharacter) != 0 && owner is not null)
        {
            if (IsAlive(owner.Character))
            {
                Log.Warning($"Double spawn character: {owner.Id} already has {owner.Character!.NetId}");
                Destroy(copy.SceneObject);
                return;
            }

            owner.InScene = true;
            owner.Character = copy;
        }

        var components = copy.GetComponentsInChildren<OrvNetObject>(includeInactive: true);
        if (count != components.Length)
        {
            Log.Error("Children didn't match for spawnable " + spawnId);
            Destroy(copy.SceneObject);
            return;
        }

        if (count < 1) return;
        foreach (var component in components)
        {
            uint netId = message.ReadPackedUInt32();
            component.OwnerId = ownerId;
            component.NetId = netId;
            if (_destroyedObjects.Contains(netId) || !AddNetObject(component))
            {
                // The copy's own entry goes with it; children registered before the refusal leave with their destruction.
                RemoveNetObject(copy);
                Destroy(copy.SceneObject);
                return;
            }

            var state = message.ReadMessage();
            if (state.Length > 0) component.Deserialize(state, true);
        }
    }

    private bool IsKnownNetId(uint netId)
    {
        if (_destroyedObjects.Contains(netId)) return true;
        lock (_allObjects) return _objectsByNetId.ContainsKey(netId);
    }

    private static uint PeekPackedUInt32(MessageReader message)
    {
        int mark = message.Position;
        uint value = message.ReadPackedUInt32();
        message.Position = mark;
        return value;
    }

    // Keeps a sub-message whose object is not there yet for the next run of the online-scene queue. Only giving up
    // is worth a line: a late object is normal, and a line per try would let one stray call write a dozen.
    private void DeferMessage(int retryCount, long deferredAt, MessageReader message, string text)
    {
        if (retryCount > MaxRetries && DeferClock.ElapsedMilliseconds - deferredAt >= DeferGraceMs)
        {
            _serverWarnings.Warn("Gave up on " + text);
            return;
        }

        var copy = MessageReader.CopyMessageIntoParent(message);
        SceneObject.Host.Post(() => HandleGameData(copy, retryCount + 1, deferredAt), _onlineSceneWork, copy.Recycle);
    }
}
