/*
 * Checks that a clone gets FloatRange and IntRange values of its own, by writing to the clone's
 * ranges and reading the template's afterwards.
 */
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class RangeCloneTests
{
    private sealed class Ranged : Component
    {
        public FloatRange Seconds = new(1, 2);
        public IntRange Count = new(3, 4);
    }

    [Fact]
    public void Cloned_objects_own_their_ranges()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t").AddComponent<Ranged>();
        var clone = SceneObject.Instantiate(template);
        // Only one bound changes, so the clone's min of 1 also shows that the template's values
        // came across.
        clone.Seconds.max = 9;
        clone.Count.min = 0;
        Assert.Equal((1f, 2f, 3, 4), (template.Seconds.min, template.Seconds.max, template.Count.min, template.Count.max));
        Assert.Equal((1f, 9f), (clone.Seconds.min, clone.Seconds.max));
    }
}
