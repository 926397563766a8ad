using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.Services;
using Game.UI;
using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// The hub of the main menu: the player's name and head icon, the menu music, the three game types (each
/// opens the map window with its type chosen), the side buttons that open the other menu windows, and the
/// free-coins button, shown only while a rewarded video is ready, and in the corner quick play, the controls
/// help and the about window. It sits under every window it opens and
/// never closes; the back key is left to the window controller.
/// </summary>
public sealed class UIMain : Component
{
    /// <summary>How often the free-coins button asks whether a video is ready, in seconds.</summary>
    public const float AdsPollInterval = 0.1f;

    public Button? btn_SignIn;
    public Button? btn_LuckDraw;
    public Button? btn_Shop;
    public Button? btn_Rank;
    public Button? btn_Setting;
    public Button? btn_FreeGold;
    public Button? btn_SelfInfo;
    public Button? btn_AddGold;
    public Button? btn_BattleNormal;
    public Button? btn_BattleTeam;
    public Button? btn_BattleDefuse;
    public Button? btn_QuickPlay;
    public Button? btn_Controls;
    public Button? btn_About;
    public Text? tx_TextPlayerName;
    public Image? Image_HeadSprite;

    private bool _pollStarted;

    protected override void Awake()
    {
        btn_SignIn = Find<Button>("btn_SignIn");
        btn_LuckDraw = Find<Button>("btn_LuckDraw");
        btn_Shop = Find<Button>("btn_Shop");
        btn_Rank = Find<Button>("btn_Rank");
        btn_Setting = Find<Button>("btn_Setting");
        btn_FreeGold = Find<Button>("btn_FreeGold");
        btn_SelfInfo = Find<Button>("btn_SelfInfo");
        btn_AddGold = Find<Button>("btn_AddGold");
        btn_BattleNormal = Find<Button>("btn_BattleNormal");
        btn_BattleTeam = Find<Button>("btn_BattleTeam");
        btn_BattleDefuse = Find<Button>("btn_BattleDefuse");
        btn_QuickPlay = Find<Button>("btn_QuickPlay");
        btn_Controls = Find<Button>("btn_Controls");
        btn_About = Find<Button>("btn_About");
        tx_TextPlayerName = Find<Text>("TextPlayerName");
        Image_HeadSprite = Find<Image>("Image_HeadSprite");

        EventTriggerListener.OnClickAddListener(btn_SignIn, OnClickSignIn, true);
        EventTriggerListener.OnClickAddListener(btn_LuckDraw, OnClickLuckDraw, true);
        EventTriggerListener.OnClickAddListener(btn_Shop, OnClickShop, true);
        EventTriggerListener.OnClickAddListener(btn_AddGold, OnClickShop, true);
        EventTriggerListener.OnClickAddListener(btn_Rank, OnClickRank, true);
        EventTriggerListener.OnClickAddListener(btn_Setting, OnClickSetting, true);
        EventTriggerListener.OnClickAddListener(btn_FreeGold, OnClickFreeGold, true);
        EventTriggerListener.OnClickAddListener(btn_SelfInfo, OnClickSelfInfo, true);
        EventTriggerListener.OnClickAddListener(btn_BattleNormal, OnClickBattleNormal, true);
        EventTriggerListener.OnClickAddListener(btn_BattleTeam, OnClickBattleTeam, true);
        EventTriggerListener.OnClickAddListener(btn_BattleDefuse, OnClickBattleDefuse, true);
        EventTriggerListener.OnClickAddListener(btn_QuickPlay, OnClickQuickPlay, true);
        EventTriggerListener.OnClickAddListener(btn_Controls, OnClickControls, true);
        EventTriggerListener.OnClickAddListener(btn_About, OnClickAbout, true);

        btn_FreeGold?.GameObject.SetActive(false);
        // The layout's tag shows what a video pays; the amount is the game's setting, not the layout's.
        if (btn_FreeGold != null && GameUtility.FindDeepChild<Text>(btn_FreeGold.Transform, "Text_Reward") is { } reward)
            reward.Content = "+" + GameConfig.watchVideoRewardNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnEnable()
    {
        AudioManager.instance?.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        // The poll reschedules itself for the rest of the scene, so only the first enabling starts it.
        if (!_pollStarted)
        {
            _pollStarted = true;
            Invoke(ReduceAdsTime, AdsPollInterval);
        }
        UpdatePlayerName();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnSelfInfoChanged, UpdatePlayerName);
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        // A nameless player's default name is a localised word.
        LocalizationManager.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnSelfInfoChanged, UpdatePlayerName);
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        LocalizationManager.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(string _) => UpdatePlayerName();

    /// <summary>The main menu stays on the back key; the window controller's double press quits the game.</summary>
    public void OnAndroidBackClose()
    {
    }

    /// <summary>The head icon and name of the player, from the backend client (the local archive without one).</summary>
    public void UpdatePlayerName()
    {
        var online = PlayFabManager.instance;
        bool hasClient = IsAlive(online);
        int headIndex = hasClient ? online!.GetHeadIconIndex(false) : ArchiveData.Instance.GetSelfHeadSpriteIndex();
        string name = hasClient ? online!.GetSelfDisPlayName() : ArchiveData.Instance.GetSelfName();

        if (Image_HeadSprite != null)
        {
            var resources = ResourceManager.GetInstance();
            // An index past the pictures shipped shows the unknown face rather than keeping a stale one.
            if ((resources.GetHeadSprite(headIndex) ?? resources.GetHeadSprite(0)) is Sprite head) Image_HeadSprite.Sprite = head;
        }
        if (tx_TextPlayerName != null) tx_TextPlayerName.Content = DefaultPlayerName.Or(name);
    }

    /// <summary>Shows the free-coins button exactly while a rewarded video is ready, then asks again shortly.</summary>
    public void ReduceAdsTime()
    {
        var ads = AdIronSourcesManager.Instance;
        bool ready = IsAlive(ads) && ads!.IsRewardVideoLoaded();
        btn_FreeGold?.GameObject.SetActive(ready);
        Invoke(ReduceAdsTime, AdsPollInterval);
    }

    // ---- game types ------------------------------------------------------------------------------

    public void OnClickBattleNormal() => OpenMaps(GameType.Normal);

    public void OnClickBattleTeam() => OpenMaps(GameType.Team);

    public void OnClickBattleDefuse() => OpenMaps(GameType.Defuse);

    /// <summary>The type is chosen and stored first: the map window lists the maps of the type it finds.</summary>
    private static void OpenMaps(GameType gameType)
    {
        GameConst.Instance.currentGameType = gameType;
        ArchiveData.Instance.SetGameType(gameType);
        UIMainController.instance?.Push(UIType.UIMap);
    }

    // ---- windows ---------------------------------------------------------------------------------

    public void OnClickSignIn() => UIMainController.instance?.HttpPush(UIType.UISignIn);

    public void OnClickLuckDraw() => UIMainController.instance?.HttpPush(UIType.UILuckDraw);

    public void OnClickShop() => UIMainController.instance?.Push(UIType.UIShop);

    public void OnClickRank()
    {
        var menu = UIMainController.instance;
        if (menu == null) return;
        menu.Push(UIType.UILeaderBoard);
        (UIWindowManager.GetInstance().FindExisting(UIType.UILeaderBoard) as ILeaderBoardWindow)?.OnClickHeadShotBtn();
    }

    /// <summary>The settings window opens alone: the pop-ups of the help layer are closed first.</summary>
    public void OnClickSetting()
    {
        var menu = UIMainController.instance;
        if (menu == null) return;
        menu.HttpClear();
        menu.Push(UIType.UISetting);
    }

    /// <summary>The quick-play chooser: each game type's next match, one click away.</summary>
    public void OnClickQuickPlay() => UIMainController.instance?.Push(UIType.MapChoosePlane);

    /// <summary>The keys, mouse buttons and on-screen controls of a match.</summary>
    public void OnClickControls() => UIMainController.instance?.Push(UIType.GameMenu);

    /// <summary>The game's version, credits, font licences and where the saves live.</summary>
    public void OnClickAbout() => UIMainController.instance?.Push(UIType.StartGame);

    public void OnClickSelfInfo()
    {
        var menu = UIMainController.instance;
        if (menu == null) return;
        menu.Push(UIType.UISelfProfile);
        (UIWindowManager.GetInstance().FindExisting(UIType.UISelfProfile) as ISelfProfileWindow)?.OnPlaneEnable();
    }

    // ---- free coins ------------------------------------------------------------------------------

    public void OnClickFreeGold()
    {
        var ads = AdIronSourcesManager.Instance;
        if (!IsAlive(ads) || !ads!.IsRewardVideoLoaded()) return;
        ads.ShowRewardVideo(OnFreeGoldVideoResult);
    }

    /// <summary>
    /// A watched video pays at once. The balance event then goes out a second time with the same old balance:
    /// both announcements carry where the balance stood, so coin displays count up from there either way.
    /// </summary>
    private void OnFreeGoldVideoResult(bool rewarded)
    {
        if (rewarded)
        {
            var archive = ArchiveData.Instance;
            int before = archive.GetPlayerMoney();
            archive.UseMoney(-GameConfig.watchVideoRewardNum, true);
            EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnMoneyNumChanged, before);
            return;
        }
        // Nothing is paid; the next poll shows the button again if another video is ready.
        if (!IsDestroyed) btn_FreeGold?.GameObject.SetActive(false);
    }
}
