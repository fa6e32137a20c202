/*
 * Checks the chip grid's arithmetic directly on a HatsTab, without opening a window. Columns are
 * 0.5 apart and rows 0.8, so chip 13 is column 1 of row 3, at 2.0 and -1.6.
 */
using Bramoth.Engine;
using Bramoth.Menus.Customize;

namespace Bramoth.Tests.Menus;

/// <summary>Where the item panels put their chips and how far their lists scroll, with the default layout.</summary>
public sealed class GridLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 1.5f, 0.8f)]
    [InlineData(3, 3.0f, 0.8f)]
    [InlineData(4, 1.5f, 0f)]
    [InlineData(13, 2.0f, -1.6f)]
    public void Chips_go_four_to_a_row(int k, float x, float y)
    {
        var tab = new HatsTab();
        var at = tab.ChipPosition(k);
        Assert.Equal((x, y, -1f), (MathF.Round(at.X, 4), MathF.Round(at.Y, 4), at.Z));
    }

    /// <summary>
    /// Only full rows count: 40 chips make ten, giving 10 x 0.8 - 3.8 = 4.2, while 3 chips make
    /// none and give -3.8.
    /// </summary>
    [Theory]
    [InlineData(40, 4.2f)]
    [InlineData(3, -3.8f)]
    public void The_scroll_limit_counts_whole_rows(int count, float max)
    {
        var tab = new HatsTab();
        Assert.Equal(max, tab.ScrollMax(count), 4);
    }
}
