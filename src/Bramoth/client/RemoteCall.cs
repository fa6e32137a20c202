using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>What a receiver can check of a call's sender before running it.</summary>
public delegate bool RpcGuard(OrvNetObject target, OrvNetClient? client);

/// <summary>
/// One remote call, declared beside its handler: its id, who may send it, what its payload must name, and the
/// handler. The server's checks and each networked object's dispatch are both built from these.
/// </summary>
public abstract class RemoteCall : RpcRule
{
    protected RemoteCall(byte id, string name, RpcSender from, RpcCheck? payload) : base(id, name, from, payload)
    {
        Guard = GuardOf(from);
    }

    /// <summary>
    /// The receiver's check; by default what <see cref="RpcRule.From"/> lets a receiver see. A device on its own,
    /// without a network client, takes every call.
    /// </summary>
    public RpcGuard Guard { get; init; }

    /// <summary>The part that handles the call: the networked object itself or a component beside it.</summary>
    public abstract Type HandlerType { get; }

    /// <summary>Runs the call on the part of <paramref name="target"/> that handles it; false when the guard drops it.</summary>
    public abstract bool Run(OrvNetObject target, MessageReader reader);

    /// <summary>A receiver takes every call it is handed.</summary>
    public static bool AnySender(OrvNetObject target, OrvNetClient? client) => true;

    private static RpcGuard GuardOf(RpcSender from) => from switch
    {
        RpcSender.Owner => static (o, c) => c is null || !o.AmOwner,
        RpcSender.Host => static (_, c) => c is null || !c.AmHost,
        // The owner hears only the host's word; the host hears only the owner.
        RpcSender.OwnerOrHost => static (o, c) => c is null || !(o.AmOwner && c.AmHost),
        RpcSender.HostOnOwnObject => static (o, c) => c is null || (!c.AmHost && (o.OwnerId == OrvNetClient.HostInherit || o.OwnerId == c.HostId)),
        RpcSender.HostOnOwnPlayer => static (o, c) => c is null || (!c.AmHost && o.OwnerId == c.HostId),
        // The host hears the owner's request; everyone else, the owner included, hears the host's word.
        RpcSender.OwnerAskingHost => static (o, c) => c is null || !c.AmHost || !o.AmOwner,
        RpcSender.AnyoneToHost => static (_, c) => c is null || c.AmHost,
        _ => AnySender,
    };
}
