/*
 * Checks which graphics lie under a screen point and in what order, and when an object counts as
 * visible. Tests build overlapping panels, run Loop.Step() once for the layout, and then compare
 * the names from HitNames, topmost first. Later changes to order, groups, cameras or enabled flags
 * are mostly read back without another frame, so a raycast has to work from the current state and
 * not from the last frame's.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Core;

/// <summary>Hits come back in reverse draw order, so these pin the draw order as well.</summary>
public class RaycastOrderTests : UIFixture
{
    /// <summary>
    /// Names of the hit graphics, topmost first. Objects without a graphic, such as those made by
    /// Box alone, do not appear.
    /// </summary>
    private static string[] HitNames(float x, float y) =>
        UISystem.RaycastAll(new Vector2(x, y)).Select(g => g.GameObject.Name).ToArray();

    [Fact]
    public void Children_draw_over_parents_and_later_siblings_over_earlier_ones()
    {
        var canvas = NewCanvas();
        var back = Panel(canvas.RectTransform, "back", 0, 0, 400, 400);
        Panel(back.RectTransform, "back.child", 10, 10, 100, 100);
        Panel(canvas.RectTransform, "front", 50, 50, 400, 400);
        Loop.Step();

        // All three cover (60, 60); at (20, 20) front, which starts at 50, is out of reach.
        Assert.Equal(new[] { "front", "back.child", "back" }, HitNames(60, 60));
        Assert.Equal(new[] { "back.child", "back" }, HitNames(20, 20));

        // Moving a parent moves its whole subtree in the draw order, so back.child comes along
        // over front.
        back.RectTransform.SetAsLastSibling();
        Assert.Equal(new[] { "back.child", "back", "front" }, HitNames(60, 60));
    }

    [Fact]
    public void Canvases_order_by_sorting_order_then_camera_depth_then_creation()
    {
        var high = NewCanvas("high", sortingOrder: 5);
        var lowLate = NewCanvas("lowLate");
        // Created after lowLate despite its name, so at equal sorting order it draws over it.
        var lowEarly = NewCanvas("lowEarly");
        var cameraObject = new SceneObject("UICameraFront");
        var camera = cameraObject.AddComponent<UICamera>();
        // Depth ranks camera canvases among themselves; a depth of 3 does not lift this one over
        // the overlays.
        camera.Depth = 3;
        var onCamera = NewCanvas("onCamera");
        onCamera.RenderMode = RenderMode.ScreenSpaceCamera;
        onCamera.WorldCamera = camera;
        // The panels are added in a different order from their canvases, so the expected result
        // can only come from the canvases.
        Panel(lowEarly.RectTransform, "lowEarly.panel", 0, 0, 100, 100);
        Panel(lowLate.RectTransform, "lowLate.panel", 0, 0, 100, 100);
        Panel(onCamera.RectTransform, "onCamera.panel", 0, 0, 100, 100);
        Panel(high.RectTransform, "high.panel", 0, 0, 100, 100);
        Loop.Step();

        // Same sorting order: camera canvases first (by depth), then overlays in creation order.
        Assert.Equal(new[] { "high.panel", "lowEarly.panel", "lowLate.panel", "onCamera.panel" }, HitNames(50, 50));

        // 9 now beats the 5 of the high canvas; sorting order is compared before anything else.
        lowLate.SortingOrder = 9;
        Assert.Equal("lowLate.panel", HitNames(50, 50)[0]);
    }

    [Fact]
    public void Camera_canvases_follow_camera_depth_and_vanish_when_the_camera_does_not_see_their_layer()
    {
        // Layer numbers. A canvas is seen only when its object's layer is in its camera's culling
        // mask, so each canvas is given the layer its camera looks at.
        const int back = 9, front = 8;
        var backCamera = new SceneObject("UICameraBack").AddComponent<UICamera>();
        backCamera.Depth = 0;
        backCamera.CullingMask = UICamera.MaskOf(back);
        var frontCamera = new SceneObject("UICameraFront").AddComponent<UICamera>();
        frontCamera.Depth = 1;
        frontCamera.CullingMask = UICamera.MaskOf(front);

        // The front canvas is created first, so creation order alone would put it behind; the
        // greater camera depth puts it on top.
        var frontCanvas = NewCanvas("front");
        frontCanvas.GameObject.Layer = front;
        frontCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        frontCanvas.WorldCamera = frontCamera;
        var backCanvas = NewCanvas("back");
        backCanvas.GameObject.Layer = back;
        backCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        backCanvas.WorldCamera = backCamera;
        Panel(frontCanvas.RectTransform, "front.panel", 0, 0, 100, 100);
        Panel(backCanvas.RectTransform, "back.panel", 0, 0, 100, 100);
        Loop.Step();

        Assert.Equal(new[] { "front.panel", "back.panel" }, HitNames(50, 50));

        // The front camera now sees only layer 9, while its canvas is on layer 8 and drops out.
        // The back canvas is on layer 9 but belongs to the other camera, so it is still hit just
        // once.
        frontCamera.CullingMask = UICamera.MaskOf(back);
        Assert.Equal(new[] { "back.panel" }, HitNames(50, 50));
        // Restores the mask, so that the next check depends on the disabled camera alone.
        frontCamera.CullingMask = UICamera.MaskOf(front);
        frontCamera.Enabled = false;
        Assert.Equal(new[] { "back.panel" }, HitNames(50, 50));
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_in_its_own_turn()
    {
        var main = NewCanvas("main");
        var popupHolder = Box(main.RectTransform, "popupHolder", 0, 0, 200, 200);
        var popup = popupHolder.GameObject.AddComponent<Canvas>();
        Panel(popupHolder, "popup.panel", 0, 0, 100, 100);
        Panel(main.RectTransform, "main.later", 0, 0, 100, 100);
        Loop.Step();
        // Without its own sorting the nested canvas draws at its place in the hierarchy, below the
        // sibling that comes after it.
        Assert.Equal(new[] { "main.later", "popup.panel" }, HitNames(50, 50));

        popup.OverrideSorting = true;
        popup.SortingOrder = 1;
        Assert.Equal(new[] { "popup.panel", "main.later" }, HitNames(50, 50));

        // Disabling the nested canvas takes its panel out of the hits but leaves the rest of the
        // main canvas alone.
        popup.Enabled = false;
        Assert.Equal(new[] { "main.later" }, HitNames(50, 50));
    }

    /// <summary>
    /// Ways to stop the covering panel from taking hits; the theory applies one per run and expects
    /// the same result from each.
    /// </summary>
    public enum Blocker
    {
        Inactive,
        GraphicDisabled,
        NotRaycastTarget,
        GroupLetsRaysThrough,
        InvisibleGroupLetsRaysThrough,
        CanvasDisabled,
    }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.GroupLetsRaysThrough)]
    [InlineData(Blocker.InvisibleGroupLetsRaysThrough)]
    [InlineData(Blocker.CanvasDisabled)]
    public void Graphics_that_cannot_take_hits_let_them_through_to_what_is_below(Blocker blocker)
    {
        var below = NewCanvas("below");
        Panel(below.RectTransform, "under", 0, 0, 300, 300);
        var above = NewCanvas("above", sortingOrder: 1);
        var cover = Panel(above.RectTransform, "cover", 0, 0, 300, 300);
        Loop.Step();
        // Makes sure the cover does take the hit at first; otherwise the final check could pass
        // without the blocker having any effect.
        Assert.Equal("cover", HitNames(10, 10)[0]);

        switch (blocker)
        {
            case Blocker.Inactive: cover.GameObject.SetActive(false); break;
            case Blocker.GraphicDisabled: cover.Enabled = false; break;
            case Blocker.NotRaycastTarget: cover.RaycastTarget = false; break;
            case Blocker.GroupLetsRaysThrough:
                // The group sits on the canvas object, so its setting has to reach the panel below
                // it.
                above.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Blocker.InvisibleGroupLetsRaysThrough:
                var group = above.GameObject.AddComponent<CanvasGroup>();
                group.Alpha = 0f;
                group.BlocksRaycasts = false;
                break;
            case Blocker.CanvasDisabled: above.Enabled = false; break;
        }

        Assert.Equal(new[] { "under" }, HitNames(10, 10));
    }

    [Fact]
    public void An_invisible_group_that_blocks_still_catches_hits_and_a_child_group_may_ignore_its_parent()
    {
        var canvas = NewCanvas();
        Panel(canvas.RectTransform, "under", 0, 0, 300, 300);
        var shield = Panel(canvas.RectTransform, "shield", 0, 0, 300, 300);
        var group = shield.GameObject.AddComponent<CanvasGroup>();
        // Alpha alone does not let hits through; that takes BlocksRaycasts = false.
        group.Alpha = 0f;
        Loop.Step();
        Assert.Equal("shield", HitNames(10, 10)[0]);

        group.BlocksRaycasts = false;
        var island = Panel(shield.RectTransform, "island", 0, 0, 50, 50);
        // The island lies inside a group that now lets rays through. Ignoring parent groups makes
        // it catch hits again, but only within its own 50 × 50.
        island.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal(new[] { "island", "under" }, HitNames(10, 10));
        Assert.Equal(new[] { "under" }, HitNames(100, 100));
    }

    [Fact]
    public void A_rect_mask_clips_hits_and_nested_masks_clip_to_their_overlap()
    {
        var canvas = NewCanvas();
        Panel(canvas.RectTransform, "under", 0, 0, 600, 600);
        var outer = Box(canvas.RectTransform, "outer", 100, 100, 200, 200);
        outer.GameObject.AddComponent<RectMask2D>();
        // Placed relative to outer, so it covers 200 to 400 on the screen. With outer at 100 to
        // 300, the two masks overlap from 200 to 300, and the content, 50 to 550, is hit only
        // there.
        var inner = Box(outer, "inner", 100, 100, 200, 200);
        inner.GameObject.AddComponent<RectMask2D>();
        Panel(inner, "content", -150, -150, 500, 500);
        Loop.Step();

        Assert.Equal("content", HitNames(250, 250)[0]);
        // Inside outer only; the next point is inside inner only, and the last in neither.
        Assert.Equal(new[] { "under" }, HitNames(150, 150));
        Assert.Equal(new[] { "under" }, HitNames(350, 350));
        Assert.Equal(new[] { "under" }, HitNames(50, 50));
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_by_their_real_shape()
    {
        var canvas = NewCanvas();
        var diamond = Panel(canvas.RectTransform, "diamond", 100, 100, 100, 100);
        diamond.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        diamond.RectTransform.LocalEulerAngles = new Vector3(0, 0, 45);
        Loop.Step();
        // Read after the step, since the change of pivot can move the panel.
        var centre = UISystem.ScreenRect(diamond.RectTransform).Center;

        Assert.NotEmpty(HitNames(centre.X, centre.Y));
        // Turned by 45°, the square of side 100 reaches 70.7 from its centre along the axes, so 65
        // is inside although the unturned square ended at 50. The point (45, 45) was inside that
        // square, but 45 + 45 = 90 exceeds 70.7, so it now misses.
        Assert.NotEmpty(HitNames(centre.X + 65, centre.Y));
        Assert.Empty(HitNames(centre.X + 45, centre.Y + 45));
    }

    [Fact]
    public void Visibility_needs_activity_alpha_an_enabled_canvas_and_a_place_on_the_screen()
    {
        var canvas = NewCanvas();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var mask = Box(canvas.RectTransform, "mask", 0, 0, 200, 200);
        mask.GameObject.AddComponent<RectMask2D>();
        var shown = Panel(mask, "shown", 10, 10, 50, 50);
        var maskedAway = Panel(mask, "maskedAway", 300, 300, 50, 50);
        var offScreen = Panel(canvas.RectTransform, "offScreen", 2000, 10, 50, 50);
        var clear = Panel(canvas.RectTransform, "clear", 10, 10, 50, 50);
        clear.Color = clear.Color.WithAlpha(0f);
        // Has no graphic at all and still counts as visible, unlike the panel whose own colour is
        // fully transparent.
        var plain = Box(canvas.RectTransform, "plain", 10, 10, 50, 50);
        Loop.Step();

        Assert.True(UISystem.IsVisibleOnScreen(shown.GameObject));
        Assert.True(UISystem.IsVisibleOnScreen(plain.GameObject));
        Assert.False(UISystem.IsVisibleOnScreen(maskedAway.GameObject));
        Assert.False(UISystem.IsVisibleOnScreen(offScreen.GameObject));
        Assert.False(UISystem.IsVisibleOnScreen(clear.GameObject));

        // Not zero, but too faint to count as visible.
        group.Alpha = 0.005f;
        Assert.False(UISystem.IsVisibleOnScreen(shown.GameObject));
        // Each condition is put back before the next is broken, so every check fails for one
        // reason only.
        group.Alpha = 1f;
        canvas.Enabled = false;
        Assert.False(UISystem.IsVisibleOnScreen(shown.GameObject));
        canvas.Enabled = true;
        // The panel is a child of the mask, so it becomes inactive with it.
        mask.GameObject.SetActive(false);
        Assert.False(UISystem.IsVisibleOnScreen(shown.GameObject));
    }
}
