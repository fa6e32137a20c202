/*
 * Checks the chat word filter on a small made-up list, so its rules can be read without the
 * shipped words. Build turns entries into a trie, Censor and ContainsBadWord walk it, and
 * ParseWords and ReadWords supply entries from a file.
 */
using Bramoth.Chat;
using Bramoth.Engine;

namespace Bramoth.Tests.Chat;

public class ChatWordFilterTests
{
    /// <summary>
    /// The rows below show the endings at work: "cat^" leaves "hotcat" alone because a letter
    /// stands before it, and "b.a.t~" leaves "bats" alone because one follows.
    /// </summary>
    private static readonly WordTrie s_neutral = ChatWordFilter.Build(["dog", "cat^", "b.a.t~"]);

    [Theory]
    [InlineData("", "")]
    [InlineData(".,;: -@", ".,;: -@")]
    [InlineData("hello there", "hello there")]
    // After a hidden word the '*' reads as a separator, so the next letter starts a word.
    [InlineData("dogcat", "******")]
    [InlineData("hotcat", "hotcat")]
    [InlineData("d.o.g!", "*****!")]
    [InlineData("dooog", "*****")]
    [InlineData("my DOG, c4t and bat.", "my ***, *** and ***.")]
    [InlineData("doggy bats", "****y bats")]
    [InlineData("a d-o-g's life", "a *****'s life")]
    [InlineData("😀dog😀", "😀***😀")]
    public void Censor_masks_every_character_of_each_word_and_keeps_the_rest(string text, string expected)
    {
        string censored = ChatWordFilter.Censor(text, s_neutral);
        Assert.Equal(expected, censored);
        // Length counts UTF-16 units, so the two-unit emoji beside "dog" must survive whole.
        Assert.Equal(text.Length, censored.Length);
        Assert.Equal(expected.Length > 0 && expected != text, ChatWordFilter.ContainsBadWord(text, s_neutral));
    }

    [Fact]
    public void The_list_file_is_one_entry_a_line_with_notes_and_blank_lines_skipped()
    {
        // "#bat~" is a note even without a space, and "cat^" loses its surrounding blanks.
        Assert.Equal(["dog", "cat^", "b.a.t~"], ChatWordFilter.ParseWords("# pets\r\ndog\r\n\r\n  cat^  \n#bat~\nb.a.t~\n"));
    }

    [Fact]
    public void A_missing_list_leaves_an_empty_filter_and_says_why()
    {
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("Couldn't read the chat word list chat/no-such-list.txt");
        Assert.Empty(ChatWordFilter.ReadWords("chat/no-such-list.txt"));
        Assert.True(log.Contains("Couldn't read the chat word list chat/no-such-list.txt"));
        Assert.Equal("any text", ChatWordFilter.Censor("any text", ChatWordFilter.Build([])));
    }
}
