using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Services;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The lucky-draw window: the wheel, its tab, the reward panel with the prize's picture or 3D model, and the sounds
/// of the highlight. While a spin runs the window stays open and the music is muted; the prize is paid when the
/// spin starts, so leaving early loses nothing.
/// </summary>
public sealed class UILuckDraw : UIBaseWindow, IBackKeyGuard
{
    public const float PopInSeconds = RewardPopIn.Seconds;
    public const float PopInSettleSeconds = RewardPopIn.SettleSeconds;
    public const float PopInOvershoot = RewardPopIn.Overshoot;

    public static UILuckDraw? Instance { get; private set; }

    private Button? _closeBtn;
    private SoundPlayer? _luckDrawAudioSources;
    private RotateModel? _modelRotateScript;
    private RawImage? rImg_UIWeapon;
    private SceneObject? _recievePlane;
    private Transform? _doAnimationTrans;
    private Text? _recieveNumTxt;
    private Image? _recieveIconImg;
    private Button? _closeRecievedBtn;
    private Button? _commonLuckDrawBtn;
    private LuckDraw? _commonLuckDrawPlane;
    private Color _selectedTxtColor = Color.FromHex("#FFD46E");
    private Sprite? _selectedBtnSprite;
    private AudioClip? _luckDrawClip;
    private AudioClip? _luckDrawSuccessClip;
    private bool _isCanClosedRecievePlane;
    private int _oldMoney;
    private LuckyDrawType _currentShowLuckDrawType = LuckyDrawType.Common;
    private bool _isCanChangeOrClosedLuckDrawPlane = true;
    private LuckDraw? _currentLuckDraw;
    private SignInGiftType? _pendingShow;
    private SceneObject? _statusFree;
    private SceneObject? _statusUsed;

    public Color SelectedTxtColor { get => _selectedTxtColor; set => _selectedTxtColor = value; }
    public Sprite? SelectedBtnSprite { get => _selectedBtnSprite; set => _selectedBtnSprite = value; }

    /// <summary>The highlight's tick (layout).</summary>
    public AudioClip? LuckDrawClip { get => _luckDrawClip; set => _luckDrawClip = value; }

    /// <summary>The jingle of the result (layout).</summary>
    public AudioClip? LuckDrawSuccessClip { get => _luckDrawSuccessClip; set => _luckDrawSuccessClip = value; }

    /// <summary>False while a spin runs: the window cannot be closed and no other spin can start.</summary>
    public bool IsCanChangedOrClosedLuckDrawPlane
    {
        get => _isCanChangeOrClosedLuckDrawPlane;
        set
        {
            _isCanChangeOrClosedLuckDrawPlane = value;
            // Greyed out while the wheel turns: neither button answers then.
            if (_closeBtn != null) _closeBtn.Interactable = value;
            _commonLuckDrawPlane?.SetSpinButtonInteractable(value);
        }
    }

    bool IBackKeyGuard.IsCanChangedOrClosedLuckDrawPlane() => _isCanChangeOrClosedLuckDrawPlane;

    public LuckyDrawType CurrentShowLuckDrawType => _currentShowLuckDrawType;
    public bool IsRecievePlaneShown => _recievePlane?.ActiveSelf ?? false;
    public bool IsCanClosedRecievePlane => _isCanClosedRecievePlane;
    public string RecievedNumText => _recieveNumTxt?.Content ?? "";
    public bool IsCoinIconShown => _recieveIconImg?.GameObject.ActiveSelf ?? false;
    public RotateModel? ModelRotateScript => _modelRotateScript;
    public int OldMoney => _oldMoney;

    public LuckDraw? GetCurrentLuckDraw() => _currentLuckDraw;

    protected override void Awake()
    {
        Instance = this;
        WeaponManager.EnsureExists();
        _closeBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Close");
        _luckDrawAudioSources = GameUtility.FindDeepChild<SoundPlayer>(Transform, "Image_BG");
        _modelRotateScript = GameUtility.FindDeepChild<RotateModel>(Transform, "RotateModel");
        rImg_UIWeapon = GameUtility.FindDeepChild<RawImage>(Transform, "RawImage_UIWeapon");
        _recievePlane = GameUtility.FindDeepChild(Transform, "RecieveReward")?.GameObject;
        if (_recievePlane != null)
        {
            var plane = _recievePlane.Transform;
            _doAnimationTrans = GameUtility.FindDeepChild(plane, "DoAnimation");
            _recieveNumTxt = GameUtility.FindDeepChild<Text>(plane, "Text_RecievedNum");
            _recieveIconImg = GameUtility.FindDeepChild<Image>(plane, "Image_CoinImg");
            _closeRecievedBtn = GameUtility.FindDeepChild<Button>(plane, "Button_CloseGift");
        }
        _commonLuckDrawBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Common");
        _commonLuckDrawPlane = GameUtility.FindDeepChild<LuckDraw>(Transform, "CommonLuckDraw");
        _currentLuckDraw = _commonLuckDrawPlane;
        _statusFree = GameUtility.FindDeepChild(Transform, "Text_Status_Free")?.GameObject;
        _statusUsed = GameUtility.FindDeepChild(Transform, "Text_Status_Used")?.GameObject;
        // The clips may come from the layout; the wheel's own sounds stand in otherwise.
        if (_luckDrawClip == null && ResourceRegistry.Exists(LuckDrawSounds.TickClipPath))
            _luckDrawClip = ResourceRegistry.Load<AudioClip>(LuckDrawSounds.TickClipPath);
        _luckDrawSuccessClip ??= LuckDrawSounds.Success;

        EventTriggerListener.OnClickAddListener(_closeBtn, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(_closeRecievedBtn, OnClickedCloseRecievedBtn, true);
        EventTriggerListener.OnClickAddListener(_commonLuckDrawBtn, ShowCommonLuckDraw, true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        _recievePlane?.SetActive(false);
        ShowCommonLuckDraw();
        ShowFreeSpinStatus(IsCanFreeLuckDrawToday());
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        // Taken away in mid-spin (the settings button clears every pop-up): the prize is paid already, so the
        // spin is simply over; the coin display hears of it now, and the music comes back.
        if (!_isCanChangeOrClosedLuckDrawPlane || IsRecievePlaneShown)
        {
            if (!_isCanChangeOrClosedLuckDrawPlane && _pendingShow == SignInGiftType.Coin)
                EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnMoneyNumChanged, _oldMoney);
            EndSpin();
        }
        if (_doAnimationTrans != null) Tweens.Kill(_doAnimationTrans);
        _recievePlane?.SetActive(false);
        _isCanClosedRecievePlane = false;
    }

    /// <summary>The Common wheel on show, its tab lit, the highlight idling.</summary>
    public void ShowCommonLuckDraw()
    {
        if (!_isCanChangeOrClosedLuckDrawPlane) return;
        _currentShowLuckDrawType = LuckyDrawType.Common;
        if (_commonLuckDrawBtn != null)
        {
            if (_selectedBtnSprite != null && _commonLuckDrawBtn.GetComponent<Image>() is { } tab) tab.Sprite = _selectedBtnSprite;
            if (GameUtility.FindDeepChild<Text>(_commonLuckDrawBtn.Transform, "Text_Label") is { } label)
            {
                label.Color = _selectedTxtColor;
                if (label.GetComponent<Outline>() is { } outline) outline.EffectColor = _selectedTxtColor.WithAlpha(0.35f);
            }
        }
        if (_commonLuckDrawPlane == null) return;
        _commonLuckDrawPlane.GameObject.SetActive(true);
        _currentLuckDraw = _commonLuckDrawPlane;
        _currentLuckDraw.SetIdle();
    }

    public bool IsCanFreeLuckDrawToday() => GameUtility.IsCanFreeLuckDrawToday();

    /// <summary>The line under the rules: today's free spin is waiting, or it is used and a video buys the next.</summary>
    public void ShowFreeSpinStatus(bool isFree)
    {
        _statusFree?.SetActive(isFree);
        _statusUsed?.SetActive(!isFree);
    }

    /// <summary>Plays the success jingle or the highlight's tick once, on the window's own sound player.</summary>
    public void PlayLuckDrawAudioSources(bool isSuccess)
    {
        var clip = isSuccess ? _luckDrawSuccessClip : _luckDrawClip;
        if (_luckDrawAudioSources == null || clip == null) return;
        _luckDrawAudioSources.PlayOneShot(clip);
    }

    // ---- prizes --------------------------------------------------------------------------------

    /// <summary>Pays the prize (<paramref name="isShowRecievePlane"/> false) or shows it (true).</summary>
    public void SetLuckDrawItemContent(SignInGiftType giftType, int num, bool isShowRecievePlane) =>
        RecieveDayReward(giftType, num, isShowRecievePlane);

    public void RecieveDayReward(SignInGiftType giftType, int num, bool isShow)
    {
        var archive = ArchiveData.Instance;
        if (!isShow) _pendingShow = giftType;
        switch (giftType)
        {
            case SignInGiftType.Coin:
                PayOrShowCoins(num, isShow);
                break;
            case SignInGiftType.Grenade:
                if (!isShow)
                {
                    archive.SetGrenadeNum(archive.GetGrenadeNum() + num);
                    break;
                }
                ShowRecievedPlane(SignInGiftType.Grenade, num, "");
                UpdateItemDisplay(WeaponManager.EnsureExists().GrenadeName);
                break;
            case SignInGiftType.Gun:
                var weapon = _currentLuckDraw?.CurrentLuckDrawItem?.RewardWeaponItem;
                if (weapon == null)
                {
                    _pendingShow = SignInGiftType.Coin;
                    PayOrShowCoins(LuckDrawRewards.GunWithoutWeaponCoins, isShow);
                    break;
                }
                if (!isShow)
                {
                    weapon.owned = true;
                    WeaponManager.EnsureExists().Save2File(true);
                    break;
                }
                ShowRecievedPlane(SignInGiftType.Gun, LuckDrawRewards.GunPanelNum, weapon.Name);
                UpdateItemDisplay(weapon.Name);
                break;
            case SignInGiftType.MedicalBag:
                // Nothing outside a match can hold a medical bag, so no wheel offers one (its field never wins).
                // Should one still come up, the spin ends here instead of waiting for a panel that never shows.
                if (isShow) EndSpin();
                break;
        }
    }

    private void PayOrShowCoins(int num, bool isShow)
    {
        var archive = ArchiveData.Instance;
        if (!isShow)
        {
            _oldMoney = archive.GetPlayerMoney();
            archive.UseMoney(-num, false);
            return;
        }
        ShowRecievedPlane(SignInGiftType.Coin, num, "");
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnMoneyNumChanged, _oldMoney);
    }

    /// <summary>Shows the reward panel popping in; the spin is over, and the panel can be closed once it has popped in.</summary>
    public void ShowRecievedPlane(SignInGiftType giftType, int num, string name)
    {
        IsCanChangedOrClosedLuckDrawPlane = true;
        _pendingShow = null;
        _isCanClosedRecievePlane = false;
        _recievePlane?.SetActive(true);
        string amount = "X" + num.ToString(CultureInfo.InvariantCulture);
        bool coin = giftType == SignInGiftType.Coin;
        _recieveIconImg?.GameObject.SetActive(coin);
        if (coin) UpdateItemDisplay(RotateModel.CoinName);
        else if (_modelRotateScript != null) _modelRotateScript.GameObject.SetActive(true);
        if (_recieveNumTxt != null) _recieveNumTxt.Content = giftType == SignInGiftType.Gun ? WeaponDisplayName.Of(name) : amount;

        RewardPopIn.Play(_doAnimationTrans, () => OnPopInFinished(giftType));
    }

    private void OnPopInFinished(SignInGiftType giftType)
    {
        _isCanClosedRecievePlane = true;
        if (giftType == SignInGiftType.Coin) AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
    }

    /// <summary>Shows the model called <paramref name="name"/> in the panel's 3D view ("Coin" hides the view).</summary>
    public void UpdateItemDisplay(string name) => _modelRotateScript?.SetTargetTransform(name);

    /// <summary>Closes the panel once it has popped in: the wheel idles again, the music returns, an interstitial may follow.</summary>
    public void OnClickedCloseRecievedBtn()
    {
        if (!_isCanClosedRecievePlane) return;
        _recievePlane?.SetActive(false);
        _currentLuckDraw?.SetIdle();
        AudioManager.instance?.JustMuteGamingMusic(false);
        var ads = AdIronSourcesManager.Instance;
        if (IsAlive(ads) && ads!.IsInterstitialReady()) ads.ShowInterstitial(static () => { });
    }

    private void EndSpin()
    {
        IsCanChangedOrClosedLuckDrawPlane = true;
        _pendingShow = null;
        _currentLuckDraw?.SetIdle();
        AudioManager.instance?.JustMuteGamingMusic(false);
    }

    // ---- closing -------------------------------------------------------------------------------

    public void OnClickCloseBtn()
    {
        if (!_isCanChangeOrClosedLuckDrawPlane) return;
        UIMainController.instance?.HttpPop();
    }

    /// <summary>
    /// The back key closes the window from the stack it was opened on, but not in mid-spin, like the close button.
    /// </summary>
    public void OnAndroidBackClose()
    {
        if (!_isCanChangeOrClosedLuckDrawPlane) return;
        var menu = UIMainController.instance;
        if (menu == null) return;
        if (menu.httpWindowStack.Contains(selfUIType)) menu.HttpPop();
        else menu.Pop();
    }

    internal static void ResetForTests() => Instance = null;
}
