/*
 * Checks the routes a baked mesh gives: straight across open floor, tight round walls, through
 * doors, up stairs, and as near as possible to a goal that cannot be reached. Each test bakes its
 * map, asks for a path and compares its status, end and corners with limits worked out from the
 * wall positions and the 0.4 m agent radius. CrossingX reads where a path passes a wall line, and
 * NavAssert.SegmentsWalkable ray-casts each leg so that a path with good corners but a leg through
 * a wall still fails.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// Fails the test only when there is no path at all; a Partial path passes, so each caller
    /// checks the status it expects.
    /// </summary>
    private static NavPath PathBetween(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(from, to, path));
        return path;
    }

    /// <summary>Where the path crosses the plane z = <paramref name="z"/> (its X), or NaN.</summary>
    private static float CrossingX(NavPath path, float z)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Count; i++)
        {
            // A positive product means both corners lie on the same side of the plane. A corner
            // exactly on it gives zero and counts as a crossing. The first crossing along the path
            // wins.
            if ((c[i - 1].Z - z) * (c[i].Z - z) > 0f) continue;
            // From (0, -4) to (3, 4) with z 0, t is 4 / 8 = 0.5 and the crossing is at X 1.5.
            float t = (z - c[i - 1].Z) / (c[i].Z - c[i - 1].Z);
            return c[i - 1].X + (c[i].X - c[i - 1].X) * t;
        }
        return float.NaN;
    }

    [Theory]
    [InlineData(-6f, -6f, 6f, 6f)]
    [InlineData(-7f, 2f, 8f, -1f)]
    [InlineData(0f, -8f, 0.3f, 8f)]
    public void Across_an_open_floor_the_path_is_one_straight_segment(float x0, float z0, float x1, float z1)
    {
        var mesh = NavMaps.Floor().Bake();
        var path = PathBetween(mesh, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(new Vector3(x1, 0f, z1), path.End);
    }

    [Fact]
    public void A_path_goes_round_a_wall_tightly_and_straight_between_its_corners()
    {
        var mesh = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
        var path = PathBetween(mesh, new Vector3(-1f, 0f, -4f), new Vector3(-1f, 0f, 4f));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        NavAssert.SegmentsWalkable(mesh, path);
        // The wall ends at 5 m and the radius adds 0.4 m. A path that never crosses gives NaN,
        // which is not above 5.4, so it fails too.
        Assert.True(MathF.Abs(CrossingX(path, 0f)) > 5.4f, "the path must pass the wall's end");
        // The ideal route keeps exactly a radius (0.4 m) from the wall's end: about 12.0 m. The path bends only
        // round the end, each bend between a radius and a radius plus a cell or so from the wall.
        Assert.InRange(path.Length, 11.9f, 12.6f);
        // Start and goal plus one to four bends.
        Assert.InRange(path.Corners.Count, 3, 6);
        foreach (var c in path.Corners.Skip(1).SkipLast(1))
        {
            // Distance from the corner to the wall box, measured from its end at x -5, the nearer
            // one for a start at x -1. A corner at (-5.5, -0.4) gives dx 0.5 and dz 0.25, so about
            // 0.56.
            float dx = MathF.Max(0f, -5f - c.X), dz = MathF.Max(0f, MathF.Abs(c.Z) - 0.15f);
            Assert.InRange(MathF.Sqrt(dx * dx + dz * dz), 0.4f, 0.95f);
        }
    }

    [Theory]
    [InlineData(1.6f, true)]
    [InlineData(0.7f, false)]  // narrower than a soldier
    public void A_door_in_a_wall_is_found_when_a_soldier_fits(float doorWidth, bool fits)
    {
        // The walls reach the floor's edges, leaving the door as the only way. An agent needs
        // twice its radius, 0.8 m, so 0.7 m is too narrow.
        var mesh = NavMaps.Floor().WallAlongX(0f, -10f, 3f).WallAlongX(0f, 3f + doorWidth, 10f).Bake();
        var path = PathBetween(mesh, new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));
        if (!fits)
        {
            Assert.Equal(NavPathStatus.Partial, path.Status);
            // The wall's near face is at z -0.15, and the radius keeps the end at about -0.55 or
            // further south.
            Assert.True(path.End.Z < -0.5f, "the closest reachable point is on the near side");
            return;
        }
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The agent's centre stays a radius from both door posts: 3.4 to 4.2 for the 1.6 m door.
        Assert.InRange(CrossingX(path, 0f), 3.4f, 3f + doorWidth - 0.4f);
        NavAssert.SegmentsWalkable(mesh, path);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_closest_reachable_point()
    {
        // A closed room; the goal is inside.
        var map = NavMaps.Floor().WallAlongX(2f, -2f, 2f).WallAlongX(6f, -2f, 2f).WallAlongZ(-2f, 2f, 6f).WallAlongZ(2f, 2f, 6f);
        var mesh = map.Bake();
        var path = PathBetween(mesh, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 4f));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.IsPartial);
        // Just outside the south wall, facing the goal.
        Assert.InRange(path.End.Z, 1.85f - 0.9f, 1.85f - 0.35f);
        // The south wall's outer face is at z 1.85, half its thickness before 2. The goal is at x
        // 0, so the nearest outside point lies straight south of it.
        Assert.InRange(path.End.X, -0.3f, 0.3f);
        NavAssert.SegmentsWalkable(mesh, path);
    }

    [Fact]
    public void A_goal_on_a_crate_nobody_can_climb_ends_beside_the_crate()
    {
        var mesh = NavMaps.Compound().Bake();
        var path = PathBetween(mesh, new Vector3(0f, 0f, -5f), new Vector3(13f, 1f, -13f));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Height 0 shows that the path stops on the ground and not on the crate's 1 m top.
        Assert.Equal(0f, path.End.Y, 2);
        // The crate reaches 1 m from its centre; radius and cell rounding add up to about 0.95 m
        // beside a face.
        Assert.True(NavAssert.Flat(path.End, new Vector3(13f, 0f, -13f)) < 2.2f, $"ended at {path.End}");
    }

    [Fact]
    public void A_path_to_the_roof_leaves_through_the_door_and_climbs_the_stairs()
    {
        var mesh = NavMaps.Compound().Bake();
        var path = PathBetween(mesh, new Vector3(-2f, 0f, 6f), new Vector3(-2f, 3.2f, 7f));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The path meets z 2.1 again on the stairs, but CrossingX returns the first crossing,
        // which is the way out. The door is 1.6 m wide, so a radius off each side leaves 0.4 m
        // either way of its middle.
        Assert.InRange(CrossingX(path, 2.1f), -0.4f, 0.4f);       // through the door
        Assert.Contains(path.Corners, c => c.X > 5f && c.Y > 0.5f && c.Y < 3f); // on the stairs
        Assert.Equal(3.2f, path.End.Y, 2);
        NavAssert.SegmentsWalkable(mesh, path);
    }

    [Fact]
    public void A_goal_inside_a_wall_is_reached_at_the_floor_beside_it()
    {
        var mesh = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
        // Just south of the wall's middle, so the south side is nearer.
        var path = PathBetween(mesh, new Vector3(0f, 0f, -6f), new Vector3(0f, 1f, -0.05f));
        Assert.True(path.IsValid);
        Assert.InRange(path.End.Z, -1f, -0.5f);
    }

    [Fact]
    public void No_path_from_a_start_off_the_mesh()
    {
        var mesh = NavMaps.Floor().Bake();
        var path = new NavPath();
        // Unlike an unreachable goal, which gives true and a Partial path, a start without floor
        // nearby gives false.
        Assert.False(mesh.CalculatePath(new Vector3(50f, 0f, 50f), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Paths_computed_on_many_threads_match_those_computed_on_one()
    {
        var mesh = NavMaps.Compound().Bake();
        var random = new Random(5);
        var pairs = new List<(Vector3, Vector3)>();
        while (pairs.Count < 200)
        {
            var a = new Vector3(random.Next(-18, 18), 0f, random.Next(-18, 18));
            var b = new Vector3(random.Next(-18, 18), 3.2f * random.Next(0, 2), random.Next(-18, 18));
            // Only starts are filtered, as a path needs floor there. Goals may fall in walls or in
            // the air, at height 0 or 3.2, which brings partial paths into the comparison.
            if (mesh.IsWalkable(a)) pairs.Add((a, b));
        }
        // The outer ToArray makes the lazy query run here, on one thread, before the parallel run
        // begins.
        var expected = pairs.Select(p => PathBetween(mesh, p.Item1, p.Item2).Corners.ToArray()).ToArray();
        var results = new Vector3[pairs.Count][];
        // Each iteration has its own NavPath and writes only its own slot, so the mesh is what the
        // threads have in common.
        Parallel.For(0, pairs.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var path = new NavPath();
            mesh.CalculatePath(pairs[i].Item1, pairs[i].Item2, path);
            results[i] = path.Corners.ToArray();
        });
        for (int i = 0; i < pairs.Count; i++) Assert.Equal(expected[i], results[i]);
    }
}
