/*
 * Bakes small box maps into navigation meshes and checks which surfaces count as floor, which
 * pieces of floor join, and which inputs the baker refuses. Each test builds its map with NavMaps,
 * bakes it through NavMeshBuilder and then questions the mesh by point, by connection or by path.
 * A goal that cannot be reached still yields a path, so the tests tell joined floor from separate
 * floor by the path's status as well as by AreConnected. Expected distances follow from the wall
 * and box sizes in each map plus the agent's radius, step height and slope limit, so a changed
 * default setting moves them.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class BakeTests
{
    private static readonly Vector3 South = new(0f, 0f, -6f);

    /// <summary>
    /// CalculatePath also returns true for a Partial path, so this only rules out an Invalid one;
    /// callers check Status themselves.
    /// </summary>
    private static NavPath PathBetween(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(from, to, path));
        return path;
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.38f, false)]  // closer than the radius: never
    [InlineData(0.95f, true)]   // a radius plus at most a cell of rounding on each of the wall and the floor
    [InlineData(3f, true)]
    public void The_floor_keeps_an_agent_radius_from_a_wall(float distanceFromFace, bool walkable)
    {
        // The wall is 0.3 m thick, so its faces lie at z -0.15 and 0.15. A distance of 0.38 tests
        // z -0.53 and 0.53, still inside the 0.4 m radius, and x 1 is far from the wall's ends.
        var mesh = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(1f, 0f, -0.15f - distanceFromFace)));
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(1f, 0f, 0.15f + distanceFromFace)));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.38f, false)]
    [InlineData(0.8f, true)]
    public void A_platform_top_keeps_an_agent_radius_from_its_drop(float distanceFromEdge, bool walkable)
    {
        var mesh = NavMaps.Floor().Box(-3f, 0f, -3f, 3f, 1f, 3f).Bake();
        // The edge is at x 3, so 0.8 tests x 2.2 on the top.
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(3f - distanceFromEdge, 1f, 0f)));
        Assert.True(mesh.IsWalkable(new Vector3(0f, 1f, 0f)));
        // Same x and z as the point before, one metre lower: height alone must tell the two apart.
        Assert.False(mesh.IsWalkable(new Vector3(0f, 0f, 0f)), "the ground under the platform is solid");
    }

    [Theory]
    [InlineData(0.30f, 4, true)]
    [InlineData(0.45f, 3, true)]   // exactly the step height
    [InlineData(0.50f, 3, false)]
    [InlineData(0.80f, 1, false)]  // a bare ledge
    public void Steps_up_to_a_platform_connect_only_within_the_step_height(float rise, int steps, bool connected)
    {
        // The platform is the top step, so a single step is a plain ledge.
        float top = rise * steps;
        // Rise 0.30 with 4 steps gives three treads from z 2.8 to 4 with tops at 0.3, 0.6 and 0.9,
        // then the platform at 1.2. With 1 step, Stairs adds nothing and the platform's side is
        // the whole climb.
        var map = NavMaps.Floor().Stairs(-1.5f, 1.5f, 4f - (steps - 1) * 0.4f, steps - 1, rise, 0.4f).Box(-4f, 0f, 4f, 4f, top, 9f);
        var mesh = map.Bake();
        var onPlatform = new Vector3(0f, top, 7f);
        Assert.True(mesh.IsWalkable(onPlatform));
        Assert.Equal(connected, mesh.AreConnected(South, onPlatform));
        var path = PathBetween(mesh, South, onPlatform);
        Assert.Equal(connected ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
        if (connected) Assert.Equal(top, path.End.Y, 2);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(60f, false)]
    public void A_ramp_connects_only_when_flatter_than_the_slope_limit(float degrees, bool connected)
    {
        var map = NavMaps.Floor(12f);
        map.Ramp(-1.5f, 1.5f, -3f, 1.5f, degrees, out float endZ);
        // The ramp's length depends on its angle, so the platform starts where the ramp ends: at
        // 30 degrees it runs 2.60 m, from z -3 to about -0.40.
        map.Box(-4f, 0f, endZ, 4f, 1.5f, endZ + 5f);
        var mesh = map.Bake();
        var onPlatform = new Vector3(0f, 1.5f, endZ + 3f);
        Assert.Equal(connected, mesh.AreConnected(new Vector3(0f, 0f, -8f), onPlatform));
        if (!connected) return;

        // Walking up, the floor rises steadily along the ramp.
        float mid = -3f + (endZ + 3f) * 0.5f;
        Assert.True(mesh.TryGetFloorHeight(new Vector3(0f, 1f, mid), out float h));
        // The third argument is a float and so a tolerance in metres, unlike the int elsewhere,
        // which counts decimals. Halfway along, the top has climbed half of 1.5 m.
        Assert.Equal(0.75f, h, 0.15f);
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(1.7f, false)]
    [InlineData(1.9f, true)]
    [InlineData(2.4f, true)]
    public void A_beam_over_the_only_opening_blocks_when_lower_than_an_agent(float beamBottom, bool passable)
    {
        var map = NavMaps.Floor().WallAlongX(0f, -10f, -1.5f, 3f).WallAlongX(0f, 1.5f, 10f, 3f);
        // The walls run to the floor's edges and the beam overlaps each by 0.5 m, so the only way
        // north is under the beam.
        map.Box(-2f, beamBottom, -0.5f, 2f, beamBottom + 0.3f, 0.5f);
        var mesh = map.Bake();
        var path = PathBetween(mesh, South, new Vector3(0f, 0f, 6f));
        Assert.Equal(passable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Theory]
    [InlineData(true, NavPathStatus.Complete)]
    [InlineData(false, NavPathStatus.Partial)]
    public void A_low_box_is_stepped_over_only_when_walkable(bool walkable, NavPathStatus status)
    {
        // The box spans the whole floor, so there is no way round it, and its 0.3 m top is within
        // the step height. Only the walkable flag decides the result.
        var mesh = NavMaps.Floor().Box(-10f, 0f, -0.5f, 10f, 0.3f, 0.5f, walkable).Bake();
        var path = PathBetween(mesh, South, new Vector3(0f, 0f, 6f));
        Assert.Equal(status, path.Status);
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(0f, 0.3f, 0f)));
    }

    [Fact]
    public void Crate_tops_are_floor_but_join_the_ground_only_when_they_can_be_climbed()
    {
        var mesh = NavMaps.Compound().Bake();
        var ground = new Vector3(0f, 0f, -5f);
        var lowCrate = new Vector3(7f, 0.4f, -7f);
        var crateBeside = new Vector3(9f, 0.8f, -7f);
        var tallCrate = new Vector3(13f, 1f, -13f);
        Assert.True(mesh.IsWalkable(tallCrate));
        Assert.True(mesh.AreConnected(ground, lowCrate));
        // The 0.8 m crate is too high to climb from the ground; it joins by way of the 0.4 m
        // crate, two rises of 0.4 m.
        Assert.True(mesh.AreConnected(ground, crateBeside));
        Assert.False(mesh.AreConnected(ground, tallCrate));
        // The ground and the tall crate's top take both islands, so a roof or platform cut off
        // from the rest would raise the count.
        Assert.Equal(2, mesh.IslandCount);
    }

    [Fact]
    public void A_building_has_its_ground_floor_under_a_roof_that_the_stairs_reach()
    {
        var mesh = NavMaps.Compound().Bake();
        var inside = new Vector3(-2f, 0f, 6f);
        var roof = new Vector3(-2f, 3.2f, 6f);
        Assert.True(mesh.IsWalkable(inside));
        Assert.True(mesh.IsWalkable(roof));
        // The point is 1.5 m above the floor and 1.7 m below the roof, out of a step's reach of
        // both.
        Assert.False(mesh.IsWalkable(new Vector3(-2f, 1.5f, 6f)), "nothing to stand on halfway up");
        Assert.True(mesh.AreConnected(inside, roof));
        Assert.Equal(3.2f, mesh.Bounds.Max.Y, 2);
    }

    [Fact]
    public void A_costly_floor_is_walked_round_when_the_detour_is_cheaper()
    {
        // Mud across most of the way, a little higher than the floor so that it is the top.
        var plain = NavMaps.Floor().Box(-10f, 0f, -1f, 6f, 0.02f, 1f, cost: 1f).Bake();
        // The two maps differ only in cost. The straight way is 10 m with 2 m of it on mud, while
        // the way round the mud's end at x 6 is about 16.4 m, so only a high cost makes the detour
        // worthwhile.
        var mud = NavMaps.Floor().Box(-10f, 0f, -1f, 6f, 0.02f, 1f, cost: 5f).Bake();
        var straight = PathBetween(plain, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        var detour = PathBetween(mud, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        Assert.Equal(2, straight.Corners.Count);
        // The first and last corners are the start and goal at x 0, so only the bends between them
        // are held to the mud's end.
        Assert.All(detour.Corners.Skip(1).SkipLast(1), c => Assert.True(c.X > 5.9f, $"corner {c} cuts through the mud"));
    }

    [Fact]
    public async Task Baking_is_repeatable_and_safe_on_several_threads_at_once()
    {
        // Every bake gets this same list, so the builder must not change it while other threads
        // read it.
        var boxes = NavMaps.Compound().Boxes;
        var first = NavMeshBuilder.Bake(boxes, NavMaps.Settings);
        var others = Enumerable.Range(0, 4).Select(_ => Task.Run(() => NavMeshBuilder.Bake(boxes, NavMaps.Settings))).ToArray();
        var meshes = await Task.WhenAll(others);
        var reference = new NavPath();
        first.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(0f, 3.2f, 6f), reference);
        foreach (var mesh in meshes)
        {
            Assert.Equal(first.CellCount, mesh.CellCount);
            Assert.Equal(first.RectangleCount, mesh.RectangleCount);
            var path = new NavPath();
            mesh.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(0f, 3.2f, 6f), path);
            // Corners are compared exactly, without tolerance: a change that makes the result
            // depend on timing or iteration order fails here.
            Assert.Equal(reference.Corners, path.Corners);
        }
    }

    [Fact]
    public void Settings_that_cannot_bake_are_refused()
    {
        var boxes = NavMaps.Floor().Boxes;
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Bake(boxes, new NavBakeSettings { CellSize = 0f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Bake(boxes, new NavBakeSettings { MaxSlopeDegrees = 95f }));
        // The box is built inside the lambda, so the refusal counts whether its constructor or
        // Bake throws. Assert.Throws wants exactly this exception type, not a derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Bake([new NavSourceBox(Vector3.Zero, Vector3.One, areaCost: 0f)], NavMaps.Settings));
    }
}
