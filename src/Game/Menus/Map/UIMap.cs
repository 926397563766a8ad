using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Services;
using Game.UI;
using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// The map window: the maps of the game type chosen on the main menu, the 30 levels of the chosen map, the lock
/// panel of a locked map with its progress and its unlock for a video, a recommended game, and Play. The choice
/// goes to the match through the current selection of <see cref="GameConst"/>. The level buttons are made
/// afresh at every opening and destroyed at every closing.
/// </summary>
public sealed class UIMap : UIBaseWindow
{
    /// <summary>How long after opening the recommended game is shown.</summary>
    public const float PromotionDelaySeconds = 0.1f;

    /// <summary>How often the lock panel asks whether a video is ready to unlock with.</summary>
    public const float WatchButtonPollSeconds = 0.25f;

    public const string TitleNormal = "Entry Mode";
    public const string TitleTeam = "Team Mode";
    public const string TitleDefuse = "Blast Mode";

    public static UIMap? Instance { get; private set; }

    public int _eachMapLevel = 30;
    public Text? tx_MapTitle;
    public SceneObject? _lockTipsPlane;
    public Scrollbar? sb_Slider;
    public Text? _starTxtFillAmountNum;
    public Button? _watchBtn;
    public Image? img_StarNormal;
    public Image? img_StarTeam;
    public Image? img_StarDefuse;
    public GridLayoutGroup? glg_NormalMapGrid;
    public GridLayoutGroup? glg_TeamMapGrid;
    public GridLayoutGroup? glg_DefuseMapGrid;
    public GridLayoutGroup? glg_MapLevelGrid;
    public Transform? _mapContent;
    public Transform? _leftContent;
    public ScrollRect? sr_MapScrollect;
    public Button? btn_Close;
    public Button? btn_Play;
    public RawImage? _recommentedImg;
    public Button? _recommentedImgBtn;
    public Button? _moreGameBtn;
    public Template? _levelTogglePrefab;
    public readonly List<MapLevelToggle> MapToggleList = new();
    public int LockMapIndex;
    public PromotedGame? adhrm;

    private ToggleGroup? _levelGroup;
    private LocalizedText? _titleTerm;
    private LocalizedText? _goalTerm;
    private Image? _goalIcon;
    private bool _isLoading;
    private float _nextWatchPoll;

    /// <summary>Whether the lock panel is up.</summary>
    public bool IsLockPanelShown => _lockTipsPlane?.ActiveSelf ?? false;

    protected override void Awake()
    {
        Instance = this;
        _eachMapLevel = GameConfig.eachMapLevelCount;
        tx_MapTitle = Find<Text>("tx_MapTitle");
        _titleTerm = tx_MapTitle?.GetComponent<LocalizedText>();
        _goalTerm = Find<LocalizedText>("Text_ModeGoal");
        _goalIcon = Find<Image>("Image_GoalIcon");
        _lockTipsPlane = GameUtility.FindDeepChild(Transform, "LevelLockedTips")?.GameObject;
        if (_lockTipsPlane != null)
        {
            var plane = _lockTipsPlane.Transform;
            sb_Slider = GameUtility.FindDeepChild<Scrollbar>(plane, "Image_Slider");
            _starTxtFillAmountNum = GameUtility.FindDeepChild<Text>(plane, "Text_FillAmount");
            _watchBtn = GameUtility.FindDeepChild<Button>(plane, "Button_WatchAds");
            img_StarNormal = GameUtility.FindDeepChild<Image>(plane, "img_StarNormal");
            img_StarTeam = GameUtility.FindDeepChild<Image>(plane, "img_StarTeam");
            img_StarDefuse = GameUtility.FindDeepChild<Image>(plane, "img_StarDefuse");
        }
        glg_NormalMapGrid = Find<GridLayoutGroup>("glg_NormalMapGrid");
        glg_TeamMapGrid = Find<GridLayoutGroup>("glg_TeamMapGrid");
        glg_DefuseMapGrid = Find<GridLayoutGroup>("glg_DefuseMapGrid");
        glg_MapLevelGrid = Find<GridLayoutGroup>("MapLevelGrid");
        _levelGroup = glg_MapLevelGrid?.GetComponent<ToggleGroup>();
        _mapContent = GameUtility.FindDeepChild(Transform, "MapLevelContent");
        _leftContent = GameUtility.FindDeepChild(Transform, "LeftContent");
        sr_MapScrollect = Find<ScrollRect>("MapScrollect");
        btn_Close = Find<Button>("btn_Close");
        btn_Play = Find<Button>("btn_Play");
        _recommentedImg = Find<RawImage>("Image_Recommented");
        _recommentedImgBtn = Find<Button>("Image_Recommented");
        _moreGameBtn = Find<Button>("Button_MoreGame");
        _levelTogglePrefab = ResourceManager.GetInstance().GetMapLevelToggle();
        if (_levelTogglePrefab == null) Log.Error("UIMap: no level button template 'Map/Toggle_Map'.");

        // The layout's sample level only shows the grid filled while it is designed.
        if (glg_MapLevelGrid != null)
            foreach (var child in glg_MapLevelGrid.Transform.Children.ToArray())
                SceneObject.DestroyImmediate(child.GameObject);

        EventTriggerListener.OnClickAddListener(btn_Close, OnClickClose, true);
        EventTriggerListener.OnClickAddListener(btn_Play, OnClickPlay, true);
        EventTriggerListener.OnClickAddListener(_watchBtn, OnClickWatchBtn, true);
        EventTriggerListener.OnClickAddListener(_recommentedImgBtn, OnClickRecommented, true);
        EventTriggerListener.OnClickAddListener(_moreGameBtn, OnClickMoreGame, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- opening -------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener<int>(EventStringEnum.OnChooseMap, OnChooseMap);
        events.AddEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, ShowPromotion);
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        _isLoading = false;

        var current = GameConst.Instance;
        var type = current.currentGameType;
        var maps = UIMapData.Instance.MapsOf(type);
        int chosen = ArchiveData.Instance.GetChooseMapIndex(type);
        // A stored choice past this type's maps (an old or foreign save) falls back to the first map.
        if (chosen < 0 || chosen >= maps.Count) chosen = 0;
        current.currentMapIndex = chosen;
        current.currentMapLevel = StoredLevel(chosen, type);

        var grid = GridOf(type);
        ShowGrid(type, grid);
        // The chosen map's scene is the selection even when its button is on already and says nothing.
        current.currentTargetSceneName = MapButtons(grid).FirstOrDefault(b => b.mapIndex == chosen)?.targetSceneName is { Length: > 0 } scene
            ? scene
            : maps[chosen];
        SelectMapButton(grid, chosen);
        BuildLevelButtons();
        // Shows the chosen map's levels and takes down a lock panel left from the last showing.
        OnChooseMap(chosen);
        Invoke(ShowPromotion, PromotionDelaySeconds);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener<int>(EventStringEnum.OnChooseMap, OnChooseMap);
        events.RemoveEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, ShowPromotion);
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    private GridLayoutGroup? GridOf(GameType type) => type switch
    {
        GameType.Team => glg_TeamMapGrid,
        GameType.Defuse => glg_DefuseMapGrid,
        _ => glg_NormalMapGrid,
    };

    private void ShowGrid(GameType type, GridLayoutGroup? grid)
    {
        if (_titleTerm != null)
            _titleTerm.Term = type switch { GameType.Team => TitleTeam, GameType.Defuse => TitleDefuse, _ => TitleNormal };
        if (_goalTerm != null)
            _goalTerm.Term = type switch { GameType.Team => "Mode_Team_Desc", GameType.Defuse => "Mode_Defuse_Desc", _ => "Mode_Normal_Desc" };
        string icon = type switch { GameType.Team => "UI/Icon/Shield", GameType.Defuse => "UI/Icon/Bomb", _ => "UI/Icon/Crosshair" };
        if (_goalIcon != null && ResourceRegistry.Load<object>(icon) is Sprite sprite) _goalIcon.Sprite = sprite;
        foreach (var g in new[] { glg_NormalMapGrid, glg_TeamMapGrid, glg_DefuseMapGrid })
            g?.GameObject.SetActive(g == grid);
        if (sr_MapScrollect != null && grid != null)
        {
            sr_MapScrollect.Content = (RectTransform)grid.Transform;
            sr_MapScrollect.VerticalNormalizedPosition = 1f;
        }
    }

    private static IEnumerable<MapChooseBtn> MapButtons(GridLayoutGroup? grid) =>
        grid == null ? [] : grid.Transform.Children.Select(c => c.GameObject.GetComponent<MapChooseBtn>()).OfType<MapChooseBtn>();

    /// <summary>Switches the chosen map's button on first, so the grid's group always has one on.</summary>
    private static void SelectMapButton(GridLayoutGroup? grid, int chosen)
    {
        if (grid == null) return;
        var children = grid.Transform.Children.ToArray();
        if (chosen < children.Length && children[chosen].GameObject.GetComponent<MapChooseBtn>() is { } on) on.IsOn = true;
        for (int i = 0; i < children.Length; i++)
            if (i != chosen && children[i].GameObject.GetComponent<MapChooseBtn>() is { } off) off.IsOn = false;
    }

    private void BuildLevelButtons()
    {
        DestroyLevelButtons();
        if (_levelTogglePrefab == null || glg_MapLevelGrid == null) return;
        var current = GameConst.Instance;
        bool unlocked = current.GetMapIsUnlocked(current.currentMapIndex);
        for (int i = 0; i < _eachMapLevel; i++)
        {
            var obj = _levelTogglePrefab.Instantiate(glg_MapLevelGrid.Transform);
            // Named by level ("Toggle_Map1" is 1-1), so a script can pick one.
            obj.Name = "Toggle_Map" + (i + 1).ToString(CultureInfo.InvariantCulture);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            var level = obj.GetComponent<MapLevelToggle>() ?? obj.AddComponent<MapLevelToggle>();
            if (level.Toggle is { } toggle) toggle.Group = _levelGroup;
            MapToggleList.Add(level);
            level.SetToggle(i, current.currentMapIndex, current.currentMapLevel, unlocked);
        }
    }

    private void DestroyLevelButtons()
    {
        foreach (var level in MapToggleList)
            if (IsAlive(level)) SceneObject.DestroyImmediate(level.GameObject);
        MapToggleList.Clear();
    }

    // ---- maps and levels -----------------------------------------------------------------------

    /// <summary>Shows the levels of map <paramref name="chooseMapIndex"/>, and the lock panel when it is locked.</summary>
    public void OnChooseMap(int chooseMapIndex)
    {
        var current = GameConst.Instance;
        bool unlocked = current.GetMapIsUnlocked(chooseMapIndex);
        _lockTipsPlane?.SetActive(false);
        int level = StoredLevel(chooseMapIndex, current.currentGameType);
        for (int i = 0; i < MapToggleList.Count; i++) MapToggleList[i].SetToggle(i, chooseMapIndex, level, unlocked);
        if (unlocked) return;

        _lockTipsPlane?.SetActive(true);
        ShowWatchButton();
        int reached = current.DownMapIndexUnlockLevelNum(chooseMapIndex);
        int needed = chooseMapIndex * _eachMapLevel;
        if (sb_Slider != null) sb_Slider.Size = needed > 0 ? Math.Clamp((float)reached / needed, 0f, 1f) : 0f;
        if (_starTxtFillAmountNum != null)
            _starTxtFillAmountNum.Content = reached.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
        img_StarNormal?.GameObject.SetActive(current.currentGameType == GameType.Normal);
        img_StarTeam?.GameObject.SetActive(current.currentGameType == GameType.Team);
        img_StarDefuse?.GameObject.SetActive(current.currentGameType == GameType.Defuse);
    }

    /// <summary>
    /// The stored level of a map, kept within the map's levels: a level past the last (a foreign or damaged save)
    /// would leave no level selected and the match guessing.
    /// </summary>
    private int StoredLevel(int mapIndex, GameType type) =>
        Math.Clamp(ArchiveData.Instance.GetMapLevel(mapIndex, type), 0, Math.Max(0, _eachMapLevel - 1));

    /// <summary>Switches on the level button at <paramref name="index"/>.</summary>
    public void SetSettleMapLevel(int index)
    {
        if (index >= 0 && index < MapToggleList.Count) MapToggleList[index].IsOn = true;
    }

    private void ShowWatchButton()
    {
        var ads = AdIronSourcesManager.Instance;
        _watchBtn?.GameObject.SetActive(IsAlive(ads) && ads!.IsRewardVideoLoaded());
    }

    // A video that becomes ready while the panel is up brings its button up too.
    protected override void Update()
    {
        if (!IsLockPanelShown || Engine.Timing.Time.RealTime < _nextWatchPoll) return;
        _nextWatchPoll = Engine.Timing.Time.RealTime + WatchButtonPollSeconds;
        ShowWatchButton();
    }

    // ---- unlocking -----------------------------------------------------------------------------

    public void OnClickWatchBtn()
    {
        var ads = AdIronSourcesManager.Instance;
        if (!IsAlive(ads)) return;
        int map = LockMapIndex;
        var type = GameConst.Instance.currentGameType;
        ads!.ShowRewardVideo(watched =>
        {
            if (!watched) return;
            _lockTipsPlane?.SetActive(false);
            EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnUnlockMapByMoney, map, type);
        });
    }

    // ---- play and close ------------------------------------------------------------------------

    public void OnClickPlay()
    {
        // A second press while the scene loads would start a second load.
        if (_isLoading) return;
        var menu = UIMainController.instance;
        if (menu == null) return;
        menu.Push(UIType.Loading);
        var loading = UIWindowManager.GetInstance().GetWindow<LoadingGame>(UIType.Loading);
        if (loading == null) return;
        _isLoading = true;
        loading.StartCoroutine(loading.LoadScene(GameConst.Instance.currentTargetSceneName));
    }

    public void OnClickClose()
    {
        DestroyLevelButtons();
        var menu = UIMainController.instance;
        if (menu != null)
        {
            if (menu.GetCurrentUIType() == UIType.UIMap) menu.Pop();
            return;
        }
        // Opened over a match, the match's window controller holds it.
        var game = UIGameController.Instance;
        if (game != null && game.GetCurrentUIType() == UIType.UIMap) game.Pop();
    }

    private void OnAndroidBackClose()
    {
        // Only the window on top answers the back key.
        var menu = UIMainController.instance;
        if (menu == null || menu.GetCurrentUIType() != UIType.UIMap || menu.GetCurrentHTTPUIType() != UIType.UnKnown) return;
        OnClickClose();
    }

    public void OnClickMoreGame() => UIMainController.instance?.HttpPush(UIType.MoreGame);

    // ---- recommended game ----------------------------------------------------------------------

    /// <summary>Picks a recommended game by weight and shows its picture; without any the box stays as it is.</summary>
    public void ShowPromotion()
    {
        var list = MapPromotion.Source?.Invoke();
        if (list == null || list.Count == 0) return;
        int picked = MapPromotion.PickByWeight(list.Select(g => g.ShowWeight).ToList(), static (min, max) => Rng.Range(min, max + 1));
        if (picked < 0) return;
        _recommentedImg?.GameObject.SetActive(true);
        Log.Debug("last show ShowAdHighlyRecommented    " + picked.ToString(CultureInfo.InvariantCulture));
        adhrm = list[picked];
        if (_recommentedImg != null) _recommentedImg.Texture = adhrm.Icon;
    }

    public void OnClickRecommented()
    {
        if (adhrm == null) return;
        if (MapPromotion.StorePageOf(adhrm.PackageId) is { } page) Device.OpenUrl(page);
        else Log.Warning($"UIMap: '{adhrm.PackageId}' is not a package id; no store page opened.");
    }
}
