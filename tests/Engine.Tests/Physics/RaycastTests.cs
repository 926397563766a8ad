/*
 * Checks ray and line queries: entry point, normal, distance, ordering, filtering by layer and
 * trigger, and response to colliders that move or go away. The shape test takes rows from Shapes
 * and passes each name to Build, so the two must stay in step. The other tests place objects along
 * +Z from the origin, where the expected distance is the centre minus the half depth.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using static Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// The name picks the shape in Build and is also the failure message. Normals here may be of
    /// any length, since the test normalizes them.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> Shapes => new()
    {
        // shape, ray origin, direction, expected point, expected normal, expected distance
        { "box", new(0, 0, -10), Vector3.UnitZ, new(0, 0, -1), -Vector3.UnitZ, 9f },
        { "box from above", new(0.5f, 10, 0.5f), -Vector3.UnitY, new(0.5f, 1, 0.5f), Vector3.UnitY, 9f },
        { "box turned 45 about Y", new(-10, 0, 0.5f), Vector3.UnitX, new(0.5f - MathF.Sqrt(2f), 0, 0.5f), new(-1, 0, 1), 10.5f - MathF.Sqrt(2f) },
        { "box scaled 3 on X", new(-10, 0.2f, 0), Vector3.UnitX, new(-3, 0.2f, 0), -Vector3.UnitX, 7f },
        { "sphere", new(0, 0, -10), Vector3.UnitZ, new(0, 0, -1), -Vector3.UnitZ, 9f },
        { "sphere off centre", new(0.6f, 0, -10), Vector3.UnitZ, new(0.6f, 0, -0.8f), new(0.6f, 0, -0.8f), 9.2f },
        { "capsule side", new(-10, 0.5f, 0), Vector3.UnitX, new(-0.5f, 0.5f, 0), -Vector3.UnitX, 9.5f },
        { "capsule cap", new(0, 10, 0), -Vector3.UnitY, new(0, 1.5f, 0), Vector3.UnitY, 8.5f },
        { "capsule lying on X, from the end", new(-10, 0, 0), Vector3.UnitX, new(-1.5f, 0, 0), -Vector3.UnitX, 8.5f },
    };

    private static void Build(string shape)
    {
        switch (shape)
        {
            case "box":
            case "box from above":
                Box(Vector3.Zero, new Vector3(2f));
                break;
            // Seen from above, the turned box is a diamond with |x| + |z| = 1.414. At z = 0.5 the
            // ray enters at x = -0.914, which is 9.086 from its start at -10.
            case "box turned 45 about Y":
                Box(Vector3.Zero, new Vector3(2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
                break;
            case "box scaled 3 on X":
                // The half width of 1 times 3 puts the struck face at x = -3.
                Box(Vector3.Zero, new Vector3(2f)).Transform.LocalScale = new Vector3(3f, 1f, 1f);
                break;
            case "sphere":
            case "sphere off centre":
                // Off centre at x = 0.6, the surface lies at z = -sqrt(1 - 0.36) = -0.8; on a unit
                // sphere at the origin the normal equals the point.
                Sphere(Vector3.Zero, 1f);
                break;
            case "capsule side":
            case "capsule cap":
                // The straight side runs from y = -1 to 1, so a ray at 0.5 meets the side and one
                // from above meets the cap at 1.5.
                Capsule(Vector3.Zero, 0.5f, 3f);
                break;
            // Serves the row for the capsule lying on X. A misspelt name lands here as well, and
            // would show up as a wrong hit rather than an unknown shape.
            default:
                Capsule(Vector3.Zero, 0.5f, 3f, direction: 0);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_reports_the_entry_point_normal_and_distance(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        Build(shape);

        Assert.True(Raycast(origin, direction, out var hit), shape);
        AssertNear(point, hit.Point);
        // Only the expected normal is normalized, so the reported one must already have unit
        // length.
        AssertNear(Vector3.Normalize(normal), hit.Normal);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.NotNull(hit.Collider);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
    }

    [Fact]
    public void A_ray_is_scaled_by_its_direction_length_only_in_direction_and_stops_at_max_distance()
    {
        Box(Vector3.Zero, new Vector3(2f));

        Assert.True(Raycast(new Vector3(0, 0, -10), new Vector3(0, 0, 5), out var hit));
        // With a direction of length 5 the distance is still 9 in world units, not 9 / 5.
        Assert.Equal(9f, hit.Distance, 3);
        // The face is 9 away, so the limits 8.9 and 9.1 bracket it closely.
        Assert.False(Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 8.9f));
        Assert.True(Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 9.1f));
        // A zero direction reports a miss instead of throwing.
        Assert.False(Raycast(new Vector3(0, 0, -10), Vector3.Zero, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_and_hits_what_is_beyond()
    {
        var own = Capsule(new Vector3(0, 1, 0), 0.4f, 1.8f, name: "shooter");
        var wall = Box(new Vector3(0, 1, 5), new Vector3(4, 4, 0.2f), name: "wall");

        // The origin at height 1.6 is inside the capsule, which spans 0.1 to 1.9. The wall's near
        // face is at 5 - 0.1 = 4.9.
        Assert.True(Raycast(new Vector3(0, 1.6f, 0), Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.9f, hit.Distance, 3);
        Assert.NotSame(own, hit.Collider);
    }

    [Fact]
    public void A_ray_hits_the_nearest_of_many_and_a_moved_body_where_it_is_now()
    {
        Box(new Vector3(0, 0, 10), new Vector3(2), name: "far");
        var near = Sphere(new Vector3(0, 0, 5), 0.5f, name: "near");
        Box(new Vector3(0, 0, 20), new Vector3(2), name: "farther");

        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);

        // Moves the sphere behind the far box, whose front is at 9, so a stale position at 4.5
        // would still win.
        near.Transform.Position = new Vector3(0, 0, 15);
        // Brings the new position to the queries without a simulation step.
        SyncTransforms();
        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("far", hit.Collider!.Name);
    }

    /// <summary>
    /// A front layer of -1 is a marker for a trigger, not a layer. Where the front box is filtered
    /// out, the ray goes on to the one behind, which stays on layer 0.
    /// </summary>
    [Theory]
    [InlineData(0, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore, "solid")]
    [InlineData(2, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore, "back")] // ignore-ray layer skipped by default
    [InlineData(2, LayerMask.Everything, QueryTriggers.Ignore, "solid")]
    [InlineData(25, 1 << 25, QueryTriggers.Ignore, "solid")]
    [InlineData(25, 1 << 0, QueryTriggers.Ignore, "back")]
    [InlineData(-1, LayerMask.Everything, QueryTriggers.Ignore, "back")] // trigger skipped unless asked
    [InlineData(-1, LayerMask.Everything, QueryTriggers.Collide, "trigger")]
    public void Masks_and_triggers_choose_what_a_ray_sees(int frontLayer, int mask, QueryTriggers triggers, string expected)
    {
        // Max turns the -1 marker into layer 0, so the trigger rows differ from the first solid
        // row by the trigger flag and not by layer.
        var front = Box(new Vector3(0, 0, 5), new Vector3(2), layer: Math.Max(frontLayer, 0), name: frontLayer < 0 ? "trigger" : "solid");
        if (frontLayer < 0) front.IsTrigger = true;
        Box(new Vector3(0, 0, 10), new Vector3(2), name: "back");

        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Collider!.Name);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_once_nearest_first_and_NonAlloc_keeps_the_nearest_that_fit()
    {
        // Created out of order, at 9, 3, 6 and 12, so a sorted result cannot come from creation
        // order.
        Box(new Vector3(0, 0, 9), new Vector3(1), name: "c");
        Sphere(new Vector3(0, 0, 3), 0.5f, name: "a");
        Capsule(new Vector3(0, 0, 6), 0.5f, 2f, name: "b");
        // A collider with a rigid body, so the list covers bodies as well as plain colliders.
        var body = Ball(new Vector3(0, 0, 12), 0.5f, name: "d");
        body.UseGravity = false;
        Box(new Vector3(5, 0, 5), new Vector3(1), name: "aside");

        var all = RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "a", "b", "c", "d" }, all.Select(h => h.Collider!.Name));
        // Rounding to three decimals removes float noise, so the exact sequence comparison can
        // hold.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f, 11.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // Four colliders compete for two slots, and the nearest two must survive whatever order
        // they are found in.
        var buffer = new RaycastHit[2];
        int n = RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "a", "b" }, buffer.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_its_ends()
    {
        Box(new Vector3(0, 0, 5), new Vector3(1), name: "between");

        Assert.True(Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var hit));
        Assert.Equal("between", hit.Collider!.Name);
        // The box starts at 4.5, so a line ending at 4 stops short of it.
        Assert.False(Linecast(Vector3.Zero, new Vector3(0, 0, 4)));
        Assert.True(Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_are_no_longer_hit_and_reenabled_ones_are()
    {
        var box = Box(new Vector3(0, 0, 5), new Vector3(1));
        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ));

        // No step or sync comes between a change and the next ray, so each change must take effect
        // at once.
        box.Enabled = false;
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ));
        box.GameObject.SetActive(false);
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitZ));
        // Made active again before it is destroyed, so the last miss is due to the destruction and
        // not to the object being inactive.
        box.GameObject.SetActive(true);
        Engine.Core.SceneObject.DestroyImmediate(box.GameObject);
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitZ));
    }
}
