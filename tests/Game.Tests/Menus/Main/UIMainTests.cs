/*
 * Clicks through the main menu and checks which windows open, how coins from a rewarded video are
 * paid and how the player card follows the profile. The fixture replaces the other windows with
 * probes that write to a shared journal, so a test reads the order of openings and closings from
 * there. Archive values and the ad manager are mostly put in place before OpenMenu. Anything the
 * menu learns by polling needs FramesWithin steps before it can be checked.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Foundation;
using Game.Services;
using Game.UI;
using Game.Tests.Services.Ads;

namespace Game.Tests.Menus.Main;

public class UIMainTests : MainMenuFixture
{
    /// <summary>The ad manager on a scripted network; it outlives scenes, as the game's does.</summary>
    private static ScriptedAdNetwork AdManager() => ScriptedAds.Install().Network;

    /// <summary>
    /// The probe records the type while its window is being enabled, so a type set or stored after
    /// the opening would fail here.
    /// </summary>
    [Theory]
    [InlineData("btn_BattleNormal", GameType.Normal)]
    [InlineData("btn_BattleTeam", GameType.Team)]
    [InlineData("btn_BattleDefuse", GameType.Defuse)]
    public void A_game_type_is_chosen_and_stored_before_the_map_window_opens(string button, GameType expected)
    {
        OpenMenu();
        // Starting from Zombie, which no case expects, keeps a leftover value from passing as the
        // button's choice.
        GameConst.Instance.currentGameType = GameType.Zombie;
        Click(button);
        Assert.Equal(new[] { "UIMap.Enable" }, Journal);
        Assert.Equal(expected, ProbeWindow.TypeWhenOpened);
        Assert.Equal((int)expected, ProbeWindow.StoredTypeWhenOpened);
        Assert.Equal(UIType.UIMap, Menu.GetCurrentUIType());
    }

    /// <summary>
    /// The journal column lists the expected entries in order: the rank and profile windows have to
    /// be enabled before the menu calls into them. A stack of "help" means httpWindowStack, and the
    /// other stack has to stay empty.
    /// </summary>
    [Theory]
    [InlineData("btn_SignIn", "UISignIn.Enable", "help")]
    [InlineData("btn_LuckDraw", "UILuckDraw.Enable", "help")]
    [InlineData("btn_Shop", "UIShop.Enable", "main")]
    [InlineData("btn_AddGold", "UIShop.Enable", "main")]
    [InlineData("Button_Add", "UIShop.Enable", "main")]
    [InlineData("btn_Rank", "UILeaderBoard.Enable,UILeaderBoard.HeadShotBoard", "main")]
    [InlineData("btn_SelfInfo", "UISelfProfile.Enable,UISelfProfile.PlaneEnable", "main")]
    public void Each_side_button_opens_its_window_on_its_stack(string button, string journal, string stack)
    {
        OpenMenu();
        Click(button);
        Assert.Equal(journal.Split(','), Journal);
        Assert.Single(stack == "help" ? Menu.httpWindowStack : Menu.windowStack);
        Assert.Empty(stack == "help" ? Menu.windowStack : Menu.httpWindowStack);
    }

    [Fact]
    public void Settings_close_the_pop_ups_first_and_open_alone()
    {
        OpenMenu();
        Click("btn_SignIn");
        Click("btn_LuckDraw");
        // Drops the two Enable entries, leaving only what the settings click causes: the pop-ups
        // close last opened first, and then settings open.
        Journal.Clear();
        Click("btn_Setting");
        Assert.Equal(new[] { "UILuckDraw.Disable", "UISignIn.Disable", "UISetting.Enable" }, Journal);
        Assert.Empty(Menu.httpWindowStack);
        Assert.Equal(new[] { UIType.UISetting }, Menu.windowStack);
    }

    [Fact]
    public void A_watched_video_pays_a_thousand_coins_and_the_balance_event_goes_out_twice_with_the_old_balance()
    {
        ArchiveData.Instance.SetPlayerMoney(250);
        var ads = AdManager();
        ads.VideoAvailable = true;
        OpenMenu();
        // At 60 frames a second a tenth of a second is 6 frames, plus one to show the result, so 7
        // steps let the poll see the video.
        Loop.Step(FramesWithin(0.1f));
        var heard = new List<int>();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, heard.Add);

        Click("btn_FreeGold");
        Assert.Empty(heard);
        ads.WatchToEnd();

        // Two events but one payment: both carry 250, while the stored balance rises by 1000 just
        // once.
        Assert.Equal(new[] { 250, 250 }, heard);
        Assert.Equal(1250, ArchiveData.Instance.GetPlayerMoney());
        // The widget counts 1000 coins in steps of 20 and arrives on frame 50, so 60 frames are
        // enough for it to settle.
        Loop.Step(60);
        Assert.Equal("1250", Element<Text>("Text_Num").Content);
    }

    [Fact]
    public void A_video_that_is_not_watched_pays_nothing_and_hides_the_button_until_the_next_poll()
    {
        ArchiveData.Instance.SetPlayerMoney(250);
        var ads = AdManager();
        ads.VideoAvailable = true;
        OpenMenu();
        Loop.Step(FramesWithin(0.1f));

        Click("btn_FreeGold");
        ads.CloseVideo();

        // No frame has run since the video closed, so the button is hidden by the close itself and
        // not by the poll.
        Assert.False(Shown("btn_FreeGold"));
        Assert.Equal(250, ArchiveData.Instance.GetPlayerMoney());
        Loop.Step(FramesWithin(0.1f));
        Assert.True(Shown("btn_FreeGold"), "another video is ready, so the next poll shows the button again");
    }

    [Fact]
    public void The_free_coins_button_follows_the_rewarded_video_within_a_tenth_of_a_second()
    {
        var ads = AdManager();
        OpenMenu();
        Assert.False(Shown("btn_FreeGold"));

        ads.VideoAvailable = true;
        Loop.Step(FramesWithin(0.1f));
        Assert.True(Shown("btn_FreeGold"));

        ads.VideoAvailable = false;
        Loop.Step(FramesWithin(0.1f));
        Assert.False(Shown("btn_FreeGold"));

        // Without an ad manager at all, it stays hidden for good.
        ads.VideoAvailable = true;
        // The video is marked available but no frame runs before the manager is destroyed, so only
        // the missing manager can keep the button hidden. Three poll lengths give a late
        // reappearance time to show.
        SceneObject.Destroy(AdIronSourcesManager.Instance!.GameObject);
        Loop.Step(FramesWithin(0.1f) * 3);
        Assert.False(Shown("btn_FreeGold"));
    }

    [Fact]
    public void Clicking_free_coins_without_a_video_does_nothing()
    {
        ArchiveData.Instance.SetPlayerMoney(250);
        var ads = AdManager();
        OpenMenu();
        // Calls the handler directly, because the button is hidden while no video is ready.
        Main.OnClickFreeGold();
        Assert.Equal(250, ArchiveData.Instance.GetPlayerMoney());
        Assert.DoesNotContain("ShowRewardedVideo", ads.Calls);
        // A reward raised anyway has to pay nothing, which shows that the refused click left no
        // payout waiting.
        ads.RaiseRewarded();
        Assert.Equal(250, ArchiveData.Instance.GetPlayerMoney());
    }

    /// <summary>
    /// Each press holds the key for one frame. The second follows about six frames, a tenth of a
    /// second, after the first, and only then may a quit be requested.
    /// </summary>
    [Fact]
    public void The_back_key_leaves_the_main_menu_as_it_is_and_a_quick_second_press_still_quits()
    {
        OpenMenu();
        PressBack();
        Loop.Step(5);
        Assert.True(Main.GameObject.ActiveInHierarchy);
        Assert.Empty(Journal);
        Assert.Empty(Menu.windowStack);
        Assert.False(Application.IsQuitRequested);

        PressBack();
        Loop.Step(10);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void The_player_card_shows_the_stored_name_and_head_and_follows_profile_changes()
    {
        ArchiveData.Instance.SetSelfHeadSpriteIndex(3);
        OpenMenu();
        var name = Element<Text>("TextPlayerName");
        Assert.StartsWith("Soldier ", name.Content);
        // The default name ends in the last four characters of the install id in upper case, so an
        // id ending in ab12 gives "Soldier AB12".
        Assert.Equal(Device.InstallId[^4..].ToUpperInvariant(), name.Content["Soldier ".Length..]);
        Assert.Same(ResourceManager.GetInstance().GetHeadSprite(3), Element<Image>("Image_HeadSprite").Sprite);

        ArchiveData.Instance.SetSelfName("Ada");
        ArchiveData.Instance.SetSelfHeadSpriteIndex(7);
        // Raised after both values are stored, and it carries neither, so the card has to read
        // them back from the archive.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        Assert.Equal("Ada", name.Content);
        Assert.Same(ResourceManager.GetInstance().GetHeadSprite(7), Element<Image>("Image_HeadSprite").Sprite);
    }

    [Fact]
    public void A_disabled_menu_stops_listening_and_picks_the_name_up_again_when_enabled()
    {
        OpenMenu();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        // The count is taken as a baseline because others may listen to the same event; only the
        // difference of one belongs to the menu.
        int listening = events.GetListenerCount(EventStringEnum.OnSelfInfoChanged);
        Main.GameObject.SetActive(false);
        Assert.Equal(listening - 1, events.GetListenerCount(EventStringEnum.OnSelfInfoChanged));

        ArchiveData.Instance.SetSelfName("Grace");
        // Sent while the menu is disabled, so it is missed and the new name has to come from
        // enabling. The final count matching the baseline rules out a double subscription.
        events.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        Main.GameObject.SetActive(true);
        Assert.Equal("Grace", Element<Text>("TextPlayerName").Content);
        Assert.Equal(listening, events.GetListenerCount(EventStringEnum.OnSelfInfoChanged));
    }
}
