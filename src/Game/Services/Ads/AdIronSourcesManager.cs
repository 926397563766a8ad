using Engine.Core;

namespace Game.Services;

/// <summary>
/// The ad manager. Placeholder until the ad network layer lands: nothing loads a banner yet, so callers take
/// their no-banner path unless <see cref="BannerLoaded"/> is set.
/// </summary>
public sealed class AdIronSourcesManager : Component
{
    public static AdIronSourcesManager? instance;

    /// <summary>Whether a banner is ready; the ad network layer will drive this.</summary>
    public bool BannerLoaded { get; set; }

    public bool IsBannerShowing { get; private set; }

    public bool IsBannerLoaded() => BannerLoaded;

    public void ShowBanner() => IsBannerShowing = BannerLoaded;

    public void HideBanner() => IsBannerShowing = false;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
