/*
 * Checks the window templates from two sides: as raw templates fetched by window type through
 * ResourceManager, and as live windows opened through the menu's controller. The live tests go
 * through the inherited Open, which picks the stack from PopUps, steps one frame and returns the
 * window, so position and size can be measured straight away. Tests that need only the component
 * tree use BuildDetached and run no frames. A last test reads the attributes of another by
 * reflection, so a window type added to UIType without its row there fails.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Events;
using Game.Foundation;
using Game.Tests.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Tests.UI.WindowLayouts;

/// <summary>The window templates load by window type, build into framed windows, fill the screen, and close from the spot a player taps.</summary>
public class WindowTemplateTests : WindowLayoutFixture
{
    /// <summary>
    /// Feeds OwnWindows to the theories that open windows, so a type added to that array is picked
    /// up by them without further rows.
    /// </summary>
    public static TheoryData<UIType> Own() => new(OwnWindows);

    /// <summary>Every window type; those whose layouts belong to other screens are checked when they exist.</summary>
    [Theory]
    [InlineData(UIType.StartGame, true)]
    [InlineData(UIType.GameMenu, true)]
    [InlineData(UIType.Loading, false)]
    [InlineData(UIType.MapChoosePlane, true)]
    [InlineData(UIType.UIMain, false)]
    [InlineData(UIType.UIMap, true)]
    [InlineData(UIType.UIShop, true)]
    [InlineData(UIType.UISetting, true)]
    [InlineData(UIType.UIPause, false)]
    [InlineData(UIType.MoreGame, true)]
    [InlineData(UIType.UILeaderBoard, true)]
    [InlineData(UIType.UISelfProfile, true)]
    [InlineData(UIType.UISettlement, false)]
    [InlineData(UIType.GamePlane, false)]
    [InlineData(UIType.UIRate, true)]
    [InlineData(UIType.UISignIn, true)]
    [InlineData(UIType.UILuckDraw, true)]
    [InlineData(UIType.QuitGame, true)]
    public void Each_window_template_loads_by_its_type_and_builds_without_errors(UIType type, bool ours)
    {
        var template = ResourceManager.GetInstance().GetWindowPrefab(type);
        // A row marked false passes without checks while its template is missing, but once the
        // template loads it must meet the same demands as the others.
        if (template == null && !ours) return;
        Assert.NotNull(template);

        // Capturing starts before the template is instantiated, so errors logged while it builds
        // count as well as those from the three frames after it.
        var log = new LogCapture();
        var root = template.Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
        Loop.Step(3);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.False(root.IsDestroyed);
        Assert.IsType<RectTransform>(root.Transform);
        // UIMain is the one type whose root may lack a UIBaseWindow, which is also why the table
        // of window components leaves it out.
        if (type != UIType.UIMain) Assert.NotNull(root.GetComponent<UIBaseWindow>());
    }

    [Fact]
    public void The_level_button_and_the_shop_entry_load_through_the_resource_manager()
    {
        // The null-conditional call turns a missing template into a null name, so the test fails
        // on the comparison and not with an exception.
        Assert.Equal("Toggle_Map", ResourceManager.GetInstance().GetMapLevelToggle()?.BuildDetached().Name);
        Assert.Equal("ShopItem", ResourceManager.GetInstance().GetShopItem()?.BuildDetached().Name);
    }

    [Theory]
    [MemberData(nameof(Own))]
    public void Each_window_opens_framed_on_its_stack_and_covers_the_layer(UIType type)
    {
        var log = new LogCapture();
        var window = Open(type);
        Loop.Step(2);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(type.ToString(), window.GameObject.Name);
        // The chain upwards is window, panel, layer: UIShop sits in UIShopPanel under UIRootFront,
        // while the pop-up UISignIn sits in UISignInPanel under UIRootHelp.
        Assert.Equal(type + "Panel", window.Transform.Parent!.GameObject.Name);
        var layer = window.Transform.Parent!.Parent!;
        Assert.Equal(PopUps.Contains(type) ? "UIRootHelp" : "UIRootFront", layer.GameObject.Name);
        var screen = UISystem.ScreenRect((RectTransform)layer);
        var rect = UISystem.ScreenRect((RectTransform)window.Transform);
        // Corners are compared exactly, with no tolerance, so a window that is inset or oversized
        // at any edge fails.
        Assert.Equal((screen.Min, screen.Max), (rect.Min, rect.Max));
    }

    /// <summary>The reference canvas (1334 by 750) is the smallest any screen shape gives, so this is the tightest fit.</summary>
    [Theory]
    [MemberData(nameof(Own))]
    public void Nothing_the_window_shows_reaches_past_the_screen(UIType type)
    {
        var window = Open(type);
        var screen = UISystem.ScreenRect((RectTransform)window.Transform.Parent!.Parent!);
        // Keeps the names of the offenders so a failure tells which graphics stick out. Half a
        // unit of slack absorbs rounding: with a left edge at 0, a graphic starting at -0.4 passes
        // and one at -0.6 is reported.
        var outside = window.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled)
            // A scrolled list runs past the screen, but its mask (itself checked here) shows only what lies inside it.
            .Where(g => g.GetComponentInParent<RectMask2D>() == null || g.GetComponent<RectMask2D>() != null)
            .Select(g => (g.GameObject.Name, Rect: UISystem.ScreenRect(g.RectTransform)))
            .Where(x => x.Rect.Min.X < screen.Min.X - 0.5f || x.Rect.Min.Y < screen.Min.Y - 0.5f ||
                        x.Rect.Max.X > screen.Max.X + 0.5f || x.Rect.Max.Y > screen.Max.Y + 0.5f)
            .Select(x => x.Name)
            .ToList();
        Assert.Empty(outside);
    }

    [Theory]
    [MemberData(nameof(Own))]
    public void A_tap_on_the_close_button_reaches_a_button_that_closes_the_window(UIType type)
    {
        var window = Open(type);
        // The map window, the leaderboards and the shop keep the names their own screens give the close button.
        string closeName = type switch { UIType.UIMap or UIType.UILeaderBoard => "btn_Close", UIType.UIShop => "Button_Back", _ => "Button_Close" };
        var close = GameUtility.FindDeepChild<Button>(window.Transform, closeName);
        Assert.NotNull(close);
        var centre = UISystem.ScreenRect((RectTransform)close.Transform).Center;

        var hits = UISystem.RaycastAll(centre);
        Assert.NotEmpty(hits);
        // The click handler is looked up from the first hit, since that hit may be a graphic
        // inside the button. Something else lying over the button's centre would give another
        // handler, or none, and fail the next check.
        var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hits[0].GameObject);
        Assert.Same(close.GameObject, handler);

        // Pressed directly, because the raycast has already shown that a tap would arrive here;
        // the frame after it lets the closing take effect before the checks.
        close.Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        // The stack checked must be the one Open pushed to: HttpPush for the types in PopUps, Push
        // for the others.
        Assert.Empty(PopUps.Contains(type) ? Menu.httpWindowStack : Menu.windowStack);
    }

    /// <summary>Every window type is a screen of its own: its template's root carries that screen's window component.</summary>
    [Theory]
    [InlineData(UIType.StartGame, typeof(Game.Menus.AboutWindow))]
    [InlineData(UIType.GameMenu, typeof(Game.Menus.ControlsHelpWindow))]
    [InlineData(UIType.Loading, typeof(LoadingGame))]
    [InlineData(UIType.MapChoosePlane, typeof(Game.Menus.QuickPlayWindow))]
    [InlineData(UIType.UIMap, typeof(Game.Menus.UIMap))]
    [InlineData(UIType.UIShop, typeof(Game.Menus.UIShop))]
    [InlineData(UIType.UISetting, typeof(Game.Menus.UISetting))]
    [InlineData(UIType.UIPause, typeof(Game.MatchUI.UIPause))]
    [InlineData(UIType.MoreGame, typeof(Game.Menus.MoreGamePlane))]
    [InlineData(UIType.UILeaderBoard, typeof(Game.Menus.UILeaderBoard))]
    [InlineData(UIType.UISelfProfile, typeof(Game.Menus.UISelfProfile))]
    [InlineData(UIType.UISettlement, typeof(Game.MatchUI.UISettlement))]
    [InlineData(UIType.GamePlane, typeof(Game.MatchUI.GamePlane))]
    [InlineData(UIType.UIRate, typeof(Game.Menus.UIRate))]
    [InlineData(UIType.UISignIn, typeof(Game.Menus.UISignIn))]
    [InlineData(UIType.UILuckDraw, typeof(Game.Menus.UILuckDraw))]
    [InlineData(UIType.QuitGame, typeof(Game.Menus.QuitGame))]
    public void Each_window_type_builds_its_own_screen(UIType type, Type window)
    {
        // A missing template throws here, even for the types that the loading test lets pass
        // without one.
        var root = ResourceManager.GetInstance().GetWindowPrefab(type)!.BuildDetached();
        var windows = root.GetComponents<UIBaseWindow>().ToList();
        // Searching by the base type catches a root with two window components, and IsType then
        // wants the exact class, so a subclass fails too.
        var only = Assert.Single(windows);
        Assert.IsType(window, only);
    }

    [Fact]
    public void The_table_above_names_every_window_type()
    {
        var types = Enum.GetValues<UIType>().Where(t => t is not (UIType.UnKnown or UIType.UIMain)).ToList();
        // Reads the first argument of each InlineData row, which is the UIType.
        var listed = typeof(WindowTemplateTests).GetMethod(nameof(Each_window_type_builds_its_own_screen))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (UIType)a.GetData(null!).First()[0]).ToList();
        // Both lists are sorted, so row order is free, but a missing type or one listed twice
        // makes them differ.
        Assert.Equal(types.Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(Own))]
    public void No_window_shows_the_old_coming_soon_notice(UIType type)
    {
        var window = Open(type);
        // Only notices active in the hierarchy count, so a window may carry a hidden one and still
        // pass.
        var notice = window.GameObject.GetComponentsInChildren<LocalizedText>()
            .Where(l => l.Term == "Common_Placeholder" && l.GameObject.ActiveInHierarchy)
            .ToList();
        Assert.Empty(notice);
    }
}
