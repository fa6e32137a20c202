namespace Bramoth.Chat;

/// <summary>
/// Hides listed words in chat text. The list is read from the game's assets into a <see cref="WordTrie"/> on
/// first use and kept for the rest of the run. Main thread only.
/// </summary>
public static partial class ChatWordFilter
{
    public const char Mask = '*';

    private static readonly Lazy<(WordTrie Trie, string[] Words)> s_state = new(() =>
    {
        string[] words = ReadWords(WordListFile);
        return (Build(words), words);
    });

    public static WordTrie Trie => s_state.Value.Trie;

    /// <summary>The list entries in file order, as they went into <see cref="Trie"/>.</summary>
    public static IReadOnlyList<string> Words => s_state.Value.Words;

    /// <summary>The text with every character of each listed word found in it replaced by '*'; same length.</summary>
    public static string Censor(string text) => Censor(text, Trie);

    /// <summary>True when a listed word starts anywhere in the text.</summary>
    public static bool ContainsBadWord(string text) => ContainsBadWord(text, Trie);

    internal static WordTrie Build(IEnumerable<string> words)
    {
        var trie = new WordTrie();
        foreach (string word in words) trie.AddWord(word);
        return trie;
    }

    internal static string Censor(string text, WordTrie trie)
    {
        var buffer = text.ToCharArray();
        int pos = 0;
        while (pos < buffer.Length)
        {
            // Matching reads the buffer as censored so far: a '*' just written is a separator, so the
            // letter after a hidden word starts a word of its own.
            int count = trie.Match(buffer, pos);
            if (count >= 1)
            {
                buffer.AsSpan(pos, count).Fill(Mask);
                pos += count;
            }
            else
            {
                pos++;
            }
        }
        return new string(buffer);
    }

    internal static bool ContainsBadWord(string text, WordTrie trie)
    {
        for (int pos = 0; pos < text.Length; pos++)
        {
            if (trie.Match(text, pos) >= 1) return true;
        }
        return false;
    }
}
