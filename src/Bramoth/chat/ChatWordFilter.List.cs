using Bramoth.Engine;

namespace Bramoth.Chat;

public static partial class ChatWordFilter
{
    public const string WordListFile = "chat/words.txt";

    /// <summary>
    /// One entry a line, in the order they go into the trie; blank lines and lines starting with '#' are
    /// notes. A list that can't be read leaves the filter empty, with the reason logged: chat still works,
    /// it just hides nothing.
    /// </summary>
    internal static string[] ReadWords(string relativePath)
    {
        string text;
        try
        {
            text = Assets.ReadText(relativePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Couldn't read the chat word list {relativePath}: {e.Message}");
            return [];
        }
        return ParseWords(text);
    }

    internal static string[] ParseWords(string text)
    {
        var words = new List<string>();
        foreach (string line in text.Split('\n'))
        {
            string entry = line.Trim();
            if (entry.Length == 0 || entry[0] == '#') continue;
            words.Add(entry);
        }
        return words.ToArray();
    }
}
