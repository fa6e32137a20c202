namespace Bramoth.Text;

/// <summary>Finds a <see cref="StringNames"/> key by its exact name (never by number, unlike enum parsing).</summary>
internal static class StringNameIndex
{
    private static readonly Dictionary<string, StringNames> s_keys =
        Enum.GetValues<StringNames>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    public static bool TryFind(string name, out StringNames key) => s_keys.TryGetValue(name, out key);

    /// <summary>
    /// The key named like each value of <typeparamref name="TKind"/>, indexed by value; a value without a
    /// namesake key gets the first key. The enums that name things (rooms, tasks) build their tables with it.
    /// </summary>
    public static StringNames[] Namesakes<TKind>() where TKind : struct, Enum
    {
        var kinds = Enum.GetValues<TKind>();
        int size = kinds.Length == 0 ? 0 : kinds.Max(k => Convert.ToInt32(k)) + 1;
        var names = new StringNames[size];
        foreach (var kind in kinds)
        {
            names[Convert.ToInt32(kind)] = TryFind(kind.ToString(), out var key) ? key : StringNames.ExitButton;
        }
        return names;
    }

    /// <summary>The key at <paramref name="value"/> in a table from <see cref="Namesakes"/>; the first key past its end.</summary>
    public static StringNames At(StringNames[] table, int value) =>
        (uint)value < (uint)table.Length ? table[value] : StringNames.ExitButton;
}
