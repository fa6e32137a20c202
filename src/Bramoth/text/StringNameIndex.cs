namespace Bramoth.Text;

/// <summary>Finds a <see cref="StringNames"/> key by its exact name (never by number, unlike enum parsing).</summary>
internal static class StringNameIndex
{
    private static readonly Dictionary<string, StringNames> s_keys =
        Enum.GetValues<StringNames>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    public static bool TryFind(string name, out StringNames key) => s_keys.TryGetValue(name, out key);
}
