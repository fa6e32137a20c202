using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Client.Server;

/// <summary>
/// Looks at each sub-message of a game-data message before the server relays it and keeps only what its sender
/// may send: spawns and despawns from the host, object data from the object's owner to everyone, scene and ready reports that
/// name their sender, and remote calls on spawned objects that pass their checks. It learns the owners from the
/// spawns it lets through. A tag it does not know never passes: no peer's receivers could act on it but by fault.
/// </summary>
internal sealed class GameDataGuard
{
    // The spawn flag of a client's own character (the client's SpawnFlags.IsClientCharacter).
    private const byte ClientCharacterFlag = 1;

    private readonly RpcChecks _rpcChecks;

    public GameDataGuard(RpcChecks rpcChecks) => _rpcChecks = rpcChecks;

    public ObjectOwners Owners { get; } = new();

    /// <summary>
    /// Puts the sub-messages that may pass into <paramref name="kept"/>, in order, and returns how many were held
    /// back; -1 when the sub-messages cannot even be framed, in which case nothing may pass.
    /// </summary>
    public int Screen(MessageReader body, int senderId, int hostId, int targetId, List<MessageReader> kept)
    {
        kept.Clear();
        int refused = 0;
        while (body.BytesRemaining > 0)
        {
            if (!ProtocolRead.Try(body, static r => r.ReadMessage(), out var sub))
            {
                kept.Clear();
                return -1;
            }

            if (Allows(sub, senderId, hostId, targetId))
            {
                kept.Add(sub);
            }
            else
            {
                refused++;
            }
        }

        return refused;
    }

    private bool Allows(MessageReader sub, int senderId, int hostId, int targetId)
    {
        switch (sub.Tag)
        {
            case GameDataTags.Data:
                // An object's state goes to everyone or to nobody: a copy told something the others were not
                // would stay apart from them.
                return targetId == GameDataHeader.Everyone && NetIdMessage.TryRead(sub, out var data) && OwnedBySender(data.NetId, senderId, hostId);
            case GameDataTags.Rpc:
                return AllowsRpc(sub, senderId, hostId, targetId);
            case GameDataTags.Spawn:
                return senderId == hostId && LearnSpawn(sub);
            case GameDataTags.Despawn:
                if (senderId != hostId || !NetIdMessage.TryRead(sub, out var despawn))
                {
                    return false;
                }

                Owners.Forget(despawn.NetId);
                return true;
            case GameDataTags.SceneChange:
            case GameDataTags.Ready:
                return ClientReport.TryRead(sub, out var report) && report.ClientId == senderId;
            default:
                return false;
        }
    }

    private bool OwnedBySender(uint netId, int senderId, int hostId)
    {
        int? owner = Owners.OwnerOf(netId);
        return owner == senderId || (owner == ObjectOwners.HostInherit && senderId == hostId);
    }

    private bool AllowsRpc(MessageReader sub, int senderId, int hostId, int targetId)
    {
        if (!ProtocolRead.Try(sub, static r => (r.ReadPackedUInt32(), r.ReadByte()), out var head))
        {
            return false;
        }

        var (netId, callId) = head;
        // A call on an object nobody spawned has no receiver but a confused or hostile one.
        if (Owners.OwnerOf(netId) is null)
        {
            return false;
        }

        return _rpcChecks.Allows(new RpcCall(senderId, hostId, targetId, netId, Owners.OwnerOf(netId), callId, sub)
        {
            OwnerOf = Owners.OwnerOf,
            SenderCharacter = Owners.CharacterOf(senderId),
        });
    }

    // The owners are learned only from a spawn that reads whole, as its receivers will read it.
    private bool LearnSpawn(MessageReader sub)
    {
        if (!SpawnHeader.TryRead(sub, out var header) || header.ComponentCount < 0 ||
            header.ComponentCount > sub.BytesRemaining)
        {
            return false;
        }

        Span<uint> netIds = header.ComponentCount <= 64 ? stackalloc uint[header.ComponentCount] : new uint[header.ComponentCount];
        byte[]? character = null;
        for (int i = 0; i < netIds.Length; i++)
        {
            if (!SpawnHeader.TryReadComponent(sub, out netIds[i], out var state))
            {
                return false;
            }

            if (i == 0 && (header.Flags & ClientCharacterFlag) != 0)
            {
                character = state.Buffer.AsSpan(state.Offset, state.Length).ToArray();
            }
        }

        if (character is not null)
        {
            Owners.LearnCharacter(header.OwnerId, character);
        }

        foreach (uint netId in netIds)
        {
            Owners.Learn(netId, header.OwnerId);
        }

        return true;
    }
}
