/*
 * Checks which renderers a frame would draw, using the counters that RenderSystem fills while the
 * engine loop steps. Each test places a camera and cubes through LookingAlongZ and Box, steps the
 * loop, and reads draw calls, culled objects or triangles from RenderSystem.Stats. The sorting
 * test goes one level lower and fills a DrawQueue itself. Render settings are shared static state,
 * so they are reset before and after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Tests.Rendering.Scene3D;

/// <summary>Without a window the render system still culls and counts, so what would be drawn is visible.</summary>
public class RenderSystemTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs every time. Without Install,
    /// stepping the loop would not be tied to the render system and the counters would tell
    /// nothing.
    /// </summary>
    public RenderSystemTests()
    {
        RenderSettings.Reset();
        RenderSystem.Install(Loop);
    }

    /// <summary>
    /// Fog changed by one test would otherwise cull objects in the next.
    /// </summary>
    public override void Dispose()
    {
        RenderSettings.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The object keeps its default pose, at the origin facing +Z, so a box with positive z is
    /// ahead. The default mask ~0 has every layer bit set.
    /// </summary>
    private static Camera LookingAlongZ(int mask = ~0)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.CullingMask = mask;
        return camera;
    }

    private static MeshRenderer Box(Vector3 position, int layer = 0, Material? material = null, float size = 1f)
    {
        var o = new SceneObject("Box") { Layer = layer };
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The counters describe the latest frame and do not add up over frames, which is why the fog
    /// test can read 2, then 1, then 0.
    /// </summary>
    private int DrawnAfterOneFrame()
    {
        Loop.Step();
        return RenderSystem.Stats.DrawCalls;
    }

    [Theory]
    [InlineData(~0, 4)]
    [InlineData(1 << 0, 1)]
    [InlineData((1 << 3) | (1 << 31), 2)]
    [InlineData(~(1 << 8), 3)]
    [InlineData(0, 0)]
    public void Cameras_draw_only_the_layers_in_their_culling_mask(int mask, int expected)
    {
        // Each layer is one bit of the mask. With boxes ahead on layers 0, 3, 31 and 8, clearing
        // bit 8 leaves three. Layer 31 uses the sign bit of the int, so a mask that includes it is
        // negative.
        LookingAlongZ(mask);
        Box(new Vector3(0, 0, 5), layer: 0);
        Box(new Vector3(1, 0, 5), layer: 3);
        Box(new Vector3(2, 0, 5), layer: 31);
        Box(new Vector3(0, 0, 3), layer: 8);
        // Behind the camera: never drawn, whatever the mask.
        Box(new Vector3(0, 0, -3), layer: 31);
        Assert.Equal(expected, DrawnAfterOneFrame());
    }

    /// <summary>
    /// Culling has to go by extent, not by centre. The size 4 box at z 500 spans 498 to 502 and
    /// counts as seen, and the size 8 box at z -3 reaches forward to z 1.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Placements => new()
    {
        { "ahead", new Vector3(0, 0, 10), 1f, true },
        { "behind", new Vector3(0, 0, -10), 1f, false },
        { "far left, outside the view", new Vector3(-40, 0, 10), 1f, false },
        { "above, outside the view", new Vector3(0, 30, 10), 1f, false },
        { "past the far plane", new Vector3(0, 0, 520), 1f, false },
        { "straddling the far plane", new Vector3(0, 0, 500), 4f, true },
        { "surrounding the camera", Vector3.Zero, 50f, true },
        { "behind but big enough to reach into view", new Vector3(0, 0, -3), 8f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Renderers_outside_the_view_are_culled(string placement, Vector3 position, float size, bool drawn)
    {
        LookingAlongZ();
        Box(position, size: size);
        Assert.True((DrawnAfterOneFrame() == 1) == drawn, placement);
        // A rejected box must turn up in the culled count, so it is not just missing from the
        // draws.
        Assert.Equal(drawn ? 0 : 1, RenderSystem.Stats.Culled);
        Assert.Equal(drawn ? 12 : 0, RenderSystem.Stats.Triangles);
    }

    [Fact]
    public void Fog_that_swallows_everything_past_its_end_culls_there()
    {
        LookingAlongZ();
        Box(new Vector3(0, 0, 50));
        Box(new Vector3(0, 0, 150));
        Assert.Equal(2, DrawnAfterOneFrame());
        // Linear fog is complete at its end, so the box at 150 goes and the one at 50 stays.
        // Exponential fog has no end distance: at density 0.2 and distance 50, exp(-10) leaves
        // about 0.00005 of the surface's own colour, so that box goes too.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogEnd = 100f;
        Assert.Equal(1, DrawnAfterOneFrame());
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogDensity = 0.2f;
        Assert.Equal(0, DrawnAfterOneFrame());
    }

    [Fact]
    public void Inactive_disabled_empty_and_destroyed_renderers_are_not_drawn()
    {
        LookingAlongZ();
        var visible = Box(new Vector3(0, 0, 5));
        var inactive = Box(new Vector3(1, 0, 5));
        var disabled = Box(new Vector3(2, 0, 5));
        var empty = Box(new Vector3(3, 0, 5));
        var destroyed = Box(new Vector3(-1, 0, 5));
        var parent = new SceneObject("Hidden parent");
        var child = Box(new Vector3(-2, 0, 5));
        child.Transform.SetParent(parent.Transform);

        inactive.GameObject.SetActive(false);
        disabled.Enabled = false;
        empty.Mesh = null;
        SceneObject.Destroy(destroyed.GameObject);
        parent.SetActive(false);
        // A frame passes between Destroy and the frame that is counted, so the removal need not be
        // immediate.
        Loop.Step();

        Assert.Equal(1, DrawnAfterOneFrame());
        Assert.True(visible.Visible);
        Assert.False(inactive.Visible);
        Assert.False(disabled.Visible);
        Assert.False(child.Visible);
        // Visible reflects the active and enabled state only. A renderer without a mesh still
        // reports true although it draws nothing, whereas the child is hidden through its parent.
        Assert.True(empty.Visible);
    }

    [Fact]
    public void Every_camera_counts_and_nothing_goes_to_a_gpu_without_a_window()
    {
        LookingAlongZ();
        var second = LookingAlongZ();
        second.TargetTexture = new RenderTexture(32, 32);
        // A sphere of its own, not the shared one, so that Native tells only about this test's
        // frame.
        var mesh = Primitives.CreateSphere();
        Box(new Vector3(0, 0, 5)).Mesh = mesh;
        Loop.Step();
        // The camera drawing to a texture counts like the one on screen, so the single sphere is
        // drawn twice and its triangles count twice.
        Assert.Equal(2, RenderSystem.Stats.Cameras);
        Assert.Equal(2, RenderSystem.Stats.DrawCalls);
        Assert.Equal(2 * mesh.TriangleCount, RenderSystem.Stats.Triangles);
        Assert.Equal(0, RenderSystem.Stats.Uploads);
        Assert.Null(mesh.Native);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_grow_to_hold_a_turned_mesh()
    {
        var box = Box(new Vector3(10, 0, 0));
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var bounds = box.WorldBounds;
        MeshAssert.Near(new Vector3(10, 0, 0), bounds.Center);
        // A 2 x 1 footprint turned 45 degrees spans (2 + 1) / sqrt(2) each way.
        float half = 1.5f / MathF.Sqrt(2f);
        // The turn is around Y, so the height keeps its half size of 0.5 while x and z grow to
        // about 1.06.
        MeshAssert.Near(new Vector3(half, 0.5f, half), bounds.Extents);
    }

    [Fact]
    public void Solid_surfaces_sort_nearest_first_and_transparent_ones_farthest_first()
    {
        var glass = new Material("Glass") { Transparent = true };
        var solid = new Material("Solid");
        // Distances are deliberately out of order, so a queue that kept creation order would fail.
        var renderers = new[] { 30f, 10f, 20f }.Select(z => Box(new Vector3(0, 0, z), material: solid)).ToList();
        var panes = new[] { 15f, 25f, 5f }.Select(z => Box(new Vector3(0, 0, z), material: glass)).ToList();
        Loop.Step();

        var queue = new DrawQueue();
        queue.Collect(new ViewState(LookingAlongZ()), ShaderFeatures.None, shadowCasters: false);
        Assert.Equal(new[] { 10f, 20f, 30f }, Enumerable.Range(0, queue.OpaqueCount).Select(i => queue.Opaque(i).Transform.Position.Z));
        // Transparent surfaces blend over what is already drawn, so the far ones have to come
        // first.
        Assert.Equal(new[] { 25f, 15f, 5f }, Enumerable.Range(0, queue.TransparentCount).Select(i => queue.Transparent(i).Transform.Position.Z));

        // Casters for the shadow map: transparent or not, only those that cast.
        panes[0].CastShadows = false;
        queue.Collect(new ViewState(LookingAlongZ()), ShaderFeatures.None, shadowCasters: true);
        // Three solids and the two panes that still cast make 5, all in the opaque list.
        // Collecting again with the same queue replaces the earlier contents instead of adding to
        // them.
        Assert.Equal(5, queue.OpaqueCount);
        Assert.Equal(0, queue.TransparentCount);
    }
}
