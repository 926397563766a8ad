/*
 * Checks the menu windows' templates against the names and the structure their logic relies on.
 * One large table covers single elements: their presence, their type and, where given, the panel
 * around them. The tests after it cover what a name cannot express, such as the number and order
 * of children, which of them start lit or hidden, and whether list samples match their entry
 * template. Each test shows its window anew and walks down with Element; FindDeepChild takes over
 * where the search has to start at one particular child.
 */
using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.Tests.UI.WindowLayouts;

/// <summary>
/// The layout contract of the menu windows: every element their logic looks up by name is there, carries what the
/// logic takes from it, and sits inside the panel it belongs to.
/// </summary>
public class WindowElementNameTests : WindowLayoutFixture
{
    /// <summary>
    /// Each row gives a template, an element, the type taken from it and the panel it must lie in,
    /// or null where the place does not matter. An element has several rows when more than one
    /// component is taken from it, as MapLevelGrid must be both a GridLayoutGroup and a
    /// ToggleGroup. A name with a slash separates elements that share a name: the profile window
    /// has a Button_Back under ChangeHeadPlane and another under ChangeWeaponPlane.
    /// </summary>
    [Theory]
    // map and level selection
    [InlineData(UIMap, "tx_MapTitle", typeof(Text), null)]
    [InlineData(UIMap, "LevelLockedTips", typeof(RectTransform), null)]
    [InlineData(UIMap, "Image_Slider", typeof(Scrollbar), "LevelLockedTips")]
    [InlineData(UIMap, "Text_FillAmount", typeof(Text), "LevelLockedTips")]
    [InlineData(UIMap, "Button_WatchAds", typeof(Button), "LevelLockedTips")]
    [InlineData(UIMap, "img_StarNormal", typeof(Image), "LevelLockedTips")]
    [InlineData(UIMap, "img_StarTeam", typeof(Image), "LevelLockedTips")]
    [InlineData(UIMap, "img_StarDefuse", typeof(Image), "LevelLockedTips")]
    [InlineData(UIMap, "glg_NormalMapGrid", typeof(GridLayoutGroup), "MapScrollect")]
    [InlineData(UIMap, "glg_TeamMapGrid", typeof(GridLayoutGroup), "MapScrollect")]
    [InlineData(UIMap, "glg_DefuseMapGrid", typeof(GridLayoutGroup), "MapScrollect")]
    [InlineData(UIMap, "MapLevelGrid", typeof(GridLayoutGroup), "MapLevelContent")]
    [InlineData(UIMap, "MapLevelGrid", typeof(ToggleGroup), "MapLevelContent")]
    [InlineData(UIMap, "MapLevelContent", typeof(RectTransform), null)]
    [InlineData(UIMap, "LeftContent", typeof(RectTransform), null)]
    [InlineData(UIMap, "MapScrollect", typeof(ScrollRect), "LeftContent")]
    [InlineData(UIMap, "btn_Close", typeof(Button), null)]
    [InlineData(UIMap, "btn_Play", typeof(Button), null)]
    [InlineData(UIMap, "Button_MoreGame", typeof(Button), null)]
    [InlineData(UIMap, "Image_Lock", typeof(Image), "glg_NormalMapGrid")]
    [InlineData(UIMap, "Image_Recommented", typeof(RawImage), null)]
    [InlineData(UIMap, "Image_Recommented", typeof(Button), null)]
    [InlineData(LevelToggle, "Toggle_Map", typeof(Toggle), null)]
    [InlineData(LevelToggle, "Image_BG", typeof(Image), null)]
    [InlineData(LevelToggle, "Text_Level", typeof(Text), null)]
    [InlineData(LevelToggle, "img_Selected", typeof(Image), null)]
    [InlineData(LevelToggle, "img_Lock", typeof(Image), null)]
    // shop
    [InlineData(UIShop, "WeaponGrid", typeof(GridLayoutGroup), "WeaponShopContent")]
    [InlineData(UIShop, "WeaponGrid", typeof(ToggleGroup), "WeaponShopContent")]
    [InlineData(UIShop, "Button_Back", typeof(Button), null)]
    [InlineData(UIShop, "Button_Buy", typeof(Button), "WeaponShopContent")]
    [InlineData(UIShop, "Image_WeaponIcon", typeof(Image), "WeaponShopContent")]
    [InlineData(UIShop, "Text_Price", typeof(Text), "WeaponShopContent")]
    [InlineData(UIShop, "Image_WeaponType", typeof(Image), "WeaponShopContent")]
    [InlineData(UIShop, "ShopToggle1", typeof(Toggle), null)]
    [InlineData(UIShop, "WeaponShopContent", typeof(RectTransform), null)]
    [InlineData(UIShop, "Text_CostCoinAddNum", typeof(Text), "WeaponShopContent")]
    [InlineData(UIShop, "RotateModel", typeof(RectTransform), "WeaponShopContent")]
    [InlineData(UIShop, "RawImage_UIWeapon", typeof(RawImage), "RotateModel")]
    [InlineData(UIShop, "tx_WeaponName", typeof(Text), "WeaponShopContent")]
    [InlineData(UIShop, "tx_WeaponContent", typeof(Text), "WeaponShopContent")]
    [InlineData(UIShop, "Text_Num", typeof(Text), "AssetCoin")]
    [InlineData(UIShop, "Button_Add", typeof(Button), "AssetCoin")]
    [InlineData(ShopItem, "ShopItem", typeof(Toggle), null)]
    [InlineData(ShopItem, "ShopItem", typeof(Image), null)]
    [InlineData(ShopItem, "img_Weapon", typeof(Image), null)]
    [InlineData(ShopItem, "tx_WeaponName", typeof(Text), null)]
    // daily sign-in
    [InlineData(UISignIn, "Button_Close", typeof(Button), null)]
    [InlineData(UISignIn, "SignInItemParent", typeof(RectTransform), null)]
    [InlineData(UISignIn, "RecieveReward", typeof(RectTransform), null)]
    [InlineData(UISignIn, "Button_CloseGift", typeof(Button), "RecieveReward")]
    [InlineData(UISignIn, "Text_RecievedNum", typeof(Text), "RecieveReward")]
    [InlineData(UISignIn, "Image_CoinImg", typeof(Image), "RecieveReward")]
    [InlineData(UISignIn, "DoAnimation", typeof(RectTransform), "RecieveReward")]
    [InlineData(UISignIn, "RotateModel", typeof(RectTransform), "RecieveReward")]
    [InlineData(UISignIn, "RawImage_UIWeapon", typeof(RawImage), "RotateModel")]
    // lucky draw
    [InlineData(UILuckDraw, "Button_Close", typeof(Button), null)]
    [InlineData(UILuckDraw, "Image_BG", typeof(Image), null)]
    [InlineData(UILuckDraw, "RotateModel", typeof(RectTransform), "RecieveReward")]
    [InlineData(UILuckDraw, "RawImage_UIWeapon", typeof(RawImage), "RotateModel")]
    [InlineData(UILuckDraw, "RecieveReward", typeof(RectTransform), null)]
    [InlineData(UILuckDraw, "DoAnimation", typeof(RectTransform), "RecieveReward")]
    [InlineData(UILuckDraw, "Text_RecievedNum", typeof(Text), "DoAnimation")]
    [InlineData(UILuckDraw, "Image_CoinImg", typeof(Image), "DoAnimation")]
    [InlineData(UILuckDraw, "Button_CloseGift", typeof(Button), "DoAnimation")]
    [InlineData(UILuckDraw, "Button_Common", typeof(Button), null)]
    [InlineData(UILuckDraw, "Button_Common", typeof(Image), null)]
    [InlineData(UILuckDraw, "CommonLuckDraw", typeof(RectTransform), null)]
    [InlineData(UILuckDraw, "ItemParent", typeof(RectTransform), "CommonLuckDraw")]
    [InlineData(UILuckDraw, "Button_LuckDraw", typeof(Button), "CommonLuckDraw")]
    [InlineData(UILuckDraw, "Text_Content", typeof(Text), "Button_LuckDraw")]
    [InlineData(UILuckDraw, "Image_Watch", typeof(Image), "Button_LuckDraw")]
    // player profile
    [InlineData(UISelfProfile, "Image_SelfHead", typeof(Image), null)]
    [InlineData(UISelfProfile, "Button_ChangeSelfHead", typeof(Button), null)]
    [InlineData(UISelfProfile, "InputField_SelfNameInputField", typeof(InputField), null)]
    [InlineData(UISelfProfile, "Button_Close", typeof(Button), null)]
    [InlineData(UISelfProfile, "Text_SelfCoinNum", typeof(Text), null)]
    [InlineData(UISelfProfile, "Text_GlobalHeadShotRank", typeof(Text), null)]
    [InlineData(UISelfProfile, "Text_GlobalKillNum", typeof(Text), null)]
    [InlineData(UISelfProfile, "Text_GlobalHeadShotNum", typeof(Text), null)]
    [InlineData(UISelfProfile, "ChangeHeadPlane", typeof(RectTransform), null)]
    [InlineData(UISelfProfile, "Text_InputTips", typeof(Text), null)]
    [InlineData(UISelfProfile, "Image_Tips", typeof(Image), null)]
    [InlineData(UISelfProfile, "Text_LengthTips", typeof(Text), null)]
    [InlineData(UISelfProfile, "Text_WrongTips", typeof(Text), null)]
    [InlineData(UISelfProfile, "Text_ID", typeof(Text), null)]
    [InlineData(UISelfProfile, "ChangeHeadPlane/Button_Back", typeof(Button), "ChangeHeadPlane")]
    [InlineData(UISelfProfile, "GridLayoutGroup_HeadImageContainer", typeof(GridLayoutGroup), "ChangeHeadPlane")]
    [InlineData(UISelfProfile, "ChangeWeaponPlane", typeof(RectTransform), null)]
    [InlineData(UISelfProfile, "ChangeWeaponPlane/Button_Back", typeof(Button), "ChangeWeaponPlane")]
    [InlineData(UISelfProfile, "GridLayoutGroup_WeaponContent", typeof(GridLayoutGroup), "ChangeWeaponPlane")]
    [InlineData(HeadIconItem, "Image_Head", typeof(Image), null)]
    [InlineData(HeadIconItem, "Image_Choose", typeof(Image), null)]
    [InlineData(HeadIconItem, "Button_Choose", typeof(Button), null)]
    [InlineData(ProfileWeaponItem, "WeaponItem_Profile", typeof(Image), null)]
    [InlineData(ProfileWeaponItem, "Image_Weapon", typeof(Image), null)]
    [InlineData(ProfileWeaponItem, "Text_WeaponName", typeof(Text), null)]
    // settings, rating and quit
    [InlineData(UISetting, "Button_Close", typeof(Button), null)]
    [InlineData(UISetting, "Button_Music", typeof(Button), null)]
    [InlineData(UISetting, "Button_Music", typeof(Image), null)]
    [InlineData(UISetting, "Button_Sound", typeof(Button), null)]
    [InlineData(UISetting, "Button_Sound", typeof(Image), null)]
    [InlineData(UISetting, "Button_TeamHurt", typeof(Button), null)]
    [InlineData(UISetting, "Button_TeamHurt", typeof(Image), null)]
    [InlineData(UISetting, "Button_MoreGame", typeof(Button), null)]
    [InlineData(UISetting, "Button_QuitGame", typeof(Button), null)]
    [InlineData(UISetting, "Text_Version", typeof(Text), null)]
    [InlineData(UISetting, "Text_SetValue", typeof(Text), null)]
    [InlineData(UIRate, "Button_Close", typeof(Button), "Content")]
    [InlineData(UIRate, "Button_RateUs", typeof(Button), "Content")]
    [InlineData(UIRate, "Button_SendEmail", typeof(Button), "Content")]
    [InlineData(UIRate, "Button_SendEmail", typeof(Image), "Content")]
    [InlineData(UIRate, "Text_StarTips", typeof(Text), "Content")]
    [InlineData(UIRate, "Content", typeof(RectTransform), null)]
    [InlineData(QuitGame, "Image_MiddleContent", typeof(RectTransform), null)]
    [InlineData(QuitGame, "Button_LeaveGame", typeof(Button), "Image_MiddleContent")]
    [InlineData(QuitGame, "Button_ContinuePlay", typeof(Button), "Image_MiddleContent")]
    [InlineData(QuitGame, "Image_DownContent", typeof(RectTransform), null)]
    [InlineData(QuitGame, "Button_DownLeaveGame", typeof(Button), "Image_DownContent")]
    [InlineData(QuitGame, "Button_DownContinuePlay", typeof(Button), "Image_DownContent")]
    // leaderboards
    [InlineData(UILeaderBoard, "btn_Close", typeof(Button), null)]
    [InlineData(UILeaderBoard, "GloabalHeadShotBtn", typeof(Button), null)]
    [InlineData(UILeaderBoard, "GloabalKillShotBtn", typeof(Button), null)]
    [InlineData(UILeaderBoard, "GloabalDefuseBtn", typeof(Button), null)]
    [InlineData(UILeaderBoard, "UpdateBtn", typeof(Button), null)]
    [InlineData(UILeaderBoard, "Text_SelfRank", typeof(Text), "SelfRankItem")]
    [InlineData(UILeaderBoard, "Text_SelfName", typeof(Text), "SelfRankItem")]
    [InlineData(UILeaderBoard, "Text_SelfKillNum", typeof(Text), "SelfRankItem")]
    [InlineData(UILeaderBoard, "SelfRankItem", typeof(RectTransform), null)]
    [InlineData(UILeaderBoard, "NullLeaderboardTips", typeof(RectTransform), null)]
    [InlineData(UILeaderBoard, "DownLoadLeaderBoardTips", typeof(RectTransform), null)]
    [InlineData(UILeaderBoard, "LeaderBoardItemContent", typeof(RectTransform), null)]
    [InlineData(UILeaderBoard, "Image_SelfCountry", typeof(Image), "SelfRankItem")]
    [InlineData(UILeaderBoard, "Image_SelfHead", typeof(Image), "SelfRankItem")]
    [InlineData(UILeaderBoard, "Image_SelfRank", typeof(Image), "SelfRankItem")]
    [InlineData(LeaderBoardItem, "Text_Rank", typeof(Text), null)]
    [InlineData(LeaderBoardItem, "Text_Name", typeof(Text), null)]
    [InlineData(LeaderBoardItem, "Text_KillNum", typeof(Text), null)]
    [InlineData(LeaderBoardItem, "Image_Rank", typeof(Image), null)]
    [InlineData(LeaderBoardItem, "Image_Head", typeof(Image), null)]
    [InlineData(LeaderBoardItem, "Image_Country", typeof(Image), null)]
    // more games
    [InlineData(MoreGame, "MoreGameItem", typeof(RectTransform), null)]
    [InlineData(MoreGame, "Image_Loading", typeof(Image), null)]
    [InlineData(MoreGame, "Button_Close", typeof(Button), null)]
    [InlineData(MoreGame, "Scrollect/viewPoint/AdsGridLayOut", typeof(GridLayoutGroup), null)]
    [InlineData(MoreGame, "MoreGameItem/Image_Icon", typeof(Image), "MoreGameItem")]
    [InlineData(MoreGame, "MoreGameItem/Button_Install", typeof(Button), "MoreGameItem")]
    [InlineData(MoreGame, "MoreGameItem/Text_GameName", typeof(Text), "MoreGameItem")]
    [InlineData(MoreGameItem, "Image_Icon", typeof(Image), null)]
    [InlineData(MoreGameItem, "Button_Install", typeof(Button), null)]
    [InlineData(MoreGameItem, "Text_GameName", typeof(Text), null)]
    // about, controls help and quick play
    [InlineData(StartGame, "Button_Close", typeof(Button), null)]
    [InlineData(StartGame, "Text_Version", typeof(Text), "Identity")]
    [InlineData(StartGame, "Text_DataPath", typeof(Text), "Saves")]
    [InlineData(GameMenu, "Button_Close", typeof(Button), null)]
    [InlineData(GameMenu, "Keys", typeof(RectTransform), null)]
    [InlineData(GameMenu, "TouchControls", typeof(RectTransform), null)]
    [InlineData(MapChoosePlane, "Button_Close", typeof(Button), null)]
    [InlineData(MapChoosePlane, "Button_PlayNormal", typeof(Button), null)]
    [InlineData(MapChoosePlane, "Button_PlayTeam", typeof(Button), null)]
    [InlineData(MapChoosePlane, "Button_PlayDefuse", typeof(Button), null)]
    [InlineData(MapChoosePlane, "Image_Map", typeof(Image), "Button_PlayNormal")]
    [InlineData(MapChoosePlane, "Text_MapName", typeof(Kits.Localization.LocalizedText), "Button_PlayNormal")]
    [InlineData(MapChoosePlane, "Text_Level", typeof(Text), "Button_PlayNormal")]
    public void The_element_is_there_with_what_the_window_takes_from_it(string template, string name, Type kind, string? inside)
    {
        var root = Show(template);
        // The named element can be the root itself, as in the ShopItem rows, where the toggle and
        // the image sit on the entry's top object. In that case the root is taken directly; any
        // other name is looked up beneath it.
        var element = root.Name == name ? root.Transform : Element(root, name);
        // RectTransform is checked as the exact type of the transform, while every other type is
        // asked for as a component. The type decides and not the name: Image_Slider has to carry a
        // Scrollbar.
        if (kind == typeof(RectTransform)) Assert.IsType<RectTransform>(element);
        else Assert.NotNull(element.GameObject.GetComponent(kind));
        // The panel is looked up by name as well, so renaming it breaks the rows of everything
        // inside it. The message words the expectation, so seeing it in a failed run means that
        // the element lies somewhere else.
        if (inside != null) Assert.True(IsUnder(element, Element(root, inside)), $"'{name}' lies inside '{inside}'");
    }

    /// <summary>
    /// Ties the map buttons to the game's map counts and fixes the state the window opens in: in
    /// each grid the first map is chosen and unlocked, and the rest are off and locked.
    /// </summary>
    [Fact]
    public void Each_game_type_has_its_grid_of_map_buttons_with_only_the_first_map_open()
    {
        var root = Show(UIMap);
        // The order matters, because the position in this array is also the index into
        // mapIndexCount: 0 for the normal grid, 1 for the team grid and 2 for the defuse grid.
        var grids = new[] { "glg_NormalMapGrid", "glg_TeamMapGrid", "glg_DefuseMapGrid" };
        for (int g = 0; g < grids.Length; g++)
        {
            var grid = Element(root, grids[g]);
            var group = grid.GameObject.GetComponent<ToggleGroup>();
            Assert.NotNull(group);
            // Only direct children are taken, and each one is treated as a map button. A
            // decoration placed straight under the grid would upset the count and fail for want of
            // a Toggle.
            var buttons = grid.Children.ToList();
            // The expected number comes from the game's constants, so adding a map there calls for
            // another button in the layout.
            Assert.Equal(GameConst.Instance.mapIndexCount[g], buttons.Count);
            for (int i = 0; i < buttons.Count; i++)
            {
                var toggle = buttons[i].GameObject.GetComponent<Toggle>();
                Assert.NotNull(toggle);
                // Identity is compared, not mere presence: a toggle wired to the group of another
                // grid would have a group and still fail here.
                Assert.Same(group, toggle.Group);
                // Button 0 must be on and button 1 off. This holds in each grid separately, so the
                // two hidden grids have a chosen first map as well.
                Assert.Equal(i == 0, toggle.IsOn);
                // The search starts at the button because the buttons share the name Image_Lock; a
                // search from the window's root could not tell which button an icon belongs to.
                var lockIcon = GameUtility.FindDeepChild<Image>(buttons[i], "Image_Lock");
                Assert.NotNull(lockIcon);
                // The icon must exist on the open map too, only switched off: inactive at index 0,
                // active from index 1 on.
                Assert.Equal(i > 0, lockIcon.GameObject.ActiveSelf);
            }
        }
        // Only the current game type's grid shows, and it is the one the list scrolls.
        Assert.True(Element(root, "glg_NormalMapGrid").GameObject.ActiveSelf);
        // The hidden grids must still be found by name, so they have to be present and inactive
        // rather than left out of the template.
        Assert.False(Element(root, "glg_TeamMapGrid").GameObject.ActiveSelf);
        Assert.False(Element(root, "glg_DefuseMapGrid").GameObject.ActiveSelf);
        // Content refers to one transform, so it must be the very grid that is active. Pointing it
        // at a hidden grid would leave the visible one outside the scrolling.
        Assert.Same(Element(root, "glg_NormalMapGrid"), Element(root, "MapScrollect").GameObject.GetComponent<ScrollRect>()!.Content);
    }

    /// <summary>
    /// Fixes the calendar's shape: seven direct children, each a day with its own button, picture,
    /// texts and marks, and exactly one that also holds a GunItem.
    /// </summary>
    [Fact]
    public void The_sign_in_calendar_has_seven_day_items_each_with_its_marks_and_one_showcase_day()
    {
        var parent = Element(Show(UISignIn), "SignInItemParent");
        var days = parent.Children.ToList();
        // The count is exact and takes in every direct child, so a heading or a spacer has to go
        // outside SignInItemParent.
        Assert.Equal(7, days.Count);
        foreach (var day in days)
        {
            Assert.NotNull(day.GameObject.GetComponent<Image>());
            Assert.NotNull(day.GameObject.GetComponent<Button>());
            Assert.NotNull(GameUtility.FindDeepChild<Image>(day, "Image_RewardImg"));
            // Only the presence of this mark is required, with no component asked of it. The
            // spelling of these names is part of the contract, since the search goes by the name
            // as written.
            Assert.NotNull(GameUtility.FindDeepChild(day, "Image_AlreadyRecieved"));
            Assert.NotNull(GameUtility.FindDeepChild<Text>(day, "Text_RewardNum"));
            Assert.NotNull(GameUtility.FindDeepChild<Text>(day, "Text_DayNun"));
            Assert.NotNull(GameUtility.FindDeepChild<Image>(day, "img_SignIn"));
        }
        // Assert.Single fails when no day matches and when two do, and it returns the one match
        // for the checks that follow.
        var showcase = Assert.Single(days, d => GameUtility.FindDeepChild(d, "GunItem") != null);
        var gunItem = GameUtility.FindDeepChild(showcase, "GunItem")!;
        // The search starts at GunItem because that part needs a picture and a number of its own,
        // under the same names the day uses.
        Assert.NotNull(GameUtility.FindDeepChild<Image>(gunItem, "Image_RewardImg"));
        Assert.NotNull(GameUtility.FindDeepChild<Text>(gunItem, "Text_RewardNum"));
    }

    /// <summary>
    /// Each direct child of ItemParent is a field of the wheel and needs an Image and a highlight
    /// frame. Just the frame of field 0 starts active.
    /// </summary>
    [Fact]
    public void The_wheel_has_at_least_eight_fields_with_a_highlight_frame_and_the_first_one_lit()
    {
        var fields = Element(Show(UILuckDraw), "ItemParent").Children.ToList();
        // Eight is a lower limit, not an exact count, so fields may be added. The message reports
        // the number found.
        Assert.True(fields.Count >= 8, $"{fields.Count} fields");
        for (int i = 0; i < fields.Count; i++)
        {
            Assert.NotNull(fields[i].GameObject.GetComponent<Image>());
            var frame = GameUtility.FindDeepChild<Image>(fields[i], "Image_SelectedFrame");
            Assert.NotNull(frame);
            // The frames of the other fields must be present but inactive: index 0 expects true,
            // index 1 and up expect false.
            Assert.Equal(i == 0, frame.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Checks the stars as an ordered row, so that a star's place among the children matches its
    /// place on the screen.
    /// </summary>
    [Fact]
    public void The_rating_window_has_five_star_buttons_in_order_with_their_lit_pictures_off()
    {
        var stars = Element(Show(UIRate), "Stars").Children.ToList();
        Assert.Equal(5, stars.Count);
        Assert.All(stars, s => Assert.NotNull(s.GameObject.GetComponent<Button>()));
        // A star without its picture gives a null entry here. Assert.IsType on the next line
        // rejects null, so a missing picture fails just as a lit one does.
        var lit = stars.Select(s => GameUtility.FindDeepChild<Image>(s, "Image_Star")).ToList();
        Assert.All(lit, l => Assert.False(Assert.IsType<Image>(l).GameObject.ActiveSelf));
        var x = stars.Select(s => UISystem.ScreenRect((RectTransform)s).Center.X).ToList();
        // The centres are compared with their own sorted copy, which demands that they do not
        // decrease from left to right. Centres of 100, 300 and 200 would sort to 100, 200 and 300
        // and fail at the second star.
        Assert.Equal(x.Order(), x);
    }

    /// <summary>
    /// Records an inverted signal: the enabled image on a tab's first child marks the tab as not
    /// current. The headshot tab is the current one when the window opens.
    /// </summary>
    [Fact]
    public void A_leaderboard_tab_shows_as_current_while_the_image_on_its_first_child_is_off()
    {
        var root = Show(UILeaderBoard);
        // True when the first child has an Image whose component is enabled; a disabled or absent
        // one gives false. It reads the component's Enabled flag, not whether the object is
        // active, and First throws if the tab has no children.
        bool Off(string tab) => Element(root, tab).Children.First().GameObject.GetComponent<Image>() is { Enabled: true };
        Assert.False(Off("GloabalHeadShotBtn"));
        Assert.True(Off("GloabalKillShotBtn"));
        Assert.True(Off("GloabalDefuseBtn"));
        // The loading notice's spinner is the first image among its children.
        var spinner = Element(root, "DownLoadLeaderBoardTips").GameObject.GetComponentInChildren<Image>(includeInactive: true);
        // The null-conditional access turns a missing image into a null name, which fails the
        // comparison instead of throwing.
        Assert.Equal("Image_Loading", spinner?.GameObject.Name);
    }

    [Fact]
    public void The_name_field_limits_names_to_a_length_the_three_character_minimum_fits_under()
    {
        var field = Element(Show(UISelfProfile), "InputField_SelfNameInputField").GameObject.GetComponent<InputField>()!;
        // Both ends are included, so limits of 3 and 20 pass, while 0, 2 and 21 fail. A limit
        // under 3 would leave no name that meets the three-character minimum.
        Assert.InRange(field.CharacterLimit, 3, 20);
        // The field must also be joined to the Text it writes into; having the InputField
        // component alone is not enough.
        Assert.NotNull(field.TextComponent);
    }

    /// <summary>
    /// Each row names a window, the list area in it and the template of the list's entries. It
    /// keeps the samples placed in the window in step with the entry template: a part added or
    /// renamed in one has to follow in the other.
    /// </summary>
    [Theory]
    [InlineData(UIMap, "MapLevelGrid", LevelToggle)]
    [InlineData(UIShop, "WeaponGrid", ShopItem)]
    [InlineData(UILeaderBoard, "LeaderBoardItemContent", LeaderBoardItem)]
    [InlineData(UISelfProfile, "GridLayoutGroup_HeadImageContainer", HeadIconItem)]
    [InlineData(UISelfProfile, "GridLayoutGroup_WeaponContent", ProfileWeaponItem)]
    [InlineData(MoreGame, "AdsGridLayOut", MoreGameItem)]
    public void List_areas_hold_a_sample_made_from_the_entry_template(string window, string list, string entry)
    {
        var root = Show(window);
        var children = Element(root, list).Children.ToList();
        // Needed before the loop, which would pass over an empty list without checking anything.
        Assert.NotEmpty(children);
        // Builds one entry outside the window as the reference, and its direct children supply the
        // part names to look for.
        var expected = TemplateAt(entry).BuildDetached().Transform;
        // Every sample must contain each of those names. Extra parts in a sample are accepted, and
        // neither components nor deeper parts are compared; the table at the top covers the
        // components of the entry templates.
        foreach (var sample in children)
            foreach (var part in expected.Children)
                Assert.NotNull(GameUtility.FindDeepChild(sample, part.GameObject.Name));
    }
}
