namespace Bramoth.Client.Server;

/// <summary>Decides whether the server relays one remote call; a check must not keep the call's reader.</summary>
public delegate bool RpcCheck(in RpcCall call);

/// <summary>
/// The server's checks of who may send which remote call, keyed by call id. Each subsystem adds the checks of the
/// calls it defines; a call passes when every check for its id passes. A call without checks passes only from its
/// object's owner or from the host: a call that some other peer must send, such as a request to the host, needs a
/// check of its own, or it never leaves its sender.
/// </summary>
public sealed class RpcChecks
{
    /// <summary>The checks every server uses unless its settings name others.</summary>
    public static readonly RpcChecks Default = new();

    private readonly RpcCheck?[] _checks = new RpcCheck?[256];

    public void Add(byte callId, RpcCheck check)
    {
        lock (_checks)
        {
            _checks[callId] += check;
        }
    }

    public bool Allows(in RpcCall call)
    {
        RpcCheck? forId = Volatile.Read(ref _checks[call.CallId]);
        if (forId is null)
        {
            return call.FromOwner || call.FromHost;
        }

        int start = call.Arguments.Position;
        foreach (RpcCheck check in forId.GetInvocationList())
        {
            call.Arguments.Position = start;
            if (!check(call))
            {
                return false;
            }
        }

        return true;
    }
}
