/*
 * Checks the overlap and closest-point queries against six named shapes placed around the origin.
 * The constructor builds them, and xUnit creates a new instance for each test, so every test
 * starts from the same scene. Their surfaces begin at 2, 2.5 or 2.586 m from the origin, so the
 * reach of a query decides which names it should return.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class OverlapTests : PhysicsFixture
{
    public OverlapTests()
    {
        Box(new Vector3(3, 0, 0), new Vector3(2), name: "box");                                     // faces at x = 2
        Sphere(new Vector3(0, 0, 3), 1f, name: "sphere");                                             // reaches z = 2
        Capsule(new Vector3(-3, 0, 0), 0.5f, 4f, name: "capsule");                                    // reaches x = -2.5
        Box(new Vector3(0, 0, -4), new Vector3(2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), name: "diamond"); // corner at z = -2.586
        // Its underside is at y = 2, as near as the box, so only the trigger flag can keep it out
        // of a result.
        var trigger = Box(new Vector3(0, 3, 0), new Vector3(2), name: "trigger");
        trigger.IsTrigger = true;
        Box(new Vector3(0, -3, 0), new Vector3(2), layer: 26, name: "pickup");
    }

    /// <summary>
    /// Sorting by name makes the comparisons independent of the order in which a query returns its
    /// finds.
    /// </summary>
    private static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.Name).OrderBy(n => n).ToArray();

    /// <summary>
    /// 1.9 falls short of everything, 2.05 passes the surfaces at 2 but not the capsule at 2.5, and
    /// 2.7 also passes the diamond's corner at 2.586.
    /// </summary>
    [Theory]
    [InlineData(1.9f, new string[0])]
    [InlineData(2.05f, new[] { "box", "pickup", "sphere" })]
    [InlineData(2.7f, new[] { "box", "capsule", "diamond", "pickup", "sphere" })]
    public void OverlapSphere_finds_exactly_the_solids_it_reaches(float radius, string[] expected)
    {
        Assert.Equal(expected, Names(OverlapSphere(Vector3.Zero, radius)));
    }

    [Fact]
    public void Overlap_queries_filter_by_mask_and_see_triggers_only_when_asked()
    {
        Assert.Equal(new[] { "pickup" }, Names(OverlapSphere(Vector3.Zero, 2.05f, LayerMask.GetMask(26))));
        Assert.Equal(new[] { "box", "pickup", "sphere", "trigger" }, Names(OverlapSphere(Vector3.Zero, 2.05f, LayerMask.Everything, QueryTriggers.Collide)));
        Assert.False(CheckSphere(new Vector3(0, 3, 0), 0.5f));
        Assert.True(CheckSphere(new Vector3(0, 3, 0), 0.5f, LayerMask.Everything, QueryTriggers.Collide));
    }

    [Fact]
    public void OverlapBox_respects_its_orientation()
    {
        // A thin slab reaching ±2.7 touches the box and the capsule when it lies along X, the sphere and diamond along Z.
        var half = new Vector3(2.7f, 0.1f, 0.1f);
        Assert.Equal(new[] { "box", "capsule" }, Names(OverlapBox(Vector3.Zero, half, Quaternion.Identity)));
        // A quarter turn about Y lays the slab's long axis along Z.
        Assert.Equal(new[] { "diamond", "sphere" }, Names(OverlapBox(Vector3.Zero, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f))));
        // This cube spans z = -2.9 to -2.5 and holds the corner at -2.586; the next one ends at
        // -2.5 and misses it.
        Assert.True(CheckBox(new Vector3(0, 0, -2.7f), new Vector3(0.2f), Quaternion.Identity));
        Assert.False(CheckBox(new Vector3(0, 0, -2.3f), new Vector3(0.2f), Quaternion.Identity));
    }

    [Fact]
    public void OverlapCapsule_and_the_non_allocating_forms_agree_with_the_allocating_ones()
    {
        // The ends at 2.4 plus the 0.2 radius reach 2.6 each way, enough for both shapes on the X
        // axis.
        var names = Names(OverlapCapsule(new Vector3(-2.4f, 0, 0), new Vector3(2.4f, 0, 0), 0.2f));
        Assert.Equal(new[] { "box", "capsule" }, names);

        var buffer = new Collider[8];
        int n = OverlapCapsuleNonAlloc(new Vector3(-2.4f, 0, 0), new Vector3(2.4f, 0, 0), 0.2f, buffer);
        // Only the first n slots are filled; Names would fail on the null entries after them.
        Assert.Equal(names, Names(buffer.Take(n)));
        // Five solids lie within 2.7, so the count is limited by the two-slot span and is not the
        // number of matches.
        n = OverlapSphereNonAlloc(Vector3.Zero, 2.7f, buffer.AsSpan(0, 2));
        Assert.Equal(2, n);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place_after_the_next_step()
    {
        var mover = Box(new Vector3(0, 0, 10), new Vector3(1), name: "door");
        Assert.False(CheckSphere(new Vector3(0, 0, 6), 0.4f));

        mover.Transform.Position = new Vector3(0, 0, 6);
        // The step carries the new transform into the physics world before the queries run.
        Loop.Step();
        Assert.Contains(mover, OverlapSphere(new Vector3(0, 0, 6), 0.4f));
        Assert.DoesNotContain(mover, OverlapSphere(new Vector3(0, 0, 10), 0.4f));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_the_transform()
    {
        var obj = new SceneObject("turned");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider>();

        // No size is set, so this relies on a default of 1: scaled by 2 on X, the box reaches 1 m
        // from its centre at 10. A point inside, as in the next check, comes back unchanged.
        Assert.Equal(new Vector3(11, 0, 0), box.ClosestPoint(new Vector3(20, 0, 0)));
        Assert.Equal(new Vector3(10.5f, 0.2f, 0), box.ClosestPoint(new Vector3(10.5f, 0.2f, 0)));
        AssertNear(new Vector3(2, 1, 1), box.Bounds.Size);
    }
}
