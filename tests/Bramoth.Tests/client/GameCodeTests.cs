/*
 * Checks GameCode's conversion between game ids and the codes players type, in both directions.
 * Four-letter codes pack one character into each byte, while six-letter codes become negative ids.
 * GameNameToInt answers -1 for a wrong length and 0 for a wrong character, and IntToGameName
 * answers null for an id that is no code.
 */
using Bramoth.Client;

namespace Bramoth.Tests.Client;

public class GameCodeTests
{
    /// <summary>
    /// '[', '_' and '`' are 91, 95 and 96, between 'Z' (90) and 'a' (97), so they pass; '@' is 64,
    /// just below 'A', and fails. Two base-26 digits reach at most 25 * 26 + 25 = 675, so 676 is
    /// the first low part out of range.
    /// </summary>
    [Theory]
    // The local game's id and -1 are not letters.
    [InlineData(32, null)]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    // Four-letter ids are the letters' codes, least significant byte first.
    [InlineData('A' | 'B' << 8 | 'C' << 16 | 'D' << 24, "ABCD")]
    [InlineData('a' | 'b' << 8 | 'c' << 16 | 'd' << 24, "abcd")]
    // The signs between 'Z' and 'a' pass the old check.
    [InlineData('[' | '_' << 8 | '`' << 16 | 'Z' << 24, "[_`Z")]
    [InlineData('A' | '@' << 8 | 'C' << 16 | 'D' << 24, null)]
    // A crafted six-letter id whose low part runs past two digits.
    [InlineData(int.MinValue | 676, null)]
    [InlineData(int.MinValue | 0x3FF, null)]
    public void IntToGameName(int id, string? expected) => Assert.Equal(expected, GameCode.IntToGameName(id));

    /// <summary>
    /// Lower case gives the same id as upper case, so an id made of lower-case bytes does not
    /// survive a round trip.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("ABC", -1)]
    [InlineData("ABCDE", -1)]
    [InlineData("ABCDEFG", -1)]
    [InlineData("AB1D", 0)]
    [InlineData("AB D", 0)]
    [InlineData("ABCDE!", 0)]
    [InlineData("Q2WXRT", 0)]
    [InlineData("ABCD", 'A' | 'B' << 8 | 'C' << 16 | 'D' << 24)]
    [InlineData("abcd", 'A' | 'B' << 8 | 'C' << 16 | 'D' << 24)]
    public void GameNameToInt(string text, int expected) => Assert.Equal(expected, GameCode.GameNameToInt(text));

    [Fact]
    public void TheCodeOfAllZeroDigitsIsTheFlagAlone()
    {
        // Digit 0 is the alphabet's first letter.
        string zero = new(GameCode.IntToGameName(int.MinValue)![0], 6);
        Assert.Equal(int.MinValue, GameCode.GameNameToInt(zero));
        Assert.Equal(zero, GameCode.IntToGameName(int.MinValue));
    }

    /// <summary>
    /// The fixed seed makes the 2000 sampled codes repeatable. An id below -1 cannot be confused
    /// with either error result.
    /// </summary>
    [Fact]
    public void EverySixLetterCodeRoundTripsThroughANegativeId()
    {
        var rng = new Random(7);
        for (int n = 0; n < 2000; n++)
        {
            var letters = new char[6];
            for (int i = 0; i < 6; i++)
            {
                letters[i] = (char)('A' + rng.Next(26));
            }

            string code = new(letters);
            int id = GameCode.GameNameToInt(code);
            Assert.True(id < -1, code);
            Assert.Equal(code, GameCode.IntToGameName(id));
            Assert.Equal(id, GameCode.GameNameToInt(code.ToLowerInvariant()));
        }
    }

    [Fact]
    public void EveryFourLetterCodeRoundTrips()
    {
        for (char a = 'A'; a <= 'Z'; a++)
        {
            for (char b = 'A'; b <= 'Z'; b++)
            {
                // The first two letters run through all 676 pairs and the others follow from them:
                // 'C' and 'F' give "CFXC". The last letter fills the top byte and stays below 128,
                // so the id is positive.
                string code = $"{a}{b}{(char)('Z' - (a - 'A'))}{(char)('A' + (b - 'A') / 2)}";
                int id = GameCode.GameNameToInt(code);
                Assert.True(id > 0);
                Assert.Equal(code, GameCode.IntToGameName(id));
            }
        }
    }
}
