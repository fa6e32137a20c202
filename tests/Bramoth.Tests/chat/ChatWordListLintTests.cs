/*
 * Reads the shipped list through ChatWordFilter.Words and tests it from two sides. The first three
 * tests take the entries themselves: their form, clashes between them, and whether the default
 * filter hides each one. The last runs ordinary sentences through that same filter to show that no
 * entry strikes too widely. A change to the list can therefore fail here with no code touched.
 */
using Bramoth.Chat;

namespace Bramoth.Tests.Chat;

/// <summary>Checks the shipped word list, so a slip in it fails the build like a slip in the code.</summary>
public class ChatWordListLintTests
{
    private const string Markers = "~^`";

    /// <summary>
    /// Reduces an entry to a comparison key: characters that IsLetter refuses drop out, and the
    /// rest go through their letter index back to a plain letter. Spellings that share indexes
    /// therefore get the same key.
    /// </summary>
    private static string LettersOf(string entry) =>
        new(entry.Where(WordTrieNode.IsLetter).Select(c => (char)('a' + WordTrieNode.ToLetterIndex(c))).ToArray());

    [Fact]
    public void Every_entry_is_two_to_twenty_lower_case_letters_with_at_most_a_marker_at_the_end()
    {
        // With an empty list the loop would find no problems and the test would pass without
        // checking anything.
        Assert.NotEmpty(ChatWordFilter.Words);
        var problems = new List<string>();
        foreach (string entry in ChatWordFilter.Words)
        {
            // Only one marker comes off, so "cat^^" leaves "cat^" to be judged as letters. The
            // length limits apply to what is left.
            string body = Markers.Contains(entry[^1]) ? entry[..^1] : entry;
            if (body.Length is < 2 or > 20) problems.Add($"{entry}: {body.Length} letters");
            if (!body.All(WordTrieNode.IsLetter) || body.Any(char.IsUpper)) problems.Add($"{entry}: not all lower-case letters");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_two_entries_spell_the_same_letters()
    {
        // Grouping by key puts clashing entries together, and each message names the whole group.
        var twice = ChatWordFilter.Words.GroupBy(LettersOf).Where(g => g.Count() > 1).Select(g => string.Join(", ", g));
        Assert.Empty(twice);
    }

    [Fact]
    public void Every_entry_is_hidden_when_typed_alone_in_capitals()
    {
        var missed = new List<string>();
        foreach (string entry in ChatWordFilter.Words)
        {
            string word = Markers.Contains(entry[^1]) ? entry[..^1] : entry;
            // The space before the word and the "?" after it give it clear edges, so entries that
            // match only at a word's start or end can still match. For "cat^" the line is "hey
            // CAT?" and must become "hey ***?", with "hey" and "?" untouched.
            string line = "hey " + word.ToUpperInvariant() + "?";
            string expected = "hey " + new string('*', word.Length) + "?";
            if (ChatWordFilter.Censor(line) != expected) missed.Add($"{entry}: {ChatWordFilter.Censor(line)}");
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    [Theory]
    [InlineData("The class will pass the assessment, I assume.")]
    [InlineData("Scunthorpe is a cocktail of cockpit and Dickens.")]
    [InlineData("The therapist ate a grape and scrapes the raccoon's cocoon.")]
    [InlineData("Arsenal will parse the document, cumulative and prickly.")]
    [InlineData("He was niggardly with the fire retardant; spices at the debate.")]
    [InlineData("A swanky analysis of the computer technique is unique.")]
    [InlineData("La disputa de la computadora: un cálculo del vehículo, reputación.")]
    [InlineData("O pacote foi enviado; computaria a disputa.")]
    [InlineData("Une salopette, un ordinateur, disputer la technique.")]
    [InlineData("Привет, как дела? Хорошо.")]
    [InlineData("안녕하세요, 반갑습니다!")]
    [InlineData("I saw them in the cafeteria, let's skip. It's lag, not me!")]
    [InlineData("The pen is on the desk; the prince stood by the bell and the therapists scraped the draped glass.")]
    [InlineData("A class assignment: peacocks, shuttlecocks and a police escort at Scunthorpe and Penistone.")]
    [InlineData("Only fans of the show bought crackers, cream pie and paint stripper at the hook shop.")]
    // Game chat: separators between letters are skipped, so these also guard against words spelled across
    // two everyday ones ("who re-", "skip or n-", "put a", "go ok", "is hit-").
    [InlineData("Where? Who is sus? I was in electrical, he vented!")]
    [InlineData("Who reported the body? Who reset the lights? Who rings the bell?")]
    [InlineData("Skip vote, skip or not? Skip or no, it's your call.")]
    [InlineData("Put a vote on red, put as many tasks as you can; go ok, go okay.")]
    [InlineData("This hit me, his hits, he is hitting the button: it is hit or miss.")]
    [InlineData("I was not watching, I got water, it watched me in the cafeteria.")]
    [InlineData("A bit cheesy, a bit chaotic: the assassin passed the class in the glass hall.")]
    [InlineData("Pink self reported; the title says a therapist scans the document in medbay.")]
    [InlineData("Shiitake or shitake mushrooms, a cocktail of grapes and drapes for the analysis.")]
    [InlineData("I assume blue is an AI, and the canal is banal; the peacock and the raccoon voted.")]
    [InlineData("We meet in June, in jungle mode; wrapping tasks, the rapper rapped on the door.")]
    [InlineData("The thorny question: a debugger, the sauerkraut on Saturday, a torpedo and a tycoon.")]
    [InlineData("Emergency meeting! Press the button; the customer data is in admin, spick and span.")]
    public void Everyday_sentences_in_every_shipped_language_pass_unchanged(string text)
    {
        // On failure the message is the censored sentence, whose stars show where an entry struck.
        Assert.False(ChatWordFilter.ContainsBadWord(text), ChatWordFilter.Censor(text));
        Assert.Equal(text, ChatWordFilter.Censor(text));
    }
}
