/*
 * Clicks on the tabs and the refresh button, and dispatcher events for login, arriving boards and
 * changed own data, drive this window. A click goes through OnClickTab, which clears the rows and
 * then either shows the loading notice and waits for an event, or fills the window at once through
 * UpdateBoard. The events come back to the same two methods, and _currentLeaderBoardType decides
 * which board they apply to. Row objects are hidden and refilled from board to board, not
 * destroyed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The leaderboards: one board at a time (headshots, kills, defused bombs) chosen by the three tabs, the top 100
/// as rows, and the player's own place under the list. A board is downloaded the first time it is shown in a run
/// and again when the refresh button is pressed; otherwise it shows from the client's cache at once. Until the
/// login has succeeded, and while a download runs, the loading notice turns its spinner.
/// </summary>
public sealed class UILeaderBoard : UIBaseWindow, ILeaderBoardWindow
{
    public const string RowTemplatePath = "LeaderBoard/LeaderBoardItem";

    /// <summary>What the own row shows for a board the player is not on.</summary>
    public const string NoRank = "--";

    public static UILeaderBoard? Instance { get; private set; }

    /// <summary>The row template (set in the layout; the resource path above when it is not).</summary>
    public Template? _leaderBoardItem;

    /// <summary>The tab labels' colours on the current tab and on the others (layout settings).</summary>
    public Engine.Rendering.Color currentTabLabelColor = Engine.Rendering.Color.FromHex("#FFD46E");
    public Engine.Rendering.Color otherTabLabelColor = Engine.Rendering.Color.FromHex("#C9D2DD");

    private Button? btn_Close;
    private Button? _headShotBtn;
    private Button? _killBtn;
    private Button? _defuseBtn;
    private Button? _selfUpdateBtn;
    private Text? _rankNumTxt;
    private Text? _playerNameTxt;
    private Text? _rankItemCountTxt;
    private SceneObject? _selfRankItem;
    private SceneObject? _nullLeaderboardTips;
    private SceneObject? _downLoadLeaderBoardTips;
    private Image? _downloadLeadboardImg;
    private Transform? _leaderBoardItemParent;
    private Image? _selfCountryImg;
    private Image? _selfHeadImg;
    private Image? _selfRankImg;

    /// <summary>
    /// The index is the place less one: row 0 shows place 1. The list grows when a board needs more
    /// rows and keeps them afterwards.
    /// </summary>
    public readonly List<LeaderBoardItem> _allLeaderBoardItemList = new();
    public List<PlayFabPlayerInfo> _leaderBoardInfoList = new();
    /// <summary>
    /// Null until a tab is chosen; the event handlers and the refresh button do nothing while it
    /// is. The value outlives a closing of the window.
    /// </summary>
    public LeaderBoardType _currentLeaderBoardType = LeaderBoardType.Null;
    public bool _isShowLoadingAnimation;
    /// <summary>
    /// This flag and the two below are raised by the refresh button, not by a board's ordinary
    /// first download.
    /// </summary>
    public bool isUpdatingHeadshot;
    public bool isUpdatingKill;
    public bool isUpdatingDefuse;
    /// <summary>
    /// The least time in seconds between two steps of the spinner.
    /// </summary>
    public float _loadingImgUpdateTime = 0.15f;
    /// <summary>
    /// The clock time that must be passed before the spinner takes its next step.
    /// </summary>
    public float _middleLoadingImgTime;

    /// <summary>
    /// The name's left edge as the layout has it, from which the name is placed with or without a
    /// flag.
    /// </summary>
    private float _selfNameLeft;

    protected override void Awake()
    {
        Instance = this;
        btn_Close = Find<Button>("btn_Close");
        _headShotBtn = Find<Button>("GloabalHeadShotBtn");
        _killBtn = Find<Button>("GloabalKillShotBtn");
        _defuseBtn = Find<Button>("GloabalDefuseBtn");
        _selfUpdateBtn = Find<Button>("UpdateBtn");
        _rankNumTxt = Find<Text>("Text_SelfRank");
        _playerNameTxt = Find<Text>("Text_SelfName");
        _rankItemCountTxt = Find<Text>("Text_SelfKillNum");
        _selfRankItem = GameUtility.FindDeepChild(Transform, "SelfRankItem")?.GameObject;
        _nullLeaderboardTips = GameUtility.FindDeepChild(Transform, "NullLeaderboardTips")?.GameObject;
        _downLoadLeaderBoardTips = GameUtility.FindDeepChild(Transform, "DownLoadLeaderBoardTips")?.GameObject;
        // Inactive children are searched too, so the spinner is found even when the layout has the
        // notice switched off.
        _downloadLeadboardImg = _downLoadLeaderBoardTips?.GetComponentInChildren<Image>(includeInactive: true);
        _leaderBoardItemParent = GameUtility.FindDeepChild(Transform, "LeaderBoardItemContent");
        _selfCountryImg = Find<Image>("Image_SelfCountry");
        _selfHeadImg = Find<Image>("Image_SelfHead");
        _selfRankImg = Find<Image>("Image_SelfRank");
        // Read before PlaceName first moves the name. Later placements start from this value, so
        // repeated shifts to the left do not add up.
        if (_playerNameTxt != null) _selfNameLeft = _playerNameTxt.RectTransform.OffsetMin.X;
        // A template set in the layout wins; the resource is loaded when there is none. If both
        // are missing the window still runs, but shows no more rows than the layout brought.
        _leaderBoardItem ??= ResourceRegistry.Load<Template>(RowTemplatePath);
        if (_leaderBoardItem == null) Log.Error("UILeaderBoard: no row template '" + RowTemplatePath + "'.");

        // The layout's sample row becomes the first row of the list, hidden until a board fills it.
        if (_leaderBoardItemParent != null)
            foreach (var child in _leaderBoardItemParent.Children.ToArray())
            {
                // Each child of the parent is adopted in child order, so the layout may hold
                // several sample rows. A child without the component is given one.
                var row = child.GameObject.GetComponent<LeaderBoardItem>() ?? child.GameObject.AddComponent<LeaderBoardItem>();
                // Clear looks up the row's parts itself, so it does not depend on the row's own
                // Awake having run.
                row.Clear();
                child.GameObject.SetActive(false);
                _allLeaderBoardItemList.Add(row);
            }

        _nullLeaderboardTips?.SetActive(false);
        _downLoadLeaderBoardTips?.SetActive(false);

        EventTriggerListener.OnClickAddListener(_headShotBtn, OnClickHeadShotBtn, true);
        EventTriggerListener.OnClickAddListener(_killBtn, OnClickKillBtn, true);
        EventTriggerListener.OnClickAddListener(_defuseBtn, OnClickDefuseBtn, true);
        EventTriggerListener.OnClickAddListener(btn_Close, OnClickClose, true);
        EventTriggerListener.OnClickAddListener(_selfUpdateBtn, OnClickSelfUpdateBtn, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a window that has since taken the place
        // keeps it.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        // The own row stays hidden until a board is shown, as its place and total belong to one
        // board.
        _selfRankItem?.SetActive(false);
        // While the window is disabled it does not hear a board arrive, so a flag raised before
        // closing would stay up and block the refresh button. Each opening therefore starts with
        // all three down.
        isUpdatingHeadshot = false;
        isUpdatingKill = false;
        isUpdatingDefuse = false;
        UpdateSelfInfo();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnPlayFabLeaderBoardChanged, OnLeaderBoardInfosChanged);
        events.AddEventListener(EventStringEnum.OnPlayFabLoginSuccess, OnPlayFabLoginSuccess);
        events.AddEventListener(EventStringEnum.OnSelfInfoChanged, OnSelfInfoChanged);
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable, event for event and handler for handler; a listener left behind would
        // let a closed window react, and a new event must be added in both places.
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnPlayFabLeaderBoardChanged, OnLeaderBoardInfosChanged);
        events.RemoveEventListener(EventStringEnum.OnPlayFabLoginSuccess, OnPlayFabLoginSuccess);
        events.RemoveEventListener(EventStringEnum.OnSelfInfoChanged, OnSelfInfoChanged);
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    protected override void Update()
    {
        if (!_isShowLoadingAnimation || _downloadLeadboardImg == null) return;
        float now = Time.RealTime;
        // One step of 15 degrees at most every 0.15 seconds: 24 steps make a full turn, which
        // takes 3.6 seconds or more. The next step is timed from now, so a long frame is not
        // caught up with extra steps.
        if (now <= _middleLoadingImgTime) return;
        _middleLoadingImgTime = now + _loadingImgUpdateTime;
        var spinner = _downloadLeadboardImg.Transform;
        var angles = spinner.LocalEulerAngles;
        spinner.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z - 15f);
    }

    // ---- tabs ----------------------------------------------------------------------------------

    public void OnClickHeadShotBtn() => OnClickTab(LeaderBoardType.HeadShot);

    public void OnClickKillBtn() => OnClickTab(LeaderBoardType.Kill);

    public void OnClickDefuseBtn() => OnClickTab(LeaderBoardType.Defuse);

    private void OnClickTab(LeaderBoardType type)
    {
        // Comes before the login and cache checks, so the chosen tab is lit and the former board's
        // rows are gone even when the new board has to wait.
        ChangeState(type);
        // Tested before the cache: while logged out, a board shows the loading notice even if its
        // data is at hand.
        if (!LeaderBoardAccount.IsLoggedIn)
        {
            // The login's success repeats this click.
            ShowLoading();
            return;
        }
        if (LeaderBoardAccount.IsNeedDownLoad(type))
        {
            // The answer comes back through OnLeaderBoardInfosChanged, which fills the rows.
            LeaderBoardAccount.Download(type);
            ShowLoading();
            return;
        }
        // Also takes down a loading notice left by the tab chosen before, since
        // UpdateLeaderBoardType hides it.
        UpdateBoard(type);
    }

    /// <summary>
    /// Empties the view for another board. The loading notice is left as it is; OnClickTab settles
    /// that in its next step.
    /// </summary>
    public void ChangeState(LeaderBoardType type)
    {
        _selfRankItem?.SetActive(false);
        _nullLeaderboardTips?.SetActive(false);
        _currentLeaderBoardType = type;
        UpdateLeaderTypeBtnState();
        ClearItems();
    }

    /// <summary>The current tab shows as pressed: the image on its first child is off there and on elsewhere.</summary>
    public void UpdateLeaderTypeBtnState()
    {
        SetTabLook(_headShotBtn, _currentLeaderBoardType == LeaderBoardType.HeadShot);
        SetTabLook(_killBtn, _currentLeaderBoardType == LeaderBoardType.Kill);
        SetTabLook(_defuseBtn, _currentLeaderBoardType == LeaderBoardType.Defuse);
    }

    private void SetTabLook(Button? tab, bool current)
    {
        if (tab == null) return;
        // The image component is switched, not its object, and a tab without children or without
        // an image there is left alone.
        if (tab.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<Image>() is { } off) off.Enabled = !current;
        if (GameUtility.FindDeepChild<Text>(tab.Transform, "Text_Label") is { } label)
            label.Color = current ? currentTabLabelColor : otherTabLabelColor;
    }

    public void OnPlayFabLoginSuccess()
    {
        // With no tab chosen yet there is no click to repeat.
        if (_currentLeaderBoardType != LeaderBoardType.Null) OnClickTab(_currentLeaderBoardType);
    }

    /// <summary>
    /// A board arrived. The current board shows from the cache; while the current board is itself still on its
    /// way (the answer was another board's), its loading notice stays up rather than calling it empty.
    /// </summary>
    public void OnLeaderBoardInfosChanged()
    {
        // The event does not say which board arrived, so the current board is asked for instead.
        // If kills arrive while headshots are on show and still missing, the method stops at
        // IsNeedDownLoad.
        var type = _currentLeaderBoardType;
        if (type == LeaderBoardType.Null) return;
        if (LeaderBoardAccount.IsNeedDownLoad(type)) return;
        // Lets the refresh button start a new download of this board.
        SetUpdating(type, false);
        UpdateBoard(type);
    }

    // ---- showing a board -----------------------------------------------------------------------

    public void UpdateGlobalHeadshotLeaderBoard() => UpdateBoard(LeaderBoardType.HeadShot);

    public void UpdateKillLeaderBoard() => UpdateBoard(LeaderBoardType.Kill);

    public void UpdateDefuseLeaderBoard() => UpdateBoard(LeaderBoardType.Defuse);

    private void UpdateBoard(LeaderBoardType type)
    {
        // Runs before the list is looked at, so the own row is up for an empty board too.
        ShowSelfRank(type);
        var list = LeaderBoardAccount.GetInfoList(type);
        if (list.Count == 0)
        {
            _leaderBoardInfoList = list;
            UpdateLeaderBoardType(true);
            return;
        }
        _leaderBoardInfoList = list;
        UpdateLeaderBoardType(false);
    }

    /// <summary>
    /// Ends the wait for a board: the loading notice goes, and either the empty notice or the rows
    /// take its place. _leaderBoardInfoList must be set before a call with false, since the rows
    /// are filled from it.
    /// </summary>
    public void UpdateLeaderBoardType(bool isNull)
    {
        StopLoading();
        _downLoadLeaderBoardTips?.SetActive(false);
        _nullLeaderboardTips?.SetActive(isNull);
        if (isNull) ClearItems();
        else UpdateLeaderItemInfo();
    }

    public void UpdateLeaderItemInfo()
    {
        // Makes up missing rows, then fills as many as there are entries, up to the download
        // limit. With three entries and one row at hand, it creates LeaderBoardItem2 and
        // LeaderBoardItem3 and fills places 1 to 3.
        int count = Math.Min(_leaderBoardInfoList.Count, PlayFabManager.maxDownloadNum);
        while (_allLeaderBoardItemList.Count < count && _leaderBoardItem != null && _leaderBoardItemParent != null)
        {
            var obj = _leaderBoardItem.Instantiate(_leaderBoardItemParent);
            obj.Name = "LeaderBoardItem" + (_allLeaderBoardItemList.Count + 1).ToString(CultureInfo.InvariantCulture);
            // Position, scale and rotation are reset, so values held by the template do not carry
            // into the list.
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalScale = Vector3.One;
            obj.Transform.LocalRotation = Quaternion.Identity;
            // Each pass must add one item, or the loop would not end; a template without the
            // component gets it here.
            _allLeaderBoardItemList.Add(obj.GetComponent<LeaderBoardItem>() ?? obj.AddComponent<LeaderBoardItem>());
        }
        // Hides rows left over from a longer board: after five entries, a board of three leaves
        // rows 4 and 5 off.
        ClearItems();
        // The second bound matters when no template or parent was found and there are fewer rows
        // than entries.
        for (int i = 0; i < count && i < _allLeaderBoardItemList.Count; i++)
        {
            var row = _allLeaderBoardItemList[i];
            row.GameObject.SetActive(true);
            // The place shown is the position in the list, not the entry's own _rank, so the list
            // must already be in order.
            row.Init(_leaderBoardInfoList[i], i + 1);
        }
    }

    private void ClearItems()
    {
        foreach (var row in _allLeaderBoardItemList)
        {
            if (!IsAlive(row)) continue;
            row.Clear();
            row.GameObject.SetActive(false);
        }
    }

    // ---- the own row ---------------------------------------------------------------------------

    public void ShowSelfRank(LeaderBoardType type)
    {
        _selfRankItem?.SetActive(true);
        // No entry means the player is not on this board, or there is no client; the place and
        // total then read "--".
        if (LeaderBoardAccount.GetSelfRankInfo(type) is { } entry) UpdateSelfRankInfo(entry);
        else ClearSelfInfo();
    }

    public void UpdateSelfRankInfo(PlayFabPlayerInfo entry)
    {
        var resources = ResourceManager.GetInstance();
        if (_rankNumTxt != null) _rankNumTxt.Content = entry._rank.ToString(CultureInfo.InvariantCulture);
        // Places 1 to 3 show a medal as well as the number; place 4 shows the number alone.
        bool medal = entry._rank is >= 1 and <= 3;
        if (_selfRankImg != null)
        {
            if (medal && resources.GetLeaderBoardRankIMg(entry._rank) is Sprite sprite) _selfRankImg.Sprite = sprite;
            _selfRankImg.GameObject.SetActive(medal);
        }
        UpdateSelfInfo();
        if (_rankItemCountTxt != null) _rankItemCountTxt.Content = entry._maxRankItemCount.ToString(CultureInfo.InvariantCulture);
        ShowSelfFlag();
        ShowSelfHead();
    }

    /// <summary>
    /// The name is left standing, and flag and head are still refreshed, because these do not
    /// depend on the board.
    /// </summary>
    public void ClearSelfInfo()
    {
        if (_rankNumTxt != null) _rankNumTxt.Content = NoRank;
        if (_rankItemCountTxt != null) _rankItemCountTxt.Content = NoRank;
        _selfRankImg?.GameObject.SetActive(false);
        ShowSelfFlag();
        ShowSelfHead();
    }

    /// <summary>
    /// The country comes from the local archive, not from the board's entry. Without a flag the
    /// name moves 64 units left (62 + 2): a left edge at 200 goes to 136.
    /// </summary>
    private void ShowSelfFlag() =>
        LeaderBoardItem.PlaceName(_playerNameTxt, _selfNameLeft,
            LeaderBoardItem.ShowFlag(_selfCountryImg, ArchiveData.Instance.GetSelfCountryCode()), LeaderBoardItem.FlagRoom + 2f);

    private void ShowSelfHead()
    {
        // When no sprite is found for the index, the picture already there stays.
        if (_selfHeadImg != null && ResourceManager.GetInstance().GetHeadSprite(LeaderBoardAccount.GetHeadIconIndex()) is Sprite head)
            _selfHeadImg.Sprite = head;
    }

    /// <summary>The own name; a player without one yet sees the menu's default name.</summary>
    public void UpdateSelfInfo()
    {
        if (_playerNameTxt != null) _playerNameTxt.Content = DefaultPlayerName.Or(LeaderBoardAccount.GetSelfDisPlayName());
    }

    /// <summary>The own entry, name or head changed: the own row follows at once when it is up.</summary>
    private void OnSelfInfoChanged()
    {
        UpdateSelfInfo();
        // ShowSelfRank switches the own row on, so it must not run while the row is hidden;
        // otherwise a changed name would bring the row up in the middle of a download.
        if (_selfRankItem is { ActiveSelf: true } && _currentLeaderBoardType != LeaderBoardType.Null) ShowSelfRank(_currentLeaderBoardType);
    }

    // ---- refresh, loading notice, close --------------------------------------------------------

    /// <summary>Downloads the current board afresh; a second press while that download runs does nothing.</summary>
    public void OnClickSelfUpdateBtn()
    {
        var type = _currentLeaderBoardType;
        if (type == LeaderBoardType.Null) return;
        if (!IsUpdating(type))
        {
            // Must come before OnClickTab, which would otherwise find the board in the cache and
            // show it without a download.
            LeaderBoardAccount.Client?.SetNeedDownLoad(type);
            LeaderBoardAccount.Client?.ClearLeaderBoardInfo(type);
            OnClickTab(type);
        }
        // Stays up until the board arrives while it is the current one, or until the window is
        // opened again.
        SetUpdating(type, true);
    }

    public bool IsUpdating(LeaderBoardType type) => type switch
    {
        LeaderBoardType.HeadShot => isUpdatingHeadshot,
        LeaderBoardType.Kill => isUpdatingKill,
        LeaderBoardType.Defuse => isUpdatingDefuse,
        _ => false,
    };

    /// <summary>
    /// A type without a flag is ignored, in step with IsUpdating, which answers false for it.
    /// </summary>
    private void SetUpdating(LeaderBoardType type, bool on)
    {
        switch (type)
        {
            case LeaderBoardType.HeadShot: isUpdatingHeadshot = on; break;
            case LeaderBoardType.Kill: isUpdatingKill = on; break;
            case LeaderBoardType.Defuse: isUpdatingDefuse = on; break;
        }
    }

    private void ShowLoading()
    {
        _downLoadLeaderBoardTips?.SetActive(true);
        _nullLeaderboardTips?.SetActive(false);
        _isShowLoadingAnimation = true;
        // Set to the present moment, so the first step comes as soon as the clock has moved on,
        // not after a full interval.
        _middleLoadingImgTime = Time.RealTime;
    }

    /// <summary>
    /// Stops only the turning; UpdateLeaderBoardType hides the notice itself.
    /// </summary>
    private void StopLoading() => _isShowLoadingAnimation = false;

    /// <summary>
    /// These read-outs take their answer from the scene objects, and a part missing from the layout
    /// reads as false, empty or 0. ActiveSelf is the object's own switch, so a closed window can
    /// still answer true.
    /// </summary>
    public bool IsLoadingShown => _downLoadLeaderBoardTips?.ActiveSelf ?? false;
    public bool IsEmptyNoticeShown => _nullLeaderboardTips?.ActiveSelf ?? false;
    public bool IsSelfRowShown => _selfRankItem?.ActiveSelf ?? false;
    public string SelfRankText => _rankNumTxt?.Content ?? "";
    public string SelfTotalText => _rankItemCountTxt?.Content ?? "";
    public string SelfNameText => _playerNameTxt?.Content ?? "";
    public bool SelfMedalShown => _selfRankImg?.GameObject.ActiveSelf ?? false;
    public bool SelfFlagShown => _selfCountryImg?.GameObject.ActiveSelf ?? false;
    public float SpinnerAngle => _downloadLeadboardImg?.Transform.LocalEulerAngles.Z ?? 0f;

    /// <summary>The rows on show, in order.</summary>
    public IEnumerable<LeaderBoardItem> ShownRows => _allLeaderBoardItemList.Where(r => IsAlive(r) && r.GameObject.ActiveSelf);

    public void OnClickClose() => PopSelf();

    public void OnAndroidBackClose() => PopSelf();

    private void PopSelf()
    {
        var menu = UIMainController.instance;
        // Pop is not told which window to close, and the back key's event reaches other listeners
        // too. The check keeps this window from closing another one that lies over it.
        if (menu != null && menu.GetCurrentUIType() == selfUIType) menu.Pop();
    }
}
