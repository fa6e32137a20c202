using System.Globalization;

namespace Bramoth.Peer;

/// <summary>
/// The command line: the data folder the peer keeps its settings in (never the user's own), the local game's
/// ports and the player's name; with a folder for pictures, the peer plays in a real window and keeps its pictures
/// there. Anything missing or malformed stops the peer before it opens a socket.
/// </summary>
internal sealed record PeerArgs(string Data, int GamePort, int AnnouncementPort, string Name, string? Pictures)
{
    public const string Usage = "usage: Bramoth.Peer --data FOLDER --game-port PORT --announce-port PORT --name NAME [--pictures FOLDER]";

    public static PeerArgs? Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) return null;
            values[args[i]] = args[i + 1];
        }

        if (!values.TryGetValue("--data", out var data) || !IsFolder(data)) return null;
        string? pictures = values.GetValueOrDefault("--pictures");
        if (pictures is not null && !IsFolder(pictures)) return null;
        if (!TryPort(values, "--game-port", out int game) || !TryPort(values, "--announce-port", out int announce)) return null;
        if (!values.TryGetValue("--name", out var name) || string.IsNullOrWhiteSpace(name)) return null;
        return new PeerArgs(data, game, announce, name, pictures);
    }

    private static bool IsFolder(string path) => Path.IsPathFullyQualified(path) && Directory.Exists(path);

    private static bool TryPort(Dictionary<string, string> values, string key, out int port)
    {
        port = 0;
        return values.TryGetValue(key, out var text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port)
            && port is > 0 and <= ushort.MaxValue;
    }
}
