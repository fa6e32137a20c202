using System.Text;

namespace Bramoth.Chat;

public sealed partial class WordTrieNode
{
    // Above 'z' every character is folded through its canonical decomposition, once per character per run.
    private const int FirstDecomposed = 'z' + 1;
    private const byte Unknown = 0;
    private const byte NotALetter = 0xFF;

    // Letter index + 1 for characters that fold onto a letter, NotALetter for the rest, Unknown until asked.
    private static readonly byte[] s_folded = new byte[char.MaxValue + 1 - FirstDecomposed];

    /// <summary>True when the character counts as a letter of a listed word.</summary>
    public static bool IsLetter(char ch) => ToLetterIndex(ch) != ch;

    /// <summary>
    /// The letter a character stands for (0 to 25), or the character itself when it stands for none. Case,
    /// the usual digit and symbol stand-ins, accents and two Cyrillic look-alikes all fold onto a letter.
    /// </summary>
    public static int ToLetterIndex(char ch)
    {
        if (ch < FirstDecomposed) return AsciiLetterIndex(ch);
        int at = ch - FirstDecomposed;
        byte folded = s_folded[at];
        if (folded == Unknown)
        {
            folded = Decompose(ch);
            s_folded[at] = folded;
        }
        return folded == NotALetter ? ch : folded - 1;
    }

    private static int AsciiLetterIndex(char ch) => ch switch
    {
        >= 'A' and <= 'Z' => ch - 'A',
        >= 'a' and <= 'z' => ch - 'a',
        '4' => 0,
        '8' => 1,
        '3' => 4,
        '!' or '1' => 8,
        '0' => 14,
        '$' or '2' or '5' => 18,
        '+' or '7' => 19,
        _ => ch,
    };

    private static byte Decompose(char ch)
    {
        // The Cyrillic es and ka look like c and k but decompose to nothing.
        if (ch == '\u0441') return 2 + 1;
        if (ch == '\u043A') return 10 + 1;
        // A lone surrogate half can't be normalised; emoji and other astral characters are no letters.
        if (char.IsSurrogate(ch)) return NotALetter;
        string parts;
        try
        {
            parts = ch.ToString().Normalize(NormalizationForm.FormD);
        }
        catch (ArgumentException)
        {
            return NotALetter;
        }
        foreach (char part in parts)
        {
            if (part >= FirstDecomposed) continue;
            int index = AsciiLetterIndex(part);
            return index == part ? NotALetter : (byte)(index + 1);
        }
        return NotALetter;
    }
}
