namespace Bramoth.Chat;

/// <summary>How a listed word that ends at a trie node may sit in the text around it.</summary>
public enum TrieNodeKind : byte
{
    /// <summary>No word ends here.</summary>
    NonTerm = 0,

    /// <summary>Matches wherever the letters occur, even inside a longer word. List entries without a marker.</summary>
    Terminal = 1,

    /// <summary>Must be followed by a boundary; when separators were skipped inside it, it must also begin a word. Marker '~'.</summary>
    TerminalStrict = 2,

    /// <summary>Must begin a word and be followed by a boundary. Marker '^'.</summary>
    TerminalExact = 3,

    /// <summary>Must be followed by a boundary and have nothing skipped inside it. Marker '`'.</summary>
    TerminalUnbroken = 4,
}
