namespace Bramoth.Chat;

/// <summary>One letter of the word trie. Children are indexed by folded letter, a = 0 to z = 25.</summary>
public sealed partial class WordTrieNode
{
    public const int LetterCount = 26;

    public WordTrieNode(char ch)
    {
        Char = ch;
    }

    /// <summary>
    /// The character as the first list entry to reach this node spelled it. Only an exact repeat of it
    /// counts as a doubled letter, so "caaat" folds onto "cat" while "cAAt" does not.
    /// </summary>
    public char Char { get; }

    public TrieNodeKind Kind { get; internal set; } = TrieNodeKind.NonTerm;

    public WordTrieNode?[] Children { get; } = new WordTrieNode?[LetterCount];

    /// <summary>The child for a letter, or null. Only letters have a slot, so a non-letter has no child.</summary>
    public WordTrieNode? GetChild(char ch)
    {
        int slot = ToLetterIndex(ch);
        return slot == ch ? null : Children[slot];
    }

    /// <summary>The child for a letter, made on first use with the letter as spelled here.</summary>
    public WordTrieNode GetOrAddChild(char ch)
    {
        int slot = ToLetterIndex(ch);
        if (slot == ch) throw new ArgumentException($"'{ch}' is not a letter of the word list.", nameof(ch));
        return Children[slot] ??= new WordTrieNode(ch);
    }
}
