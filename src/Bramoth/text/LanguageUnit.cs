using System.Globalization;
using System.Text;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// One loaded language: its table parsed once into a hash table, and its pictures. A table is UTF-8 text,
/// one entry per line: the key's name, a comma, then the text, with \n for a line break, \t for a tab and a
/// backslash before any other character dropping both.
/// </summary>
public sealed class LanguageUnit
{
    public const string MissingText = "STRMISS";

    /// <summary>
    /// The largest number a placeholder may hold, as its index, its width or its format's digits: "{0,2000000000}"
    /// or "{0:D999999999}" would have one text take gigabytes.
    /// </summary>
    public const int MaxPlaceholderNumber = 100;

    private readonly Dictionary<StringNames, string> _texts = new();
    private readonly Dictionary<ImageNames, Sprite?> _images = new();
    private readonly StringBuilder _unescapeBuffer = new(512);

    public LanguageUnit(TextAsset? table, IReadOnlyList<ImageData>? pictures = null)
    {
        if (pictures is not null)
        {
            foreach (var picture in pictures) _images[picture.Name] = picture.Sprite;
        }
        if (table is not null) ReadTable(table.Text, table.Name);
    }

    /// <summary>How many keys the table gave a text.</summary>
    public int Count => _texts.Count;

    public bool Has(StringNames key) => _texts.ContainsKey(key);

    /// <summary>
    /// The key's text, "STRMISS" when the table lacks it. Without arguments the stored text comes back as it
    /// is, braces and all; with arguments it is a format whose {0}, {1}... take them in turn.
    /// </summary>
    public string GetString(StringNames key, params object?[]? args)
    {
        if (!_texts.TryGetValue(key, out var text)) return MissingText;
        if (args is null || args.Length == 0) return text;
        if (!PlaceholdersAreBounded(text))
        {
            Log.Warning($"Couldn't format {key}: a placeholder asks for more than {MaxPlaceholderNumber}");
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A table and its caller that disagree on placeholders still show words, not an exception.
            Log.Warning($"Couldn't format {key} with {args.Length} argument(s): {text}");
            return text;
        }
    }

    /// <summary>Whether every number inside the text's placeholders is at most <see cref="MaxPlaceholderNumber"/>.</summary>
    public static bool PlaceholdersAreBounded(string text)
    {
        bool inside = false;
        long number = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!inside)
            {
                if (c == '{' && i + 1 < text.Length && text[i + 1] == '{') i++;
                else if (c == '{') inside = true;
                continue;
            }

            if (c is >= '0' and <= '9')
            {
                number = number * 10 + (c - '0');
                if (number > MaxPlaceholderNumber) return false;
                continue;
            }

            number = 0;
            if (c == '}') inside = false;
        }

        return true;
    }

    /// <summary>The picture stored for the key, or null when this language has none.</summary>
    public Sprite? GetImage(ImageNames key) => _images.GetValueOrDefault(key);

    /// <summary>How many bad lines of one table are logged each; the rest are only counted.</summary>
    public const int ShownBadLines = 3;

    // The longest piece of a bad line that reaches the log.
    private const int ShownLineLength = 200;

    private void ReadTable(string table, string name)
    {
        // A damaged table can hold millions of bad lines: the first few are shown, the rest summed up in one line.
        int bad = 0;
        using var reader = new StringReader(table);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (line.Length == 0) continue;
            int comma = line.IndexOf(',');
            if (comma < 0)
            {
                if (++bad <= ShownBadLines) Log.Warning("Couldn't parse: " + Log.Clip(line, ShownLineLength));
                continue;
            }
            if (!StringNameIndex.TryFind(line[..comma].Trim(), out var key)) continue;
            if (!_texts.TryAdd(key, Unescape(line, comma + 1)))
            {
                if (++bad <= ShownBadLines) Log.Warning($"Two lines for {key}; the first one stays");
            }
        }
        if (bad > ShownBadLines) Log.Warning($"{bad} bad lines in the language table {Log.Clip(name, 64)}; {bad - ShownBadLines} more not shown");
    }

    private string Unescape(string line, int start)
    {
        var b = _unescapeBuffer.Clear();
        for (int i = start; i < line.Length; i++)
        {
            char c = line[i];
            if (c != '\\')
            {
                b.Append(c);
                continue;
            }
            // A backslash takes the next character with it; only \n and \t leave something behind.
            i++;
            if (i >= line.Length) break;
            if (line[i] == 'n') b.Append('\n');
            else if (line[i] == 't') b.Append('\t');
        }
        return b.ToString();
    }
}
