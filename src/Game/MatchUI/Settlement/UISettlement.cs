using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Online;
using Game.Services;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// The end of a match: the victory or defeat banner, the match's numbers and the coins they pay, counted up on
/// screen. It books the numbers on the leaderboards, offers the doubled reward and a weapon trial for a rewarded
/// video, and leads on to the next level, a retry, the map window or (after a loss) the shop. Next and retry
/// show an interstitial first when one is ready.
/// </summary>
public sealed class UISettlement : UIBaseWindow
{
    public const float FirstCheckDelay = 0.1f;
    public const float CheckInterval = 0.5f;
    public const int CountUpSteps = 50;
    public const float BannerStartScale = 0.55f;
    public const float BannerPopSeconds = 0.45f;
    public const string AnalyticsSuffix = Analytics.SettlementSuffix;
    public const string WatchRewardVideoAds = Analytics.watchRewardVideoAds;
    public const string WatchVideoAdsSuccess = Analytics.watchVideoAdsSuccess;

    public static UISettlement? Instance { get; private set; }

    public Text? _txtReward;
    public Text? _gameTimeTxt;
    public Text? _killNum;
    public Text? _headShotsNum;
    public Image? img_Win;
    public Image? img_Lose;
    public Text? _gameModeTxt;
    public Button? _nextBtn;
    public Button? _replayBtn;
    public Button? btn_Weapon;
    public Button? btn_Leave;
    public Button? _btnDoubleReward;
    public RectTransform? _defuseRewardTrans;
    public Text? _defuseNumTxt;
    public Text? _defuseRewardTxt;

    /// <summary>Coins per kill that is not a headshot (the layout may set it).</summary>
    public int _killPerEnemyReward = 100;

    /// <summary>Coins per headshot kill (the layout may set it).</summary>
    public int _headshotPerEnemyReward = 200;

    public int rewardCount;
    public int currentReward;
    public RoutineHandle? dynamicMoneyDisplay;
    public bool isUploadNum;
    public bool hadGotTryWeapon;
    public TryWeaponPlane? tryWeaponPlane;
    public int _reward;
    public bool _isDoubleReward;
    public GameType _currentGameType;
    public bool isNextClick;
    public bool _isAgain;

    /// <summary>The kill reward this match paid before any doubling.</summary>
    private int _killReward;

    /// <summary>The match scene is being loaded again: every further way on is ignored.</summary>
    private bool _isReloading;

    private RoutineHandle? _doubleRewardCheck;
    private RoutineHandle? _trialCheck;

    /// <summary>Coins the kills of a match pay: headshots at one rate, the other kills at another; win or lose alike.</summary>
    public static int KillReward(int kills, int headshots, int perKill, int perHeadshot) =>
        perHeadshot * headshots + perKill * (kills - headshots);

    protected override void Awake()
    {
        Instance = this;
        _txtReward = Find<Text>("Text_Reward");
        _gameTimeTxt = Find<Text>("Text_GameTime");
        _killNum = Find<Text>("Text_KillNum");
        _headShotsNum = Find<Text>("Text_HeadshotNum");
        img_Win = Find<Image>("img_Win");
        img_Lose = Find<Image>("img_Lose");
        _gameModeTxt = Find<Text>("Text_ModeContent");
        _nextBtn = Find<Button>("Button_Next");
        _replayBtn = Find<Button>("Button_Replay");
        btn_Weapon = Find<Button>("btn_Weapon");
        btn_Leave = Find<Button>("Button_Leave");
        _btnDoubleReward = Find<Button>("Button_DoubleReward");
        _defuseRewardTrans = Find<RectTransform>("Image_Defuse");
        _defuseNumTxt = _defuseRewardTrans != null ? GameUtility.FindDeepChild<Text>(_defuseRewardTrans, "Text_DefuseNum") : null;
        _defuseRewardTxt = _defuseRewardTrans != null ? GameUtility.FindDeepChild<Text>(_defuseRewardTrans, "Text_DefuseReward") : null;
        tryWeaponPlane = Find<TryWeaponPlane>("TryWeaponPlane");

        img_Win?.GameObject.SetActive(false);
        img_Lose?.GameObject.SetActive(false);
        if (_gameModeTxt != null) _gameModeTxt.Content = GameConst.Instance.GetGameModeName();

        EventTriggerListener.OnClickAddListener(_nextBtn, OnClickNextBtn, true);
        EventTriggerListener.OnClickAddListener(_replayBtn, OnClickRetryBtn, true);
        EventTriggerListener.OnClickAddListener(btn_Leave, OnClickLeaveBtn, true);
        EventTriggerListener.OnClickAddListener(btn_Weapon, OnClickWeapon, true);
        EventTriggerListener.OnClickAddListener(_btnDoubleReward, OnDoubleClicked, true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        _currentGameType = GameConst.Instance.currentGameType;
        isUploadNum = false;
        tryWeaponPlane?.GameObject.SetActive(false);
        _btnDoubleReward?.GameObject.SetActive(false);
        CheckIsHasCanTryWeapon();
        StopChecks();
        _doubleRewardCheck = InvokeRepeating(CheckDoubleReward, FirstCheckDelay, CheckInterval);
        _trialCheck = InvokeRepeating(CheckTryWeapon, FirstCheckDelay, CheckInterval);
    }

    protected override void OnDisable()
    {
        StopChecks();
        _isDoubleReward = false;
    }

    private void StopChecks()
    {
        StopCoroutine(_doubleRewardCheck);
        StopCoroutine(_trialCheck);
        _doubleRewardCheck = _trialCheck = null;
    }

    private static bool IsRewardVideoLoaded() =>
        AdIronSourcesManager.Instance is { } ads && IsAlive(ads) && ads.IsRewardVideoLoaded();

    private void CheckDoubleReward()
    {
        if (_isDoubleReward)
        {
            StopCoroutine(_doubleRewardCheck);
            _doubleRewardCheck = null;
            _btnDoubleReward?.GameObject.SetActive(false);
            return;
        }
        // Doubling nothing would spend the player's video on nothing: a match without a kill offers no doubling.
        _btnDoubleReward?.GameObject.SetActive(_killReward > 0 && IsRewardVideoLoaded());
    }

    private void CheckTryWeapon()
    {
        if (hadGotTryWeapon)
        {
            StopCoroutine(_trialCheck);
            _trialCheck = null;
            return;
        }
        // An empty panel is never offered: without any weapon to lend it stays hidden.
        bool hasWeapon = tryWeaponPlane?._weaponItem != null;
        tryWeaponPlane?.GameObject.SetActive(hasWeapon && IsRewardVideoLoaded());
    }

    /// <summary>Picks the trial on offer: the trial already won and not yet played, else a random weapon the player lacks.</summary>
    public void CheckIsHasCanTryWeapon()
    {
        if (tryWeaponPlane == null) return;
        var weapons = WeaponManager.Instance?.weapons ?? [];
        string grenadeName = WeaponManager.Instance?.GrenadeName ?? WeaponHandleControl.DefaultGrenadeName;
        var grenade = WeaponHandleControl.Instance?.GetWeaponItemByName(grenadeName) ?? WeaponManager.Instance?.GetWeaponItemByName(grenadeName);
        var (kept, random) = TrialWeaponChoice.Choose(weapons, grenade, ArchiveData.Instance.GetPlayerTryWeaponName(), n => Rng.Range(0, n));
        if (kept != null) tryWeaponPlane.SetTryWeaponIndex(kept, true);
        else if (random != null) tryWeaponPlane.SetTryWeaponIndex(random, false);
        if (kept != null || random != null) tryWeaponPlane.GameObject.SetActive(true);
    }

    // ---- the result -------------------------------------------------------------------------

    /// <summary>Called by the match's end sequence right after the window opened: "won", and the seconds left on the clock.</summary>
    public void SetGameEndValue(bool isSuccess, int gameTime)
    {
        AudioManager.instance?.PlayEffect(isSuccess ? SoundType.WinSound : SoundType.LoseSound);
        _nextBtn?.GameObject.SetActive(isSuccess);
        btn_Weapon?.GameObject.SetActive(!isSuccess);
        img_Win?.GameObject.SetActive(isSuccess);
        img_Lose?.GameObject.SetActive(!isSuccess);
        PopIn(isSuccess ? img_Win : img_Lose);

        if (_gameTimeTxt != null) _gameTimeTxt.Content = GameUtility.SecondToMinute(gameTime);
        var match = GameManager.Instance;
        int kills = match?.KillEnemyNum ?? 0;
        int headshots = match?.HeadShotEnemyNum ?? 0;
        if (_killNum != null) _killNum.Content = Number(kills - headshots);
        if (_headShotsNum != null) _headShotsNum.Content = Number(headshots);

        _killReward = KillReward(kills, headshots, _killPerEnemyReward, _headshotPerEnemyReward);
        _reward = _killReward;
        SetReward(_killReward);

        bool defuse = _currentGameType == GameType.Defuse;
        int defused = defuse && C4Manage.Instance is { } bombs && IsAlive(bombs) ? bombs.DefuseBombNum : 0;
        if (!isUploadNum)
        {
            if (headshots > 0) PlayFabManager.UpdateCurrentGameLeaderboard(headshots, LeaderBoardType.HeadShot);
            PlayFabManager.UpdateCurrentGameLeaderboard(kills - headshots, LeaderBoardType.Kill);
            isUploadNum = true;
            if (defuse) PlayFabManager.UpdateCurrentGameLeaderboard(defused, LeaderBoardType.Defuse);
            GamePlayData.AddLocalDataVersion();
        }

        var once = LoadingOnces.Instance;
        if (IsAlive(once))
        {
            once!.alreadyPlayTimes_AdHighly += 1;
            once.InGamePlayTimes += 1;
            if (once.IsCanShowRatePlane()) InMatchWindows.Push(UIType.UIRate);
        }

        _defuseRewardTrans?.GameObject.SetActive(defuse);
        if (defuse)
        {
            int defuseReward = defused * GameConst.Instance.defuseRewardNum;
            if (_defuseNumTxt != null) _defuseNumTxt.Content = "X" + Number(defused);
            if (_defuseRewardTxt != null) _defuseRewardTxt.Content = Number(defuseReward);
            ArchiveData.Instance.UseMoney(-defuseReward, true);
        }
    }

    // ---- paying -----------------------------------------------------------------------------

    /// <summary>Pays <paramref name="rw"/> coins at once and counts the reward text up to it.</summary>
    public void SetReward(int rw)
    {
        ArchiveData.Instance.UseMoney(-rw, true);
        rewardCount = rw;
        StopCoroutine(dynamicMoneyDisplay);
        dynamicMoneyDisplay = StartCoroutine(DynamicMoneyDisplay(rw, currentReward, CountUpSteps));
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> in equal steps, one a frame, starting this frame.</summary>
    private IEnumerator DynamicMoneyDisplay(int to, int from, int steps)
    {
        if (_txtReward == null) yield break;
        int step = (int)Math.Ceiling((to - from) / (double)steps);
        // A short count downwards rounds to a step of 0 and would never arrive.
        if (step == 0) step = Math.Sign(to - from);
        while (from != to)
        {
            if (Math.Abs(to - from) < Math.Abs(step)) from = to;
            else from += step;
            _txtReward.Content = Number(from);
            currentReward = from;
            yield return null;
        }
    }

    /// <summary>The doubled reward: a watched video pays the kill reward twice more, so three times in all.</summary>
    public void OnDoubleClicked()
    {
        var ads = AdIronSourcesManager.Instance;
        if (_isDoubleReward || ads == null || !IsAlive(ads) || !ads.IsRewardVideoLoaded()) return;
        PlayFabManager.TriggerCustomEvent(WatchRewardVideoAds + AnalyticsSuffix);
        ads.ShowRewardVideo(success =>
        {
            // One doubling per match, however often the button was pressed before the check hid it.
            if (!success || _isDoubleReward || !IsAlive(this)) return;
            _isDoubleReward = true;
            _btnDoubleReward?.GameObject.SetActive(false);
            PlayFabManager.TriggerCustomEvent(WatchVideoAdsSuccess + AnalyticsSuffix);
            _reward = 2 * _killReward;
            SetReward(_reward);
        });
    }

    // ---- the ways on ------------------------------------------------------------------------

    public void OnClickNextBtn()
    {
        if (isNextClick || _isAgain || _isReloading) return;
        isNextClick = true;
        AfterInterstitial(() =>
        {
            var choice = GameConst.Instance;
            choice.currentMapLevel = Math.Min(choice.currentMapLevel + 1, GameConfig.eachMapLevelCount - 1);
            isNextClick = false;
            ReloadMatch();
        });
    }

    public void OnClickRetryBtn()
    {
        if (_isAgain || isNextClick || _isReloading) return;
        _isAgain = true;
        AfterInterstitial(() =>
        {
            _isAgain = false;
            ReloadMatch();
        });
    }

    public void OnClickLeaveBtn() => LoadingScenesManager.GetInstance.LoadStartSceneMap(UIPause.OpenMapWindow);

    public void OnClickWeapon() => LoadingScenesManager.GetInstance.LoadStartSceneMap(OpenShopWindow);

    private static void OpenShopWindow(Scene scene, LoadSceneMode mode) => UIMainController.instance?.Push(UIType.UIShop);

    private static void AfterInterstitial(Action next)
    {
        var ads = AdIronSourcesManager.Instance;
        if (ads != null && IsAlive(ads) && ads.IsInterstitialReady()) ads.ShowInterstitial(next);
        else next();
    }

    /// <summary>The loading window loads the match scene again, at the level the choice now holds.</summary>
    private void ReloadMatch()
    {
        _isReloading = true;
        InMatchWindows.Push(UIType.Loading);
        var loading = UIWindowManager.GetInstance().FindExisting(UIType.Loading) as LoadingGame;
        if (loading != null && InMatchWindows.IsOpen(UIType.Loading)) loading.StartCoroutine(loading.ReloadNowScene());
        else SceneManager.LoadScene(GameConst.Instance.currentTargetSceneName);
    }

    /// <summary>The banner's ribbon lands with a little bounce.</summary>
    private static void PopIn(Image? banner)
    {
        if (banner == null) return;
        var ribbon = GameUtility.FindDeepChild(banner.Transform, "Image_Ribbon") ?? banner.Transform;
        Tweens.Kill(ribbon);
        ribbon.LocalScale = new Vector3(BannerStartScale);
        ribbon.DOScale(1f, BannerPopSeconds).SetEase(Ease.OutBack).SetTarget(ribbon);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
