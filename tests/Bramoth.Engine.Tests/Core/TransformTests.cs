/*
 * Checks how transforms combine along a parent chain, how Euler angles survive conversion, and how
 * parenting affects the active state.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 5);
        parent.LocalAngle = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent).Transform;
        // Scale comes first, then rotation, then position: (1, 0, -1) scaled by (2, 2, 1) is (2,
        // 0, -1), turned by 90 degrees is (0, 2, -1), and moved by (10, 0, 5) is (10, 2, 4).
        child.LocalPosition = new Vector3(1, 0, -1);

        AssertNear(new Vector3(10, 2, 4), child.Position);
        Assert.Equal(90, child.Angle, 3);

        // With no parent left, the local values must take over the inherited angle and scale for
        // the child to stay put.
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 2, 4), child.Position);
        Assert.Equal(90, child.LocalAngle, 3);
        AssertNear(new Vector3(2, 2, 1), child.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 40, 60)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // 270 has to come back as 270, although -90 describes the same rotation.
        var q = Angles.FromEuler(new Vector3(x, y, z));
        AssertNear(new Vector3(x, y, z), Angles.ToEuler(q), 0.01f);
    }

    [Fact]
    public void Parenting_under_an_inactive_parent_deactivates_and_back()
    {
        using var host = new HeadlessHost();
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        o.Transform.SetParent(off.Transform);
        Assert.False(o.ActiveInHierarchy);
        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);
        o.Transform.SetParent(off.Transform);
        // o is already below off, so this would close a loop in the hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => off.Transform.SetParent(o.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
