using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using Kits.AdNetwork;

namespace Kits.Tests.AdNetwork;

/// <summary>
/// A headless loop at 60 frames a second with the interface on a 1334 × 750 screen, and a house network on it
/// whose every event is noted in <see cref="Events"/> in the order it came.
/// </summary>
public abstract class HouseAdFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected HouseAdFixture()
    {
        EngineRuntime.ResetAll();
        EngineRuntime.Setup(null, null);
        Loop = new EngineLoop(new HeadlessBackend { ScreenWidth = 1334, ScreenHeight = 750 }, Frame);
        UISystem.Install(Loop);
        Kits.Localization.LocalizedTerms.Load("""{ "terms": { "Ads_RewardIn": { "English": "Reward in {0} s" } } }""", "test");
    }

    protected EngineLoop Loop { get; }
    protected HouseAdNetwork Network { get; private set; } = null!;
    protected List<string> Events { get; } = new();

    /// <summary>Starts a house network with these options and one offer to show.</summary>
    protected HouseAdNetwork Start(HouseAdOptions options, bool init = true)
    {
        Network = new HouseAdNetwork(options) { Offers = () => [new HouseAdOffer("Shop", "Buy things")] };
        var n = Network;
        n.BannerLoaded += () => Events.Add("BannerLoaded");
        n.BannerLoadFailed += e => Events.Add($"BannerLoadFailed {e.Code}");
        n.BannerClicked += () => Events.Add("BannerClicked");
        n.InterstitialReady += () => Events.Add("InterstitialReady");
        n.InterstitialLoadFailed += e => Events.Add($"InterstitialLoadFailed {e.Code}");
        n.InterstitialOpened += () => Events.Add("InterstitialOpened");
        n.InterstitialShowSucceeded += () => Events.Add("InterstitialShowSucceeded");
        n.InterstitialShowFailed += e => Events.Add($"InterstitialShowFailed {e.Code}");
        n.InterstitialClicked += () => Events.Add("InterstitialClicked");
        n.InterstitialClosed += () => Events.Add("InterstitialClosed");
        n.RewardedVideoAvailabilityChanged += a => Events.Add($"VideoAvailable {a}");
        n.RewardedVideoOpened += () => Events.Add("VideoOpened");
        n.RewardedVideoStarted += () => Events.Add("VideoStarted");
        n.RewardedVideoEnded += () => Events.Add("VideoEnded");
        n.RewardedVideoRewarded += p => Events.Add("VideoRewarded");
        n.RewardedVideoClosed += () => Events.Add("VideoClosed");
        n.RewardedVideoShowFailed += e => Events.Add($"VideoShowFailed {e.Code}");
        if (init) n.Init("0a1b2c3d");
        return n;
    }

    /// <summary>Runs the loop for <paramref name="seconds"/> (whole frames, rounded up).</summary>
    protected void Run(float seconds) => Loop.Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Runs until the rewarded video is available; fails after a minute.</summary>
    protected void WaitForVideo()
    {
        for (int i = 0; i < 3600 && !Network.IsRewardedVideoAvailable(); i++) Loop.Step();
        Assert.True(Network.IsRewardedVideoAvailable(), "no rewarded video came");
    }

    protected HouseAdScreen Screen => Network.Screen ?? throw new InvalidOperationException("No ad screen.");

    public void Dispose()
    {
        Kits.Localization.LocalizedTerms.Clear();
        EngineRuntime.ResetAll();
    }
}
