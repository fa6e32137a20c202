using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>
/// Base of every object whose state all devices share. The owner (or whoever is host, for host-owned objects)
/// serializes what its dirty bits name once per batch; everyone else deserializes it and runs remote calls through
/// <see cref="HandleRpc"/>, as the type's static <see cref="RemoteCalls{T}"/> table declares them.
/// </summary>
public abstract class OrvNetObject : Component, IComparable<OrvNetObject>
{
    /// <summary>The net id of an object taken out of the registry; its destruction does nothing more.</summary>
    public const uint RemovedNetId = uint.MaxValue;

    /// <summary>Scene data: the index of this object's template in the client's spawnable objects.</summary>
    public uint SpawnId;

    /// <summary>Scene data: when the owner destroys the object, everyone else is told to remove it.</summary>
    public bool DespawnWhenDestroyed = true;

    /// <summary>The object's id in the game; 0 until assigned, <see cref="RemovedNetId"/> once removed.</summary>
    public uint NetId { get; set; }

    /// <summary>Which parts of the state changed since they were last sent; only the subclass's Serialize clears them.</summary>
    public uint DirtyBits { get; set; }

    public SpawnFlags SpawnFlags { get; set; }

    /// <summary>The option of the batch that carries this object's data.</summary>
    public SendOption SendMode { get; set; } = SendOption.Reliable;

    /// <summary>The owner's client id, or <see cref="OrvNetClient.HostInherit"/> for objects of whoever is host.</summary>
    public int OwnerId { get; set; }

    /// <summary>True when this device's client owns the object.</summary>
    public bool AmOwner => OrvNetClient.Instance is { } client && OwnerId == client.ClientId;

    public void SetDirtyBit(uint mask) => DirtyBits |= mask;

    /// <summary>Tells everyone to remove the object, then destroys it here.</summary>
    public void Despawn()
    {
        OrvNetClient.Instance?.Despawn(this);
        Destroy(SceneObject);
    }

    public int CompareTo(OrvNetObject? other)
    {
        if (other is null) return 1;
        return NetId.CompareTo(other.NetId);
    }

    /// <summary>Runs just before the object is serialized into a batch.</summary>
    public virtual void PreSerialize()
    {
    }

    /// <summary>
    /// Runs a received remote call on the main thread; the reader holds the call's arguments. The type's declared
    /// calls say who handles each id and which senders a receiver takes.
    /// </summary>
    public virtual void HandleRpc(byte callId, MessageReader reader)
    {
        if (RemoteCallDispatch.Find(GetType(), callId) is not { } call) return;
        if (!call.Run(this, reader)) RefuseCall(call);
    }

    /// <summary>Logs a call its guard dropped: no one who may send it could have sent it here.</summary>
    protected virtual void RefuseCall(RemoteCall call) =>
        Log.Warning($"Dropped call {call.Name} on {this}: no one who may send it now could have");

    /// <summary>Writes the whole state, or what the dirty bits name; false when there is nothing to send.</summary>
    public abstract bool Serialize(MessageWriter writer, bool initialState);

    /// <summary>Reads what <see cref="Serialize"/> wrote.</summary>
    public abstract void Deserialize(MessageReader reader, bool initialState);

    // Runs when the engine destroys the object: the owner tells the others, everyone else just forgets it.
    protected override void OnDestroy()
    {
        var client = OrvNetClient.Instance;
        if (client is null || NetId == RemovedNetId) return;
        if (DespawnWhenDestroyed && AmOwner)
        {
            client.Despawn(this);
        }
        else
        {
            client.RemoveNetObject(this);
        }
    }
}
