/*
 * Pins down how UIMainController moves windows between its layers and which hooks run on the way.
 * Tests push and pop through Menu, then read the layer and visibility with Where and the hook
 * order from Journal. The main stack and the help stack are checked as separate, and the last test
 * covers how long UIWindowManager keeps a window.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.UI.WindowManager;

public class WindowStackTests : WindowFixture
{
    [Fact]
    public void Pushing_moves_the_current_window_to_the_back_layer_still_shown_and_popping_brings_it_back()
    {
        Menu.Push(UIType.UIShop);
        Menu.Push(UIType.UISetting);
        Assert.Equal("UIRootBack:shown", Where(UIType.UIShop));
        Assert.Equal("UIRootFront:shown", Where(UIType.UISetting));
        Menu.Pop();
        Assert.Equal("UIRootFront:shown", Where(UIType.UIShop));
        Assert.Equal("UIRootFront:hidden", Where(UIType.UISetting));
        // The first push logs only an Enable. The second logs Exit for the covered window before
        // Enable for the new one, and the pop logs Disable for the top before Enter for the one
        // uncovered.
        Assert.Equal(new[] { "UIShop.Enable", "UIShop.Exit", "UISetting.Enable", "UISetting.Disable", "UIShop.Enter" }, Journal);
        Assert.Equal(UIType.UIShop, Menu.GetCurrentUIType());
    }

    [Fact]
    public void Pushing_a_window_already_below_pops_down_to_it()
    {
        Menu.Push(UIType.UIMap);
        Menu.Push(UIType.UIShop);
        Journal.Clear();
        // UIMap is already at the bottom, so no second entry is made: UIShop above it is removed
        // and UIMap gets Enter, not Enable.
        Menu.Push(UIType.UIMap);
        Assert.Equal(new[] { UIType.UIMap }, Menu.windowStack);
        Assert.Equal("UIRootFront:shown", Where(UIType.UIMap));
        Assert.Equal("UIRootFront:hidden", Where(UIType.UIShop));
        Assert.Equal(new[] { "UIShop.Disable", "UIMap.Enter" }, Journal);
    }

    [Fact]
    public void Popping_the_last_window_empties_both_layers_and_calls_no_other_hook()
    {
        Menu.Push(UIType.UIShop);
        Journal.Clear();
        Menu.Pop();
        // This pop meets an empty stack and must be harmless, adding nothing to the journal.
        Menu.Pop();
        Assert.Empty(Menu.windowStack);
        Assert.Equal(new[] { "UIShop.Disable" }, Journal);
        Assert.Empty(Menu.uiRootBack!.windowStack);
        Assert.Empty(Menu.uiRootFrontMain!.windowStack);
        Assert.Equal(UIType.UnKnown, Menu.GetCurrentUIType());
    }

    [Fact]
    public void Help_windows_stack_on_their_own_layer_and_clear_together()
    {
        Menu.Push(UIType.UIShop);
        Menu.HttpPush(UIType.UISignIn);
        Menu.HttpPush(UIType.UILuckDraw);
        Assert.Equal("UIRootHelp:shown", Where(UIType.UILuckDraw));
        Menu.HttpPush(UIType.UISignIn); // already there: pops down to it
        Assert.Equal(new[] { UIType.UISignIn }, Menu.httpWindowStack);
        Assert.Equal(UIType.UISignIn, Menu.GetCurrentHTTPUIType());
        Menu.HttpClear();
        Assert.Equal(UIType.UnKnown, Menu.GetCurrentHTTPUIType());
        Assert.Equal("UIRootHelp:hidden", Where(UIType.UISignIn));
        // Clearing the help stack must leave the main stack as it was.
        Assert.Equal(UIType.UIShop, Menu.GetCurrentUIType());
    }

    [Fact]
    public void A_window_is_made_once_per_scene_and_made_again_after_a_scene_change()
    {
        var first = UIWindowManager.GetInstance().GetWindow(UIType.UIShop)!;
        Assert.Same(first, UIWindowManager.GetInstance().GetWindow(UIType.UIShop));
        Assert.Equal("UIShopPanel", first.Transform.Parent!.GameObject.Name);
        Assert.Same(first.uiWindowPanel, first.Transform.Parent.GameObject.GetComponent<UIWindowPanel>());
        SceneManager.LoadScene("Other");
        // A frame runs after the load, before the old window is checked as destroyed and a new one
        // is requested.
        Loop.Step();
        var second = UIWindowManager.GetInstance().GetWindow(UIType.UIShop)!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }
}
