namespace Kits.AdNetwork;

/// <summary>
/// An ad network as the game's ad wrapper uses it: start-up, one banner, one interstitial and rewarded videos,
/// and the application's pause notification. Every event is raised on the main loop; a network may raise one from
/// inside the call that caused it (a show that fails at once reports the failure before returning).
/// </summary>
public interface IAdNetwork
{
    // ---- start-up ---------------------------------------------------------------------------

    /// <summary>The device's advertising identifier.</summary>
    string GetAdvertiserId();

    /// <summary>Checks the network's own set-up and logs what it finds; nothing else.</summary>
    void ValidateIntegration();

    void SetUserId(string userId);

    /// <summary>Starts the network with the application's key; loads asked for before this fail.</summary>
    void Init(string appKey);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    // ---- banner -----------------------------------------------------------------------------

    void LoadBanner(AdBannerSize size, AdBannerPosition position);

    /// <summary>Shows the loaded banner; nothing without one.</summary>
    void DisplayBanner();

    void HideBanner();

    /// <summary>A banner was loaded. Like the phone networks, a banner shows as soon as it has loaded unless hidden.</summary>
    event Action? BannerLoaded;

    event Action<AdError>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;

    // ---- interstitial -----------------------------------------------------------------------

    void LoadInterstitial();

    bool IsInterstitialReady();

    /// <summary>Shows the ready interstitial; without one it reports <see cref="InterstitialShowFailed"/>.</summary>
    void ShowInterstitial();

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;

    /// <summary>The interstitial is on the screen (raised as it opens).</summary>
    event Action? InterstitialShowSucceeded;

    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    // ---- rewarded video ---------------------------------------------------------------------

    /// <summary>Whether a rewarded video can be shown now. Videos load themselves inside the network.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; without one it reports <see cref="RewardedVideoShowFailed"/>.</summary>
    void ShowRewardedVideo();

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;

    /// <summary>The video was watched to the end and its reward is due.</summary>
    event Action<AdPlacement>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;
    event Action? RewardedVideoClicked;
}
