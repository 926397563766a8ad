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
/// With a banner showing it stays up at least five seconds so the banner is seen. The bar follows the real load:
/// it never shows more than the scene has reached and is full only once the scene is ready to be shown.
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

    private readonly List<Engine.Rendering.Camera> _camerasOff = new();

    /// <summary>How far the game's name moves down, in interface units, to clear a banner at the top.</summary>
    public const float BannerLogoDrop = 300f;

    private RectTransform? _logo;
    private System.Numerics.Vector2 _logoPosition;

    protected override void Awake()
    {
        _liderContent = GameUtility.FindDeepChild<Slider>(Transform, "img_LoadingSlider");
        _image_BigBg = GameUtility.FindDeepChild<Image>(Transform, "Image_BigImg");
        _logo = GameUtility.FindDeepChild(Transform, "Logo") as RectTransform;
        if (_logo != null) _logoPosition = _logo.AnchoredPosition;
        _tipsTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_Tips");
        tx_Loading = GameUtility.FindDeepChild<Text>(Transform, "tx_Loading");
    }

    protected override void OnEnable()
    {
        var ads = AdIronSourcesManager.Instance;
        _isShowBanner = IsAlive(ads) && ads!.IsBannerLoaded();
        if (_isShowBanner) ads!.ShowBanner();
        _image_BigBg?.GameObject.SetActive(!_isShowBanner);
        // The banner sits at the top centre, where the game's name is: the name goes below it while it shows.
        if (_logo != null) _logo.AnchoredPosition = _isShowBanner ? _logoPosition + new System.Numerics.Vector2(0, BannerLogoDrop) : _logoPosition;
        // The big picture, or with a banner the opaque backdrop, covers the whole screen: the 3D view behind it (the
        // lobby, or the match on a retry) is not drawn while it is up, which leaves the machine to the loading itself.
        if (_image_BigBg != null) StopCamerasBehind();
        string tip = GameConst.Instance.GetTipMessage();
        if (_tipsTxt != null) _tipsTxt.Content = tip.Length > 3 ? Kits.Localization.LocalizedTerms.Get("Loading_TipsPrefix") + tip : "";
    }

    private void StopCamerasBehind()
    {
        foreach (var camera in Engine.Rendering.Camera.AllCameras.ToArray())
        {
            if (camera.IsDestroyed || !camera.Enabled) continue;
            camera.Enabled = false;
            _camerasOff.Add(camera);
        }
    }

    protected override void OnDisable()
    {
        foreach (var camera in _camerasOff)
            if (IsAlive(camera)) camera.Enabled = true;
        _camerasOff.Clear();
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

    /// <summary>
    /// What the bar may show: the figure wanted, never more than the real load has reached, in whole percent (so
    /// the label reads "42%", not "42.34567%"). A full bar is kept for the moment the scene is ready.
    /// </summary>
    public static float ShownProgress(float wanted, float real)
    {
        float value = Math.Clamp(Math.Min(wanted, real), 0f, 0.9f);
        return MathF.Floor(value * 100f + 1e-3f) / 100f;
    }

    private void ShowProgress(float wanted) => SetBulletPosition(ShownProgress(wanted, async?.Progress ?? 0f));

    private IEnumerator Load(string sceneName, bool reload)
    {
        _onEnableTime = Time.RealTime;
        async = SceneManager.LoadSceneAsync(sceneName);
        if (async == null) yield break;
        async.AllowSceneActivation = false;
        SetBulletPosition(0f);

        if (!_isShowBanner)
        {
            // Simulated progress, about a second to fill; the bar never runs ahead of the real load.
            while (reload ? async_progress <= 0.9f : async_progress < 0.9f)
            {
                yield return new WaitForSeconds(0.05f);
                async_progress += 0.05f;
                ShowProgress(async_progress);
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
                ShowProgress((reload ? 0.9f : async.Progress) * fraction);
                yield return null;
            }
        }

        // A slow machine may still be preparing: the bar follows the real figure until the scene is ready.
        while (async.Progress < 0.9f)
        {
            ShowProgress(0.9f);
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;
        SetBulletPosition(1f);
        AudioManager.instance?.StopPlayGameingMusic();
        yield return new WaitForSeconds(0.1f);
        async.AllowSceneActivation = true;
    }
}
