namespace Bramoth.Chat;

/// <summary>
/// The chat word list as a tree of letters. Built once from the list, then only read: <see cref="Match(string, int)"/>
/// tells how many characters from a position spell a listed word, seeing through case, stand-in digits and
/// symbols, accents, doubled letters and separators typed between the letters.
/// </summary>
public sealed class WordTrie
{
    /// <summary>
    /// The longest stretch of text one match may read. Listed words are at most 20 letters and a chat line
    /// at most 100 characters, so this never cuts a line a player can type; it keeps a long line from a
    /// peer (a letter followed by thousands of dots) from walking one stack frame per character.
    /// </summary>
    public const int MaxMatchLength = 128;

    /// <summary>Walk result: the text ended, or a separator the walk does not read past.</summary>
    public const int Boundary = -2;

    /// <summary>Walk result: a letter that no listed word continues with.</summary>
    public const int Mismatch = -3;

    public WordTrieNode Root { get; } = new('\0');

    /// <summary>
    /// Adds one list entry. Non-letters in it are skipped; a last character of '~', '^' or '`' sets how the
    /// word must stand. The first entry to end at a node fixes its kind, so list order matters.
    /// </summary>
    public void AddWord(string entry)
    {
        var node = Root;
        foreach (char ch in entry)
        {
            if (WordTrieNode.IsLetter(ch)) node = node.GetOrAddChild(ch);
        }
        // An entry of separators only would mark the root, which no walk ever reads as a word end.
        if (node == Root || node.Kind != TrieNodeKind.NonTerm) return;
        node.Kind = entry[^1] switch
        {
            '~' => TrieNodeKind.TerminalStrict,
            '^' => TrieNodeKind.TerminalExact,
            '`' => TrieNodeKind.TerminalUnbroken,
            _ => TrieNodeKind.Terminal,
        };
    }

    /// <summary>Match on an ordinary string.</summary>
    public int Match(string text, int start) => Match(text.AsSpan(), start);

    /// <summary>
    /// The number of characters from <paramref name="start"/> that form a listed word; 0 or below when none
    /// starts there. Works on a buffer being censored in place, so a '*' already written reads as a separator.
    /// </summary>
    public int Match(ReadOnlySpan<char> text, int start)
    {
        if (start < 0 || start >= text.Length || !WordTrieNode.IsLetter(text[start])) return 0;
        bool atWordStart = start == 0 || !WordTrieNode.IsLetter(text[start - 1]);
        var window = text[..Math.Min(text.Length, start + MaxMatchLength)];
        return MatchNode(window, start, Root, false, false, atWordStart);
    }

    /// <summary>
    /// The walk behind <see cref="Match(ReadOnlySpan{char}, int)"/>, one call per character read: the count of
    /// characters from <paramref name="pos"/> through the end of the accepted word, or <see cref="Boundary"/>
    /// or <see cref="Mismatch"/>. The first positive result found wins.
    /// </summary>
    public static int MatchNode(ReadOnlySpan<char> text, int pos, WordTrieNode node, bool afterRepeat, bool afterGap, bool atWordStart)
    {
        if (pos >= text.Length) return Boundary;
        char ch = text[pos];
        int r;
        if (!WordTrieNode.IsLetter(ch))
        {
            // A separator right after a doubled letter ends the word instead of being skipped.
            if (afterRepeat) return Boundary;
            r = MatchNode(text, pos + 1, node, false, true, atWordStart);
            return r >= 1 ? r + 1 : Boundary;
        }

        if (ch == node.Char && !afterGap)
        {
            // A doubled letter is tried before the next letter of the word; when it leads nowhere, a word
            // that ends here is taken as it is.
            r = MatchNode(text, pos + 1, node, true, false, atWordStart);
            if (r >= 1) return r + 1;
            if (node.Kind != TrieNodeKind.NonTerm) return 1;
        }

        var child = node.GetChild(ch);
        if (child is null) return Mismatch;
        r = MatchNode(text, pos + 1, child, afterRepeat, afterGap, atWordStart);
        if (r >= 1) return r + 1;
        return child.Kind switch
        {
            TrieNodeKind.Terminal => 1,
            TrieNodeKind.TerminalStrict => r == Boundary && (!afterGap || atWordStart) ? 1 : r,
            TrieNodeKind.TerminalExact => r == Boundary && atWordStart ? 1 : r,
            TrieNodeKind.TerminalUnbroken => r == Boundary && !afterGap ? 1 : r,
            _ => r,
        };
    }
}
