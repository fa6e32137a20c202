using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// The language tables the game ships, in language-index order, as listed by "lang/languages.txt": one line
/// per table holding its file name, a comma and the language's own name. Read once per process, so every
/// translation controller shares the same assets.
/// </summary>
public static class LanguageTables
{
    public const string Folder = "lang";
    public const string ListFile = Folder + "/languages.txt";

    private static readonly Lazy<TextAsset[]> s_shipped = new(ReadShipped);

    /// <summary>The shipped tables. One that can't be read stays in its place as an empty table, so the indices hold.</summary>
    public static TextAsset[] Shipped => s_shipped.Value;

    private static TextAsset[] ReadShipped()
    {
        string list;
        try
        {
            list = Assets.ReadText(ListFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Couldn't read the language list {ListFile}: {e.Message}");
            return [];
        }
        var tables = new List<TextAsset>();
        using var reader = new StringReader(list);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            int comma = line.IndexOf(',');
            if (comma <= 0) continue;
            string name = line[(comma + 1)..].Trim();
            tables.Add(TextAsset.Load(Folder + "/" + line[..comma].Trim(), name) ?? new TextAsset(name, ""));
        }
        return tables.ToArray();
    }
}
