using System.Numerics;
using Engine.Physics;
using static Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class SphereCastTests : PhysicsFixture
{
    [Fact]
    public void A_sphere_cast_catches_a_box_edge_that_a_ray_along_the_same_line_misses()
    {
        // Box top at y = 1; the cast line runs 0.2 m above it.
        Box(new Vector3(0, 0, 5), new Vector3(2));
        var origin = new Vector3(0, 1.2f, 0);

        Assert.False(Raycast(origin, Vector3.UnitZ, 20f));
        Assert.True(SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 20f));

        // The sphere first touches the near top edge (z = 4, y = 1): centre 0.5 m from it.
        float expected = 4f - MathF.Sqrt(0.5f * 0.5f - 0.2f * 0.2f);
        Assert.Equal(expected, hit.Distance, 3);
        AssertNear(new Vector3(0, 1, 4), hit.Point);
        AssertNear(Vector3.Normalize(new Vector3(0, 0.2f, expected - 4f)), hit.Normal);
    }

    public static TheoryData<string, Vector3, float> Faces => new()
    {
        // target, expected centre distance at touch, normal z
        { "box", new(0, 0, -1), 4f - 0.5f },
        { "sphere", new(0, 0, -1), 5f - 1f - 0.5f },
        { "capsule", new(0, 0, -1), 5f - 0.5f - 0.5f },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_sphere_cast_head_on_stops_one_radius_short_of_each_shape(string target, Vector3 normal, float distance)
    {
        if (target == "box") Box(new Vector3(0, 0, 5), new Vector3(2));
        else if (target == "sphere") Sphere(new Vector3(0, 0, 5), 1f);
        else Capsule(new Vector3(0, 0, 5), 0.5f, 3f);

        Assert.True(SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal);
        AssertNear(new Vector3(0, 0, distance + 0.5f), hit.Point);
    }

    [Fact]
    public void A_sphere_cast_ignores_what_it_starts_in_and_reports_all_others_in_order()
    {
        Box(Vector3.Zero, new Vector3(1), name: "around");
        Box(new Vector3(0, 0, 5), new Vector3(1), name: "first");
        Sphere(new Vector3(0.6f, 0, 9), 0.3f, name: "grazed");
        Box(new Vector3(0, 3, 9), new Vector3(1), name: "clear");

        Assert.True(SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("first", hit.Collider!.Name);

        var all = SphereCastAll(new Vector3(0, 0, 5.6f), 0.4f, Vector3.UnitZ, 20f);
        Assert.Equal(new[] { "grazed" }, all.Select(h => h.Collider!.Name));

        var buffer = new RaycastHit[4];
        Assert.Equal(1, SphereCastNonAlloc(new Vector3(0, 0, -3), 0.4f, Vector3.UnitZ, buffer, 2.2f));
        Assert.Equal("around", buffer[0].Collider!.Name);
    }

    [Fact]
    public void A_capsule_cast_is_stopped_by_the_lowest_obstacle_its_whole_length_sweeps()
    {
        Box(new Vector3(0, 0.15f, 4), new Vector3(4, 0.3f, 0.2f), name: "kerb");

        // An upright 1.8 m capsule whose bottom is 0.05 m above the ground: a ray from its middle passes over the kerb.
        var bottom = new Vector3(0, 0.45f, 0);
        var top = new Vector3(0, 1.45f, 0);
        Assert.False(Raycast((bottom + top) / 2, Vector3.UnitZ, 10f));
        Assert.True(CapsuleCast(bottom, top, 0.4f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("kerb", hit.Collider!.Name);
        // Its bottom cap meets the kerb's top edge (0.15 m below the cap centre).
        Assert.Equal(3.9f - MathF.Sqrt(0.4f * 0.4f - 0.15f * 0.15f), hit.Distance, 3);
        AssertNear(new Vector3(0, 0.3f, 3.9f), hit.Point);
    }
}
