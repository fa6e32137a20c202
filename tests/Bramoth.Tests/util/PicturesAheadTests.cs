using Bramoth.Util;

namespace Bramoth.Tests.Util;

public sealed class PicturesAheadTests
{
    // A group's overflow pages end in a dash and digits; any other dash is part of the name.
    [Theory]
    [InlineData("player", "player")]
    [InlineData("player-2", "player")]
    [InlineData("player-12", "player")]
    [InlineData("map-pb", "map-pb")]
    [InlineData("map-pb-3", "map-pb")]
    [InlineData("hud-", "hud-")]
    [InlineData("-2", "-2")]
    public void A_page_belongs_to_the_group_its_name_has_before_a_numbered_suffix(string page, string group) =>
        Assert.Equal(group, PicturesAhead.Group(page));
}
