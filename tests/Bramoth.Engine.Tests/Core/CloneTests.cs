/*
 * Tests what instantiating a template copies, redirects or shares, and when the clone's creation
 * hook runs. Linker holds one member for each kind of state; the tests fill it on a template,
 * instantiate that and compare the two sides.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class CloneTests
{
    private sealed class Linker : Component
    {
        public SceneObject? Inside;
        public Linker? InsideComponent;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        public int Value;
        public float Speed { get; set; }
        private readonly Dictionary<int, int> _runtime = new();
        /// <summary>
        /// int.MinValue means OnCreate has not run. Afterwards it holds the world x at that moment,
        /// which shows whether the object was placed before its hook.
        /// </summary>
        public int CreatedAtX = int.MinValue;
        public Dictionary<int, int> Runtime => _runtime;

        protected internal override void OnCreate() => CreatedAtX = (int)Transform.Position.X;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_clones_and_outside_ones_are_kept()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var childLinker = child.AddComponent<Linker>();
        var linker = template.AddComponent<Linker>();
        linker.Inside = child;
        linker.InsideComponent = childLinker;
        linker.Outside = outside;
        linker.Points.Add(child.Transform);
        linker.Value = 7;
        linker.Speed = 2.5f;
        // Put in a private field so that the clone's empty dictionary proves it is not copied.
        linker.Runtime[1] = 1;

        // The x of 4 differs from the template's, so CreatedAtX can only be 4 if placing comes
        // before OnCreate.
        var clone = SceneObject.Instantiate(template, new Vector3(4, 0, 0), Quaternion.Identity);
        var cl = clone.GetComponent<Linker>()!;
        var cloneChild = clone.Transform.Find("child")!.SceneObject;

        Assert.Same(cloneChild, cl.Inside);
        Assert.Same(cloneChild.GetComponent<Linker>(), cl.InsideComponent);
        Assert.Same(outside, cl.Outside);
        // References inside a list are redirected too, and the list itself is a new one, so
        // changing the clone's points leaves the template's alone.
        Assert.Same(cloneChild.Transform, Assert.Single(cl.Points));
        Assert.NotSame(linker.Points, cl.Points);
        Assert.Equal(7, cl.Value);
        Assert.Equal(2.5f, cl.Speed);
        Assert.Empty(cl.Runtime); // private state starts fresh
        Assert.Equal(4, cl.CreatedAtX); // hooks run once the clone is placed
        Assert.True(clone.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(int.MinValue, linker.CreatedAtX); // templates never run hooks
    }

    [Fact]
    public void Cloning_a_component_returns_the_clone_s_component_under_the_parent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("T").AddComponent<Linker>();
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The template's local position is kept under the new parent: 10 + 1 gives world x 11.
        // OnCreate sees 11 as well, so parenting also comes before the hook.
        var clone = SceneObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(11, 2, 3), clone.Transform.Position);
        Assert.Equal(11, clone.CreatedAtX);
    }
}
