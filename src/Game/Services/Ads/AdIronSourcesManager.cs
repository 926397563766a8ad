using Engine.Core;

namespace Game.Services;

/// <summary>
/// The ad manager. Placeholder until the ad network layer lands: it never has a banner loaded, so every
/// caller takes its no-banner path.
/// </summary>
public sealed class AdIronSourcesManager : Component
{
    public static AdIronSourcesManager? instance;

    public bool IsBannerLoaded() => false;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
