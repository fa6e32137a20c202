namespace Bramoth.Client.Server;

/// <summary>
/// What the server asks of one remote call before relaying it: who may send it and, when the call names
/// something a check can see, that its payload names it whole.
/// </summary>
public class RpcRule(byte id, string name, RpcSender from, RpcCheck? payload)
{
    public byte Id { get; } = id;

    /// <summary>The call's name, as logs give it.</summary>
    public string Name { get; } = name;

    public RpcSender From { get; } = from;

    /// <summary>What the arguments must hold; null when the sender is all the server can check.</summary>
    public RpcCheck? Payload { get; } = payload;

    /// <summary>The sender is one who may send this call.</summary>
    public bool SenderAllows(in RpcCall call) => From switch
    {
        RpcSender.Owner => call.FromOwner,
        RpcSender.Host => call.FromHost,
        RpcSender.OwnerOrHost => call.FromOwner || call.FromHost,
        RpcSender.HostOnOwnObject => call.FromHost && call.FromOwner,
        RpcSender.HostOnOwnPlayer => call.FromHost && call.OwnerId == call.SenderId,
        // No client's kill reaches another client, so a receiver can take the kill as the host's.
        RpcSender.OwnerAskingHost => call.FromHost || (call.FromOwner && call.TargetId == call.HostId),
        RpcSender.AnyoneToHost => call.TargetId == call.HostId && !call.FromHost,
        _ => true,
    };

    public bool Allows(in RpcCall call) => SenderAllows(call) && (Payload is null || Payload(call));

    public override string ToString() => $"{Name} ({Id}) from {From}";
}
