/*
 * Checks that instantiating a component gives each clone its own copy of an ICloneable field while
 * a delegate field keeps the same instance.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class CloneValueTests
{
    private sealed class Span : ICloneable
    {
        public float Min;

        public object Clone() => MemberwiseClone();
    }

    private sealed class Holder : Component
    {
        public Span Range = new();
        public Action? Callback;
    }

    [Fact]
    public void Cloneable_scene_values_are_copied_and_delegates_are_kept()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t").AddComponent<Holder>();
        Action callback = () => { };
        template.Callback = callback;
        template.Range.Min = 2;
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        // Changing one clone must reach neither the template nor its sibling, so both still read
        // 2.
        a.Range.Min = 5;
        Assert.Equal((2f, 2f), (template.Range.Min, b.Range.Min));
        Assert.NotSame(a.Range, b.Range);
        Assert.Same(callback, a.Callback);
    }
}
