using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Services;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The seven-day sign-in calendar. One reward a calendar day, always the next day of the calendar: missed days do
/// not reset it, and after day seven it starts over. The whole state is the archive's day and time stamp; the
/// window works its look out from them each time it shows and after each reward.
/// </summary>
public sealed class UISignIn : UIBaseWindow
{
    public const int CalendarDays = 7;

    /// <summary>How long after the window shows the calendar is worked out (the days set themselves up first).</summary>
    public const float UpdateDelaySeconds = 0.01f;

    /// <summary>What a weapon day gives in its panel's amount, and in grenades when every weapon is owned.</summary>
    public const int GunRewardNum = 10;

    public const float PopInSeconds = RewardPopIn.Seconds;
    public const float PopInSettleSeconds = RewardPopIn.SettleSeconds;
    public const float PopInOvershoot = RewardPopIn.Overshoot;

    public static UISignIn? Instance { get; private set; }

    private Button? _closedBtn;
    private Transform? _signInItemParent;
    private SceneObject? _recievePlane;
    private Button? _closeRecievedBtn;
    private Text? _recieveNumTxt;
    private Image? _recieveIconImg;
    private Transform? _doAnimationTrans;
    private RotateModel? _modelRotateScript;
    private List<SignInItem> _signInItemsList = new();
    private bool _isCanClosedRecievePlane;
    private SceneObject? _statusOpen;
    private SceneObject? _statusTaken;

    public IReadOnlyList<SignInItem> SignInItems => _signInItemsList;
    public bool IsRecievePlaneShown => _recievePlane?.ActiveSelf ?? false;
    public bool IsCanClosedRecievePlane => _isCanClosedRecievePlane;
    public string RecievedNumText => _recieveNumTxt?.Content ?? "";
    public bool IsCoinIconShown => _recieveIconImg?.GameObject.ActiveSelf ?? false;
    public RotateModel? ModelRotateScript => _modelRotateScript;

    protected override void Awake()
    {
        Instance = this;
        WeaponManager.EnsureExists();
        _closedBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Close");
        _signInItemParent = GameUtility.FindDeepChild(Transform, "SignInItemParent");
        _recievePlane = GameUtility.FindDeepChild(Transform, "RecieveReward")?.GameObject;
        if (_recievePlane != null)
        {
            var plane = _recievePlane.Transform;
            _closeRecievedBtn = GameUtility.FindDeepChild<Button>(plane, "Button_CloseGift");
            _recieveNumTxt = GameUtility.FindDeepChild<Text>(plane, "Text_RecievedNum");
            _recieveIconImg = GameUtility.FindDeepChild<Image>(plane, "Image_CoinImg");
            _doAnimationTrans = GameUtility.FindDeepChild(plane, "DoAnimation");
        }
        _modelRotateScript = GameUtility.FindDeepChild<RotateModel>(Transform, "RotateModel");
        _statusOpen = GameUtility.FindDeepChild(Transform, "Text_StatusOpen")?.GameObject;
        _statusTaken = GameUtility.FindDeepChild(Transform, "Text_StatusTaken")?.GameObject;
        if (_signInItemParent != null)
            _signInItemsList = _signInItemParent.GameObject.GetComponentsInChildren<SignInItem>(includeInactive: true)
                .OrderBy(static i => i.rewardDay).ToList();
        if (_signInItemsList.Count != CalendarDays)
            Log.Warning($"UISignIn: the calendar has {_signInItemsList.Count} days instead of {CalendarDays}.");

        EventTriggerListener.OnClickAddListener(_closedBtn, OnClickClosedBtn, true);
        EventTriggerListener.OnClickAddListener(_closeRecievedBtn, OnClickedCloseRecievedBtn, true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        Invoke(UpdateSignInDay, UpdateDelaySeconds);
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        // A panel left open goes with the window; its pop-in must not be cut off half-grown next time.
        if (_doAnimationTrans != null) Tweens.Kill(_doAnimationTrans);
        _recievePlane?.SetActive(false);
        _isCanClosedRecievePlane = false;
    }

    // ---- calendar ------------------------------------------------------------------------------

    /// <summary>Works out where the calendar stands from the archive and shows every day accordingly.</summary>
    public void UpdateSignInDay()
    {
        var archive = ArchiveData.Instance;
        int day = archive.GetSignInDay();
        bool taken = GameUtility.IsCanSignInDayToday();
        // A stored day below the calendar (a damaged or foreign save) would leave no day to take, ever.
        if (day < 1)
        {
            archive.SetSignInDay(1);
            day = 1;
        }
        if (!taken && day > CalendarDays)
        {
            archive.SetSignInDay(1);
            day = 1;
        }
        int next = taken ? day - 1 : day;
        foreach (var item in _signInItemsList) item.InitReward(next, taken);
        _statusOpen?.SetActive(!taken);
        _statusTaken?.SetActive(taken);
    }

    /// <summary>Takes the reward of <paramref name="day"/>: the calendar moves on, the reward is paid and shown.</summary>
    public void RecieveDayReward(int day, SignInGiftType giftType, int rewardNum)
    {
        var archive = ArchiveData.Instance;
        archive.SetSignInDay(archive.GetSignInDay() + 1);
        archive.SetLastSignInTimeStamp(GameUtility.ConvertDateTimeInt(GameClock.Now()));
        UpdateSignInDay();
        Log.Debug($"UISignIn: day {day.ToString(CultureInfo.InvariantCulture)} gives {giftType} {rewardNum.ToString(CultureInfo.InvariantCulture)}");

        switch (giftType)
        {
            case SignInGiftType.Coin:
                ShowRecievedPlane(SignInGiftType.Coin, rewardNum, "");
                archive.UseMoney(-rewardNum, true);
                break;
            case SignInGiftType.Grenade:
                GiveGrenades(rewardNum);
                break;
            case SignInGiftType.Gun:
                var manager = WeaponManager.EnsureExists();
                var weapon = SignInRewards.NextUnownedWeapon(manager);
                if (weapon != null)
                {
                    ShowRecievedPlane(SignInGiftType.Gun, GunRewardNum, weapon.Name);
                    UpdateItemDisplay(weapon.Name);
                    weapon.owned = true;
                    manager.Save2File(true);
                }
                else
                {
                    // Every sign-in weapon is owned already: the day pays grenades instead.
                    GiveGrenades(GunRewardNum);
                }
                break;
            case SignInGiftType.MedicalBag:
                // The calendar carries no medical-bag day: there is nothing to keep one in outside a match.
                // Should a layout name one, the day is simply marked taken.
                break;
        }
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnRecievedGift);
    }

    private void GiveGrenades(int num)
    {
        ShowRecievedPlane(SignInGiftType.Grenade, num, "");
        UpdateItemDisplay(WeaponManager.EnsureExists().GrenadeName);
        var archive = ArchiveData.Instance;
        archive.SetGrenadeNum(archive.GetGrenadeNum() + num);
    }

    // ---- reward panel --------------------------------------------------------------------------

    /// <summary>Shows the reward panel popping in; it can be closed once the pop-in has finished.</summary>
    public void ShowRecievedPlane(SignInGiftType giftType, int num, string name)
    {
        _isCanClosedRecievePlane = false;
        _recievePlane?.SetActive(true);
        string amount = "X" + num.ToString(CultureInfo.InvariantCulture);
        switch (giftType)
        {
            case SignInGiftType.Coin:
                _recieveIconImg?.GameObject.SetActive(true);
                // A coin has a picture, not a model; this also clears the last weapon from the preview.
                UpdateItemDisplay(RotateModel.CoinName);
                if (_recieveNumTxt != null) _recieveNumTxt.Content = amount;
                break;
            case SignInGiftType.Grenade:
                _recieveIconImg?.GameObject.SetActive(false);
                if (_recieveNumTxt != null) _recieveNumTxt.Content = amount;
                break;
            default:
                _recieveIconImg?.GameObject.SetActive(false);
                if (_recieveNumTxt != null) _recieveNumTxt.Content = WeaponDisplayName.Of(name);
                break;
        }

        RewardPopIn.Play(_doAnimationTrans, () => OnPopInFinished(giftType));
    }

    private void OnPopInFinished(SignInGiftType giftType)
    {
        _isCanClosedRecievePlane = true;
        if (giftType == SignInGiftType.Coin) AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
    }

    /// <summary>Shows the model called <paramref name="name"/> in the panel's 3D view.</summary>
    public void UpdateItemDisplay(string name) => _modelRotateScript?.SetTargetTransform(name);

    /// <summary>Closes the panel once it has popped in; an interstitial follows when one is ready.</summary>
    public void OnClickedCloseRecievedBtn()
    {
        if (!_isCanClosedRecievePlane) return;
        _recievePlane?.SetActive(false);
        var ads = AdIronSourcesManager.Instance;
        if (IsAlive(ads) && ads!.IsInterstitialReady()) ads.ShowInterstitial(static () => { });
    }

    // ---- closing -------------------------------------------------------------------------------

    public void OnClickClosedBtn() => UIMainController.instance?.HttpPop();

    /// <summary>
    /// The back key closes the calendar from the stack it was opened on. (Popping the main stack instead would
    /// close the window under the calendar and leave the calendar itself open.)
    /// </summary>
    public void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        if (menu == null) return;
        if (menu.httpWindowStack.Contains(selfUIType)) menu.HttpPop();
        else menu.Pop();
    }

    internal static void ResetForTests() => Instance = null;
}
