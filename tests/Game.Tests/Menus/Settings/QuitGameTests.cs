/*
 * Opens the quit window with and without a loaded banner and checks which of its two panels asks
 * the question. A loaded banner selects the lower panel and is visible until the player continues;
 * otherwise the middle panel is used and a banner is requested. Leaving requests the quit only
 * after a short delay, which is measured in loop steps.
 */
using Engine.Platform;
using Game.Foundation;
using Game.Menus;
using Game.Tests.Services.Ads;

namespace Game.Tests.Menus.Settings;

public class QuitGameTests : SettingsFixture
{
    [Fact]
    public void Without_a_banner_the_middle_panel_asks_and_continuing_closes_it()
    {
        OpenWindow(UIType.QuitGame);
        Assert.True(Shown("Image_MiddleContent"));
        Assert.False(Shown("Image_DownContent"));
        Click("Button_ContinuePlay");
        Assert.Empty(Menu.httpWindowStack);
        Assert.False(Window.GameObject.ActiveInHierarchy);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void With_a_banner_loaded_the_banner_shows_above_the_lower_panel_until_the_player_continues()
    {
        var (_, network) = ScriptedAds.Install();
        Loop.Step(2);
        network.FinishBannerLoad(true);
        Loop.Step();
        Assert.False(network.BannerVisible, "a loaded banner waits hidden");

        OpenWindow(UIType.QuitGame);
        Assert.True(Shown("Image_DownContent"));
        Assert.False(Shown("Image_MiddleContent"));
        Assert.True(((QuitGame)Window).isShowBanner);
        Assert.True(network.BannerVisible);

        Click("Button_DownContinuePlay");
        Assert.False(network.BannerVisible);
        Assert.Empty(Menu.httpWindowStack);
    }

    [Fact]
    public void Without_a_loaded_banner_one_is_asked_for_and_the_middle_panel_is_used()
    {
        var (_, network) = ScriptedAds.Install();
        Loop.Step(2);
        // The count is taken after the first steps, so a request made while the ads start is not
        // mistaken for the window's own.
        int before = network.BannerLoadRequests;
        OpenWindow(UIType.QuitGame);
        Assert.True(Shown("Image_MiddleContent"));
        Assert.Equal(before + 1, network.BannerLoadRequests);
        Assert.False(network.BannerVisible);
    }

    [Fact]
    public void Leaving_ends_the_game_a_tenth_of_a_second_later()
    {
        OpenWindow(UIType.QuitGame);
        Click("Button_LeaveGame");
        // Three steps fall short of the delay and eight in total pass it, so the quit is pinned
        // between them.
        Loop.Step(3);
        Assert.False(Application.IsQuitRequested);
        Loop.Step(5);
        Assert.True(Application.IsQuitRequested);
    }
}
