using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Online;
using Game.Services;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// The heads-up display of a match, the window that covers the map while the player fights. Every frame it
/// reads the match controller and the weapon controller for the clock, enemies down, health and the weapon in
/// hand; it hears the headshot, bomb-count, game-state and grenade-count events; and the match calls it for
/// the hurt flash, the revival offer and the defuse progress. It also carries the on-screen touch controls,
/// pause, the two weapon-choice buttons and the grenade button. It is the match's <see cref="IMatchHud"/>
/// while enabled.
/// </summary>
public sealed class GamePlane : UIBaseWindow, IMatchHud
{
    /// <summary>Health at or below these fractions turns the bar amber, then red.</summary>
    public const float LowHealth = 0.5f, CriticalHealth = 0.25f;

    public static readonly Color HealthyColor = Color.FromHex("#6BD35A");
    public static readonly Color LowColor = Color.FromHex("#F5B335");
    public static readonly Color CriticalColor = Color.FromHex("#E8463A");

    /// <summary>How long the player must stay by a bomb to defuse it, and how long the revival offer stays up.</summary>
    public const float DefuseSeconds = 5f, RevivalSeconds = 5f;

    /// <summary>The countdowns of the defuse and of the revival offer move on in steps this far apart (at most one a frame).</summary>
    public const float CountdownStep = 0.01f;

    /// <summary>The headshot banner stays up this long after its animation has played.</summary>
    public const float HeadshotHold = 0.5f;

    /// <summary>Each of the three fades of the no-grenades notice (in, hold, out).</summary>
    public const float TipsFadeSeconds = 0.5f;

    /// <summary>The analytics moment of a revival paid for with a video.</summary>
    public const string RevivalSuccessEvent = Analytics.revivalSuccess;

    private static GamePlane? _instance;

    /// <summary>The live HUD, or null when there is none.</summary>
    public static GamePlane? Instance => IsAlive(_instance) ? _instance : null;

    private HudText _gameTimeTxt = null!, _enemyInfoTxt = null!, _bulletInfoTxt = null!, _weaponNameTxt = null!;
    private HudText _hpTxt = null!, _killsTxt = null!, _headshotsTxt = null!, _c4BombNumTxt = null!, _grenadeNumTxt = null!;
    private Image? _hpSliderImg, _weaponIconImg, _hurtImg, _revivalPlayFillImg, _c4_DefuseSlideImg;
    private Button? _changeWeaponBtn, _gamePauseBtn, _changeWeapon2Btn, _revivalBtn, _grenadeBtn;
    private SceneObject? _revivalPlayPlane, _c4_DefuseTrans, _c4_DefuseNumTrans, _grenadeBadge;
    private TweenAnimation? _headshotAnimation;
    private CanvasGroup? trans_Tips;
    private WeaponChooseInGame? _weaponChooseInGame;
    private WeaponZoomBtn? _zoomButton;

    private float _c4_DefuseSlideMiddleNum;
    private float _c4_DefuseSliderTime = DefuseSeconds;
    private bool isPlayingC4TimeReduce;
    private float _revivalSlideMiddleNum;
    private float _revivalSliderTime = RevivalSeconds;
    private float _hurtShowTime = 0.3f;
    private float _middleHurtTime;
    private bool _isShowHurtImage;
    private bool isFuHuo;
    private Action<bool>? _revivalCallBack;

    private RoutineHandle? _defuseStep, _revivalStep;
    private float _defuseStepFrom, _revivalStepFrom;
    private bool _awaitingVideo;
    private Color _hurtColor = Color.White;
    private object? _shownPicture;
    private int _shownTimeLeft = int.MinValue;
    private Sequence? _tipsFade;
    private Action<GameState>? _onGameStateChanged;
    private readonly object _revivalHold = new();

    // ---- what the match and the tests read ---------------------------------------------------------------

    public bool IsShowingHurt => _isShowHurtImage;
    public bool IsDefusing => isPlayingC4TimeReduce;
    public bool IsDefuseShown => _c4_DefuseTrans?.ActiveSelf ?? false;

    /// <summary>0 when empty, 1 when the defuse is complete.</summary>
    public float DefuseProgress => isPlayingC4TimeReduce
        ? Math.Clamp((_c4_DefuseSliderTime - _c4_DefuseSlideMiddleNum) / _c4_DefuseSliderTime, 0f, 1f) : 0f;

    public bool IsRevivalOffered => _revivalPlayPlane?.ActiveSelf ?? false;

    /// <summary>A revival has been granted in this match; the next death gets no offer.</summary>
    public bool HasRevived => isFuHuo;

    /// <summary>Seconds left on the open revival offer.</summary>
    public float RevivalTimeLeft => _revivalSlideMiddleNum;

    public bool IsWeaponChoiceShown => _weaponChooseInGame?.GameObject.ActiveSelf ?? false;

    /// <summary>The scope button's pictures are up (the button itself runs them).</summary>
    public bool IsZoomButtonShown => _zoomButton?.IsShown ?? false;

    public WeaponChooseInGame? WeaponChoice => _weaponChooseInGame;

    // ---- lifecycle ---------------------------------------------------------------------------------------

    protected override void Awake()
    {
        _instance = this;
        _gameTimeTxt = new HudText(Find<Text>("Text_Time"));
        _enemyInfoTxt = new HudText(Find<Text>("Text_EnemyInfo"));
        _bulletInfoTxt = new HudText(Find<Text>("Text_Bullet"));
        _weaponNameTxt = new HudText(Find<Text>("Text_WeaponName"));
        _hpSliderImg = Find<Image>("Image_HPSlider");
        _weaponIconImg = Find<Image>("Image_Weapon");
        _hurtImg = Find<Image>("Image_Hurt");
        _changeWeaponBtn = Find<Button>("Button_ChangeWeapon");
        _gamePauseBtn = Find<Button>("Button_Pause");
        _changeWeapon2Btn = Find<Button>("Button_ChangeWeapon2");
        _revivalPlayPlane = FindObject("RevivalPlane");
        if (_revivalPlayPlane != null)
        {
            _revivalPlayFillImg = GameUtility.FindDeepChild<Image>(_revivalPlayPlane.Transform, "Image_RevivalPlaying");
            _revivalBtn = GameUtility.FindDeepChild<Button>(_revivalPlayPlane.Transform, "Button_Revival");
        }
        _headshotAnimation = Find<TweenAnimation>("Image_Headshot");
        _headshotAnimation?.GameObject.SetActive(false);
        _c4_DefuseTrans = FindObject("C4Slider_Defuse");
        if (_c4_DefuseTrans != null) _c4_DefuseSlideImg = GameUtility.FindDeepChild<Image>(_c4_DefuseTrans.Transform, "Image_C4Slider_Defuse");
        _c4_DefuseNumTrans = FindObject("Image_C4Bomb");
        _c4BombNumTxt = new HudText(_c4_DefuseNumTrans == null ? null : GameUtility.FindDeepChild<Text>(_c4_DefuseNumTrans.Transform, "Text_C4BombNum"));
        _grenadeBtn = Find<Button>("Button_GrenadeBtn");
        _grenadeNumTxt = new HudText(_grenadeBtn == null ? null : GameUtility.FindDeepChild<Text>(_grenadeBtn.Transform, "Text_GrenadeNum"));
        _grenadeBadge = FindObject("Image_GrenadeBadge") ?? _grenadeNumTxt.Text?.GameObject;
        trans_Tips = Find<CanvasGroup>("trans_Tips");
        _weaponChooseInGame = FindObject("WeaponChooseInGame")?.GetComponent<WeaponChooseInGame>();

        // Read-outs of our own beyond the ones the match asks for.
        _hpTxt = new HudText(Find<Text>("Text_HP"));
        _killsTxt = new HudText(Find<Text>("Text_Kills"));
        _headshotsTxt = new HudText(Find<Text>("Text_Headshots"));
        _zoomButton = FindObject("Button_Zoom")?.GetComponent<WeaponZoomBtn>();

        if (_hurtImg != null)
        {
            _hurtColor = _hurtImg.Color;
            _hurtImg.GameObject.SetActive(false);
        }

        EventTriggerListener.OnClickAddListener(_changeWeaponBtn, OnClickWeaponShooseBtn, true);
        EventTriggerListener.OnClickAddListener(_changeWeapon2Btn, OnClickWeaponShooseBtn, true);
        EventTriggerListener.OnClickAddListener(_gamePauseBtn, OnClickGamePauseBtn, true);
        EventTriggerListener.OnClickAddListener(_revivalBtn, OnClickRevivalBtn, true);
        EventTriggerListener.OnClickAddListener(_grenadeBtn, OnClickGrenadeBtn, true);
    }

    protected override void OnEnable()
    {
        MatchHud.Current = this;
        _c4_DefuseSlideMiddleNum = 0f;
        SetFill(_c4_DefuseSlideImg, 0f);
        _c4_DefuseTrans?.SetActive(false);
        _c4_DefuseNumTrans?.SetActive(GameConst.Instance.currentGameType == GameType.Defuse);
        _revivalPlayPlane?.SetActive(false);
        if (trans_Tips != null)
        {
            trans_Tips.Alpha = 0f;
            trans_Tips.GameObject.SetActive(false);
        }
        GrenadeNumUpdate();

        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        _onGameStateChanged ??= OnGameStateChanged;
        events.AddEventListener(EventStringEnum.OnHeadshotEnemy, OnHeadshot);
        events.AddEventListener(EventStringEnum.OnC4BombNumChanged, C4NumChanged);
        events.AddEventListener(EventStringEnum.OnGameStateChanged, _onGameStateChanged);
        events.AddEventListener(EventStringEnum.OnGrenadeNumChanged, GrenadeNumUpdate);
        GrenadeSelection.NoneLeft += ShowNoGrenadesTips;
    }

    protected override void OnDisable()
    {
        MatchHud.Clear(this);
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnHeadshotEnemy, OnHeadshot);
        events.RemoveEventListener(EventStringEnum.OnC4BombNumChanged, C4NumChanged);
        if (_onGameStateChanged != null) events.RemoveEventListener(EventStringEnum.OnGameStateChanged, _onGameStateChanged);
        events.RemoveEventListener(EventStringEnum.OnGrenadeNumChanged, GrenadeNumUpdate);
        GrenadeSelection.NoneLeft -= ShowNoGrenadesTips;
        _tipsFade?.Kill();
        _tipsFade = null;
    }

    protected override void OnDestroy()
    {
        HudControls.Release(_revivalHold);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Drawn over the 3D view: the frame's dimmer stays off.</summary>
    public override void OnWindowEnable() => HideFrameDimmer();

    // The window may open while its scene is still being built, before its frame has found its dimmer.
    protected override void Start() => HideFrameDimmer();

    private void HideFrameDimmer()
    {
        (uiWindowPanel as UIWindowPanel)?.HideBg();
        if (Transform.Parent is { } frame) GameUtility.FindDeepChild(frame, "Image_Bg")?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        RefreshReadouts();
        AdvanceHurtFlash();
    }

    internal static void ResetForTests() => _instance = null;

    // ---- frame refresh -----------------------------------------------------------------------------------

    private void RefreshReadouts()
    {
        var match = GameManager.Instance;
        if (match == null || match.GetCurrentGameState() != GameState.Gaming) return;
        var weapons = WeaponHandleControl.Instance;
        if (weapons == null) return;

        _enemyInfoTxt.SetPair(match.GetEnemyDeathCount(), match.EnemiesCount, " / ");
        if (match.GameTimeLeft != _shownTimeLeft)
        {
            // The clock text is made only when the second changes, so the poll makes no garbage.
            _shownTimeLeft = match.GameTimeLeft;
            _gameTimeTxt.SetString(GameUtility.SecondToMinute(_shownTimeLeft) ?? "");
        }
        int health = match.GetPlayerHealth();
        float fraction = match.MaxPlayerHealth > 0 ? Math.Clamp((float)health / match.MaxPlayerHealth, 0f, 1f) : 0f;
        if (_hpSliderImg != null)
        {
            _hpSliderImg.FillAmount = fraction;
            _hpSliderImg.Color = fraction <= CriticalHealth ? CriticalColor : fraction <= LowHealth ? LowColor : HealthyColor;
        }
        _hpTxt.SetNumber(Math.Max(0, health));
        _killsTxt.SetNumber(match.KillEnemyNum);
        _headshotsTxt.SetNumber(match.HeadShotEnemyNum);

        var item = weapons.GetCurrentWeaponItem();
        var picture = item?.whiteGunSprite as Sprite;
        bool shown = picture != null;
        _weaponIconImg?.GameObject.SetActive(shown);
        _weaponNameTxt.Text?.GameObject.SetActive(shown);
        // A blade has no rounds to count.
        _bulletInfoTxt.Text?.GameObject.SetActive(shown && item!.weaponType != WeaponType.Knife);
        _weaponNameTxt.SetString(Game.Menus.WeaponDisplayName.Of(weapons.GetCurrentWeaponName()));
        _bulletInfoTxt.SetPair(weapons.GetWeaponItemAmmoCount(), weapons.GetCurrentWeaponItemAmmoClipCount(), "/");
        if (_weaponIconImg != null && !ReferenceEquals(_shownPicture, picture))
        {
            _shownPicture = picture;
            _weaponIconImg.Sprite = picture;
        }
    }

    // ---- hurt flash --------------------------------------------------------------------------------------

    /// <summary>Starts the red edges; a new hit while they show starts them again at full strength.</summary>
    public void ShowHurtImage()
    {
        _isShowHurtImage = true;
        _middleHurtTime = _hurtShowTime;
        if (_hurtImg == null) return;
        _hurtImg.Color = _hurtColor;
        _hurtImg.GameObject.SetActive(true);
    }

    void IMatchHud.ShowHurt() => ShowHurtImage();

    private void AdvanceHurtFlash()
    {
        if (!_isShowHurtImage) return;
        if (_middleHurtTime <= 0f)
        {
            _hurtImg?.GameObject.SetActive(false);
            _isShowHurtImage = false;
        }
        _middleHurtTime -= Time.DeltaTime;
        if (_isShowHurtImage && _hurtImg != null)
            _hurtImg.Color = _hurtColor.WithAlpha(_hurtColor.A * Math.Clamp(_middleHurtTime / _hurtShowTime, 0.25f, 1f));
    }

    // ---- events ------------------------------------------------------------------------------------------

    /// <summary>Every headshot is heard; the banner plays once and is not started again while it is up.</summary>
    public void OnHeadshot()
    {
        AudioManager.instance?.PlayEffect(SoundType.Sound_HeadShoot);
        var banner = _headshotAnimation;
        if (banner == null || banner.GameObject.ActiveSelf) return;
        banner.GameObject.SetActive(true);
        banner.DORestart();
        DelayTimeCallBack(banner.Duration + HeadshotHold, () =>
        {
            if (IsAlive(banner)) banner.GameObject.SetActive(false);
        });
    }

    /// <summary>Bombs still armed of bombs placed.</summary>
    public void C4NumChanged()
    {
        if (GameManager.Instance is not { } match) return;
        _c4BombNumTxt.SetPair(match.C4BombNum, match.C4BombStartNum, "/");
    }

    public void OnGameStateChanged(GameState state)
    {
        if (state == GameState.GameEnd && isPlayingC4TimeReduce) OnPlayerExitC4Area();
    }

    public void GrenadeNumUpdate()
    {
        int stock = ArchiveData.Instance.GetGrenadeNum();
        _grenadeNumTxt.SetNumber(stock);
        _grenadeBadge?.SetActive(stock > 0);
    }

    // ---- buttons -----------------------------------------------------------------------------------------

    public void OnClickWeaponShooseBtn() => ShowWeaponShooseInGame();

    /// <summary>Opens the weapon choice over the HUD and lets it list the weapons as they stand now.</summary>
    public void ShowWeaponShooseInGame()
    {
        if (_weaponChooseInGame == null) return;
        _weaponChooseInGame.GameObject.SetActive(true);
        _weaponChooseInGame.UpdateWeaponListInfos();
    }

    /// <summary>The weapon-choice key: opens the choice over the HUD alone, closes it when it is open.</summary>
    public void ToggleWeaponChoice()
    {
        if (IsWeaponChoiceShown)
        {
            _weaponChooseInGame!.HideChoosePlane();
            return;
        }
        var top = UIGameController.Instance?.GetCurrentUIType() ?? UIType.UnKnown;
        if ((top is UIType.GamePlane or UIType.UnKnown) && !IsRevivalOffered) ShowWeaponShooseInGame();
    }

    /// <summary>
    /// Takes the grenade in hand, or says there are none. The stock is booked when the grenade leaves the
    /// hand, so taking it out and putting it away again costs nothing.
    /// </summary>
    public void OnClickGrenadeBtn()
    {
        if (WeaponHandleControl.Instance == null) return;
        GrenadeSelection.TrySelect();
    }

    /// <summary>Freezes the match and opens the pause window over the HUD.</summary>
    public void OnClickGamePauseBtn()
    {
        var windows = UIGameController.Instance;
        if (windows == null || UIPause.IsPaused) return;
        if (GameManager.Instance is { } match && match.GetCurrentGameState() != GameState.Gaming) return;
        // The pause window takes the player's controls while it is open and gives the clock back when it closes.
        Time.TimeScale = 0f;
        windows.Push(UIType.UIPause);
    }

    /// <summary>
    /// Escape in a match: it closes the weapon choice when that is open over the HUD; otherwise it is the pause
    /// window's key (pause a running match, resume a paused one).
    /// </summary>
    public void OnBackKey()
    {
        var top = UIGameController.Instance?.GetCurrentUIType() ?? UIType.UnKnown;
        if (top is UIType.GamePlane or UIType.UnKnown)
        {
            if (IsWeaponChoiceShown)
            {
                _weaponChooseInGame!.HideChoosePlane();
                return;
            }
            // The offer is answered with its own button; a pause would only stop its clock.
            if (IsRevivalOffered) return;
        }
        UIPause.OnEscape();
    }

    // ---- no-grenades notice ------------------------------------------------------------------------------

    /// <summary>Fades in, holds and fades out, all in game time; asking again starts the notice over.</summary>
    private void ShowNoGrenadesTips()
    {
        var tips = trans_Tips;
        if (tips == null) return;
        _tipsFade?.Kill();
        tips.GameObject.SetActive(true);
        _tipsFade = Tweens.Sequence()
            .Append(tips.DOFade(1f, TipsFadeSeconds))
            .Append(tips.DOFade(1f, TipsFadeSeconds))
            .Append(tips.DOFade(0f, TipsFadeSeconds))
            .OnComplete(() =>
            {
                if (IsAlive(tips)) tips.GameObject.SetActive(false);
            });
    }

    // ---- defuse progress ---------------------------------------------------------------------------------

    /// <summary>Starts the defuse from an empty bar; a call while one is under way changes nothing.</summary>
    public void OnPlayerEnterC4Area()
    {
        if (isPlayingC4TimeReduce) return;
        isPlayingC4TimeReduce = true;
        _c4_DefuseTrans?.SetActive(true);
        _c4_DefuseSlideMiddleNum = _c4_DefuseSliderTime;
        SetFill(_c4_DefuseSlideImg, 0f);
        ScheduleDefuseStep();
    }

    /// <summary>Stops the defuse and forgets its progress.</summary>
    public void OnPlayerExitC4Area()
    {
        _c4_DefuseSlideMiddleNum = 0f;
        isPlayingC4TimeReduce = false;
        SetFill(_c4_DefuseSlideImg, 0f);
        _c4_DefuseTrans?.SetActive(false);
        _defuseStep?.Cancel();
        _defuseStep = null;
    }

    private void ScheduleDefuseStep()
    {
        _defuseStepFrom = Time.GameTime;
        _defuseStep = DelayTimeCallBack(CountdownStep, DefuseStep);
    }

    private void DefuseStep()
    {
        _defuseStep = null;
        if (!isPlayingC4TimeReduce) return;
        _c4_DefuseSlideMiddleNum -= StepLength(_defuseStepFrom);
        SetFill(_c4_DefuseSlideImg, (_c4_DefuseSliderTime - _c4_DefuseSlideMiddleNum) / _c4_DefuseSliderTime);
        if (_c4_DefuseSlideMiddleNum <= 0f)
        {
            C4Manage.Instance?.C4ExplosionDoDestroy();
            OnPlayerExitC4Area();
            return;
        }
        ScheduleDefuseStep();
    }

    // ---- revival offer -----------------------------------------------------------------------------------

    /// <summary>
    /// The player's health is gone: offer a revival for a rewarded video, once per match. Without a video
    /// (or after a revival was granted) the answer is no, at once.
    /// </summary>
    public void RevivalPlaying(Action<bool> callBack)
    {
        var ads = AdIronSourcesManager.Instance;
        if (isFuHuo || ads == null || !ads.IsRewardVideoLoaded())
        {
            callBack(false);
            return;
        }
        _revivalPlayPlane?.SetActive(true);
        SetFill(_revivalPlayFillImg, 1f);
        _revivalCallBack = callBack;
        _revivalSlideMiddleNum = _revivalSliderTime;
        _awaitingVideo = false;
        HudControls.Take(_revivalHold);
        ScheduleRevivalStep();
    }

    void IMatchHud.OfferRevival(Action<bool> done) => RevivalPlaying(done);

    private void ScheduleRevivalStep()
    {
        _revivalStepFrom = Time.GameTime;
        _revivalStep = DelayTimeCallBack(CountdownStep, RevivalStep);
    }

    private void RevivalStep()
    {
        _revivalStep = null;
        _revivalSlideMiddleNum -= StepLength(_revivalStepFrom);
        SetFill(_revivalPlayFillImg, 1f - (_revivalSliderTime - _revivalSlideMiddleNum) / _revivalSliderTime);
        if (_revivalSlideMiddleNum > 0f)
        {
            ScheduleRevivalStep();
            return;
        }
        CloseRevival(false);
    }

    /// <summary>Watch the video for the revival; only a video watched to the end revives.</summary>
    public void OnClickRevivalBtn()
    {
        // The video is on its way; a second press must not ask for another.
        if (_awaitingVideo) return;
        _revivalStep?.Cancel();
        _revivalStep = null;
        var ads = AdIronSourcesManager.Instance;
        if (ads == null || !ads.IsRewardVideoLoaded())
        {
            CloseRevival(false);
            return;
        }
        _awaitingVideo = true;
        ads.ShowRewardVideo(rewarded =>
        {
            _awaitingVideo = false;
            if (IsDestroyed) return;
            if (rewarded)
            {
                PlayFabManager.TriggerCustomEvent(RevivalSuccessEvent);
                GameManager.Instance?.PlayerRevival();
            }
            isFuHuo = rewarded;
            CloseRevival(rewarded);
        });
    }

    private void CloseRevival(bool revived)
    {
        _revivalStep?.Cancel();
        _revivalStep = null;
        _revivalPlayPlane?.SetActive(false);
        HudControls.Release(_revivalHold);
        var callBack = _revivalCallBack;
        _revivalCallBack = null;
        callBack?.Invoke(revived);
    }

    // ---- helpers -----------------------------------------------------------------------------------------

    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls <paramref name="callBack"/>.</summary>
    public RoutineHandle DelayTimeCallBack(float time, Action callBack) => Invoke(callBack, time);

    /// <summary>
    /// The game time a countdown step covers: the time since it was scheduled, so a countdown lasts its
    /// seconds whatever the frame rate (a step fires at most once a frame).
    /// </summary>
    private static float StepLength(float scheduledAt) => MathF.Max(CountdownStep, Time.GameTime - scheduledAt);

    private static void SetFill(Image? image, float amount)
    {
        if (image != null) image.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    private SceneObject? FindObject(string name) => GameUtility.FindDeepChild(Transform, name)?.GameObject;
}
