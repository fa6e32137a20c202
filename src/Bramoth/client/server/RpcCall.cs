using Bramoth.Net;

namespace Bramoth.Client.Server;

/// <summary>
/// A remote call on its way through the server, as a check sees it. <see cref="OwnerId"/> is the owner the server
/// learned from the object's spawn, or null when it never saw one; <see cref="TargetId"/> is -1 for a call to all.
/// <see cref="Arguments"/> starts at the call's first argument byte.
/// </summary>
public readonly record struct RpcCall(
    int SenderId, int HostId, int TargetId, uint NetId, int? OwnerId, byte CallId, MessageReader Arguments)
{
    public bool FromHost => SenderId == HostId;

    /// <summary>The spawn state of the sender's own character (its first part), or null before it was spawned.</summary>
    public byte[]? SenderCharacter { get; init; }

    public bool FromOwner => OwnerId == SenderId || (OwnerId == ObjectOwners.HostInherit && FromHost);

    /// <summary>The owner of another object the call names, as the server learned it; null when unknown.</summary>
    public Func<uint, int?>? OwnerOf { get; init; }
}
