/*
 * Pins the cached ship system kinds to the numbers 0 to 29.
 */
using Bramoth.Ship;

namespace Bramoth.Tests.Ship;

public class AllSystemKindsTests
{
    [Fact]
    public void The_cache_holds_the_30_system_kinds_in_order() =>
        Assert.Equal(Enumerable.Range(0, 30), AllSystemKinds.AllTypes.Select(k => (int)k));
}
