namespace Bramoth.Client.Server;

/// <summary>Decides whether the server relays one remote call; a check must not keep the call's reader.</summary>
public delegate bool RpcCheck(in RpcCall call);

/// <summary>
/// The server's checks of who may send which remote call, keyed by call id; a call passes when every check for its
/// id passes. A call without checks passes only from its object's owner or from the host: a call that some other
/// peer must send, such as a request to the host, needs a declaration of its own, or it never leaves its sender.
/// </summary>
public sealed class RpcChecks
{
    /// <summary>The checks every server uses unless its settings name others: those of every declared call.</summary>
    public static readonly RpcChecks Default = FromRules(RpcRules.All);

    private readonly RpcCheck?[] _checks = new RpcCheck?[256];

    /// <summary>The checks of the declared calls; an id declared twice is a fault of the game.</summary>
    public static RpcChecks FromRules(IEnumerable<RpcRule> rules)
    {
        var checks = new RpcChecks();
        var declared = new RpcRule?[256];
        foreach (var rule in rules)
        {
            if (declared[rule.Id] is { } first)
            {
                throw new InvalidOperationException($"Remote call {rule.Id} is declared twice: {first} and {rule}");
            }

            declared[rule.Id] = rule;
            checks.Add(rule.Id, rule.Allows);
        }

        return checks;
    }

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
