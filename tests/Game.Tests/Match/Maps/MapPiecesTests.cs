/*
 * Builds tiny maps from inline JSON and checks what each kind of piece turns into. `Layout` stops
 * at the prepared data and suits questions about shape, such as step heights and door gaps;
 * `Scene` loads the map as well, for tests on objects, colliders, tags and raycasts. Both use the
 * same fixture wrapper, which adds a ground piece ahead of the test's own, so solids from the test
 * start at index 1. The constructor resets the shared scene state before each case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Match;

namespace Game.Tests.Match.Maps;

/// <summary>What the generated pieces turn into: steps, doorways, ramps, separate objects, collider groups and batches.</summary>
public sealed class MapPiecesTests
{
    public MapPiecesTests() => MapTestKit.Reset();

    /// <summary>
    /// Prepares the map without loading a scene, so nothing here can be found through
    /// `SceneObject`.
    /// </summary>
    private static MapLayout Layout(string content, string points = "") =>
        MapTestKit.Fixture("Pieces", MapTestKit.MapJson(content, points)).PrepareNow().Layout;

    /// <summary>
    /// Loads the map into the scene, after which tests look up its objects by name or tag.
    /// </summary>
    private static MapScene Scene(string content, string points = "") =>
        MapTestKit.Load(MapTestKit.Fixture("Pieces", MapTestKit.MapJson(content, points)));

    /// <summary>
    /// `dx` and `dz` give the climbing direction for the yaw: 0 climbs towards +Z, 90 towards +X,
    /// 180 towards -Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Stairs_climb_evenly_along_their_yaw_to_their_full_rise(float yaw, float dx, float dz)
    {
        var layout = Layout($$"""{ "type": "stairs", "at": [2, 0, 3], "yaw": {{yaw}}, "run": 4, "rise": 2, "steps": 8, "width": 1.5, "material": "wood" }""");
        var steps = layout.Solids.Skip(1).ToList();

        Assert.Equal(8, steps.Count);
        for (int i = 0; i < 8; i++)
        {
            // A run of 4 over 8 steps makes treads 0.5 deep, and the probe hits the middle of
            // each. Step 0 is probed 0.25 from the foot and tops out at 0.25; step 7 is probed at
            // 3.75 and reaches the full rise of 2.
            var along = new Vector3(2 + dx * (i + 0.5f) * 0.5f, 0, 3 + dz * (i + 0.5f) * 0.5f);
            Assert.Equal(0.25f * (i + 1), steps[i].TopAt(along.X, along.Z)!.Value, 3);
            Assert.True(steps[i].Walkable);
        }
    }

    [Fact]
    public void A_room_door_leaves_a_gap_to_walk_through_and_the_wall_beside_it_is_solid()
    {
        var layout = Layout("""
            { "type": "room", "at": [0, 0, 0], "size": [6, 3, 4], "material": "wood", "roof": "iron", "parapet": 1,
              "openings": [ { "side": "s", "offset": 1, "width": 1.2, "height": 2.2 }, { "side": "e", "offset": 0, "width": 1, "height": 1, "sill": 1.2 } ] }
            """);
        bool Solid(Vector3 p) => layout.Solids.Any(s => s.Contains(p));

        // The south wall is at z = -2 and its door spans x 0.4 to 1.6 up to y 2.2. So (1, 1.0) is
        // open, (1, 2.6) is the wall above the door, and x = -1 is plain wall.
        Assert.False(Solid(new Vector3(1f, 1.0f, -1.85f)));
        Assert.True(Solid(new Vector3(1f, 2.6f, -1.85f)));
        Assert.True(Solid(new Vector3(-1f, 1.0f, -1.85f)));
        // The east opening starts at its sill, 1.2, and is 1 high, so it is clear from 1.2 to 2.2:
        // open at 1.7, solid at 0.6.
        Assert.False(Solid(new Vector3(2.85f, 1.7f, 0f)));
        Assert.True(Solid(new Vector3(2.85f, 0.6f, 0f)));
        // The walls are 3 high and the roof adds 0.3, giving a top at 3.3. The last probe, at y
        // 3.8, is above that and finds the parapet.
        Assert.Equal(3.3f, MapTestKit.SurfaceBelow(layout.Solids, new Vector3(0, 3.4f, 0))!.Value.Top, 3);
        Assert.True(Solid(new Vector3(0, 3.8f, 2.1f)));
    }

    [Fact]
    public void A_ramp_rises_steadily_from_its_foot_to_its_top()
    {
        var layout = Layout("""{ "type": "ramp", "at": [0, 0, 0], "yaw": 90, "length": 6, "rise": 1.5, "width": 3, "material": "wood" }""");
        var ramp = layout.Solids[1];

        // Halfway along the 6 m length the height is half the rise, 0.75. At 5.99 it is just under
        // 1.5, hence the coarser precision. The ramp is 3 wide, so z = 1.6 lies beyond its 1.5
        // half width and gives null.
        Assert.Equal(0.75f, ramp.TopAt(3f, 0f)!.Value, 2);
        Assert.Equal(1.5f, ramp.TopAt(5.99f, 0f)!.Value, 1);
        Assert.Null(ramp.TopAt(3f, 1.6f));
    }

    /// <summary>
    /// Sharing the mesh saves memory, while separate materials let one barrel's look change without
    /// touching the others. Being root objects, barrels can be removed without affecting the map's
    /// own hierarchy.
    /// </summary>
    [Fact]
    public void Barrels_become_separate_root_objects_sharing_one_mesh_but_not_one_material()
    {
        Scene("""
            { "type": "prop", "prop": "drum", "object": "Barrel", "at": [3, 0, 0] },
            { "type": "prop", "prop": "drum", "object": "Barrel", "at": [-3, 0, 2], "yaw": 30 },
            """);
        var barrels = SceneObject.FindAllWithTag("Barrel");

        Assert.Equal(2, barrels.Count);
        Assert.All(barrels, b => Assert.Null(b.Transform.Parent));
        var renderers = barrels.Select(b => b.GetComponent<MeshRenderer>()!).ToList();
        Assert.Same(renderers[0].Mesh, renderers[1].Mesh);
        Assert.NotSame(renderers[0].Material, renderers[1].Material);
        Assert.All(barrels, b => Assert.Single(b.GetComponentsInChildren<BoxCollider>()));
        Assert.Equal(new Vector3(-3, 0, 2), barrels.Single(b => b.Transform.Position.X < 0).Transform.Position);
        Assert.Equal(2, MapScene.Current!.Barrels.Count());
    }

    [Fact]
    public void Colliders_are_grouped_by_surface_and_layer_with_the_surface_as_tag()
    {
        // The fourth box is made of wood but sets its surface to `IceWall`, so it must land in
        // that group and leave the wood group at two colliders. Giving a volume an `object` name
        // takes it out of the groups and makes it an object with that tag.
        Scene("""
            { "type": "box", "at": [2, 0, 0], "size": [1, 1, 1], "material": "wood" },
            { "type": "box", "at": [4, 0, 0], "size": [1, 1, 1], "material": "wood" },
            { "type": "box", "at": [6, 0, 0], "size": [1, 2, 1], "material": "iron" },
            { "type": "box", "at": [8, 0, 0], "size": [2, 2, 0.5], "material": "wood", "surface": "IceWall" },
            { "type": "volume", "at": [0, 0, 19], "size": [40, 6, 0.5], "layer": 2 },
            { "type": "volume", "at": [5, 0, 5], "size": [1, 1, 1], "object": "NullCollider" },
            """);
        var map = SceneObject.Find("Map")!.Transform;

        var wood = map.Find("Colliders Wood")!.GameObject;
        Assert.Equal("Wood", wood.Tag);
        Assert.Equal(2, wood.GetComponents<BoxCollider>().Count);
        Assert.Equal("Iron", map.Find("Colliders Iron")!.GameObject.Tag);
        Assert.Equal("IceWall", map.Find("Colliders IceWall")!.GameObject.Tag);
        var blockers = map.Find("Colliders (layer 2)")!.GameObject;
        Assert.Equal(2, blockers.Layer);
        Assert.Equal(SceneObject.UntaggedTag, blockers.Tag);
        var ground = map.Find("Colliders")!.GameObject.GetComponents<BoxCollider>();
        // The ground box is 0.2 thick and centred at -0.1, which puts its top exactly at height 0.
        Assert.Contains(ground, c => c.Size == new Vector3(40, 0.2f, 40) && c.Center == new Vector3(0, -0.1f, 0));
        var sponge = SceneObject.FindWithTag("NullCollider")!;
        // A volume is collision only, so there must be no renderer.
        Assert.Null(sponge.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(1, 1, 1), sponge.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void Shots_find_the_surface_tag_the_bullet_reads_and_pass_the_invisible_rails()
    {
        Scene("""
            { "type": "box", "at": [4, 0, 0], "size": [1, 1, 1], "material": "wood" },
            { "type": "box", "at": [0, 0, 6], "size": [3, 2, 0.4], "yaw": 30, "material": "iron" },
            { "type": "prop", "prop": "drum", "object": "Barrel", "at": [-4, 0, 0] },
            { "type": "volume", "at": [0, 0, -5], "size": [10, 3, 0.5], "layer": 2 },
            """);
        // Returns the tag of the first thing hit within 50 m, or null on a miss, so a null result
        // means the ray passed everything.
        string? TagHit(Vector3 from, Vector3 direction, int mask = LayerMask.Everything) =>
            Physics.Raycast(from, direction, out var hit, 50f, mask) ? hit.Collider!.GameObject.Tag : null;

        Assert.Equal("Wood", TagHit(new Vector3(0, 0.5f, 0), Vector3.UnitX));
        Assert.Equal("Iron", TagHit(new Vector3(0, 1f, 0), Vector3.UnitZ));
        Assert.Equal("Barrel", TagHit(new Vector3(0, 0.5f, 0), -Vector3.UnitX));
        Assert.Equal(SceneObject.UntaggedTag, TagHit(new Vector3(10, 5, 10), -Vector3.UnitY));
        Assert.Equal(SceneObject.UntaggedTag, TagHit(new Vector3(0, 1, 0), -Vector3.UnitZ));
        // The player's bullets ignore layer 2, so they fly through the rails that keep bodies in.
        Assert.Null(TagHit(new Vector3(0, 1, 0), Vector3.Normalize(new Vector3(0, 0.05f, -1f)), ~(1 << 2)));
    }

    [Fact]
    public void A_turned_box_gets_a_turned_collider_of_its_own_size()
    {
        Scene("""{ "type": "box", "at": [5, 0, 5], "size": [4, 2, 1], "yaw": 30, "material": "iron" }""");
        // A box collider is aligned to its object's axes, so a rotated box can't join the shared
        // group object and gets a child carrying the rotation. Its size stays the unrotated 4, 2,
        // 1.
        var turned = SceneObject.Find("Map")!.Transform.Find("Colliders Iron/Turned")!;

        Assert.Equal(new Vector3(4, 2, 1), turned.GameObject.GetComponent<BoxCollider>()!.Size);
        Assert.Equal("Iron", turned.GameObject.Tag);
        // `at` marks the middle of the base, so a box 2 high has its centre at y = 1.
        Assert.True(Vector3.Distance(new Vector3(5, 1, 5), turned.Position) < 1e-4f);
        Assert.Equal(30f, turned.EulerAngles.Y, 2);
    }

    [Fact]
    public void Points_become_root_objects_with_tag_name_and_facing()
    {
        Scene("", """
            { "tag": "Spawn", "name": "Spawn2A", "at": [3, 0, 4], "yaw": 90 },
            { "tag": "Spawn", "at": [5, 0, 4] },
            { "tag": "C4DefusePoint", "at": [-3, 0] },
            """);
        var named = SceneObject.Find("Spawn2A")!;

        Assert.Equal("Spawn", named.Tag);
        Assert.Null(named.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), named.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, named.Transform.Forward) < 1e-4f);
        // Unnamed points are numbered per tag, and named ones count too: the second `Spawn`
        // becomes `Spawn2`, while the first `C4DefusePoint` gets 1.
        Assert.NotNull(SceneObject.Find("Spawn2"));
        Assert.NotNull(SceneObject.Find("C4DefusePoint1"));
    }

    [Fact]
    public void Colours_of_one_picture_share_a_draw_and_far_corners_get_chunks_of_their_own()
    {
        var colours = new[] { "#FF0000", "#00FF00", "#0000FF", "#FFFF00", "#00FFFF" };
        // Lays the 30 boxes out in a 6 by 5 grid one metre apart, close enough for a single chunk,
        // and cycles through the five colours.
        var boxes = string.Join(",\n", Enumerable.Range(0, 30).Select(i =>
            $$"""{ "type": "box", "at": [{{i % 6 + 5}}, 0, {{i / 6 + 5}}], "size": [0.5, 0.5, 0.5], "material": "wood", "color": "{{colours[i % 5]}}" }"""));
        var prepared = MapTestKit.Fixture("Pieces", MapTestKit.MapJson(boxes)).PrepareNow();
        var wood = prepared.Geometry.Chunks.Where(c => c.Key.Texture == "planks").ToList();

        Assert.Single(wood);
        // A full box has 12 triangles, and one face of two is left out of each, so 360 - 60 = 300
        // remain.
        Assert.Equal(30 * 12 - 30 * 2, wood[0].Mesh.TriangleCount);
        // Colours are stored per vertex, which lets all boxes share one draw. Reducing each
        // channel to above or below 0.5 still tells the five apart, without depending on exact
        // values.
        Assert.Equal(5, wood[0].Mesh.Colors!.Select(c => (c.R > 0.5f, c.G > 0.5f, c.B > 0.5f)).Distinct().Count());

        var spread = MapTestKit.Fixture("Spread", MapTestKit.MapJson("""
            { "type": "box", "at": [-15, 0, -15], "size": [1, 1, 1], "material": "wood" },
            { "type": "box", "at": [15, 0, 15], "size": [1, 1, 1], "material": "wood" },
            { "type": "box", "at": [-15, 0, 15], "size": [1, 1, 1], "material": "wood" },
            """)).PrepareNow();
        // The three boxes use the same picture but stand 30 m or more apart, so they must not be
        // merged into one chunk.
        Assert.Equal(3, spread.Geometry.Chunks.Count(c => c.Key.Texture == "planks"));
    }
}
