/*
 * Checks the questions a mesh answers about single points and straight lines: nearest floor, ray
 * along the floor, closest edge, random reachable point and walkability. The tests share two
 * meshes, a floor with one wall and the compound, so none may change them. Most limits come from
 * the same sum: half the wall's 0.3 m thickness plus the 0.4 m radius puts the floor's edge at
 * least 0.55 m from the wall's middle, and cell rounding may push it out to 1.05 m.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class QueryTests
{
    /// <summary>
    /// Static, so each map is baked once and not again for every test case.
    /// </summary>
    private static readonly NavMesh Walled = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
    private static readonly NavMesh Compound = NavMaps.Compound().Bake();

    [Theory]
    [InlineData(2f, 1f, -3f, 2f, 0f, -3f)]    // from above: straight down
    [InlineData(2f, -0.5f, -3f, 2f, 0f, -3f)] // from inside the slab
    [InlineData(-4f, 3.5f, 6f, -4f, 3.2f, 6f)] // above the roof: the roof, not the ground
    [InlineData(-4f, 0.6f, 6f, -4f, 0f, 6f)]  // inside the building: its floor
    public void SamplePosition_snaps_to_the_nearest_floor(float x, float y, float z, float ex, float ey, float ez)
    {
        // The nearest floor in 3D wins: from height 0.6 inside the building the floor is 0.6 m
        // away and the roof 2.6 m, beyond the 2 m limit.
        Assert.True(Compound.SamplePosition(new Vector3(x, y, z), 2f, out var hit));
        Assert.True(hit.Hit);
        Assert.Equal(ex, hit.Position.X, 3);
        Assert.Equal(ey, hit.Position.Y, 2);
        Assert.Equal(ez, hit.Position.Z, 3);
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 4);
    }

    [Fact]
    public void SamplePosition_from_inside_a_wall_lands_beside_it_and_not_beyond_the_distance()
    {
        Assert.True(Walled.SamplePosition(new Vector3(1f, 1f, -0.1f), 2f, out var hit));
        Assert.InRange(hit.Position.Z, -1.05f, -0.55f);
        Assert.Equal(0f, hit.Position.Y, 3);
        // The floor is 1 m down and at least 0.45 m to the side, about 1.1 m in all, so 0.5 m
        // cannot reach it.
        Assert.False(Walled.SamplePosition(new Vector3(1f, 1f, -0.1f), 0.5f, out _));
        Assert.False(Walled.SamplePosition(new Vector3(30f, 0f, 0f), 5f, out _));
    }

    [Fact]
    public void Raycast_is_clear_across_open_floor_and_stops_at_the_edge_before_a_wall()
    {
        // False means nothing was in the way; the hit is still filled in, with the ray's end.
        Assert.False(Walled.Raycast(new Vector3(-6f, 0f, -3f), new Vector3(6f, 0f, -2f), out var clear));
        Assert.Equal(6f, clear.Position.X, 3);
        Assert.Equal(-2f, clear.Position.Z, 3);

        Assert.True(Walled.Raycast(new Vector3(1f, 0f, -4f), new Vector3(1f, 0f, 4f), out var hit));
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.Z, -1.05f, -0.55f);
        Assert.Equal(1f, hit.Position.X, 3);
        // The normal points from the edge back towards the floor the ray came from, here south.
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        // The ray starts at z -4, so a stop at -0.75 would be 3.25 m along.
        Assert.Equal(4f + hit.Position.Z, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_follows_the_floor_up_a_ramp_and_stops_at_a_drop()
    {
        // Up the compound's ramp onto the platform, then off its far side.
        Assert.False(Compound.Raycast(new Vector3(-13.5f, 0f, -13f), new Vector3(-13.5f, 2f, -5f), out var up));
        Assert.Equal(2f, up.Position.Y, 2);
        Assert.True(Compound.Raycast(new Vector3(-13.5f, 2f, -5f), new Vector3(-13.5f, 2f, 0f), out var drop));
        // The platform ends at z -3, and the radius keeps its floor at least 0.4 m back from the
        // drop.
        Assert.InRange(drop.Position.Z, -4f, -3.4f);
        Assert.Equal(new Vector3(0f, 0f, -1f), drop.Normal);
    }

    [Theory]
    [InlineData(1f, -3f, -1f)]  // south of the wall: the edge is north, normal points south
    [InlineData(1f, 3f, 1f)]
    public void FindClosestEdge_measures_the_way_to_the_nearest_wall_and_which_way_it_faces(float x, float z, float normalZ)
    {
        // From 3 m off the wall's middle, the wall's edge is nearer than the floor's outer edges,
        // which are more than 6 m away.
        Assert.True(Walled.FindClosestEdge(new Vector3(x, 0f, z), out var hit));
        float edgeZ = hit.Position.Z;
        Assert.InRange(MathF.Abs(edgeZ), 0.55f, 1.05f);
        Assert.Equal(MathF.Abs(z - edgeZ), hit.Distance, 3);
        Assert.Equal(x, hit.Position.X, 3);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
        Assert.Equal(0f, hit.Normal.X, 3);
    }

    [Fact]
    public void FindClosestEdge_round_a_wall_end_points_away_from_the_corner()
    {
        Assert.True(Walled.FindClosestEdge(new Vector3(7f, 0f, -2f), out var hit));
        // From the wall's corner (5, -0.15) to the point is (2, -1.85), about (0.73, -0.68) as a
        // unit vector. The loose limits leave room for an edge that follows the cells.
        Assert.True(hit.Normal.X > 0.3f && hit.Normal.Z < -0.3f, $"normal {hit.Normal}");
        Assert.Equal(1f, hit.Normal.Length(), 3);
    }

    [Fact]
    public void RandomPoint_gives_reachable_floor_within_the_radius_and_repeats_with_the_seed()
    {
        // Both the climbable crates and the tall one lie partly within 5 m of this point, so the
        // radius alone cannot keep the tall one out.
        var centre = new Vector3(10f, 0f, -10f);
        var first = new List<Vector3>();
        var random = new Random(42);
        for (int i = 0; i < 200; i++)
        {
            Assert.True(Compound.RandomPoint(centre, 5f, random, out var p));
            Assert.True(NavAssert.Flat(p, centre) <= 5.001f);
            Assert.True(Compound.IsWalkable(p));
            Assert.True(Compound.AreConnected(centre, p), $"{p} cannot be reached");
            first.Add(p);
        }
        // Some land on the climbable crates, none on the tall one.
        Assert.Contains(first, p => p.Y > 0.3f);
        // The climbable tops are at 0.4 and 0.8 m and the tall one at 1 m, so 0.9 separates them.
        Assert.DoesNotContain(first, p => p.Y > 0.9f);
        // One generator serves all the calls, so the points repeat only if each call draws the
        // same numbers in the same order.
        var again = new Random(42);
        foreach (var p in first)
        {
            Compound.RandomPoint(centre, 5f, again, out var q);
            Assert.Equal(p, q);
        }
    }

    /// <summary>
    /// Floor must exist at the point's x and z and also lie close in height: 0.3 m above it is
    /// within a step, 1.2 m is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, true)]
    [InlineData(0f, 0.3f, -5f, true)]   // a step above the floor
    [InlineData(0f, 1.2f, -5f, false)]  // in the air
    [InlineData(0f, 0f, 0f, false)]     // in the wall
    [InlineData(0f, 0f, 11f, false)]    // off the map
    public void IsWalkable_wants_floor_within_a_step_of_the_point(float x, float y, float z, bool walkable) =>
        Assert.Equal(walkable, Walled.IsWalkable(new Vector3(x, y, z)));
}
