using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;

namespace Game.Menus;

/// <summary>
/// One prize field of the lucky-draw wheel. Its prize, its place on the ring and its weight in the draw are set in
/// the window's layout; the wheel lights it as the highlight passes and makes it flash when it is the result.
/// </summary>
public sealed class LuckDrawItem : Component
{
    /// <summary>Seconds between two steps of the result's flashing.</summary>
    public const float BlingStepSeconds = 0.2f;

    public const int BlingTimes = 6;

    private const float TrailAlpha = 0.55f;

    private Image? _normalBGImg;
    private Image? _selectedImg;
    public int itemIndex;
    public int drawWeight = 5;
    private Sprite? _selectedSprite;
    private Sprite? _normalSprite;
    public SignInGiftType giftType = SignInGiftType.Coin;
    public int rewardNum;
    private WeaponItem? _rewardWeaponItem;
    private string _rewardWeaponName = "";
    private bool _isLuckDrawReslutChoose;
    private int _blingBlingTimes = BlingTimes;
    private SoundPlayer? _targetAudioSources;
    private bool _isFlashing;
    private float _blingElapsed;
    private Image? _rewardImg;
    private Text? _rewardTxt;
    private SceneObject? _ownedMark;
    private Image? _trailImg;

    public Sprite? SelectedSprite { get => _selectedSprite; set => _selectedSprite = value; }
    public Sprite? NormalSprite { get => _normalSprite; set => _normalSprite = value; }

    /// <summary>The weapon of a Gun prize, by its name in the weapon table (layout); empty for none.</summary>
    public string RewardWeaponName
    {
        get => _rewardWeaponName;
        set
        {
            _rewardWeaponName = value ?? "";
            _rewardWeaponItem = null;
        }
    }

    /// <summary>The weapon of a Gun prize, looked up in the weapon list on first use; null when none is set.</summary>
    public WeaponItem? RewardWeaponItem
    {
        get
        {
            if (_rewardWeaponItem == null && _rewardWeaponName.Length > 0)
                _rewardWeaponItem = WeaponManager.EnsureExists().GetWeaponItemByName(_rewardWeaponName);
            return _rewardWeaponItem;
        }
        set
        {
            _rewardWeaponItem = value;
            _rewardWeaponName = value?.Name ?? "";
        }
    }

    public bool IsLuckDrawReslutChoose => _isLuckDrawReslutChoose;
    public int BlingBlingTimes => _blingBlingTimes;
    public bool IsFrameShown => _selectedImg?.GameObject.ActiveSelf ?? false;
    public bool IsFlashing => _isFlashing;
    public Sprite? BackgroundSprite => _normalBGImg?.Sprite;

    /// <summary>A Gun prize whose weapon the player owns already: it stays on the ring but cannot be won.</summary>
    public bool IsOwnedWeapon => giftType == SignInGiftType.Gun && RewardWeaponItem is { owned: true };

    /// <summary>
    /// Whether the field can be drawn. An owned weapon cannot; nor can a medical bag, which nothing outside a match
    /// could hold (a wheel showing one would keep spinning, as no panel would end the spin).
    /// </summary>
    public bool TakesPartInDraw => drawWeight > 0 && !IsOwnedWeapon && giftType != SignInGiftType.MedicalBag;

    protected override void Awake()
    {
        _normalBGImg = GetComponent<Image>();
        _selectedImg = GameUtility.FindDeepChild<Image>(Transform, "Image_SelectedFrame");
        _targetAudioSources = GetComponent<SoundPlayer>();
        _rewardImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Reward");
        _rewardTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_Reward");
        _ownedMark = GameUtility.FindDeepChild(Transform, "Image_Owned")?.GameObject;
        _trailImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Trail");
        _normalSprite ??= _normalBGImg?.Sprite;
    }

    protected override void OnEnable() => ShowPrize();

    // A window closed in mid-flash shows no panel later; the spin is ended by the window.
    protected override void OnDisable() => _isFlashing = false;

    /// <summary>Writes the prize on the field: the amount, or the weapon's picture and name, and whether it is owned.</summary>
    public void ShowPrize()
    {
        var weapon = giftType == SignInGiftType.Gun ? RewardWeaponItem : null;
        if (_rewardTxt != null)
        {
            _rewardTxt.Content = giftType switch
            {
                SignInGiftType.Gun when weapon != null => WeaponDisplayName.Of(weapon.Name),
                SignInGiftType.Gun => LuckDrawRewards.GunWithoutWeaponCoins.ToString(CultureInfo.InvariantCulture),
                SignInGiftType.Grenade => "x" + rewardNum.ToString(CultureInfo.InvariantCulture),
                _ => rewardNum.ToString(CultureInfo.InvariantCulture),
            };
        }
        if (weapon != null && _rewardImg != null && weapon.whiteGunSprite is Sprite white) _rewardImg.Sprite = white;
        _ownedMark?.SetActive(IsOwnedWeapon);
    }

    /// <summary>Lights the field (or puts it out); the result also flashes, and a lit step may tick.</summary>
    public void SetIsSelected(bool isSelected, bool isLuckDrawReslutChoose, bool isPlayAudio)
    {
        _isLuckDrawReslutChoose = isLuckDrawReslutChoose;
        if (!isSelected) _isFlashing = false;
        _selectedImg?.GameObject.SetActive(isSelected);
        SetBackground(isSelected ? _selectedSprite : _normalSprite);
        if (_targetAudioSources?.Clip != null) _targetAudioSources.Play();
        if (isSelected && isPlayAudio) UILuckDraw.Instance?.PlayLuckDrawAudioSources(false);
        if (isLuckDrawReslutChoose) SetBlingBling();
    }

    /// <summary>
    /// An afterglow where the highlight just was, fading over <paramref name="seconds"/>: at speed the lit fields
    /// draw a comet's tail round the ring, which reads as motion even in a single frame.
    /// </summary>
    public void LeaveTrail(float seconds)
    {
        if (_trailImg == null) return;
        var trail = _trailImg;
        Tweens.Kill(trail);
        trail.Color = trail.Color.WithAlpha(TrailAlpha);
        trail.GameObject.SetActive(true);
        trail.DOFade(0f, seconds).SetEase(Ease.Linear).SetTarget(trail).OnComplete(() => trail.GameObject.SetActive(false));
    }

    /// <summary>Flashes six steps of 0.2 s (the jingle on the first), then shows the prize in the reward panel.</summary>
    public void SetBlingBling()
    {
        _blingBlingTimes = BlingTimes;
        _blingElapsed = 0f;
        _isFlashing = true;
    }

    // Counted in game time frame by frame, so six steps take 1.2 s however the frames fall.
    protected override void Update()
    {
        if (!_isFlashing) return;
        _blingElapsed += Time.DeltaTime;
        while (_isFlashing && _blingElapsed >= BlingStepSeconds - 1e-4f)
        {
            _blingElapsed -= BlingStepSeconds;
            BlingStep();
        }
    }

    private void BlingStep()
    {
        _blingBlingTimes--;
        if (_blingBlingTimes == BlingTimes - 1) UILuckDraw.Instance?.PlayLuckDrawAudioSources(true);
        if (_blingBlingTimes > 0)
        {
            bool frameShown = !IsFrameShown;
            _selectedImg?.GameObject.SetActive(frameShown);
            SetBackground(frameShown ? _normalSprite : _selectedSprite);
            return;
        }
        _isFlashing = false;
        _selectedImg?.GameObject.SetActive(true);
        SetBackground(_selectedSprite);
        UILuckDraw.Instance?.SetLuckDrawItemContent(giftType, rewardNum, true);
    }

    private void SetBackground(Sprite? sprite)
    {
        if (_normalBGImg != null && sprite != null) _normalBGImg.Sprite = sprite;
    }
}
