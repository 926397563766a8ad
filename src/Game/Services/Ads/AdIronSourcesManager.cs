using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Kits.AdNetwork;

namespace Game.Services;

/// <summary>
/// The game's one wrapper round the ad network. It starts the network, keeps a banner, an interstitial and the
/// rewarded video loaded, and gives the rest of the game a handful of calls: show or hide the banner, show an
/// interstitial and carry on afterwards, show a rewarded video and learn whether it was watched to the end.
/// It makes no pacing decisions: an interstitial shows whenever a caller asks and one is ready. It lives for
/// the whole run on the start-up object; callers reach it through <see cref="Instance"/> and check it exists.
/// </summary>
public sealed class AdIronSourcesManager : Component
{
    /// <summary>At most one interstitial load request goes out in this many seconds.</summary>
    public const float InterstitialReloadSeconds = 30f;

    /// <summary>The first interstitial load waits this long after start-up.</summary>
    public const float FirstInterstitialCheckSeconds = 2f;

    public const string DefaultUserId = "playfabId";

    /// <summary>Makes the network the manager drives: the house network by default, a scripted one in tests.</summary>
    public static Func<IAdNetwork> CreateNetwork { get; set; } = DefaultNetwork;

    public static AdIronSourcesManager? Instance { get; private set; }

    public string appKey = AdSettings.Defaults.AppKey;
    public string userId = DefaultUserId;
    public bool isBannerLoaded;
    public Action? InterstitialCallBack;
    public bool isCanReloadInterstitial = true;
    public Action<bool>? rewardVideoCallBack;

    private IAdNetwork? _network;
    private bool _handlersOn;

    /// <summary>The network behind the wrapper.</summary>
    public IAdNetwork Network => _network ??= CreateNetwork();

    public static IAdNetwork DefaultNetwork() => HouseAds.CreateNetwork(AdSettings.Current);

    public static void ResetForTests()
    {
        CreateNetwork = DefaultNetwork;
        AdSettings.Current = AdSettings.Defaults;
        HouseAds.ResetForTests();
        Instance = null;
    }

    protected override void Awake()
    {
        Instance = this;
        appKey = AdSettings.Current.AppKey;
        // A desktop window keeps the size the player chose (the window.fullscreen setting); the phone's switch to
        // full screen has no counterpart here.
        SceneObject.DontDestroyOnLoad(GameObject);
        _ = Network;
    }

    protected override void Start()
    {
        var network = Network;
        // Every network callback already arrives on the main loop, so there is no client-side dispatch to turn on.
        string advertiserId = network.GetAdvertiserId();
        if (advertiserId.Length > 0) userId = advertiserId;
        network.ValidateIntegration();
        network.SetUserId(userId);
        network.Init(appKey);

        AddHandlers(network);
        LoadBanner();
        Invoke(CheckInterstitial, FirstInterstitialCheckSeconds, realTime: true);
        // Rewarded videos load themselves inside the network; the wrapper only asks whether one is there.
    }

    protected override void OnDestroy()
    {
        if (_network != null && _handlersOn) RemoveHandlers(_network);
        if (Instance == this) Instance = null;
    }

    // ---- banner -----------------------------------------------------------------------------

    /// <summary>Shows the loaded banner; false when none is loaded.</summary>
    public bool ShowBanner()
    {
        if (!isBannerLoaded) return false;
        Network.DisplayBanner();
        return true;
    }

    public void HideBanner() => Network.HideBanner();

    /// <summary>True when a banner is loaded; otherwise asks for one and says false.</summary>
    public bool IsBannerLoaded()
    {
        if (isBannerLoaded) return true;
        LoadBanner();
        return false;
    }

    public void LoadBanner() => Network.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);

    private void OnBannerLoaded()
    {
        Log.Info("Ads: banner loaded");
        isBannerLoaded = true;
        // A banner shows only between a caller's ShowBanner and HideBanner.
        Network.HideBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        Log.Info($"Ads: banner load failed: {error.Description}");
        isBannerLoaded = false;
    }

    private void OnBannerClicked() => Log.Info("Ads: banner clicked");
    private void OnBannerScreenPresented() => Log.Info("Ads: banner screen presented");
    private void OnBannerScreenDismissed() => Log.Info("Ads: banner screen dismissed");
    private void OnBannerLeftApplication() => Log.Info("Ads: banner left the application");

    // ---- interstitial -----------------------------------------------------------------------

    /// <summary>True when an interstitial is ready; otherwise starts a load (at most one per 30 s) and says false.</summary>
    public bool IsInterstitialReady()
    {
        if (Network.IsInterstitialReady()) return true;
        LoadInterstitial();
        return false;
    }

    /// <summary>Asks for an interstitial, at most once per 30 seconds; while none is ready it asks again every 30 seconds.</summary>
    public void LoadInterstitial()
    {
        if (!isCanReloadInterstitial || Network.IsInterstitialReady()) return;
        isCanReloadInterstitial = false;
        Network.LoadInterstitial();
        Invoke(EndInterstitialReloadWindow, InterstitialReloadSeconds, realTime: true);
    }

    private void EndInterstitialReloadWindow()
    {
        isCanReloadInterstitial = true;
        LoadInterstitial();
    }

    public void CheckInterstitial() => IsInterstitialReady();

    /// <summary>
    /// Shows a ready interstitial and calls <paramref name="callBack"/> as soon as the network reports it shown,
    /// failed or closed; without a ready ad it calls <paramref name="callBack"/> at once.
    /// </summary>
    public void ShowInterstitial(Action callBack)
    {
        if (IsInterstitialReady())
        {
            InterstitialCallBack = callBack;
            Network.ShowInterstitial();
        }
        else
        {
            callBack();
        }
    }

    /// <summary>The first of shown, failed and closed lets the waiting caller go; the next ad starts loading.</summary>
    private void ReleaseInterstitialCaller()
    {
        IsInterstitialReady();
        var callBack = InterstitialCallBack;
        InterstitialCallBack = null;
        callBack?.Invoke();
    }

    private void OnInterstitialReady() => Log.Info("Ads: interstitial ready");
    private void OnInterstitialLoadFailed(AdError error) => Log.Info($"Ads: interstitial load failed: {error.Description}");

    private void OnInterstitialShowSucceeded()
    {
        Log.Info("Ads: interstitial shown");
        ReleaseInterstitialCaller();
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        Log.Info($"Ads: interstitial show failed: {error.Description} ({error})");
        ReleaseInterstitialCaller();
    }

    private void OnInterstitialClosed()
    {
        Log.Info("Ads: interstitial closed");
        ReleaseInterstitialCaller();
    }

    private void OnInterstitialClicked() => Log.Info("Ads: interstitial clicked");
    private void OnInterstitialOpened() => Log.Info("Ads: interstitial opened");

    // ---- rewarded video ---------------------------------------------------------------------

    public bool IsRewardVideoLoaded() => Network.IsRewardedVideoAvailable();

    /// <summary>
    /// Shows a rewarded video; <paramref name="callBack"/> hears true when the reward is granted, false otherwise
    /// (at once when no video is available). A newer request replaces a caller still waiting.
    /// </summary>
    public void ShowRewardVideo(Action<bool> callBack)
    {
        rewardVideoCallBack = callBack;
        if (Network.IsRewardedVideoAvailable()) Network.ShowRewardedVideo();
        else ReportRewardVideoOutcome(false);
    }

    /// <summary>The first outcome goes to the waiting caller; a later one finds nobody waiting and is lost.</summary>
    private void ReportRewardVideoOutcome(bool rewarded)
    {
        var callBack = rewardVideoCallBack;
        rewardVideoCallBack = null;
        callBack?.Invoke(rewarded);
    }

    private void OnRewardedVideoRewarded(AdPlacement placement)
    {
        Log.Info($"Ads: rewarded video rewarded ({placement.Name})");
        IsRewardVideoLoaded();
        ReportRewardVideoOutcome(true);
    }

    private void OnRewardedVideoClosed()
    {
        Log.Info("Ads: rewarded video closed");
        IsRewardVideoLoaded();
        ReportRewardVideoOutcome(false);
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        Log.Info($"Ads: rewarded video show failed: {error.Description}");
        IsRewardVideoLoaded();
        ReportRewardVideoOutcome(false);
    }

    private void OnRewardedVideoOpened() => Log.Info("Ads: rewarded video opened");
    private void OnRewardedVideoStarted() => Log.Info("Ads: rewarded video started");
    private void OnRewardedVideoEnded() => Log.Info("Ads: rewarded video ended");
    private void OnRewardedVideoClicked() => Log.Info("Ads: rewarded video clicked");
    private void OnRewardedVideoAvailabilityChanged(bool available) => Log.Info($"Ads: rewarded video available: {available}");

    // ---- pause ------------------------------------------------------------------------------

    protected override void OnApplicationPause(bool paused)
    {
        Network.OnApplicationPause(paused);
        if (paused)
        {
            Log.Info("Game Pause 一切停止");
            return;
        }
        // Coming back to a match the player paused leaves it paused: on a desktop every focus change is a pause.
        if (!Game.MatchUI.UIPause.IsPaused && !Engine.Input.Input.Suspended) Time.TimeScale = 1f;
        Log.Info("Game Enter 一切开始");
        // A phone may come back from a full-screen ad in portrait and is turned back to landscape here; a desktop
        // window does not turn, so there is nothing to do.
    }

    // ---- handlers ---------------------------------------------------------------------------

    private void AddHandlers(IAdNetwork n)
    {
        _handlersOn = true;
        n.BannerLoaded += OnBannerLoaded;
        n.BannerLoadFailed += OnBannerLoadFailed;
        n.BannerClicked += OnBannerClicked;
        n.BannerScreenPresented += OnBannerScreenPresented;
        n.BannerScreenDismissed += OnBannerScreenDismissed;
        n.BannerLeftApplication += OnBannerLeftApplication;
        n.InterstitialReady += OnInterstitialReady;
        n.InterstitialLoadFailed += OnInterstitialLoadFailed;
        n.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        n.InterstitialShowFailed += OnInterstitialShowFailed;
        n.InterstitialClicked += OnInterstitialClicked;
        n.InterstitialOpened += OnInterstitialOpened;
        n.InterstitialClosed += OnInterstitialClosed;
        n.RewardedVideoOpened += OnRewardedVideoOpened;
        n.RewardedVideoClosed += OnRewardedVideoClosed;
        n.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
        n.RewardedVideoStarted += OnRewardedVideoStarted;
        n.RewardedVideoEnded += OnRewardedVideoEnded;
        n.RewardedVideoRewarded += OnRewardedVideoRewarded;
        n.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        n.RewardedVideoClicked += OnRewardedVideoClicked;
    }

    private void RemoveHandlers(IAdNetwork n)
    {
        _handlersOn = false;
        n.BannerLoaded -= OnBannerLoaded;
        n.BannerLoadFailed -= OnBannerLoadFailed;
        n.BannerClicked -= OnBannerClicked;
        n.BannerScreenPresented -= OnBannerScreenPresented;
        n.BannerScreenDismissed -= OnBannerScreenDismissed;
        n.BannerLeftApplication -= OnBannerLeftApplication;
        n.InterstitialReady -= OnInterstitialReady;
        n.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        n.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        n.InterstitialShowFailed -= OnInterstitialShowFailed;
        n.InterstitialClicked -= OnInterstitialClicked;
        n.InterstitialOpened -= OnInterstitialOpened;
        n.InterstitialClosed -= OnInterstitialClosed;
        n.RewardedVideoOpened -= OnRewardedVideoOpened;
        n.RewardedVideoClosed -= OnRewardedVideoClosed;
        n.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
        n.RewardedVideoStarted -= OnRewardedVideoStarted;
        n.RewardedVideoEnded -= OnRewardedVideoEnded;
        n.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        n.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        n.RewardedVideoClicked -= OnRewardedVideoClicked;
    }
}
