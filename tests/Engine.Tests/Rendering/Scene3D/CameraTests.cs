/*
 * Checks how cameras turn world points into pixels and back, and how the engine picks and orders
 * several cameras. Expected pixels assume a 1280 by 720 screen unless a camera has its own target
 * texture or viewport. MakeCamera builds the scene object and the component for every test, and
 * the Poses table feeds the two conversion tests. The last two tests depend on which cameras exist
 * in the scene, so they need a start without leftover ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering.Scene3D;

public class CameraTests : EngineFixture
{
    private const float Centre_X = 640f, Centre_Y = 360f;

    /// <summary>
    /// The draw order test reads the name back through the camera, so cameras there need distinct
    /// names.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string name = "Camera")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    // Poses: level, turned, looking down steeply, rolled, narrow and wide lenses.
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(5, 1.7f, -3), new Vector3(0, 135, 0), 60f },
        { new Vector3(0, 20, 0), new Vector3(70, -40, 0), 75f },
        { new Vector3(1, 2, 3), new Vector3(-10, 20, 30), 45f },
        { new Vector3(-4, 0, 9), new Vector3(5, 300, 0), 100f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_ahead_right_above_and_behind_land_where_a_player_would_see_them(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        var t = camera.Transform;

        // The z of a screen point is the distance along the view axis, not a 0 to 1 depth. Offsets
        // are built from the camera's own axes, so one set of expectations serves every pose.
        var ahead = camera.WorldToScreenPoint(position + t.Forward * 10f);
        MeshAssert.Near(new Vector3(Centre_X, Centre_Y, 10f), ahead, 1e-2f);

        // Even the widest lens, 100 degrees, moves a point 2 aside at distance 10 by about 60
        // pixels, well clear of the margin of 10.
        var right = camera.WorldToScreenPoint(position + t.Forward * 10f + t.Right * 2f);
        Assert.True(right.X > Centre_X + 10f, $"right of the view at x {right.X}");
        MeshAssert.Near(Centre_Y, right.Y, 1e-2f);

        // Screen y grows downwards, so what is above the view axis has a smaller y.
        var above = camera.WorldToScreenPoint(position + t.Forward * 10f + t.Up * 2f);
        Assert.True(above.Y < Centre_Y - 10f, $"above the view at y {above.Y}");

        // A point behind the camera still yields a result, and only its negative z tells it apart
        // from one in front.
        var behind = camera.WorldToScreenPoint(position - t.Forward * 5f + t.Right);
        Assert.True(behind.Z < 0f);

        var ray = camera.ScreenPointToRay(new Vector2(Centre_X, Centre_Y));
        MeshAssert.Near(Vector3.Normalize(t.Forward), ray.Direction);
        // Picking rays start on the near plane rather than at the camera's position.
        MeshAssert.Near(position + t.Forward * camera.Near, ray.Origin);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_and_world_points_convert_both_ways(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        // Two opposite corners and an inner point, at depths from 0.5 to 50, catch a flipped axis
        // that the centre alone would hide.
        foreach (var screen in new[] { new Vector3(0, 0, 3), new Vector3(1280, 720, 50), new Vector3(200, 600, 0.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            MeshAssert.Near(screen, camera.WorldToScreenPoint(world), 2e-2f);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The ray passes through that world point.
            var toPoint = world - ray.Origin;
            // With a unit direction, the length of this cross product is the point's distance from
            // the ray. The tolerance grows with the range because float error does: at 50 away it
            // allows 0.05.
            MeshAssert.Near(0f, Vector3.Cross(toPoint, ray.Direction).Length(), 1e-3f * MathF.Max(1f, toPoint.Length()));
        }
    }

    [Fact]
    public void Field_of_view_is_vertical_and_the_view_is_wider_than_tall()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        // 30 degrees above the axis is the top edge of the picture.
        var top = camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(30f * MathUtil.Deg2Rad), 1));
        MeshAssert.Near(0f, top.Y, 1e-2f);
        // Half the width is half the height times the aspect ratio: 0.577 * 1280 / 720 is about
        // 1.026 at depth 1.
        var edge = camera.WorldToScreenPoint(new Vector3(MathF.Tan(30f * MathUtil.Deg2Rad) * 1280f / 720f, 0, 1));
        MeshAssert.Near(1280f, edge.X, 1e-2f);
    }

    [Fact]
    public void Target_textures_and_viewports_set_the_pixel_space()
    {
        var preview = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The texture's 200 by 100 replaces the screen as pixel space, so the axis lands on (100,
        // 50).
        preview.TargetTexture = new RenderTexture(200, 100);
        MeshAssert.Near(new Vector3(100, 50, 4), preview.WorldToScreenPoint(new Vector3(0, 0, 4)));

        var split = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Viewport values are fractions of the screen: x starts at 0.5 * 1280 = 640 and the size
        // is 640 by 360, so the middle is (640 + 320, 180). Screen points include that offset.
        split.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal((640, 0, 640, 360), split.PixelRect);
        MeshAssert.Near(new Vector3(960, 180, 4), split.WorldToScreenPoint(new Vector3(0, 0, 4)));
    }

    [Fact]
    public void Orthographic_views_keep_sizes_and_cast_parallel_rays()
    {
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        // Looking straight down: world +Z is screen up, and 5 m off the axis is the picture's edge at any depth.
        foreach (float depth in new[] { 1f, 8f })
            MeshAssert.Near(0f, camera.WorldToScreenPoint(new Vector3(0, 10 - depth, 5)).Y, 1e-2f);
        // Two pixels far apart must give the same direction; in a perspective view their rays
        // would spread.
        var a = camera.ScreenPointToRay(new Vector2(10, 10));
        var b = camera.ScreenPointToRay(new Vector2(1000, 700));
        MeshAssert.Near(-Vector3.UnitY, a.Direction);
        MeshAssert.Near(a.Direction, b.Direction);
    }

    [Fact]
    public void View_and_projection_matrices_agree_with_the_point_conversions()
    {
        var camera = MakeCamera(new Vector3(3, 2, 1), new Vector3(10, 40, 0), 70f);
        var world = new Vector3(5, 1, 9);
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewProjectionMatrix);
        var screen = camera.WorldToScreenPoint(world);
        // Dividing by W gives -1 to 1 on both axes. Y is flipped because clip space points up and
        // the screen down: 1 maps to row 0 and -1 to row 720.
        MeshAssert.Near((clip.X / clip.W * 0.5f + 0.5f) * 1280f, screen.X, 1e-2f);
        MeshAssert.Near((0.5f - clip.Y / clip.W * 0.5f) * 720f, screen.Y, 1e-2f);
        // OpenGL depth: -1 on the near plane, +1 on the far plane.
        foreach (var (distance, depth) in new[] { (camera.Near, -1f), (camera.Far, 1f) })
        {
            var p = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * distance, 1), camera.ViewProjectionMatrix);
            MeshAssert.Near(depth, p.Z / p.W, 1e-3f);
        }
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_with_the_lowest_depth_else_the_lowest_screen_camera()
    {
        Assert.Null(Camera.Main);
        var target = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Preview");
        target.TargetTexture = new RenderTexture(64, 64);
        // This is the lowest depth of all, so the camera would win if those drawing to a texture
        // were not passed over.
        target.Depth = -10;
        var screenHigh = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Overlay");
        screenHigh.Depth = 5;
        var screenLow = MakeCamera(Vector3.Zero, Vector3.Zero, name: "World");
        screenLow.Depth = 1;
        Assert.Same(screenLow, Camera.Main);

        var taggedHigh = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Tagged high");
        taggedHigh.GameObject.Tag = Camera.MainCameraTag;
        taggedHigh.Depth = 9;
        var taggedLow = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Tagged low");
        taggedLow.GameObject.Tag = Camera.MainCameraTag;
        taggedLow.Depth = 3;
        // The tag outranks depth: 3 wins here although an untagged camera has depth 1.
        Assert.Same(taggedLow, Camera.Main);

        // The candidates now drop out one at a time, by disabling, deactivating and destroying.
        // Each time the next in line must take over at once, with no frame step between.
        taggedLow.Enabled = false;
        Assert.Same(taggedHigh, Camera.Main);
        taggedHigh.GameObject.SetActive(false);
        Assert.Same(screenLow, Camera.Main);
        SceneObject.DestroyImmediate(screenLow.GameObject);
        Assert.Same(screenHigh, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_target_textures_first_then_the_screen_each_by_depth()
    {
        var world = MakeCamera(Vector3.Zero, Vector3.Zero, name: "World");
        world.Depth = 0;
        var weapon = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Weapon overlay");
        weapon.Depth = 1;
        weapon.ClearFlags = CameraClearFlags.DepthOnly;
        var menuPreview = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Menu preview");
        menuPreview.TargetTexture = new RenderTexture(64, 64);
        menuPreview.Depth = 50;
        var minimap = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Minimap");
        minimap.TargetTexture = new RenderTexture(64, 64);
        minimap.Depth = -1;
        var background = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Background");
        background.Depth = -5;

        // Neither creation order nor depth alone gives this list. By depth alone the background at
        // -5 would come first and the menu preview at 50 last.
        Assert.Equal(new[] { "Minimap", "Menu preview", "Background", "World", "Weapon overlay" },
            RenderSystem.CamerasInDrawOrder().Select(c => c.Name));
    }
}
