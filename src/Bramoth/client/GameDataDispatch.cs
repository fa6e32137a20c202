using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// Hands each sub-message of a game-data message to its object: data and remote calls to the registered object,
/// spawns and despawns to the registry, scene reports and ready marks to the clients' records. Data that arrives
/// before its object waits in the online-scene queue and is retried. Main thread only.
/// </summary>
internal sealed class GameDataDispatch
{
    private readonly OrvNetClient _client;
    private readonly NetObjectRegistry _objects;
    private readonly ClientRoster _clients;
    private readonly PeerWarnings _warnings;
    private readonly PostGroup _retryWork;

    public GameDataDispatch(OrvNetClient client, PeerWarnings warnings, PostGroup retryWork)
    {
        _client = client;
        _objects = client.Objects;
        _clients = client.Clients;
        _warnings = warnings;
        _retryWork = retryWork;
    }

    /// <summary>The clock of the deferred sub-messages' wait; a test may set its own.</summary>
    public INetClock Clock { get; set; } = SystemNetClock.Instance;

    /// <summary>Runs every sub-message of <paramref name="reader"/>, first deferred at <paramref name="deferredAt"/>; the reader goes back to the pool at the end.</summary>
    public void HandleAll(MessageReader reader, int retryCount, long deferredAt)
    {
        try
        {
            // What the sender addressed to this device alone: a remote call may say it goes to everyone.
            bool toOne = reader.Tag == Tags.GameDataTo;
            while (reader.BytesRemaining > 0)
            {
                Handle(reader.ReadMessage(), retryCount, deferredAt, toOne);
            }
        }
        catch (Exception e) when (ProtocolRead.IsMalformedInput(e))
        {
            // Bad bytes from outside cost the rest of their message and one short line, never a stack trace.
            _warnings.Warn("Malformed game data: " + e.Message);
        }
        finally
        {
            reader.Recycle();
        }
    }

    public void Handle(MessageReader message, int retryCount, long deferredAt, bool toOne = false)
    {
        switch (message.Tag)
        {
            case GameDataTags.Data:
            {
                // An object's state is everyone's: a copy told something the others were not would stay apart
                // from them, with nobody to correct it.
                if (toOne)
                {
                    _warnings.Warn("Dropped object data sent to this device alone");
                    break;
                }

                uint netId = message.ReadPackedUInt32();
                var target = _objects.Find<OrvNetObject>(netId);
                if (target is not null)
                {
                    target.Deserialize(message, false);
                }
                else if (!_objects.WasDespawned(netId))
                {
                    Defer(retryCount, deferredAt, message, "data for object " + netId);
                }

                break;
            }
            case GameDataTags.Rpc:
            {
                uint netId = message.ReadPackedUInt32();
                var target = _objects.Find<OrvNetObject>(netId);
                if (target is not null)
                {
                    byte callId = message.ReadByte();
                    _client.ReadingCallToOne = toOne;
                    try
                    {
                        target.HandleRpc(callId, message);
                    }
                    finally
                    {
                        _client.ReadingCallToOne = false;
                    }
                }
                else if (netId != OrvNetObject.RemovedNetId && !_objects.WasDespawned(netId))
                {
                    Defer(retryCount, deferredAt, message, "a remote call for object " + netId, toOne);
                }

                break;
            }
            case GameDataTags.Spawn:
                HandleSpawn(message, retryCount, deferredAt);
                break;
            case GameDataTags.Despawn:
            {
                uint netId = message.ReadPackedUInt32();
                _objects.MarkDespawned(netId);
                var target = _objects.Find<OrvNetObject>(netId);
                if (target is not null && target.OwnerId != _client.ClientId)
                {
                    _objects.Remove(target);
                    EngineObject.Destroy(target.SceneObject);
                }

                break;
            }
            case GameDataTags.SceneChange:
                HandleSceneChange(message);
                break;
            case GameDataTags.Ready:
            {
                var record = _clients.Find(message.ReadPackedInt32());
                if (record is not null) record.IsReady = true;
                break;
            }
            default:
                _warnings.Warn($"Unknown game-data tag {message.Tag} ({message.Length} bytes)");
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
        else if (_clients.FindOrKeepSceneReport(id, scene) is { } record)
        {
            _client.QueueSceneChanged(record, scene);
        }
    }

    private void HandleSpawn(MessageReader message, int retryCount, long deferredAt)
    {
        var templates = _client.SpawnableObjects;
        uint spawnId = message.ReadPackedUInt32();
        if (spawnId >= (uint)templates.Length)
        {
            Log.Error($"Couldn't find spawnable prefab: {spawnId}");
            return;
        }

        int ownerId = message.ReadPackedInt32();
        var owner = _clients.Find(ownerId);
        if (ownerId > 0 && owner is null)
        {
            Defer(retryCount, deferredAt, message, "a spawn of " + spawnId + " for client " + ownerId);
            return;
        }

        var flags = (SpawnFlags)message.ReadByte();
        int count = message.ReadPackedInt32();
        // The same object can come twice: in a joiner's initial state and in the batch that spawned it. Making
        // the second copy would run its creation hook, and an object that registers itself there (a singleton)
        // would be replaced by a copy that is destroyed at once.
        if (count > 0 && _objects.IsKnown(PeekPackedUInt32(message))) return;

        var copy = SceneObject.Instantiate(templates[spawnId]);
        copy.SpawnFlags = flags;
        if ((flags & SpawnFlags.IsClientCharacter) != 0 && owner is not null)
        {
            if (EngineObject.IsAlive(owner.Character))
            {
                Log.Warning($"Double spawn character: {owner.Id} already has {owner.Character!.NetId}");
                EngineObject.Destroy(copy.SceneObject);
                return;
            }

            owner.InScene = true;
            owner.Character = copy;
        }

        var components = copy.GetComponentsInChildren<OrvNetObject>(includeInactive: true);
        if (count != components.Length)
        {
            Log.Error("Children didn't match for spawnable " + spawnId);
            EngineObject.Destroy(copy.SceneObject);
            return;
        }

        if (count < 1) return;
        foreach (var component in components)
        {
            uint netId = message.ReadPackedUInt32();
            component.OwnerId = ownerId;
            component.NetId = netId;
            if (_objects.WasDespawned(netId) || !_objects.TryRegister(component))
            {
                // The copy's own entry goes with it; children registered before the refusal leave with their destruction.
                _objects.Remove(copy);
                EngineObject.Destroy(copy.SceneObject);
                return;
            }

            var state = message.ReadMessage();
            if (state.Length > 0) component.Deserialize(state, true);
        }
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
    private void Defer(int retryCount, long deferredAt, MessageReader message, string text, bool toOne = false)
    {
        if (retryCount > OrvNetClient.MaxRetries && Clock.ElapsedMilliseconds - deferredAt >= OrvNetClient.DeferGraceMs)
        {
            _warnings.Warn("Gave up on " + text);
            return;
        }

        var copy = MessageReader.CopyMessageIntoParent(message);
        copy.Tag = toOne ? Tags.GameDataTo : Tags.GameData;
        _client.SceneObject.Host.Post(() => HandleAll(copy, retryCount + 1, deferredAt), _retryWork, copy.Recycle);
    }
}
