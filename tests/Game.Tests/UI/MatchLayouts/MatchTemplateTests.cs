/*
 * Builds the match screens' templates and checks them as whole screens: copies are independent,
 * the root carries its components, and the rectangles cover the canvas or layer they were put on.
 * Positions are compared through UISystem.ScreenRect after one Loop.Step, the frame that lays the
 * tree out. The window test takes its window from UIWindowManager, which the fixture resets before
 * and after each test; the others instantiate the template themselves.
 */
using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>The match screens' templates load, build, carry their components and fill the screen as the window manager frames them.</summary>
public class MatchTemplateTests : MatchLayoutFixture
{
    /// <summary>
    /// Turns the fixture's list into one row per path, so a template added to AllTemplates is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> Templates() => new(AllTemplates);

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_loads_and_builds_twice_into_separate_trees(string path)
    {
        var template = TemplateAt(path);
        var canvas = NewCanvas();
        var a = template.Instantiate(canvas.Transform);
        // The second copy goes under the same canvas, and both live through a frame, so a shared
        // or replaced instance would show as the same object or as a destroyed one.
        var b = template.Instantiate(canvas.Transform);
        Loop.Step();
        Assert.NotSame(a, b);
        Assert.False(a.IsDestroyed || b.IsDestroyed);
        Assert.IsType<RectTransform>(a.Transform);
    }

    /// <summary>
    /// UIPause has two rows because its root must carry a CanvasGroup beside its own window
    /// component.
    /// </summary>
    [Theory]
    [InlineData(WindowPanel, typeof(UIWindowPanel))]
    [InlineData(Tips, typeof(Game.Foundation.Tips))]
    [InlineData(Loading, typeof(LoadingGame))]
    [InlineData(GamePlane, typeof(Game.MatchUI.GamePlane))]
    [InlineData(UIPause, typeof(Game.MatchUI.UIPause))]
    [InlineData(UIPause, typeof(CanvasGroup))]
    [InlineData(UISettlement, typeof(Game.MatchUI.UISettlement))]
    public void The_root_carries_the_component_the_game_drives_it_with(string path, Type component)
    {
        var root = TemplateAt(path).Instantiate(NewCanvas().Transform);
        Assert.NotNull(root.GetComponent(component));
    }

    /// <summary>
    /// WeaponItem is absent because it is a card with a size of its own, tested at the end of the
    /// class.
    /// </summary>
    [Theory]
    [InlineData(WindowPanel)]
    [InlineData(Tips)]
    [InlineData(Loading)]
    [InlineData(GamePlane)]
    [InlineData(UIPause)]
    [InlineData(UISettlement)]
    public void Full_screen_templates_cover_the_whole_canvas(string path)
    {
        var canvas = NewCanvas();
        var root = TemplateAt(path).Instantiate(canvas.Transform);
        Loop.Step();
        // The canvas is measured too, so the expectation holds no pixel size.
        var screen = UISystem.ScreenRect(canvas.RectTransform);
        var rect = UISystem.ScreenRect((RectTransform)root.Transform);
        Assert.Equal(screen.Min, rect.Min);
        Assert.Equal(screen.Max, rect.Max);
    }

    [Theory]
    [InlineData(UIType.Loading)]
    [InlineData(UIType.GamePlane)]
    [InlineData(UIType.UIPause)]
    [InlineData(UIType.UISettlement)]
    public void A_window_framed_by_the_window_manager_fills_its_layer_over_the_frames_dimmer(UIType type)
    {
        var layer = NewCanvas("UIRootMain");
        var window = UIWindowManager.GetInstance().GetWindow(type);
        Assert.NotNull(window);
        var frame = Assert.IsType<UIWindowPanel>(window.uiWindowPanel);
        // The frame has to enter the layer before the step, so that the frame and its window are
        // laid out when they are measured.
        frame.OnEnter(layer.Transform, true);
        Loop.Step();

        // The name joins the enum member and a suffix: UIType.Loading gives LoadingPanel.
        Assert.Equal(type + "Panel", frame.GameObject.Name);
        var screen = UISystem.ScreenRect(layer.RectTransform);
        var windowRect = UISystem.ScreenRect((RectTransform)window.Transform);
        Assert.Equal((screen.Min, screen.Max), (windowRect.Min, windowRect.Max));
        var dimmer = frame.bgImage;
        Assert.NotNull(dimmer);
        var dimmerRect = UISystem.ScreenRect(dimmer.RectTransform);
        Assert.Equal((screen.Min, screen.Max), (dimmerRect.Min, dimmerRect.Max));
        Assert.True(dimmer.Color.A is > 0.4f and < 0.9f, "the dimmer darkens what lies under the window without hiding it");
        // The three channels are summed: 0.05 in each gives 0.15 and passes, 0.2 in each gives 0.6
        // and fails.
        Assert.True(dimmer.Color.R + dimmer.Color.G + dimmer.Color.B < 0.3f, "the dimmer is dark");
        // Drawn under the window: the frame's own background comes before the window among its children.
        Assert.True(dimmer.Transform.GetSiblingIndex() < window.Transform.GetSiblingIndex());

        frame.HideBg();
        Assert.False(dimmer.GameObject.ActiveSelf);
        frame.ShowBg();
        Assert.True(dimmer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_entry_is_a_fixed_size_card_whose_whole_face_is_the_tap_target()
    {
        var entry = TemplateAt(WeaponItem).Instantiate(NewCanvas().Transform);
        Loop.Step();
        var size = ((RectTransform)entry.Transform).SizeDelta;
        Assert.True(size.X > 0 && size.Y > 0);
        var button = (RectTransform)Element(entry, "Button_Buy");
        // Both corners must agree, so the button may neither leave a margin nor reach past the
        // card.
        Assert.Equal(UISystem.ScreenRect((RectTransform)entry.Transform).Min, UISystem.ScreenRect(button).Min);
        Assert.Equal(UISystem.ScreenRect((RectTransform)entry.Transform).Max, UISystem.ScreenRect(button).Max);
    }
}
