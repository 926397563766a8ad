using Engine.Core;

namespace Game.Services;

/// <summary>
/// The ad manager. Placeholder until the ad network layer lands: nothing loads a banner or a rewarded video yet,
/// so callers take their no-ad path unless <see cref="BannerLoaded"/> or <see cref="RewardVideoLoaded"/> is set.
/// </summary>
public sealed class AdIronSourcesManager : Component
{
    public static AdIronSourcesManager? instance;

    /// <summary>The caller waiting for the outcome of the rewarded video being shown; the newest request wins.</summary>
    private Action<bool>? rewardVideoCallBack;

    /// <summary>Whether a banner is ready; the ad network layer will drive this.</summary>
    public bool BannerLoaded { get; set; }

    public bool IsBannerShowing { get; private set; }

    /// <summary>Whether a rewarded video is available; the ad network layer will drive this.</summary>
    public bool RewardVideoLoaded { get; set; }

    public bool IsBannerLoaded() => BannerLoaded;

    public void ShowBanner() => IsBannerShowing = BannerLoaded;

    public void HideBanner() => IsBannerShowing = false;

    public bool IsRewardVideoLoaded() => RewardVideoLoaded;

    /// <summary>
    /// Shows a rewarded video; <paramref name="onResult"/> hears true when the reward is earned, false otherwise.
    /// Without a video it hears false at once; with one, it waits for <see cref="ReportRewardVideoOutcome"/>.
    /// </summary>
    public void ShowRewardVideo(Action<bool> onResult)
    {
        rewardVideoCallBack = onResult;
        if (!RewardVideoLoaded) ReportRewardVideoOutcome(false);
    }

    /// <summary>
    /// What the network's rewarded, closed and failed events will call: the first outcome goes to the waiting
    /// caller, later ones find nobody waiting.
    /// </summary>
    public void ReportRewardVideoOutcome(bool rewarded)
    {
        var callBack = rewardVideoCallBack;
        rewardVideoCallBack = null;
        callBack?.Invoke(rewarded);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
