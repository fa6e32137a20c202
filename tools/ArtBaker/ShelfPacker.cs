namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// Packs rectangles into pages shelf by shelf, tallest first (ties by width, then name), so the same sprites
/// always land on the same pixels.
/// </summary>
internal static class ShelfPacker
{
    public readonly record struct Item(string Name, int Width, int Height);
    public readonly record struct Placement(int Page, int X, int Y);

    public static (Dictionary<string, Placement> Placements, List<(int Width, int Height)> Pages) Pack(
        IEnumerable<Item> items, int pageWidth, int maxPageHeight, int padding)
    {
        var placements = new Dictionary<string, Placement>(StringComparer.Ordinal);
        var pages = new List<(int Width, int Height)>();
        var order = items.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal);
        int page = 0, x = padding, y = padding, shelf = 0, used = 0;
        foreach (var item in order)
        {
            if (item.Width + 2 * padding > pageWidth || item.Height + 2 * padding > maxPageHeight)
                throw new InvalidDataException($"{item.Name} ({item.Width}x{item.Height}) is larger than an atlas page.");
            if (x + item.Width + padding > pageWidth)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            if (y + item.Height + padding > maxPageHeight)
            {
                pages.Add((pageWidth, RoundUp(used)));
                page++;
                x = padding;
                y = padding;
                shelf = 0;
                // A later page is as tall as its own sprites need, not as the full page before it.
                used = 0;
            }
            placements[item.Name] = new Placement(page, x, y);
            x += item.Width + padding;
            shelf = Math.Max(shelf, item.Height);
            used = Math.Max(used, y + item.Height + padding);
        }
        if (placements.Count > 0) pages.Add((pageWidth, RoundUp(used)));
        return (placements, pages);
    }

    private static int RoundUp(int v) => (v + 3) / 4 * 4;
}
