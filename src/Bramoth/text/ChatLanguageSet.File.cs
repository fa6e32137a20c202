using System.Globalization;
using System.Text;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Text;

// The file "languageFilter": one "name,flag" line per entry, UTF-8 without a byte-order mark.
public sealed partial class ChatLanguageSet
{
    public const string FileName = "languageFilter";

    private const int MaxFileBytes = 16 * 1024;

    /// <summary>
    /// Merges the stored file into the table. Bad lines are skipped; a missing or unreadable file changes nothing.
    /// Languages received so far are applied at the start of the next frame, on top of the file.
    /// </summary>
    public void Load()
    {
        string? text = StoredFile.ReadText(FileName, MaxFileBytes);
        if (text is not null) Merge(text);
        _loaded = true;
    }

    private void Merge(string text)
    {
        using var reader = new StringReader(text);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            string[] pieces = line.Split(',');
            if (pieces.Length < 2) continue;
            if (!uint.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out uint flag)) continue;
            Set(pieces[0], flag);
        }
    }

    /// <summary>
    /// Writes the table through "languageFilterTemp", which then replaces the file in one step: a failed
    /// write leaves the old file as it was. Failures are logged and otherwise ignored.
    /// </summary>
    public void Save()
    {
        var text = new StringBuilder();
        foreach (var entry in _entries)
        {
            text.Append(entry.Key).Append(',').Append(entry.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        StoredFile.Write(FileName, Encoding.UTF8.GetBytes(text.ToString()));
    }
}
