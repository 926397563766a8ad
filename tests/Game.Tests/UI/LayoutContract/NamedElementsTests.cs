/*
 * Guards the names that tie screen logic to layouts. A static table maps each layout template to
 * the element names looked up in it, and a theory runs once per template, builds the layout
 * detached and searches it for every entry. A second test compares the table with the window
 * types, so a window cannot be added without a list of its own, unless it is excluded by name. No
 * engine loop or scene is needed, only the installed assets.
 */
using Engine.Core;
using Engine.Layouts;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;
using Game.Hosting;
using Game.Tests.Foundation;

namespace Game.Tests.UI.LayoutContract;

/// <summary>
/// Every element a screen's logic finds by name is in that screen's layout, and where the logic looks inside a
/// panel, it lies inside that panel. "Name@Panel" reads "Name, inside Panel". One list per screen, so a renamed or
/// dropped element names the screen it breaks.
/// </summary>
public sealed class NamedElementsTests : IDisposable
{
    /// <summary>
    /// Keys are resource paths, used both to load the template and to name the test case. An entry
    /// without '@' may lie anywhere in the layout, while "Image_Lock@glg_TeamMapGrid" must be found
    /// inside glg_TeamMapGrid. The same name may be listed under several panels, as Image_Lock is
    /// for the three map grids, and each is then checked separately. When logic starts to look up a
    /// new name, add it here under its template.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string[]> Named = new Dictionary<string, string[]>
    {
        // the HUD and its weapon choice panel
        ["UIInterface/GamePlane"] =
        [
            "Text_Time", "Text_EnemyInfo", "Text_Bullet", "Text_WeaponName", "Image_HPSlider", "Image_Weapon", "Image_Hurt",
            "Button_ChangeWeapon", "Button_Pause", "Button_ChangeWeapon2", "RevivalPlane", "Image_RevivalPlaying@RevivalPlane",
            "Button_Revival@RevivalPlane", "Image_Headshot", "C4Slider_Defuse", "Image_C4Slider_Defuse@C4Slider_Defuse",
            "Image_C4Bomb", "Text_C4BombNum@Image_C4Bomb", "Button_GrenadeBtn", "Text_GrenadeNum@Button_GrenadeBtn", "trans_Tips",
            "WeaponChooseInGame", "Image_BG@WeaponChooseInGame", "GridLayOutGroup@WeaponChooseInGame",
            "GridLayOutGroup_Unowned@WeaponChooseInGame",
        ],
        ["Game/WeaponChooseItemInGame"] = ["Image_Weapon", "Text_WeaponName", "Button_Buy"],
        // pause and settlement
        ["UIInterface/UIPause"] = ["Btn_Resume", "Btn_Restart", "Btn_Settings", "Btn_Quit"],
        ["UIInterface/UISettlement"] =
        [
            "Text_Reward", "Text_GameTime", "Text_KillNum", "Text_HeadshotNum", "img_Win", "img_Lose", "Text_ModeContent",
            "Button_Next", "Button_Replay", "btn_Weapon", "Button_Leave", "Button_DoubleReward", "Image_Defuse",
            "Text_DefuseNum@Image_Defuse", "Text_DefuseReward@Image_Defuse", "TryWeaponPlane",
        ],
        // main menu
        ["UIInterface/UIMain"] =
        [
            "btn_SignIn", "btn_LuckDraw", "btn_Shop", "btn_Rank", "btn_Setting", "btn_FreeGold", "btn_SelfInfo", "btn_AddGold",
            "btn_BattleNormal", "btn_BattleTeam", "btn_BattleDefuse", "TextPlayerName", "Image_HeadSprite",
        ],
        // maps and levels
        ["UIInterface/UIMap"] =
        [
            "tx_MapTitle", "LevelLockedTips", "Image_Slider@LevelLockedTips", "Text_FillAmount@LevelLockedTips",
            "Button_WatchAds@LevelLockedTips", "glg_NormalMapGrid", "glg_TeamMapGrid", "glg_DefuseMapGrid", "MapLevelGrid",
            "MapLevelContent", "LeftContent", "MapScrollect", "btn_Close", "btn_Play", "Button_MoreGame",
            "Image_Lock@glg_NormalMapGrid", "Image_Lock@glg_TeamMapGrid", "Image_Lock@glg_DefuseMapGrid",
        ],
        ["Map/Toggle_Map"] = ["Image_BG", "Text_Level", "img_Selected", "img_Lock"],
        // shop
        ["UIInterface/UIShop"] =
        [
            "WeaponGrid", "Button_Back", "Button_Buy", "Image_WeaponIcon", "Text_Price", "Image_WeaponType", "ShopToggle1",
            "WeaponShopContent", "Text_CostCoinAddNum", "RotateModel", "tx_WeaponName", "tx_WeaponContent",
        ],
        ["Shop/ShopItem"] = ["img_Weapon", "tx_WeaponName"],
        // daily sign-in
        ["UIInterface/UISignIn"] =
        [
            "Button_Close", "SignInItemParent", "RecieveReward", "Button_CloseGift@RecieveReward", "Text_RecievedNum@RecieveReward",
            "Image_CoinImg@RecieveReward", "DoAnimation@RecieveReward", "RotateModel", "Image_RewardImg@SignInItemParent",
            "Image_AlreadyRecieved@SignInItemParent", "Text_RewardNum@SignInItemParent", "Text_DayNun@SignInItemParent",
            "img_SignIn@SignInItemParent", "GunItem@SignInItemParent", "Image_RewardImg@GunItem", "Text_RewardNum@GunItem",
        ],
        // lucky draw
        ["UIInterface/UILuckDraw"] =
        [
            "Button_Close", "Image_BG", "RotateModel", "RawImage_UIWeapon", "RecieveReward", "DoAnimation@RecieveReward",
            "Text_RecievedNum@RecieveReward", "Image_CoinImg@RecieveReward", "Button_CloseGift@RecieveReward", "Button_Common",
            "CommonLuckDraw", "ItemParent", "Button_LuckDraw", "Text_Content@Button_LuckDraw", "Image_Watch@Button_LuckDraw",
            "Image_SelectedFrame@ItemParent",
        ],
        // player profile
        ["UIInterface/UISelfProfile"] =
        [
            "Image_SelfHead", "Button_ChangeSelfHead", "InputField_SelfNameInputField", "Button_Close", "Text_SelfCoinNum",
            "Text_GlobalHeadShotRank", "Text_GlobalKillNum", "Text_GlobalHeadShotNum", "ChangeHeadPlane", "Text_InputTips",
            "Image_Tips", "Text_LengthTips", "Text_WrongTips", "Text_ID", "Button_Back@ChangeHeadPlane",
            "GridLayoutGroup_HeadImageContainer@ChangeHeadPlane", "GridLayoutGroup_WeaponContent",
        ],
        ["Profile/HeadIconItem"] = ["Image_Head", "Image_Choose", "Button_Choose"],
        ["Profile/WeaponItem_Profile"] = ["Image_Weapon", "Text_WeaponName"],
        // settings, rating and quit
        ["UIInterface/UISetting"] =
            ["Button_Close", "Button_Music", "Button_Sound", "Button_TeamHurt", "Button_MoreGame", "Button_QuitGame", "Text_Version"],
        ["UIInterface/UIRate"] =
            ["Content", "Button_Close@Content", "Button_RateUs@Content", "Button_SendEmail@Content", "Text_StarTips@Content"],
        ["UIInterface/QuitGame"] =
        [
            "Image_MiddleContent", "Button_LeaveGame@Image_MiddleContent", "Button_ContinuePlay@Image_MiddleContent",
            "Image_DownContent", "Button_DownLeaveGame@Image_DownContent", "Button_DownContinuePlay@Image_DownContent",
        ],
        // leaderboards
        ["UIInterface/UILeaderBoard"] =
        [
            "btn_Close", "GloabalHeadShotBtn", "GloabalKillShotBtn", "GloabalDefuseBtn", "UpdateBtn", "SelfRankItem",
            "Text_SelfRank@SelfRankItem", "Text_SelfName@SelfRankItem", "Text_SelfKillNum@SelfRankItem",
            "Image_SelfCountry@SelfRankItem", "Image_SelfHead@SelfRankItem", "Image_SelfRank@SelfRankItem", "NullLeaderboardTips",
            "DownLoadLeaderBoardTips", "LeaderBoardItemContent",
        ],
        ["LeaderBoard/LeaderBoardItem"] = ["Text_Rank", "Text_Name", "Text_KillNum", "Image_Rank", "Image_Head", "Image_Country"],
        // cross-promotion
        ["UIInterface/MoreGame"] =
            ["MoreGameItem", "Image_Loading", "Button_Close", "Scrollect/viewPoint/AdsGridLayOut", "Image_Icon@MoreGameItem",
             "Button_Install@MoreGameItem", "Text_GameName@MoreGameItem"],
        ["MoreGame/MoreGameItem"] = ["Image_Icon", "Button_Install", "Text_GameName"],
        ["MoreGame/AdHighlyRecommented"] =
            ["RecommentedSonTrans", "AnimationLayerTrans@RecommentedSonTrans", "Image_App", "Button_Close", "Button_Bg", "Button_DownLoad"],
    };

    /// <summary>
    /// xUnit creates the class anew for each case, so this runs once per screen. The reset comes
    /// first, so that the setup and the installed assets are not wiped by it.
    /// </summary>
    public NamedElementsTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        GameContent.InstallAssets();
    }

    public void Dispose() => GameTestReset.All();

    /// <summary>
    /// One case per key of the table, so a new template is tested as soon as its list is added.
    /// </summary>
    public static TheoryData<string> Screens() => new(Named.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_element_the_screen_finds_by_name_is_in_its_layout(string template)
    {
        // Loading a path that has no template gives null; the exception then names the path, where
        // building from null would only give a null reference error.
        var root = (ResourceRegistry.Load<Template>(template) ?? throw new Xunit.Sdk.XunitException($"No layout '{template}'.")).BuildDetached();
        var missing = new List<string>();
        foreach (var entry in Named[template])
        {
            // "Text_Time" splits into one part and is searched from the root;
            // "Text_C4BombNum@Image_C4Bomb" splits into two, the element first and its panel
            // second. Parts after a second '@' would be ignored, so an entry can name one panel
            // only.
            var parts = entry.Split('@');
            // The panel is itself searched from the root of the layout, whatever other panels it
            // lies in: GunItem is found this way although it sits inside SignInItemParent.
            var scope = parts.Length > 1 ? GameUtility.FindDeepChild(root.Transform, parts[1]) : root.Transform;
            if (scope == null)
            {
                // Names the absent panel and the element that wanted it. If RevivalPlane were
                // dropped, the report would hold its own entry and one such line for each of the
                // two elements listed inside it.
                missing.Add($"{parts[1]} (the panel of {parts[0]})");
                // Without a panel there is nowhere to search, so the entry is finished and the
                // element is not reported a second time.
                continue;
            }
            // The whole entry is reported, panel included, because the element may still exist
            // elsewhere in the layout and only have moved out of its panel.
            if (GameUtility.FindDeepChild(scope, parts[0]) == null) missing.Add(entry);
        }
        // Gaps are gathered over the whole list before this check, so one run shows every missing
        // name of the screen.
        Assert.True(missing.Count == 0, $"{template} lacks: " + string.Join(", ", missing));
    }

    /// <summary>The window templates named above are the windows' own templates, as the resource table gives them.</summary>
    [Fact]
    public void The_lists_cover_every_window_of_the_menus_and_the_match()
    {
        // The five types filtered out have no list in the table. Every other value is taken from
        // the enum itself, so a newly added window type fails this test until its template gets a
        // list or the type is excluded here.
        var windows = Enum.GetValues<UIType>()
            .Where(t => t is not (UIType.UnKnown or UIType.Loading or UIType.StartGame or UIType.GameMenu or UIType.MapChoosePlane))
            .Select(t => UIResourceDefines.GetUIPrefabPath(t)!);
        // The first argument is the set that must be contained in the second. The table may
        // therefore hold more than the windows, such as the item templates Shop/ShopItem and
        // Map/Toggle_Map, but must not lack a window.
        Assert.Superset(windows.ToHashSet(), Named.Keys.ToHashSet());
    }
}
