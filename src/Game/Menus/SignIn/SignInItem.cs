using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// One day of the sign-in calendar. Its reward (kind, amount, day) is set in the window's layout; the window tells
/// it where the calendar stands and it shows itself as received, today's or still to come. A weapon day shows the
/// weapon it would give now; the showcase day cycles through every sign-in weapon.
/// </summary>
public sealed class SignInItem : Component
{
    /// <summary>Seconds between two weapons of the showcase.</summary>
    public const float ShowcaseStepSeconds = 0.3f;

    private const float PulseScale = 1.05f;

    private Sprite? _noTodaySprite;
    private Sprite? _todaySprite;
    private Image? _rewardIconImg;
    private SceneObject? _alreadyRecievedImg;
    private Image? _signInBgImg;
    private Text? _rewardNumTxt;
    private Button? _rewardBtn;
    private Text? _dayNumTxt;
    private SceneObject? img_SignIn;

    public int rewardNum = 100;
    public SignInGiftType signInGiftType = SignInGiftType.Coin;
    public int rewardDay = 1;

    private int _nextRewardDay = 1;
    private bool _isRecievedToday;
    private bool _isPlayingDoAnimation;

    public bool isSpecialGunReward;
    public bool isNeedDoAnimation;

    private float _doScaleDuration = 0.1f;
    private SceneObject? _firstRewardShowImg;
    public int shownIndex;
    private List<WeaponItem> _rewardWeaponItemList = new();
    private float _specialMoveSpeed = 2f;
    private WeaponItem? _targetRewardGunItem;
    private Image? _gunRewardImg;
    private Text? _gunRewardNameTxt;
    private WeaponItem? _grenadeWeaponItem;
    private RoutineHandle? _showcase;

    /// <summary>Background of a day that is not today's (layout).</summary>
    public Sprite? NoTodaySprite { get => _noTodaySprite; set => _noTodaySprite = value; }

    /// <summary>Background of today's day (layout).</summary>
    public Sprite? TodaySprite { get => _todaySprite; set => _todaySprite = value; }

    /// <summary>Length of one step of the pulse, seconds.</summary>
    public float DoScaleDuration { get => _doScaleDuration; set => _doScaleDuration = value; }

    public float SpecialMoveSpeed { get => _specialMoveSpeed; set => _specialMoveSpeed = value; }

    public int NextRewardDay => _nextRewardDay;
    public bool IsRecievedToday => _isRecievedToday;
    public bool IsPlayingDoAnimation => _isPlayingDoAnimation;

    /// <summary>The weapon a plain weapon day gives now (the grenade once every sign-in weapon is owned).</summary>
    public WeaponItem? TargetRewardGunItem => _targetRewardGunItem;

    public bool IsReceivedMarkShown => _alreadyRecievedImg?.ActiveSelf ?? false;
    public bool IsNotYetReceivedMarkShown => img_SignIn?.ActiveSelf ?? false;
    public bool HasTodayBackground => _signInBgImg != null && _todaySprite != null && _signInBgImg.Sprite == _todaySprite;
    public string RewardText => _rewardNumTxt?.Content ?? "";
    public string DayText => _dayNumTxt?.Content ?? "";
    public string ShowcaseName => _gunRewardNameTxt?.Content ?? "";

    /// <summary>The grenade's definition, found on first use.</summary>
    public WeaponItem? GrenadeWeaponItem => _grenadeWeaponItem ??= SignInRewards.Grenade(WeaponManager.EnsureExists());

    protected override void Awake()
    {
        _firstRewardShowImg = GameUtility.FindDeepChild(Transform, "GunItem")?.GameObject;
        if (_firstRewardShowImg != null)
        {
            _gunRewardImg = GameUtility.FindDeepChild<Image>(_firstRewardShowImg.Transform, "Image_RewardImg");
            _gunRewardNameTxt = GameUtility.FindDeepChild<Text>(_firstRewardShowImg.Transform, "Text_RewardNum");
        }
        _rewardIconImg = GameUtility.FindDeepChild<Image>(Transform, "Image_RewardImg");
        _alreadyRecievedImg = GameUtility.FindDeepChild(Transform, "Image_AlreadyRecieved")?.GameObject;
        _signInBgImg = GetComponent<Image>();
        _rewardNumTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_RewardNum");
        _rewardBtn = GetComponent<Button>();
        _dayNumTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_DayNun");
        img_SignIn = GameUtility.FindDeepChild(Transform, "img_SignIn")?.GameObject;
        EventTriggerListener.OnClickAddListener(_rewardBtn, OnClickRecievedBtn, true);
    }

    protected override void OnEnable()
    {
        OnWeaponStateChanged();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnWeaponStateChanged, OnWeaponStateChanged);
        events.AddEventListener<bool>(EventStringEnum.OnSignInDayChanged, OnSignInDayChanged);
        if (isNeedDoAnimation) DoAnimation();

        if (isSpecialGunReward)
        {
            var list = WeaponManager.EnsureExists().signInRewardWeaponList;
            if (list.Count > 0)
            {
                _rewardWeaponItemList = list.OrderBy(static w => w.signInRewardWakes).ToList();
                _showcase = StartCoroutine(Showcase());
            }
        }

        if (_dayNumTxt != null) _dayNumTxt.Content = SignInDayLabel.GetDayNumDifferent(rewardDay, CurrentLanguage.Value);

        if (signInGiftType != SignInGiftType.Gun)
        {
            if (_rewardNumTxt != null) _rewardNumTxt.Content = "x" + rewardNum.ToString(CultureInfo.InvariantCulture);
            // Our icons are drawn at twice their slot's size for sharpness, so they keep the slot the layout gives them.
            if (_rewardIconImg != null && ResourceManager.GetInstance().GetSignInRewardIcon(signInGiftType) is Sprite icon)
                _rewardIconImg.Sprite = icon;
        }
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnWeaponStateChanged, OnWeaponStateChanged);
        events.RemoveEventListener<bool>(EventStringEnum.OnSignInDayChanged, OnSignInDayChanged);
        StopCoroutine(_showcase);
        _showcase = null;
        // A pulse cut short by closing the window must not leave the day enlarged or locked against the next one.
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        _isPlayingDoAnimation = false;
    }

    /// <summary>Shows the day against the calendar: <paramref name="nextRewardDay"/> is the day the calendar stands on.</summary>
    public void InitReward(int nextRewardDay, bool isRecievedToday)
    {
        _nextRewardDay = nextRewardDay;
        _isRecievedToday = isRecievedToday;
        bool isToday = rewardDay == nextRewardDay;
        bool received = rewardDay < nextRewardDay || (isToday && isRecievedToday);
        _alreadyRecievedImg?.SetActive(received);
        img_SignIn?.SetActive(!received);
        if (signInGiftType != SignInGiftType.Gun && _rewardNumTxt != null)
            _rewardNumTxt.Content = rewardNum.ToString(CultureInfo.InvariantCulture);

        if (_signInBgImg == null) return;
        _signInBgImg.Sprite = isToday ? _todaySprite ?? _signInBgImg.Sprite : _noTodaySprite ?? _signInBgImg.Sprite;
        if (isToday && !isRecievedToday) DoAnimation();
    }

    /// <summary>Takes the reward, when this is the day the calendar stands on and today's reward is still open.</summary>
    public void OnClickRecievedBtn()
    {
        if (_isRecievedToday || rewardDay != _nextRewardDay) return;
        var window = UISignIn.Instance;
        if (!IsAlive(window)) return;
        var kind = signInGiftType == SignInGiftType.Gun && _targetRewardGunItem != null && _targetRewardGunItem.isGrenade
            ? SignInGiftType.Grenade
            : signInGiftType;
        window!.RecieveDayReward(rewardDay, kind, rewardNum);
    }

    /// <summary>A plain weapon day follows what the player owns: it always offers the next weapon to win.</summary>
    public void OnWeaponStateChanged()
    {
        if (signInGiftType != SignInGiftType.Gun || isSpecialGunReward) return;
        _targetRewardGunItem = GetSignInRewardWeaponItem();
        if (_targetRewardGunItem == null) return;
        if (_rewardIconImg != null && _targetRewardGunItem.whiteGunSprite is Sprite white) _rewardIconImg.Sprite = white;
        if (_rewardNumTxt != null)
            _rewardNumTxt.Content = _targetRewardGunItem.isGrenade
                ? rewardNum.ToString(CultureInfo.InvariantCulture)
                : WeaponDisplayName.Of(_targetRewardGunItem.Name);
    }

    public void OnSignInDayChanged(bool isRecievedToday) => InitReward(_nextRewardDay, isRecievedToday);

    /// <summary>The cheapest sign-in weapon not owned yet, or the grenade when there is none.</summary>
    public WeaponItem? GetSignInRewardWeaponItem() =>
        SignInRewards.NextUnownedWeapon(WeaponManager.EnsureExists()) ?? GrenadeWeaponItem;

    /// <summary>A short double pulse (1.05, 1, 1.05, 1); a second call while it runs is ignored.</summary>
    public void DoAnimation()
    {
        if (_isPlayingDoAnimation || !GameObject.ActiveInHierarchy) return;
        _isPlayingDoAnimation = true;
        var t = Transform;
        Tweens.Sequence()
            .Append(t.DOScale(PulseScale, _doScaleDuration).SetEase(Ease.Linear))
            .Append(t.DOScale(1f, _doScaleDuration).SetEase(Ease.Linear))
            .Append(t.DOScale(PulseScale, _doScaleDuration).SetEase(Ease.Linear))
            .Append(t.DOScale(1f, _doScaleDuration).SetEase(Ease.Linear))
            .SetTarget(t)
            .OnComplete(() => _isPlayingDoAnimation = false);
    }

    private IEnumerator Showcase()
    {
        while (true)
        {
            if (shownIndex >= _rewardWeaponItemList.Count) shownIndex = 0;
            var weapon = _rewardWeaponItemList[shownIndex];
            if (_gunRewardImg != null && weapon.whiteGunSprite is Sprite white) _gunRewardImg.Sprite = white;
            if (_gunRewardNameTxt != null) _gunRewardNameTxt.Content = WeaponDisplayName.Of(weapon.Name);
            shownIndex = shownIndex + 1 >= _rewardWeaponItemList.Count ? 0 : shownIndex + 1;
            yield return new WaitForSeconds(ShowcaseStepSeconds);
        }
    }
}
