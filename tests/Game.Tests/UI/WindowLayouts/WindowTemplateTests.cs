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
        if (template == null && !ours) return;
        Assert.NotNull(template);

        var log = new LogCapture();
        var root = template.Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
        Loop.Step(3);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.False(root.IsDestroyed);
        Assert.IsType<RectTransform>(root.Transform);
        if (type != UIType.UIMain) Assert.NotNull(root.GetComponent<UIBaseWindow>());
    }

    [Fact]
    public void The_level_button_and_the_shop_entry_load_through_the_resource_manager()
    {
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
        if (RealScreens.Contains(type)) Assert.IsNotType<PlaceholderWindow>(window);
        else Assert.IsType<PlaceholderWindow>(window);
        Assert.Equal(type.ToString(), window.GameObject.Name);
        Assert.Equal(type + "Panel", window.Transform.Parent!.GameObject.Name);
        var layer = window.Transform.Parent!.Parent!;
        Assert.Equal(PopUps.Contains(type) ? "UIRootHelp" : "UIRootFront", layer.GameObject.Name);
        var screen = UISystem.ScreenRect((RectTransform)layer);
        var rect = UISystem.ScreenRect((RectTransform)window.Transform);
        Assert.Equal((screen.Min, screen.Max), (rect.Min, rect.Max));
    }

    /// <summary>The reference canvas (1334 by 750) is the smallest any screen shape gives, so this is the tightest fit.</summary>
    [Theory]
    [MemberData(nameof(Own))]
    public void Nothing_the_window_shows_reaches_past_the_screen(UIType type)
    {
        var window = Open(type);
        var screen = UISystem.ScreenRect((RectTransform)window.Transform.Parent!.Parent!);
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
        var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hits[0].GameObject);
        Assert.Same(close.GameObject, handler);

        close.Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(PopUps.Contains(type) ? Menu.httpWindowStack : Menu.windowStack);
    }

    [Theory]
    [MemberData(nameof(Own))]
    public void Each_window_says_its_screen_comes_in_a_later_update(UIType type)
    {
        var window = Open(type);
        var notice = window.GameObject.GetComponentsInChildren<LocalizedText>()
            .Where(l => l.Term == "Common_Placeholder" && l.GameObject.ActiveInHierarchy)
            .Select(l => l.GetComponent<Text>()!)
            .ToList();
        if (RealScreens.Contains(type))
        {
            Assert.Empty(notice);
            return;
        }
        var text = Assert.Single(notice);
        Assert.Equal(LocalizedTerms.Get("Common_Placeholder", "English"), text.Content);
        Assert.True(text.Color.A > 0.5f, "the notice can be read");
    }
}
