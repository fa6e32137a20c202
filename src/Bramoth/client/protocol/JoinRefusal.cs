using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 1 from the server when it refuses a join: the reason as an int32, and a text only for Custom.</summary>
public readonly record struct JoinRefusal(DisconnectReason Reason, string? CustomText = null)
{
    /// <summary>The reasons a join reply may carry in place of a game id.</summary>
    public static IReadOnlyList<DisconnectReason> FailureCodes => s_failureCodes;

    private static readonly DisconnectReason[] s_failureCodes =
    {
        DisconnectReason.Error, DisconnectReason.GameFull, DisconnectReason.GameStarted,
        DisconnectReason.GameNotFound, DisconnectReason.IncorrectVersion, DisconnectReason.Banned,
        DisconnectReason.Kicked, DisconnectReason.Hacking, DisconnectReason.ServerFull, DisconnectReason.Custom,
    };

    /// <summary>True when a join reply's first int32 is a refusal rather than a game id.</summary>
    public static bool IsFailureCode(int value) => Array.IndexOf(s_failureCodes, (DisconnectReason)value) >= 0;

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.JoinGame);
        writer.Write((int)Reason);
        if (Reason == DisconnectReason.Custom)
        {
            writer.Write(CustomText ?? string.Empty);
        }

        writer.EndMessage();
    }

    /// <summary>Reads a refusal; false when the first field is no refusal code or the message is cut short.</summary>
    public static bool TryRead(MessageReader message, out JoinRefusal refusal)
    {
        int start = message.Position;
        bool read = ProtocolRead.Try(message, static r =>
        {
            var reason = (DisconnectReason)r.ReadInt32();
            return new JoinRefusal(reason, reason == DisconnectReason.Custom ? r.ReadString() : null);
        }, out refusal);
        if (read && IsFailureCode((int)refusal.Reason))
        {
            return true;
        }

        message.Position = start;
        refusal = default;
        return false;
    }
}
