/*
 * Stands in for an ad network in the wrapper's tests, with no timers of its own. Load calls are
 * only noted in Calls, and the test answers them later with the Finish methods. Show calls change
 * the state and raise their events before returning, with NextVideo choosing how a video goes on.
 * State is updated before the matching event is raised, so a handler that queries the network sees
 * the new situation.
 */
using Kits.AdNetwork;

namespace Game.Tests.Services.Ads;

/// <summary>How a scripted rewarded video plays out when it is shown.</summary>
public enum ScriptedVideo
{
    /// <summary>Nothing happens until the test raises the events itself.</summary>
    Pending,

    /// <summary>Opened, started, ended, rewarded, closed.</summary>
    WatchedToEnd,

    /// <summary>Opened, started, closed: the player gave up.</summary>
    ClosedEarly,

    /// <summary>The network cannot show it.</summary>
    FailsToShow,

    /// <summary>Watched to the end, but the network reports the reward after the close.</summary>
    RewardAfterClose,
}

/// <summary>
/// An ad network that does what the test says: loads answer when the test finishes them, the rewarded video is
/// there while <see cref="VideoAvailable"/> is set and plays out as <see cref="NextVideo"/> says, and every
/// call is noted in <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private bool _videoAvailable;

    /// <summary>
    /// Entries stay in call order and tests compare them by exact text, so rewording one breaks
    /// them and the request counters. The queries and OnApplicationPause add no entry.
    /// </summary>
    public List<string> Calls { get; } = new();
    public string AdvertiserId { get; set; } = "0f1e2d3c-advertiser";
    public string? UserId { get; private set; }
    public string? AppKey { get; private set; }
    /// <summary>
    /// Null until the first pause or resume arrives, which tells "never called" from "resumed".
    /// </summary>
    public bool? Paused { get; private set; }

    public bool BannerVisible { get; private set; }
    public bool BannerHasLoaded { get; private set; }
    /// <summary>
    /// Matches by prefix because the entry carries size and position, as in "LoadBanner Rectangle
    /// Top".
    /// </summary>
    public int BannerLoadRequests => Calls.Count(c => c.StartsWith("LoadBanner", StringComparison.Ordinal));

    /// <summary>
    /// Setting this directly raises no event; FinishInterstitialLoad sets it and also tells the
    /// listeners.
    /// </summary>
    public bool InterstitialIsReady { get; set; }
    public bool InterstitialShowing { get; private set; }
    public int InterstitialLoadRequests => Calls.Count(c => c == "LoadInterstitial");

    /// <summary>
    /// Stays in force for later shows until the test changes it.
    /// </summary>
    public ScriptedVideo NextVideo { get; set; } = ScriptedVideo.Pending;

    /// <summary>Showing a video uses it up (availability goes false) instead of another being ready at once.</summary>
    public bool ShowUsesUpVideo { get; set; }

    public bool VideoShowing { get; private set; }

    public bool VideoAvailable
    {
        get => _videoAvailable;
        set
        {
            // Setting the same value again raises nothing, so listeners hear real changes only.
            if (_videoAvailable == value) return;
            _videoAvailable = value;
            RewardedVideoAvailabilityChanged?.Invoke(value);
        }
    }

    // ---- test side --------------------------------------------------------------------------

    public void FinishBannerLoad(bool filled)
    {
        // Set before the events, so that a handler calling DisplayBanner at once finds the banner
        // loaded.
        BannerHasLoaded = filled;
        if (filled)
        {
            // Must come before the event: a handler that calls HideBanner then has the last word.
            BannerVisible = true; // like the phone networks: a banner shows as it loads
            BannerLoaded?.Invoke();
        }
        else
        {
            BannerVisible = false;
            BannerLoadFailed?.Invoke(new AdError(AdError.NoFill, "no fill"));
        }
    }

    public void FinishInterstitialLoad(bool filled)
    {
        InterstitialIsReady = filled;
        if (filled) InterstitialReady?.Invoke();
        else InterstitialLoadFailed?.Invoke(new AdError(AdError.NoFill, "no fill"));
    }

    public void CloseInterstitial()
    {
        InterstitialShowing = false;
        InterstitialClosed?.Invoke();
    }

    /// <summary>
    /// Raises the event alone and leaves the ready and showing flags as they are, so it can also
    /// follow a show that succeeded.
    /// </summary>
    public void RaiseInterstitialShowFailed() => InterstitialShowFailed?.Invoke(new AdError(AdError.NotReady, "failed"));

    /// <summary>
    /// The reward comes before the close, so a listener that settles on the first outcome hears
    /// success.
    /// </summary>
    public void WatchToEnd()
    {
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke(AdPlacement.Default);
        CloseVideo();
    }

    public void CloseVideo()
    {
        // Cleared before the event, so a close handler already sees the next video as available if
        // VideoAvailable is still set. The event is raised even when no video is showing, which
        // lets tests send a stray close.
        VideoShowing = false;
        RewardedVideoClosed?.Invoke();
    }

    /// <summary>
    /// Does not check whether a video is open, so tests can send a reward late or with nobody
    /// waiting.
    /// </summary>
    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke(AdPlacement.Default);

    // ---- the network ------------------------------------------------------------------------

    public string GetAdvertiserId() => AdvertiserId;
    public void ValidateIntegration() => Calls.Add("ValidateIntegration");

    public void SetUserId(string userId)
    {
        Calls.Add("SetUserId");
        UserId = userId;
    }

    public void Init(string appKey)
    {
        Calls.Add("Init");
        AppKey = appKey;
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => Calls.Add($"LoadBanner {size} {position}");

    public void DisplayBanner()
    {
        Calls.Add("DisplayBanner");
        // Before a load has succeeded the call is noted but nothing becomes visible.
        if (BannerHasLoaded) BannerVisible = true;
    }

    public void HideBanner()
    {
        Calls.Add("HideBanner");
        BannerVisible = false;
    }

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    /// <summary>
    /// An ad loaded while another is on the screen does not count as ready until CloseInterstitial
    /// has run.
    /// </summary>
    public bool IsInterstitialReady() => InterstitialIsReady && !InterstitialShowing;

    public void ShowInterstitial()
    {
        Calls.Add("ShowInterstitial");
        if (!InterstitialIsReady)
        {
            RaiseInterstitialShowFailed();
            return;
        }
        // The ad is used up before the events go out, so a handler that asks for the next one
        // finds none ready.
        InterstitialIsReady = false;
        InterstitialShowing = true;
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    /// <summary>
    /// With ShowUsesUpVideo off, a shown video is unavailable only while it is open and can be
    /// shown again after the close.
    /// </summary>
    public bool IsRewardedVideoAvailable() => _videoAvailable && !VideoShowing;

    public void ShowRewardedVideo()
    {
        Calls.Add("ShowRewardedVideo");
        // A failed show raises neither opened nor closed, so the failure event is the caller's
        // only answer.
        if (!_videoAvailable || NextVideo == ScriptedVideo.FailsToShow)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.NotReady, "no video"));
            return;
        }
        // Goes through the property and not the field, so listeners hear that availability was
        // lost before the video opens.
        if (ShowUsesUpVideo) VideoAvailable = false;
        VideoShowing = true;
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
        // Pending has no case: the video stays open until the test calls WatchToEnd or CloseVideo.
        switch (NextVideo)
        {
            case ScriptedVideo.WatchedToEnd:
                WatchToEnd();
                break;
            case ScriptedVideo.ClosedEarly:
                CloseVideo();
                break;
            case ScriptedVideo.RewardAfterClose:
                // Ended alone carries no reward. The close goes out first and the reward last, the
                // reverse of WatchToEnd.
                RewardedVideoEnded?.Invoke();
                CloseVideo();
                RaiseRewarded();
                break;
        }
    }

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    /// <summary>
    /// Events with empty accessors accept subscribers but keep no handler, so nothing in this
    /// network can raise them.
    /// </summary>
    public event Action? BannerClicked { add { } remove { } }
    public event Action? BannerScreenPresented { add { } remove { } }
    public event Action? BannerScreenDismissed { add { } remove { } }
    public event Action? BannerLeftApplication { add { } remove { } }
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClicked { add { } remove { } }
}
