namespace Bramoth.Client.Server;

/// <summary>
/// Who may send a remote call. The server relays a call only from such a sender, and each receiver drops one that
/// no such sender could have sent it: the server relays a call to everyone but its sender, so a host's call that
/// reaches the host, or an owner's call that reaches its owner, was forged.
/// </summary>
public enum RpcSender
{
    /// <summary>The owner of the object the call is on.</summary>
    Owner,

    /// <summary>The host, on any object.</summary>
    Host,

    /// <summary>The owner of the object, or the host overruling it.</summary>
    OwnerOrHost,

    /// <summary>The host, on an object it owns (its own player, or one that belongs to whoever is host).</summary>
    HostOnOwnObject,

    /// <summary>The host, on its own player object.</summary>
    HostOnOwnPlayer,

    /// <summary>The owner's request to the host alone, or the host's word on it to everyone.</summary>
    OwnerAskingHost,

    /// <summary>Any player's request, sent to the host alone.</summary>
    AnyoneToHost,

    /// <summary>Anyone; what the payload must name decides.</summary>
    Anyone,
}
