using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The scope button: shown while a scoped rifle is in hand, it pulses for a moment to be noticed and toggles
/// the scope when pressed. The button object stays active so it keeps listening; only its pictures come and go,
/// and with them the spot that takes the press.
/// </summary>
public sealed class WeaponZoomBtn : Component
{
    public const string BackgroundName = "Imagebg";

    /// <summary>
    /// The button's key on a desktop, beside the right mouse button: while the mouse looks around it cannot
    /// press the button, and a key works the same in a recorded script.
    /// </summary>
    public const Key ScopeKey = Key.Z;

    private Button? _zoomBtn;
    private Image? _zoomImgIcon;
    private Image? Imagebg;
    private TweenAnimation? _doScale;
    private bool _isCanZoom;
    private string _usedName = "";
    private RoutineHandle? _pausePulse;

    /// <summary>One cycle of the pulse; it plays for two.</summary>
    public float animationDuration { get; set; } = 1f;

    public bool IsShown => _isCanZoom;

    /// <summary>The pulse is running (it stops by itself after two cycles).</summary>
    public bool IsPulsing => _doScale?.IsPlaying ?? false;

    protected override void Awake()
    {
        _doScale = GetComponentInChildren<TweenAnimation>(includeInactive: true);
        _zoomImgIcon = _doScale?.GetComponent<Image>();
        _zoomBtn = GetComponent<Button>();
        Imagebg = GameUtility.FindDeepChild<Image>(Transform, BackgroundName);
        _zoomBtn?.OnClick.AddListener(OnClikZoomBtn);
    }

    protected override void OnEnable()
    {
        ShowZoomBtn(false, "");
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<bool, string>(EventStringEnum.OnAWMSelected, ShowZoomBtn);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener<bool, string>(EventStringEnum.OnAWMSelected, ShowZoomBtn);

    protected override void Update()
    {
        if (!Input.GetKeyDown(ScopeKey) || Engine.Timing.Time.TimeScale <= 0f) return;
        if (GameManager.Instance?.PlayerEvents is { GameplayInputEnabled: false }) return;
        OnClikZoomBtn();
    }

    /// <summary>
    /// Follows the scoped rifles. Drawing rifle B after rifle A delivers B's show before A's hide, so a hide
    /// from a rifle other than the one that showed the button is ignored.
    /// </summary>
    public void ShowZoomBtn(bool isShow, string name)
    {
        if (isShow) _usedName = name;
        else if (_usedName.Length > 0 && _usedName != name) return;
        _isCanZoom = isShow;
        if (GameManager.Instance is { } match) match.IsSniper = isShow;
        SetPicturesShown(isShow);
        _pausePulse?.Cancel();
        _pausePulse = null;
        if (isShow)
        {
            _doScale?.DORestart();
            _pausePulse = Invoke(() => _doScale?.DOPause(), 2f * animationDuration);
        }
        else if (_doScale?.IsPlaying ?? false)
        {
            _doScale.DOPause();
        }
    }

    public void OnClikZoomBtn()
    {
        if (!_isCanZoom) return;
        WeaponHandleControl.Instance?.OnAWMZoom();
    }

    private void SetPicturesShown(bool shown)
    {
        _zoomImgIcon?.GameObject.SetActive(shown);
        Imagebg?.GameObject.SetActive(shown);
    }
}
