using System.Text;

namespace Bramoth.Tools.FontBaker;

/// <summary>The character sets our fonts carry, and the characters of text files (the language tables).</summary>
public static class Charsets
{
    /// <summary>ASCII, Latin-1, Latin Extended-A (Turkish, Polish, Czech...), Romanian commas and the usual punctuation.</summary>
    public static IEnumerable<int> Latin()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        foreach (int c in new[] { 0x218, 0x219, 0x21A, 0x21B, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122 })
            yield return c;
    }

    /// <summary>The basic Cyrillic block with the Ukrainian ghe.</summary>
    public static IEnumerable<int> Cyrillic()
    {
        for (int c = 0x400; c <= 0x45F; c++) yield return c;
        yield return 0x490;
        yield return 0x491;
    }

    /// <summary>
    /// The 2,350 Hangul syllables of KS X 1001 (rows 0xB0 to 0xC8 of EUC-KR, 94 cells each), which cover
    /// everyday Korean, plus the compatibility jamo and the CJK punctuation Korean text uses.
    /// </summary>
    public static IEnumerable<int> Hangul()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var euckr = Encoding.GetEncoding(51949);
        var pair = new byte[2];
        for (int row = 0xB0; row <= 0xC8; row++)
        {
            for (int cell = 0xA1; cell <= 0xFE; cell++)
            {
                pair[0] = (byte)row;
                pair[1] = (byte)cell;
                yield return euckr.GetString(pair)[0];
            }
        }
        for (int c = 0x3131; c <= 0x318E; c++) yield return c;
        for (int c = 0x3000; c <= 0x3003; c++) yield return c;
        for (int c = 0x3008; c <= 0x3011; c++) yield return c;
    }

    /// <summary>Every character of the files (UTF-8), line breaks and control characters left out.</summary>
    public static IEnumerable<int> FromFiles(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            for (int i = 0; i < text.Length; i++)
            {
                if (!char.IsControl(text[i]) && !char.IsSurrogate(text[i])) yield return text[i];
            }
        }
    }
}
