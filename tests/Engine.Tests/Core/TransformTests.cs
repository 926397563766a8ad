/*
 * Covers the transform tree: how local poses combine into world poses, how reparenting treats
 * them, and how children are ordered and found. It also checks the Euler angle conversion that the
 * angle properties are compared against in degrees, and the range of layer numbers. Poses are
 * compared through Near, since floating-point composition rarely gives exact values.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests : EngineFixture
{
    /// <summary>
    /// Compares by distance, so the error allowed is 1e-4 over all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_down_the_tree()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        // The parent's scale makes this offset 2 long, its rotation turns it to (2, 0, 0), and its
        // position brings it to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about Y points along +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-5, 0, 0);
        b.Transform.EulerAngles = new Vector3(0, 30, 0);

        // By default the local pose is recomputed: with the parent at 30 degrees, a world angle of
        // 45 needs a local one of 15.
        a.Transform.SetParent(b.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Near(new Vector3(0, 45, 0), a.Transform.EulerAngles);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 1);
        // Here the local pose is kept instead, so the object moves in the world.
        c.Transform.SetParent(b.Transform, worldPositionStays: false);
        Near(new Vector3(1, 1, 1), c.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 170, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // q and -q are the same rotation, hence the absolute value. Rotations are compared because
        // different angles can describe the same one.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Children_keep_sibling_order_and_find_walks_paths()
    {
        var root = new SceneObject("root");
        var first = root.CreateChild("first");
        root.CreateChild("second");
        first.CreateChild("deep");
        first.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "second", "first" }, root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("deep", root.Transform.Find("first/deep")!.GameObject.Name);
        // Find matches one level per path segment and does not search deeper by itself.
        Assert.Null(root.Transform.Find("deep"));
        // Moving the root under its own child would close a cycle, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(first.Transform));
    }

    [Fact]
    public void Layers_are_limited_to_the_thirty_two_numbers()
    {
        var o = new SceneObject("o") { Layer = 31 };
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
    }
}
