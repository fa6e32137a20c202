namespace Bramoth.Util;

/// <summary>
/// The game's named physics and camera layers. Scene data places objects on these numbers; masks are built
/// from the names so that moving a layer is a change in this one table.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Players = 8;
    public const int Ship = 9;
    public const int Objects = 10;
    public const int ShortObjects = 11;
    public const int Ghost = 12;
    public const int Shadow = 13;
    public const int IlluminatedBlocking = 14;
    public const int MainBG = 15;

    private static readonly Dictionary<string, int> s_byName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["UI"] = UI,
        ["Players"] = Players,
        ["Ship"] = Ship,
        ["Objects"] = Objects,
        ["ShortObjects"] = ShortObjects,
        ["Ghost"] = Ghost,
        ["Shadow"] = Shadow,
        ["IlluminatedBlocking"] = IlluminatedBlocking,
        ["MainBG"] = MainBG,
    };

    /// <summary>The number of a named layer, or -1 for a name the table does not hold.</summary>
    public static int NameToLayer(string name) => s_byName.TryGetValue(name, out int layer) ? layer : -1;

    /// <summary>The bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
