namespace Bramoth.Client;

/// <summary>
/// Converts game ids to the room codes players see and type, in the old four-letter form and the six-letter form
/// that the id's sign bit marks.
/// </summary>
public static class GameCode
{
    // The six-letter form's digit alphabet: digit k is the letter at position k. The order is ours; every client and
    // server must use the same one.
#pragma warning disable IDE1006 // The design names it.
    private const string roomCodeLetters = "QWXRTYLPESDFGHUJKZOCVBINMA";
#pragma warning restore IDE1006

    // letterIndex[c - 'A'] is the digit value of letter c, the inverse of the alphabet above.
    private static readonly int[] s_letterIndex = BuildLetterIndex();

    private const int Flag = int.MinValue;
    private const int LowDigits = 26 * 26;

    /// <summary>The code of <paramref name="gameId"/>, or null when the id has none (the local game's 32, say).</summary>
    public static string? IntToGameName(int gameId) => gameId < -1 ? IntToGameNameV2(gameId) : FourLetterName(gameId);

    /// <summary>The id of a typed code: -1 for a length other than 4 or 6, 0 when a character is not a letter.</summary>
    public static int GameNameToInt(string text) => text.Length switch
    {
        4 => FourLetterId(text),
        6 => GameNameToIntV2(text),
        _ => -1,
    };

    internal static string? IntToGameNameV2(int gameId)
    {
        int low = gameId & 0x3FF;
        int high = (gameId >> 10) & 0xFFFFF;
        // A crafted id can carry a low part beyond the two digits; the code is written into log lines on the receive
        // thread, so it gets no text rather than an exception.
        if (low >= LowDigits)
        {
            return null;
        }

        Span<char> letters = stackalloc char[6];
        letters[0] = roomCodeLetters[low % 26];
        letters[1] = roomCodeLetters[low / 26];
        letters[2] = roomCodeLetters[high % 26];
        letters[3] = roomCodeLetters[high / 26 % 26];
        letters[4] = roomCodeLetters[high / 676 % 26];
        letters[5] = roomCodeLetters[high / 17576 % 26];
        return AllPrintable(letters) ? new string(letters) : null;
    }

    internal static int GameNameToIntV2(string text)
    {
        if (text.Length != 6)
        {
            return -1;
        }

        Span<int> digits = stackalloc int[6];
        for (int i = 0; i < 6; i++)
        {
            char c = char.ToUpperInvariant(text[i]);
            if (c < 'A' || c > 'Z')
            {
                return 0;
            }

            digits[i] = s_letterIndex[c - 'A'];
        }

        int low = digits[0] + 26 * digits[1];
        int high = digits[2] + 26 * digits[3] + 676 * digits[4] + 17576 * digits[5];
        return low | (high << 10) | Flag;
    }

    private static string? FourLetterName(int gameId)
    {
        Span<char> letters = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            letters[i] = (char)((gameId >> (8 * i)) & 0xFF);
        }

        return AllPrintable(letters) ? new string(letters) : null;
    }

    private static int FourLetterId(string text)
    {
        int id = 0;
        for (int i = 0; i < 4; i++)
        {
            char c = char.ToUpperInvariant(text[i]);
            if (c < 'A' || c > 'Z')
            {
                return 0;
            }

            id |= c << (8 * i);
        }

        return id;
    }

    // The old check admits 'A' to 'z', the six signs between the cases included.
    private static bool AllPrintable(ReadOnlySpan<char> letters)
    {
        foreach (char c in letters)
        {
            if (c < 'A' || c > 'z')
            {
                return false;
            }
        }

        return true;
    }

    private static int[] BuildLetterIndex()
    {
        var index = new int[26];
        for (int i = 0; i < roomCodeLetters.Length; i++)
        {
            index[roomCodeLetters[i] - 'A'] = i;
        }

        return index;
    }
}
