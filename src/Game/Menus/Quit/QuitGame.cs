using Engine.Core;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.Services;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// "Leave the battlefield?": leaving forgets the stored backend login and ends the game a tenth of a second
/// later; continuing closes the confirmation. While a banner advertisement is loaded it shows at the top of the
/// screen and the confirmation moves to the lower part of the screen, clear of it.
/// </summary>
public sealed class QuitGame : UIBaseWindow
{
    public const float QuitDelay = 0.1f;

    /// <summary>The frame the confirmation last took the back key, so the window under it leaves that press alone.</summary>
    public static int LastBackKeyFrame { get; private set; } = -1;

    public bool isShowBanner;

    private Transform? _middleQuitPlane;
    private Button? _middleQuitBtn;
    private Button? _middleNoQuitBtn;
    private Button? _middleCloseBtn;
    private Transform? _downQuitPlane;
    private Button? _downQutiBtn;
    private Button? _downNoQuitBtn;

    protected override void Awake()
    {
        _middleQuitPlane = GameUtility.FindDeepChild(Transform, "Image_MiddleContent");
        _downQuitPlane = GameUtility.FindDeepChild(Transform, "Image_DownContent");
        if (_middleQuitPlane != null)
        {
            _middleQuitBtn = GameUtility.FindDeepChild<Button>(_middleQuitPlane, "Button_LeaveGame");
            _middleNoQuitBtn = GameUtility.FindDeepChild<Button>(_middleQuitPlane, "Button_ContinuePlay");
            _middleCloseBtn = GameUtility.FindDeepChild<Button>(_middleQuitPlane, "Button_Close");
        }
        if (_downQuitPlane != null)
        {
            _downQutiBtn = GameUtility.FindDeepChild<Button>(_downQuitPlane, "Button_DownLeaveGame");
            _downNoQuitBtn = GameUtility.FindDeepChild<Button>(_downQuitPlane, "Button_DownContinuePlay");
        }
        EventTriggerListener.OnClickAddListener(_middleNoQuitBtn, OnClikNoQuitBtn, true);
        EventTriggerListener.OnClickAddListener(_downNoQuitBtn, OnClikNoQuitBtn, true);
        // The corner cross means "not now", the same as continuing.
        EventTriggerListener.OnClickAddListener(_middleCloseBtn, OnClikNoQuitBtn, true);
        EventTriggerListener.OnClickAddListener(_middleQuitBtn, OnClickQuitGameBtn, true);
        EventTriggerListener.OnClickAddListener(_downQutiBtn, OnClickQuitGameBtn, true);
    }

    protected override void OnEnable()
    {
        QuitPlaneState();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        if (Ads is { } ads) ads.HideBanner();
    }

    private static AdIronSourcesManager? Ads => IsAlive(AdIronSourcesManager.Instance) ? AdIronSourcesManager.Instance : null;

    /// <summary>With a banner loaded, the banner and the lower panel; otherwise the middle panel (and a banner is asked for).</summary>
    public void QuitPlaneState()
    {
        isShowBanner = false;
        bool banner = Ads is { } ads && ads.IsBannerLoaded();
        if (banner) isShowBanner = Ads!.ShowBanner();
        _downQuitPlane?.GameObject.SetActive(banner);
        _middleQuitPlane?.GameObject.SetActive(!banner);
    }

    public void OnClikNoQuitBtn()
    {
        UIMainController.Instance?.HttpPop();
        if (isShowBanner) Ads?.HideBanner();
    }

    public void OnClickQuitGameBtn()
    {
        if (IsAlive(PlayFabManager.instance)) PlayFabManager.instance!.ClearPlayFabData();
        Invoke(() => Application.Quit(), QuitDelay, realTime: true);
    }

    /// <summary>On the desktop Esc answers a question with "no": the confirmation closes and the game goes on.</summary>
    private void OnAndroidBackClose()
    {
        var menu = UIMainController.Instance;
        if (menu == null || menu.GetCurrentHTTPUIType() != selfUIType) return;
        LastBackKeyFrame = Time.FrameCount;
        OnClikNoQuitBtn();
    }
}
