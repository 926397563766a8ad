using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;

namespace Kits.AdNetwork;

/// <summary>
/// The game's own ad network: house ads drawn inside the game. A load answers after a set time and fills at a
/// set rate; a banner is a panel at the top of the screen; an interstitial is a full-screen card whose close
/// button appears after a short delay; a rewarded video is a full-screen card that plays for a set time with a
/// countdown and a close button, and is worth its reward only when watched to the end. While a card is up the
/// game's time stands still and the input belongs to the card. What the ads advertise comes from
/// <see cref="Offers"/>, which the game fills.
/// All timing is in real time: the cards stop game time, and an ad must not wait for itself.
/// </summary>
public sealed partial class HouseAdNetwork : IAdNetwork
{
    private readonly Random? _random;
    private HouseAdScreen? _screen;
    private int _nextOffer = -1;

    private float? _bannerLoadLeft;
    private float? _interstitialLoadLeft;
    private float? _videoLoadLeft;
    private float? _videoRetryLeft;

    public HouseAdNetwork(HouseAdOptions? options = null)
    {
        var o = options ?? new HouseAdOptions();
        Options = o with
        {
            FillRate = float.IsFinite(o.FillRate) ? Math.Clamp(o.FillRate, 0f, 1f) : 1f,
            LoadSeconds = NonNegative(o.LoadSeconds),
            VideoSeconds = NonNegative(o.VideoSeconds),
            InterstitialCloseDelaySeconds = NonNegative(o.InterstitialCloseDelaySeconds),
            VideoRetrySeconds = NonNegative(o.VideoRetrySeconds),
        };
        if (o.Seed is { } seed) _random = new Random(seed);
    }

    private static float NonNegative(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    public HouseAdOptions Options { get; }

    /// <summary>What the ads advertise, asked for each time an ad is filled; the texts should be in the player's language.</summary>
    public Func<IReadOnlyList<HouseAdOffer>> Offers { get; set; } = static () => [];

    /// <summary>Texts of the network's own (the tag, the countdown), by term; the game gives its localised table.</summary>
    public Func<string, string> Texts { get; set; } = static term => term;

    public bool IsInitialised { get; private set; }
    public string? UserId { get; private set; }
    public string? AppKey { get; private set; }
    public bool IsPaused { get; private set; }

    public bool IsBannerLoaded { get; private set; }
    public bool IsBannerVisible { get; private set; }
    public AdBannerSize BannerSize { get; private set; } = AdBannerSize.Rectangle;
    public AdBannerPosition BannerPosition { get; private set; } = AdBannerPosition.Top;
    public HouseAdOffer? BannerOffer { get; private set; }

    public bool IsBannerLoading => _bannerLoadLeft != null;
    public bool IsInterstitialLoading => _interstitialLoadLeft != null;
    public bool IsVideoLoading => _videoLoadLeft != null;

    /// <summary>The card on the screen, if any.</summary>
    public HouseAdCard Showing { get; private set; }

    public HouseAdOffer? CardOffer { get; private set; }

    /// <summary>Seconds the card has been up, not counting time the application spent paused.</summary>
    public float CardSeconds { get; private set; }

    /// <summary>The interstitial's close button is offered (after its delay); a video's always is.</summary>
    public bool CanClose => Showing == HouseAdCard.RewardedVideo
        || (Showing == HouseAdCard.Interstitial && CardSeconds + TimeTolerance >= Options.InterstitialCloseDelaySeconds);

    // Frame lengths add up with rounding; a wait of exactly the delay counts as the delay.
    private const float TimeTolerance = 1e-4f;

    /// <summary>Seconds the video still has to play; 0 when it has been watched to the end.</summary>
    public float VideoSecondsLeft => Showing == HouseAdCard.RewardedVideo ? MathF.Max(0f, Options.VideoSeconds - CardSeconds) : 0f;

    /// <summary>The video on the screen has been watched to the end and its reward reported.</summary>
    public bool VideoCompleted { get; private set; }

    private bool _interstitialReady;
    private bool _videoAvailable;

    // ---- events -----------------------------------------------------------------------------

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
#pragma warning disable CS0067 // a house banner never opens a screen of its own; the events exist for the interface
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
#pragma warning restore CS0067
    public event Action? BannerLeftApplication;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClicked;

    // ---- start-up ---------------------------------------------------------------------------

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AppKeyPattern();

    /// <summary>An application key is eight lowercase hexadecimal characters.</summary>
    public static bool IsValidAppKey(string? key) => key != null && AppKeyPattern().IsMatch(key);

    /// <summary>The installation's own identifier stands in for the advertising identifier of a phone.</summary>
    public string GetAdvertiserId()
    {
        try
        {
            return Device.InstallId;
        }
        catch (InvalidOperationException)
        {
            return ""; // no data folder set up (a bare test run)
        }
    }

    public void ValidateIntegration() =>
        Log.Info($"House ads: fill rate {Options.FillRate:0.##}, loads take {Options.LoadSeconds:0.##} s, videos play {Options.VideoSeconds:0.##} s.");

    /// <summary>Paints the pictures of the ads' frames ahead, on a worker thread; returns at once.</summary>
    public static Task PaintArtAhead() => Task.Run(HouseAdArt.PaintAll);

    public void SetUserId(string userId) => UserId = userId;

    public void Init(string appKey)
    {
        if (IsInitialised) return;
        if (!IsValidAppKey(appKey))
        {
            Log.Error("House ads: the application key is not eight lowercase hexadecimal characters; ads stay off.");
            return;
        }
        AppKey = appKey;
        IsInitialised = true;
        EnsureScreen();
        StartVideoLoad();
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    // ---- banner -----------------------------------------------------------------------------

    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        if (!IsInitialised)
        {
            BannerLoadFailed?.Invoke(new AdError(AdError.NotInitialised, "the network has not been started"));
            return;
        }
        BannerSize = size;
        BannerPosition = position;
        _bannerLoadLeft ??= Options.LoadSeconds;
    }

    public void DisplayBanner()
    {
        if (IsBannerLoaded) IsBannerVisible = true;
    }

    public void HideBanner() => IsBannerVisible = false;

    /// <summary>The player clicked the banner.</summary>
    public void ClickBanner()
    {
        if (!IsBannerVisible) return;
        BannerClicked?.Invoke();
        if (RunOffer(BannerOffer)) BannerLeftApplication?.Invoke();
    }

    // ---- interstitial -----------------------------------------------------------------------

    public void LoadInterstitial()
    {
        if (!IsInitialised)
        {
            InterstitialLoadFailed?.Invoke(new AdError(AdError.NotInitialised, "the network has not been started"));
            return;
        }
        if (_interstitialReady || _interstitialLoadLeft != null) return;
        _interstitialLoadLeft = Options.LoadSeconds;
    }

    public bool IsInterstitialReady() => _interstitialReady && Showing == HouseAdCard.None;

    public void ShowInterstitial()
    {
        if (Showing != HouseAdCard.None)
        {
            InterstitialShowFailed?.Invoke(new AdError(AdError.AlreadyShowing, "another ad is on the screen"));
            return;
        }
        if (!_interstitialReady)
        {
            InterstitialShowFailed?.Invoke(new AdError(AdError.NotReady, "no interstitial is loaded"));
            return;
        }
        _interstitialReady = false;
        Open(HouseAdCard.Interstitial);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    // ---- rewarded video ---------------------------------------------------------------------

    public bool IsRewardedVideoAvailable() => _videoAvailable && Showing == HouseAdCard.None;

    public void ShowRewardedVideo()
    {
        if (Showing != HouseAdCard.None)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.AlreadyShowing, "another ad is on the screen"));
            return;
        }
        if (!_videoAvailable)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.NotReady, "no rewarded video is available"));
            return;
        }
        SetVideoAvailable(false);
        VideoCompleted = false;
        Open(HouseAdCard.RewardedVideo);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    // ---- the card ---------------------------------------------------------------------------

    /// <summary>The player pressed the card's close button (or Esc); ignored while the close button is not offered.</summary>
    public void CloseCard()
    {
        if (!CanClose) return;
        var closing = Showing;
        Showing = HouseAdCard.None;
        CardOffer = null;
        _screen?.HideCard();
        if (closing == HouseAdCard.Interstitial)
        {
            InterstitialClosed?.Invoke();
        }
        else
        {
            RewardedVideoClosed?.Invoke();
            StartVideoLoad();
        }
    }

    /// <summary>The player pressed the card's button.</summary>
    public void ClickCard()
    {
        if (Showing == HouseAdCard.None) return;
        if (Showing == HouseAdCard.Interstitial) InterstitialClicked?.Invoke();
        else RewardedVideoClicked?.Invoke();
        RunOffer(CardOffer);
    }

    private void Open(HouseAdCard card)
    {
        Showing = card;
        CardSeconds = 0f;
        CardOffer = PickOffer();
        EnsureScreen().ShowCard(card, CardOffer);
    }

    /// <summary>Runs an offer's action; true when it took the player out of the game.</summary>
    private static bool RunOffer(HouseAdOffer? offer)
    {
        if (offer?.Open == null) return false;
        offer.Open();
        return offer.LeavesApplication;
    }

    // ---- time -------------------------------------------------------------------------------

    /// <summary>Advances loads and the card by <paramref name="seconds"/> of real time; the screen calls it every frame.</summary>
    public void Tick(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        if (Showing != HouseAdCard.None && !IsPaused)
        {
            CardSeconds += seconds;
            if (Showing == HouseAdCard.RewardedVideo && !VideoCompleted && CardSeconds + TimeTolerance >= Options.VideoSeconds)
            {
                VideoCompleted = true;
                RewardedVideoEnded?.Invoke();
                RewardedVideoRewarded?.Invoke(AdPlacement.Default);
            }
        }

        if (Due(ref _bannerLoadLeft, seconds)) FinishBannerLoad();
        if (Due(ref _interstitialLoadLeft, seconds)) FinishInterstitialLoad();
        if (Due(ref _videoLoadLeft, seconds)) FinishVideoLoad();
        if (Due(ref _videoRetryLeft, seconds)) StartVideoLoad();
    }

    private static bool Due(ref float? left, float seconds)
    {
        if (left == null) return false;
        left -= seconds;
        if (left > 0f) return false;
        left = null;
        return true;
    }

    private bool Fills()
    {
        float rate = Options.FillRate;
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        double draw = _random?.NextDouble() ?? Rng.NextDouble();
        return draw < rate;
    }

    private void FinishBannerLoad()
    {
        if (!Fills())
        {
            IsBannerLoaded = false;
            IsBannerVisible = false;
            BannerOffer = null;
            BannerLoadFailed?.Invoke(new AdError(AdError.NoFill, "no banner to fill"));
            return;
        }
        IsBannerLoaded = true;
        BannerOffer = PickOffer();
        // A freshly loaded banner shows at once, as on the phone networks; whoever does not want it hides it.
        IsBannerVisible = true;
        BannerLoaded?.Invoke();
    }

    private void FinishInterstitialLoad()
    {
        if (!Fills())
        {
            InterstitialLoadFailed?.Invoke(new AdError(AdError.NoFill, "no interstitial to fill"));
            return;
        }
        _interstitialReady = true;
        InterstitialReady?.Invoke();
    }

    private void StartVideoLoad()
    {
        if (!IsInitialised || _videoAvailable || _videoLoadLeft != null) return;
        _videoRetryLeft = null;
        _videoLoadLeft = Options.LoadSeconds;
    }

    private void FinishVideoLoad()
    {
        if (Fills())
        {
            SetVideoAvailable(true);
            return;
        }
        Log.Info("House ads: no rewarded video to fill; asking again later.");
        _videoRetryLeft = Options.VideoRetrySeconds;
    }

    private void SetVideoAvailable(bool available)
    {
        if (_videoAvailable == available) return;
        _videoAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    /// <summary>The offers take turns, starting from a random one.</summary>
    private HouseAdOffer? PickOffer()
    {
        var offers = Offers();
        if (offers.Count == 0) return null;
        if (_nextOffer < 0) _nextOffer = _random?.Next(offers.Count) ?? Rng.Range(0, offers.Count);
        var offer = offers[_nextOffer % offers.Count];
        _nextOffer = (_nextOffer + 1) % offers.Count;
        return offer;
    }

    private HouseAdScreen EnsureScreen()
    {
        if (_screen == null || _screen.IsDestroyed) _screen = HouseAdScreen.Create(this);
        return _screen;
    }

    /// <summary>The screen that draws this network's ads; null before <see cref="Init"/>.</summary>
    public HouseAdScreen? Screen => _screen != null && !_screen.IsDestroyed ? _screen : null;
}
