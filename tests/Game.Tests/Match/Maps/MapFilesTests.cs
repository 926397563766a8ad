/*
 * Checks each shipped map against the rules a match relies on: tagged points, standing room,
 * navigation, size and rendering budgets. Tests that need live objects or the navigation mesh load
 * the map through `MapTestKit.Load`, while those about the layout only call `PrepareNow` or
 * `Prepare` on a `MapDefinition` and build no scene. `Maps` feeds the scene names to every theory,
 * so a failure names the map at fault. The scene state is shared and static, which is why the
 * constructor resets it before each case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Match;

namespace Game.Tests.Match.Maps;

/// <summary>The six shipped maps: each loads, holds what a match needs, and keeps to its budgets.</summary>
public sealed class MapFilesTests
{
    /// <summary>
    /// Reads the names from `GameMaps`, so a map added there is held to all the theories below
    /// without further edits.
    /// </summary>
    public static TheoryData<string> Maps() => new(GameMaps.SceneNames);

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one of them and objects
    /// from the previous map cannot be found by name or tag.
    /// </summary>
    public MapFilesTests() => MapTestKit.Reset();

    [Fact]
    public void Registering_offers_the_six_map_scenes()
    {
        GameMaps.Register();
        // The names are written out here rather than taken from `GameMaps.SceneNames`, so dropping
        // or renaming a scene there fails this test.
        foreach (var name in new[] { "Scene7", "Scene10", "Scene11", "Scene13", "Scene15", "Scene16" })
            Assert.True(Engine.Scenes.SceneManager.IsRegistered(name), name);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_builds_headless_with_its_geometry_colliders_sun_and_points(string scene)
    {
        var map = MapTestKit.Load(new MapDefinition(scene));

        var root = SceneObject.Find("Map")!;
        Assert.Same(map, root.GetComponent<MapScene>());
        Assert.NotEmpty(root.Transform.Find("Geometry")!.Children);
        Assert.NotNull(root.GetComponentInChildren<Light>());
        // The plain `Colliders` group holds the solids without a special surface or layer, hence
        // the untagged tag and layer 0.
        var colliders = root.Transform.Find("Colliders")!.GameObject;
        Assert.Equal(SceneObject.UntaggedTag, colliders.Tag);
        Assert.Equal(0, colliders.Layer);
        Assert.NotEmpty(colliders.GetComponents<BoxCollider>());
        // `RPGFirePosition` is the one tag a map may lack.
        foreach (var tag in MapPoint.Tags.Where(t => t != MapPoint.RPGFirePosition))
            Assert.NotEmpty(SceneObject.FindAllWithTag(tag));
        Assert.NotEmpty(map.NavSources);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_has_the_points_a_match_needs(string scene)
    {
        var map = MapTestKit.Load(new MapDefinition(scene));

        var spawns = SceneObject.FindAllWithTag(MapPoint.Spawn);
        // The message gives the count found, so a map that falls short shows by how much.
        Assert.True(spawns.Count >= 10, $"{spawns.Count} enemy spawns");
        // Spawns named with a 2 open only from level 5; the early levels still need several without.
        Assert.InRange(spawns.Count(s => s.Name.Contains('2')), 1, spawns.Count - 5);
        Assert.True(SceneObject.FindAllWithTag(MapPoint.TeamerSpawn).Count >= 3);
        Assert.True(SceneObject.FindAllWithTag(MapPoint.C4DefusePoint).Count >= 3);
        Assert.NotEmpty(map.PlayerStarts);
        // Names must be unique within a map, since lookups such as `SceneObject.Find` go by name
        // alone.
        Assert.Equal(map.Points.Count, map.Points.Select(p => p.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Teammates_start_near_the_player_and_enemies_away_from_them(string scene)
    {
        var map = MapTestKit.Load(new MapDefinition(scene));
        var start = map.PlayerStarts.First().Position;

        // Distances are measured from the first player start only. Teammates must be under 12 m
        // from it and enemies over 20 m, so the two groups can never overlap.
        foreach (var p in map.Points.Where(p => p.Tag == MapPoint.TeamerSpawn))
            Assert.True(Vector3.Distance(p.Position, start) < 12f, $"{p.Name} is {Vector3.Distance(p.Position, start):0} m from the start");
        foreach (var p in map.Points.Where(p => p.Tag == MapPoint.Spawn))
            Assert.True(Vector3.Distance(p.Position, start) > 20f, $"{p.Name} is only {Vector3.Distance(p.Position, start):0} m from the start");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_point_stands_on_a_walkable_surface_with_room_for_a_body(string scene)
    {
        var map = MapTestKit.Load(new MapDefinition(scene));
        // Only layer 0 counts as ground here; a point resting on a solid of another layer would be
        // reported as having nothing under it.
        var solids = map.Solids.Where(s => s.Layer == 0).ToList();

        foreach (var p in map.Points.Where(p => p.Tag != MapPoint.RPGFirePosition))
        {
            var below = MapTestKit.SurfaceBelow(solids, p.Position);
            Assert.True(below != null, $"{p.Name} at {p.Position} has nothing under it");
            Assert.True(below!.Value.Solid.Walkable, $"{p.Name} stands on a box that cannot be walked on");
            // Up to 0.3 m of air under a point is tolerated.
            Assert.True(p.Position.Y - below.Value.Top < 0.3f, $"{p.Name} floats {p.Position.Y - below.Value.Top:0.00} m above the surface");
            // Samples the body at 0.5, 1.0 and 1.7 m above the point, with a 0.25 m margin around
            // each sample. Unlike the ground search, this looks at solids of all layers, so an
            // invisible blocker counts as an obstruction too.
            foreach (float height in new[] { 0.5f, 1.0f, 1.7f })
            {
                var body = p.Position + new Vector3(0, height, 0);
                var inside = map.Solids.FirstOrDefault(s => s.Contains(body, 0.25f));
                // `FirstOrDefault` yields the default solid when nothing contains the sample, so
                // equality with `default` means the spot is free.
                Assert.True(inside == default, $"{p.Name} has a solid box at {height} m above it (centre {inside.Centre})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_baked_floor_joins_every_spawn_and_bomb_point_to_the_player_start(string scene)
    {
        var map = MapTestKit.Load(new MapDefinition(scene));
        var nav = map.NavMesh;
        Assert.NotNull(nav);
        // The map's own mesh must also be the active one, or navigation queries during a match
        // would run against something else.
        Assert.Same(nav, Engine.Navigation.NavMesh.Active);
        var start = map.PlayerStarts.First().Position;

        foreach (var p in map.Points.Where(p => p.Tag is MapPoint.Spawn or MapPoint.TeamerSpawn or MapPoint.C4DefusePoint))
        {
            Assert.True(nav!.IsWalkable(p.Position), $"{p.Name} at {p.Position} is off the walkable floor");
            // Being walkable is not enough: a point on a closed-off roof would pass the first
            // check and fail this one.
            Assert.True(nav.AreConnected(start, p.Position), $"{p.Name} at {p.Position} cannot be walked to from the start");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_keeps_to_its_area_and_its_budgets(string scene)
    {
        var definition = new MapDefinition(scene);
        var prepared = definition.PrepareNow();
        var layout = prepared.Layout;

        Assert.InRange(layout.Size.X, 60f, 110f);
        Assert.InRange(layout.Size.Y, 60f, 110f);
        // The layout is centred on the origin, so half the size plus 1 m of slack bounds it. A 60
        // m wide map allows centres from -31 to 31.
        var half = new Vector3(layout.Size.X * 0.5f + 1f, 0, layout.Size.Y * 0.5f + 1f);
        foreach (var s in layout.AllSolids())
        {
            Assert.InRange(s.Centre.X, -half.X, half.X);
            Assert.InRange(s.Centre.Z, -half.Z, half.Z);
            Assert.InRange(s.Centre.Y, -2f, 40f);
        }
        foreach (var p in layout.Points)
        {
            Assert.InRange(p.Position.X, -half.X, half.X);
            Assert.InRange(p.Position.Z, -half.Z, half.Z);
        }
        var bounds = layout.GeometryBounds();
        // Scenery may reach far beyond the playable area, so it has its own, wider limits.
        Assert.True(bounds.Extents.X < 250f && bounds.Extents.Z < 250f && bounds.Max.Y < 80f, $"scenery reaches {bounds.Extents}");

        // Merged static geometry and separate objects are counted together against one limit of
        // 60,000.
        int triangles = prepared.Geometry.Triangles + prepared.ObjectTriangles;
        Assert.True(triangles < 60_000, $"{triangles} triangles");
        // Each static chunk and each separate object is counted as one draw, with at most 80 in
        // total.
        Assert.True(prepared.StaticDrawCalls + layout.Objects.Count <= 80, $"{prepared.StaticDrawCalls} chunks and {layout.Objects.Count} objects");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Wood_and_iron_are_marked_on_every_map(string scene)
    {
        var layout = new MapDefinition(scene).PrepareNow().Layout;
        Assert.Contains(layout.Solids, s => s.Surface == MapSurface.Wood);
        Assert.Contains(layout.Solids, s => s.Surface == MapSurface.Iron);
        // A barrel without solids could not be hit, so the tag alone doesn't satisfy the check.
        Assert.Contains(layout.Objects, o => o.Tag == "Barrel" && o.Solids.Count > 0);
    }

    [Fact]
    public void The_snow_base_has_ice_walls()
    {
        var layout = new MapDefinition("Scene11").PrepareNow().Layout;
        Assert.Contains(layout.Solids, s => s.Surface == MapSurface.IceWall);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Preparing_reports_progress_rising_to_one_in_many_slices(string scene)
    {
        // `Prepare` yields its progress as it works, and `ToList` runs it to the end. Equal
        // neighbouring values are accepted, falling ones are not, and the last must be exactly 1.
        var values = new MapDefinition(scene).Prepare().ToList();

        Assert.True(values.Count >= 8, $"only {values.Count} slices");
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1], $"progress fell from {values[i - 1]} to {values[i]}");
        Assert.Equal(1f, values[^1]);
    }
}
