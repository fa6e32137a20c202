/*
 * Pins the values other code relies on in Constants and Palette: the encoded version, the April
 * first check, the layer masks and the colour tables. The tests are independent of each other.
 * Only the date test touches shared state, fixing UtcClock for the length of one assertion.
 */
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class ConstantsTests
{
    [Fact]
    public void Versions_encode_the_build_date()
    {
        Assert.Equal(50518400, Constants.EncodeVersion(2020, 10, 8, 0));
        Assert.Equal(50518400, Constants.GetBroadcastVersion());
        Assert.Equal([50518400], Constants.CompatVersions);
    }

    /// <summary>
    /// The rows make sure that a larger unit outweighs the smaller ones: 1 November beats 8 October
    /// despite the lower day, and 1 January 2021 beats it despite lower month and day.
    /// </summary>
    [Theory]
    // Each row is later than the build date and must encode higher.
    [InlineData(2020, 10, 8, 1)]
    [InlineData(2020, 10, 9, 0)]
    [InlineData(2020, 11, 1, 0)]
    [InlineData(2021, 1, 1, 0)]
    [InlineData(2020, 10, 31, 49)]
    public void A_later_build_encodes_higher(int year, int month, int day, int revision)
        => Assert.True(Constants.EncodeVersion(year, month, day, revision) > Constants.EncodeVersion(2020, 10, 8, 0));

    /// <summary>
    /// Both midnights count: 2 April 00:00 exactly is still true, and one tick (100 ns) later is
    /// false. The 2024 row shows that the year plays no part.
    /// </summary>
    [Theory]
    [InlineData("2021-04-01T00:00:00.0000000", true)]
    [InlineData("2021-04-01T13:45:00.0000000", true)]
    [InlineData("2021-04-02T00:00:00.0000000", true)]
    [InlineData("2021-03-31T23:59:59.9999999", false)]
    [InlineData("2021-04-02T00:00:00.0000001", false)]
    [InlineData("2024-04-01T12:00:00.0000000", true)]
    [InlineData("2021-12-25T12:00:00.0000000", false)]
    public void IsAprilFirst_holds_from_midnight_to_midnight_utc(string utc, bool expected)
    {
        // Parse leaves the kind unspecified for text without an offset; SpecifyKind marks it as
        // UTC without shifting the hours.
        var now = DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        using (UtcClock.Fix(now)) Assert.Equal(expected, Constants.IsAprilFirst());
    }

    [Fact]
    public void Masks_are_built_from_the_layer_names()
    {
        int ship = 1 << Layers.Ship, ui = 1 << Layers.UI;
        Assert.Equal(ship, Constants.ShipOnlyMask);
        Assert.Equal(ship | 1 << Layers.Objects, Constants.ShipAndObjectsMask);
        Assert.Equal(ship | 1 << Layers.Objects | 1 << Layers.ShortObjects, Constants.ShipAndAllObjectsMask);
        Assert.Equal(1 << Layers.Players | 1 << Layers.Ghost, Constants.PlayersOnlyMask);
        Assert.Equal(1 << Layers.Shadow | 1 << Layers.Objects | 1 << Layers.IlluminatedBlocking, Constants.ShadowMask);
        // Every bit but the excluded ones, named layers and unnamed alike.
        Assert.Equal(-1 & ~ship, Constants.NotShipMask);
        Assert.Equal(-1 & ~(ship | ui), Constants.NotShipOrUiMask);
        // Bit 31 is the sign bit, so the masked result is negative; comparing with "not 0" works
        // where "greater than 0" would fail.
        Assert.NotEqual(0, Constants.NotShipMask & 1 << 31);
        Assert.NotEqual(0, Constants.NotShipOrUiMask & 1 << Layers.Players);
    }

    [Fact]
    public void Player_colour_tables_line_up_by_colour_id()
    {
        Assert.Equal(12, Palette.PlayerColors.Length);
        Assert.Equal(12, Palette.ShadowColors.Length);
        Assert.Equal(12, Palette.ShortColorNames.Length);
        // Index 0 and index 11 are the two ends of the tables, so a table shifted by one entry
        // against the others fails here.
        Assert.Equal(("RED", 198, 122), (Palette.ShortColorNames[0], Palette.PlayerColors[0].R, Palette.ShadowColors[0].R));
        Assert.Equal(("LIME", 240, 168), (Palette.ShortColorNames[11], Palette.PlayerColors[11].G, Palette.ShadowColors[11].G));
        Assert.All(Palette.PlayerColors.Concat(Palette.ShadowColors), c => Assert.Equal(255, c.A));
        // This colour holds its channels as fractions of 1, whereas the tables above count up to
        // 255.
        Assert.Equal(25f / 255f, Palette.ImpostorRed.G, 6);
    }
}
