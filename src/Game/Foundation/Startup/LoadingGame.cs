using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Services;
using Game.UI;

namespace Game.Foundation;

/// <summary>
/// The loading window: a progress bar, a percentage and a tip while a match scene loads in the background.
/// With a banner showing it stays up at least five seconds so the banner is seen.
/// </summary>
public sealed class LoadingGame : UIBaseWindow
{
    public Slider? _liderContent;
    public Image? _image_BigBg;
    public Text? _tipsTxt;
    public Text? tx_Loading;
    public bool _isShowBanner;
    public float _showRectangleBannerDelayTime = 5.0f;
    public float _onEnableTime;
    public float async_progress;
    public SceneLoadOperation? async;

    protected override void Awake()
    {
        _liderContent = GameUtility.FindDeepChild<Slider>(Transform, "img_LoadingSlider");
        _image_BigBg = GameUtility.FindDeepChild<Image>(Transform, "Image_BigImg");
        _tipsTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_Tips");
        tx_Loading = GameUtility.FindDeepChild<Text>(Transform, "tx_Loading");
    }

    protected override void OnEnable()
    {
        var ads = AdIronSourcesManager.Instance;
        _isShowBanner = IsAlive(ads) && ads!.IsBannerLoaded();
        if (_isShowBanner) ads!.ShowBanner();
        _image_BigBg?.GameObject.SetActive(!_isShowBanner);
        string tip = GameConst.Instance.GetTipMessage();
        if (_tipsTxt != null) _tipsTxt.Content = tip.Length > 3 ? "Tips:" + tip : "";
    }

    protected override void OnDisable()
    {
        var ads = AdIronSourcesManager.Instance;
        if (IsAlive(ads)) ads!.HideBanner();
    }

    /// <summary>Shows the progress: the bar at <paramref name="value"/> and the label as a percentage.</summary>
    public void SetBulletPosition(float value)
    {
        if (_liderContent != null) _liderContent.Value = value;
        if (tx_Loading != null) tx_Loading.Content = (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    public IEnumerator LoadScene(string sceneName) => Load(sceneName, reload: false);

    public IEnumerator ReloadNowScene() => Load(GameConst.Instance.currentTargetSceneName, reload: true);

    private IEnumerator Load(string sceneName, bool reload)
    {
        _onEnableTime = Time.RealTime;
        async = SceneManager.LoadSceneAsync(sceneName);
        if (async == null) yield break;
        async.AllowSceneActivation = false;
        SetBulletPosition(0f);

        if (!_isShowBanner)
        {
            // Simulated progress: the real figure is not consulted, the bar simply fills in about a second.
            while (reload ? async_progress <= 0.9f : async_progress < 0.9f)
            {
                yield return new WaitForSeconds(0.05f);
                async_progress += 0.05f;
                SetBulletPosition(async_progress);
            }
        }
        else
        {
            // Timed progress: the banner stays up for the full delay, the bar rising with the time.
            while (true)
            {
                float fraction = Math.Clamp((Time.RealTime - _onEnableTime) / _showRectangleBannerDelayTime, 0f, 1f);
                bool timeUp = Time.RealTime - _onEnableTime >= _showRectangleBannerDelayTime;
                if (reload ? timeUp : timeUp && async.Progress >= 0.9f) break;
                SetBulletPosition((reload ? 0.9f : async.Progress) * fraction);
                yield return null;
            }
        }

        yield return WaitForEndOfFrame.Instance;
        SetBulletPosition(1f);
        AudioManager.instance?.StopPlayGameingMusic();
        yield return new WaitForSeconds(0.1f);
        async.AllowSceneActivation = true;
    }
}
