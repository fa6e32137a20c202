/*
 * Checks that the cached task types run from 0 to 42 without gaps.
 */
using Bramoth.Tasks;

namespace Bramoth.Tests.Tasks;

public class AllTaskTypesTests
{
    [Fact]
    public void The_cache_holds_the_43_task_types_in_order() =>
        Assert.Equal(Enumerable.Range(0, 43), AllTaskTypes.AllTypes.Select(k => (int)k));
}
