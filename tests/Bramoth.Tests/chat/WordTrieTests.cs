using Bramoth.Chat;

namespace Bramoth.Tests.Chat;

public class WordTrieTests
{
    private static WordTrie TrieOf(string entries)
    {
        var trie = new WordTrie();
        foreach (string entry in entries.Split(' ')) trie.AddWord(entry);
        return trie;
    }

    [Theory]
    // Plain letters in both cases.
    [InlineData('A', 0)]
    [InlineData('Z', 25)]
    [InlineData('a', 0)]
    [InlineData('z', 25)]
    // Stand-in digits and symbols.
    [InlineData('4', 0)]
    [InlineData('8', 1)]
    [InlineData('3', 4)]
    [InlineData('!', 8)]
    [InlineData('1', 8)]
    [InlineData('0', 14)]
    [InlineData('$', 18)]
    [InlineData('2', 18)]
    [InlineData('5', 18)]
    [InlineData('+', 19)]
    [InlineData('7', 19)]
    // The two Cyrillic look-alikes; every other Cyrillic letter stays itself.
    [InlineData('\u0441', 2)]
    [InlineData('\u043A', 10)]
    [InlineData('\u0430', 0x0430)]
    [InlineData('\u0439', 0x0439)]
    // Accented Latin letters fold to their base letter.
    [InlineData('é', 4)]
    [InlineData('Ç', 2)]
    [InlineData('ñ', 13)]
    [InlineData('Å', 0)]
    // Non-letters below 'z' and characters without a letter in their decomposition.
    [InlineData('6', '6')]
    [InlineData('9', '9')]
    [InlineData('@', '@')]
    [InlineData(' ', ' ')]
    [InlineData('\0', 0)]
    [InlineData('\u0019', 0x19)]
    [InlineData('{', '{')]
    [InlineData('æ', 'æ')]
    [InlineData('\u2260', 0x2260)]
    [InlineData('한', '한')]
    [InlineData('\uFF21', 0xFF21)]
    [InlineData('\uD83D', 0xD83D)]
    [InlineData('\uDE00', 0xDE00)]
    public void Characters_fold_to_a_letter_index_or_stay_themselves(char ch, int expected)
    {
        Assert.Equal(expected, WordTrieNode.ToLetterIndex(ch));
        Assert.Equal(expected != ch, WordTrieNode.IsLetter(ch));
    }

    [Theory]
    // Plain word: case, stand-ins, accents and the Cyrillic es all read as its letters; no boundaries needed.
    [InlineData("cat", "CAT", 0, 3)]
    [InlineData("cat", "c4t", 0, 3)]
    [InlineData("cat", "cät", 0, 3)]
    [InlineData("cat", "\u0441at", 0, 3)]
    [InlineData("cat", "scats", 1, 3)]
    [InlineData("cat", "scatter", 1, 4)]
    // Doubled letters are only the exact character the node was made with.
    [InlineData("cat", "caaat", 0, 5)]
    [InlineData("cat", "cAAt", 0, WordTrie.Mismatch)]
    // Separators between letters are read through, but not after a doubled letter.
    [InlineData("cat", "c.a.t", 0, 5)]
    [InlineData("cat", "c-a-t!", 0, 5)]
    [InlineData("cat", "caa-t", 0, WordTrie.Mismatch)]
    [InlineData("cat", "c\u2260at", 0, 4)]
    // Strict: a boundary after; with separators inside, a word start too.
    [InlineData("cat~", "cat", 0, 3)]
    [InlineData("cat~", "cat?", 0, 3)]
    [InlineData("cat~", "cats", 0, WordTrie.Mismatch)]
    [InlineData("cat~", "cat!", 0, WordTrie.Mismatch)]
    [InlineData("cat~", "xc-a-t", 1, WordTrie.Boundary)]
    [InlineData("cat~", "c-a-t", 0, 5)]
    // Exact: a word on its own.
    [InlineData("cat^", "the cat", 4, 3)]
    [InlineData("cat^", "scat", 1, WordTrie.Boundary)]
    [InlineData("cat^", "cats", 0, WordTrie.Mismatch)]
    // Unbroken: a boundary after and nothing skipped inside.
    [InlineData("cat`", "scat", 1, 3)]
    [InlineData("cat`", "c-a-t", 0, WordTrie.Boundary)]
    // A doubled last letter takes any word end, whatever its kind.
    [InlineData("cat^", "scatt", 1, 2 + 2)]
    [InlineData("cat^", "scattt", 1, 5)]
    // A boundary seen deeper down reaches a word end higher up.
    [InlineData("ab~ abcd", "abc", 0, 2)]
    [InlineData("ab~ abcd", "abcd", 0, 4)]
    // The first entry to reach a node spells its letters and fixes its kind.
    [InlineData("c4t cat", "c444t", 0, 5)]
    [InlineData("c4t cat", "caaat", 0, WordTrie.Mismatch)]
    [InlineData("cat~ cat", "cats", 0, WordTrie.Mismatch)]
    // No word starts on a non-letter or outside the text.
    [InlineData("cat", ".cat", 0, 0)]
    [InlineData("cat", "cat", 3, 0)]
    [InlineData("cat", "cat", 9, 0)]
    [InlineData("cat", "", 0, 0)]
    public void Match_counts_the_characters_of_a_listed_word(string entries, string text, int start, int expected)
    {
        var trie = TrieOf(entries);
        Assert.Equal(expected, trie.Match(text, start));
        Assert.Equal(expected, trie.Match(text.ToCharArray(), start));
    }

    [Fact]
    public void Entries_build_one_node_per_letter_and_keep_the_first_spelling()
    {
        var trie = TrieOf("c4t^ cat c-a-b~");
        var c = trie.Root.GetChild('C')!;
        var a = c.GetChild('a')!;
        Assert.Same(a, c.GetChild('4'));
        Assert.Equal('4', a.Char);
        Assert.Equal(TrieNodeKind.NonTerm, a.Kind);
        Assert.Equal(TrieNodeKind.TerminalExact, a.GetChild('t')!.Kind);
        Assert.Equal(TrieNodeKind.TerminalStrict, a.GetChild('b')!.Kind);
        Assert.Equal(['c'], trie.Root.Children.Where(n => n is not null).Select(n => n!.Char));
        Assert.Equal(TrieNodeKind.NonTerm, trie.Root.Kind);
        // Control characters fold to themselves, so they must not be taken for the slots of a to z.
        Assert.Null(trie.Root.GetChild('\u0002'));
        Assert.Throws<ArgumentException>(() => trie.Root.GetOrAddChild('-'));
    }

    [Fact]
    public void A_long_line_from_a_peer_is_read_only_as_far_as_a_word_can_reach()
    {
        var trie = TrieOf("cat");
        // About as long as a chat line from a peer can get. Read whole, one stack frame a character, it could
        // overflow a 1 MB main-thread stack.
        string spread = "c" + new string('.', 60_000) + "at";
        Assert.True(trie.Match(spread, 0) <= 0);
        string repeated = "c" + new string('a', 60_000) + "t";
        Assert.True(trie.Match(repeated, 0) <= 0);

        // Within a line a player can type, separators and doubled letters are all read.
        Assert.Equal(102, trie.Match("c" + new string('.', 99) + "at", 0));
        Assert.Equal(100, trie.Match("c" + new string('a', 98) + "t", 0));
    }
}
