using Engine.Core;
using Game.Foundation;
using Game.Services;
using Game.UI;

namespace AdShowcase;

/// <summary>
/// Asks the ad wrapper for the chosen ad every frame until it is on the screen. The banner is shown where the
/// game shows it: on the loading window, while a map loads.
/// </summary>
public sealed class Stage : Component
{
    private bool _done;

    protected override void Update()
    {
        var ads = AdIronSourcesManager.Instance;
        if (_done || ads == null) return;
        switch (Environment.GetEnvironmentVariable("ADSHOWCASE") ?? "banner")
        {
            case "banner":
                if (!ads.IsBannerLoaded()) return;
                _done = true;
                UIMainController.instance?.Push(UIType.Loading);
                if (UIWindowManager.GetInstance().FindExisting(UIType.Loading) is LoadingGame loading)
                    loading.StartCoroutine(loading.LoadScene(Environment.GetEnvironmentVariable("ADSHOWCASE_MAP") ?? "Scene7"));
                break;
            case "interstitial":
                if (ads.IsInterstitialReady())
                {
                    ads.ShowInterstitial(() => { });
                    _done = true;
                }
                break;
            default:
                if (ads.IsRewardVideoLoaded())
                {
                    ads.ShowRewardVideo(_ => { });
                    _done = true;
                }
                break;
        }
    }
}
