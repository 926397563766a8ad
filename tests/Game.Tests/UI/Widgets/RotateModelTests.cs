/*
 * Checks the rotating weapon preview: RotateModel owns a separate stage with a camera that renders
 * into a texture, which a RawImage in the interface shows. The constructor registers two countable
 * weapon templates, "A" and "B", builds the frame with its RawImage and only then adds the widget,
 * which makes its stage on waking. Tests select models with SetTargetTransform, feed pointer
 * events straight into the drag handlers, and step the loop where time must pass. The counts in
 * _built tell a reused model from a rebuilt one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Events;
using Game.UI;

namespace Game.Tests.UI.Widgets;

public class RotateModelTests : WidgetWorld
{
    /// <summary>
    /// How often each weapon's builder has run, by name; a name not built yet has no entry.
    /// </summary>
    private readonly Dictionary<string, int> _built = new();
    private readonly RawImage _raw;

    public RotateModelTests()
    {
        foreach (var name in new[] { "A", "B" })
            ResourceRegistry.Register(GameWidgets.WeaponFolder + name, () => new Template(name, () =>
            {
                _built[name] = _built.GetValueOrDefault(name) + 1;
                var model = SceneObject.CreateDetached("Model" + name);
                model.CreateChild("Part");
                return model;
            }));
        var panel = Element("Panel_Preview", 600, 300);
        var frame = panel.CreateChild("Frame");
        frame.Stretch();
        // The widget finds its picture by this name, so the child has to exist before RotateModel
        // is added.
        _raw = frame.CreateChild(RotateModel.RawImageName).GameObject.AddComponent<RawImage>();
        _raw.RectTransform.Stretch();
        // Adding the component to a live object wakes it at once, so Stage and TargetCamera are
        // ready when a test body starts.
        Widget = panel.GameObject.AddComponent<RotateModel>();
    }

    private RotateModel Widget { get; }

    /// <summary>Degrees of the turn from one orientation to the other (stable for tiny angles, unlike acos).</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        // Taking the absolute W gives the shorter turn, because q and -q stand for the same
        // orientation.
        return 2f * MathF.Atan2(new Vector3(d.X, d.Y, d.Z).Length(), MathF.Abs(d.W)) * 180f / MathF.PI;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The vertical part is never zero, so the exact angles checked below also show that only the
    /// horizontal move counts.
    /// </summary>
    private static PointerEventData Drag(float dx) => new() { Delta = new Vector2(dx, 3f) };

    /// <summary>
    /// Plays a whole drag, begin to end, with one OnDrag per move; the last move decides the
    /// direction of the idle turn.
    /// </summary>
    private void DragBy(params float[] moves)
    {
        Widget.OnBeginDrag(Drag(0));
        foreach (float dx in moves) Widget.OnDrag(Drag(dx));
        Widget.OnEndDrag(Drag(0));
    }

    [Fact]
    public void Waking_builds_the_stage_far_away_with_its_camera_drawing_into_the_shared_picture()
    {
        var stage = Widget.Stage!;
        var texture = ResourceRegistry.Load<RenderTexture>(GameWidgets.RenderTexturePath);
        Assert.NotNull(texture);
        Assert.True(stage.ActiveInHierarchy);
        // The stage is no child of the interface, so the panel's layout and scale don't reach it.
        Assert.Null(stage.Transform.Parent);
        Assert.Equal(new Vector3(3000f, 0f, 0f), stage.Transform.Position);
        Assert.Equal(Vector3.One, stage.Transform.LocalScale);
        Assert.Equal(RotateModel.CameraName, Widget.TargetCamera!.Name);
        Assert.Same(texture, Widget.TargetCamera.TargetTexture);
        Assert.Same(texture, Widget.CameraRenderTexture);
        Assert.Same(texture, _raw.Texture);
        Assert.True(_raw.Enabled);
        // The camera draws the preview layer alone; a model on another layer would not show.
        Assert.Equal(1 << GameWidgets.PreviewLayer, Widget.TargetCamera.CullingMask);
    }

    [Fact]
    public void The_same_weapon_twice_makes_its_model_once()
    {
        Widget.SetTargetTransform("A");
        var first = Widget.Target;
        Widget.SetTargetTransform("A");

        Assert.Equal(1, _built["A"]);
        Assert.Same(first, Widget.Target);
        Assert.True(first!.ActiveSelf);
        Assert.Equal("A", first.Name);
        Assert.Same(Widget.Stage!.Transform, first.Transform.Parent);
    }

    [Fact]
    public void Switching_back_and_forth_keeps_both_models_and_shows_only_the_selected_one()
    {
        Widget.SetTargetTransform("A");
        var a = Widget.Target!;
        Widget.SetTargetTransform("B");
        var b = Widget.Target!;
        Widget.SetTargetTransform("A");

        Assert.Equal(1, _built["A"]);
        Assert.Equal(1, _built["B"]);
        Assert.Same(a, Widget.Target);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.False(b.IsDestroyed);
        // Models keeps hidden models too, keyed by weapon name.
        Assert.Equal(["A", "B"], Widget.Models.Keys.Order());
    }

    [Fact]
    public void New_models_take_the_configured_pose_at_the_stage_centre()
    {
        // The pose is applied when a model is made, so it has to be set before the first
        // selection.
        Widget.TargetScale = new Vector3(2f, 2f, 2f);
        Widget.TargetEulerAngles = new Vector3(0f, 90f, 0f);
        Widget.SetTargetTransform("A");
        var t = Widget.Target!.Transform;
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
        Assert.InRange(AngleBetween(Yaw(90f), t.LocalRotation), 0f, 0.01f);
    }

    [Fact]
    public void Coin_hides_the_preview_and_a_later_weapon_shows_it_again()
    {
        Widget.SetTargetTransform("A");
        Widget.SetTargetTransform(RotateModel.CoinName);
        Assert.False(Widget.Stage!.ActiveSelf);
        Assert.False(_raw.Enabled); // the texture still holds the last weapon drawn

        Widget.SetTargetTransform("B");
        Assert.True(Widget.Stage.ActiveSelf);
        Assert.True(_raw.Enabled);
        Assert.True(Widget.Target!.ActiveInHierarchy);
        // Coin only hides the preview and must leave no entry among the cached models.
        Assert.False(Widget.Models.ContainsKey(RotateModel.CoinName));
    }

    [Fact]
    public void A_drag_of_ten_pixels_right_turns_the_model_five_degrees_about_the_stages_vertical()
    {
        // Tilted, so a turn about the model's own up would differ from one about the stage's.
        Widget.TargetEulerAngles = new Vector3(0f, 0f, 40f);
        Widget.SetTargetTransform("A");
        var t = Widget.Target!.Transform;
        var before = t.LocalRotation;

        // Half a degree per pixel, and a move to the right turns negatively: 10 pixels give -5
        // degrees.
        DragBy(10f);

        // Yaw on the left turns about the stage's vertical, on the right about the model's own up.
        // With the 40 degree tilt the two results lie about 3.4 degrees apart, so the second check
        // can tell them apart.
        Assert.InRange(AngleBetween(Yaw(-5f) * before, t.LocalRotation), 0f, 0.01f);
        Assert.InRange(AngleBetween(before * Yaw(-5f), t.LocalRotation), 1f, 180f);
    }

    /// <summary>
    /// A last move to the right makes the speed negative, one to the left positive. Zero counts as
    /// positive too: the 15 before it would have given -10.
    /// </summary>
    [Theory]
    [InlineData(10f, -10f)]
    [InlineData(-4f, 10f)]
    [InlineData(0f, 10f)]
    public void After_a_drag_the_idle_turn_keeps_its_size_and_follows_the_last_move(float lastDx, float expectedSpeed)
    {
        Widget.SetTargetTransform("A");
        DragBy(-20f, 15f, lastDx);
        Assert.Equal(expectedSpeed, Widget.SelfRotateSpeed);

        var t = Widget.Target!.Transform;
        var before = t.LocalRotation;
        Run(1f);
        // The speed is in degrees per second, so one second of frames turns the model by just that
        // number.
        Assert.InRange(AngleBetween(before * Yaw(expectedSpeed), t.LocalRotation), 0f, 0.05f);
    }

    [Fact]
    public void The_idle_turn_waits_while_a_drag_is_held()
    {
        Widget.SetTargetTransform("A");
        var t = Widget.Target!.Transform;
        Widget.OnBeginDrag(Drag(0));
        var held = t.LocalRotation;
        Run(0.5f);
        // Exact equality is meant: not a single idle step may be applied during the hold.
        Assert.Equal(held, t.LocalRotation);
        Assert.False(Widget.IsCanSelfRotate);

        Widget.OnEndDrag(Drag(0));
        Run(0.5f);
        // Half a second at the default 10 degrees per second gives 5.
        Assert.InRange(AngleBetween(held * Yaw(5f), t.LocalRotation), 0f, 0.05f);
    }

    [Fact]
    public void Disabling_hides_the_model_and_the_stage_and_keeps_the_model_for_later()
    {
        Widget.SetTargetTransform("A");
        var a = Widget.Target!;
        Widget.Enabled = false;

        Assert.Null(Widget.Target);
        Assert.False(a.ActiveSelf);
        Assert.False(Widget.Stage!.ActiveSelf);
        Assert.Same(a, Widget.Models["A"]);

        Widget.Enabled = true;
        // Disabling cleared Target, so the weapon is selected again after enabling; the model
        // comes from Models and the builder's count stays at 1.
        Widget.SetTargetTransform("A");
        Assert.Same(a, Widget.Target);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(1, _built["A"]);
    }

    [Fact]
    public void A_stage_that_went_away_is_made_again_with_fresh_models()
    {
        Widget.SetTargetTransform("A");
        var oldStage = Widget.Stage!;
        SceneObject.DestroyImmediate(oldStage);

        Widget.SetTargetTransform("A");

        Assert.NotSame(oldStage, Widget.Stage);
        Assert.True(Widget.Stage!.ActiveInHierarchy);
        Assert.Same(Widget.Stage.Transform, Widget.Target!.Transform.Parent);
        // The first model was a child of the old stage and was destroyed with it, so the builder
        // has to run again.
        Assert.Equal(2, _built["A"]);
        Assert.Same(Widget.CameraRenderTexture, Widget.TargetCamera!.TargetTexture);
    }

    [Fact]
    public void Destroying_the_widget_takes_its_stage_along()
    {
        var stage = Widget.Stage!;
        SceneObject.Destroy(Widget.GameObject);
        // The stage has no parent, so it goes only because the widget destroys it; the step lets
        // the deferred destroy happen.
        Loop.Step();
        Assert.True(stage.IsDestroyed);
    }

    /// <summary>
    /// The longer side of the frame uses the whole texture and the shorter a centred part: 600 by
    /// 300 takes the full width and half the height, starting at 0.25.
    /// </summary>
    [Theory]
    [InlineData(600f, 300f, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(300f, 600f, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(400f, 400f, 0f, 0f, 1f, 1f)]
    public void The_picture_keeps_its_shape_in_any_frame(float w, float h, float x, float y, float vw, float vh)
    {
        // Anchors and pivot at the centre replace the stretching, so the picture gets exactly w by
        // h; the next frame lets the widget adapt.
        _raw.RectTransform.SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        Loop.Step();

        var expected = new ViewportRect(x, y, vw, vh);
        Assert.Equal(expected, Widget.TargetCamera!.Viewport);
        // The picture must show the same part of the texture that the camera draws into, or it
        // would show empty borders or cut the model.
        Assert.Equal(new Rect(x, y, vw, vh), _raw.UvRect);
        // The frame box fits both ways: a taller picture sees more height, never less width.
        var (_, _, pw, ph) = Widget.TargetCamera.PixelRect;
        Assert.Equal(w / h, pw / (float)ph, 2);
    }
}
