using Game.Online;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Services;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The prize wheel: a ring of fields round the spin button with a highlight running round it. A spin draws its
/// prize by weight the moment it starts and pays it at once; the highlight then speeds up, slows down and stops on
/// the drawn field. Between spins the highlight idles round the ring at its normal speed.
/// </summary>
public sealed class LuckDraw : Component
{
    private Transform? _itemParent;
    private Button? _luckDrawStartBtn;
    private Text? _luckDrawBtnContentTxt;
    private Image? _luckDrawBtnContentWatchImg;
    private SceneObject? _luckDrawBtnFreeTag;
    private LuckyDrawType _luckyDrawType = LuckyDrawType.Common;
    private List<LuckDrawItem> _luckDrawItemList = new();
    private int _totalLuckDrawWeight;
    private int _chooseLuckDrawItemIndex = -1;
    private float _maxContainMaxSpeedTime;
    private float _maxRotateSpeed = 5f;
    private float _minRotateSpeed = 1f;
    private float _normalRoteSpeed = 1f;
    private float _addRotateSpeed = 1f;
    private float _reduceRotateSpeed = 1f;
    private float _middleRotateSpeed;
    private float _middleSelectedIndex;
    private bool _isReduceRotateSpeed;
    private bool _isAddRotateSpeed;
    private bool _isNormalRotateSpeed = true;
    private bool _isMaxRotateSpeed;
    private bool _isMinRotateSpeed;
    private int _currentSelectedIndex;
    private float _middleContainMaxSpeedTime;
    private LuckDrawItem? _currentluckDrawItem;
    private LuckDrawItem? _lastSelecteditem;

    public LuckyDrawType LuckyDrawType { get => _luckyDrawType; set => _luckyDrawType = value; }

    /// <summary>
    /// Seconds the highlight holds its top speed before it slows down. The wheel used to carry a hold of 3 s that
    /// never took effect; 0 keeps the motion it has always had, a designer may lengthen it.
    /// </summary>
    public float MaxSpeedHoldSeconds { get => _maxContainMaxSpeedTime; set => _maxContainMaxSpeedTime = Math.Max(0f, value); }

    /// <summary>Top speed, fields per second.</summary>
    public float MaxRotateSpeed { get => _maxRotateSpeed; set => _maxRotateSpeed = value; }

    /// <summary>End speed, fields per second: below it the highlight stops as soon as it reaches the drawn field.</summary>
    public float MinRotateSpeed { get => _minRotateSpeed; set => _minRotateSpeed = value; }

    /// <summary>Idle speed and start speed of a spin, fields per second.</summary>
    public float NormalRotateSpeed { get => _normalRoteSpeed; set => _normalRoteSpeed = value; }

    /// <summary>Acceleration, fields per second squared.</summary>
    public float AddRotateSpeed { get => _addRotateSpeed; set => _addRotateSpeed = value; }

    /// <summary>Deceleration, fields per second squared.</summary>
    public float ReduceRotateSpeed { get => _reduceRotateSpeed; set => _reduceRotateSpeed = value; }

    public IReadOnlyList<LuckDrawItem> Items => _luckDrawItemList;
    public int TotalLuckDrawWeight => _totalLuckDrawWeight;
    public int ChooseLuckDrawItemIndex => _chooseLuckDrawItemIndex;
    public int CurrentSelectedIndex => _currentSelectedIndex;
    public float CurrentSpeed => _middleRotateSpeed;
    public bool IsSpinning => _isAddRotateSpeed || _isReduceRotateSpeed;
    public bool IsIdle => _isNormalRotateSpeed;
    public bool IsWatchIconShown => _luckDrawBtnContentWatchImg?.GameObject.ActiveSelf ?? false;

    /// <summary>The prize of the last spin.</summary>
    public LuckDrawItem? CurrentLuckDrawItem => _currentluckDrawItem;

    protected override void Awake()
    {
        _itemParent = GameUtility.FindDeepChild(Transform, "ItemParent");
        _luckDrawStartBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_LuckDraw");
        if (_luckDrawStartBtn != null)
        {
            _luckDrawBtnContentTxt = GameUtility.FindDeepChild<Text>(_luckDrawStartBtn.Transform, "Text_Content");
            _luckDrawBtnContentWatchImg = GameUtility.FindDeepChild<Image>(_luckDrawStartBtn.Transform, "Image_Watch");
            _luckDrawBtnFreeTag = GameUtility.FindDeepChild(_luckDrawStartBtn.Transform, "Text_Free")?.GameObject;
        }
        if (_itemParent != null)
            _luckDrawItemList = _itemParent.GameObject.GetComponentsInChildren<LuckDrawItem>(includeInactive: true)
                .OrderBy(static i => i.itemIndex).ToList();
        _lastSelecteditem = _luckDrawItemList.FirstOrDefault();
        EventTriggerListener.OnClickAddListener(_luckDrawStartBtn, OnClickStartLuckDrawBtn, true);
    }

    protected override void OnEnable() => UpdateFreeLuckDrawBtnState();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_isAddRotateSpeed) Accelerate(dt);
        else if (_isReduceRotateSpeed) Decelerate(dt);
        else if (_isNormalRotateSpeed) RotateLocal();
    }

    // ---- spin button ---------------------------------------------------------------------------

    /// <summary>The day's free spin first; after it, a spin for a watched video; without one, "No Fill".</summary>
    public void OnClickStartLuckDrawBtn()
    {
        var window = UILuckDraw.Instance;
        if (!IsAlive(window) || !window!.IsCanChangedOrClosedLuckDrawPlane) return;
        if (window.IsCanFreeLuckDrawToday())
        {
            SetFreeLuckDrawDay();
            StartLuckDraw();
            UpdateFreeLuckDrawBtnState();
            return;
        }
        var ads = AdIronSourcesManager.Instance;
        if (IsAlive(ads) && ads!.IsRewardVideoLoaded())
        {
            PlayFabManager.TriggerCustomEvent(LuckDrawRewards.WatchVideoEvent);
            ads.ShowRewardVideo(OnSpinVideoResult);
            return;
        }
        GameUtility.CreateDoMoveTips(Kits.Localization.LocalizedTerms.Get(LuckDrawRewards.NoFillTerm));
    }

    private void OnSpinVideoResult(bool isSuccess)
    {
        if (!isSuccess) return;
        PlayFabManager.TriggerCustomEvent(LuckDrawRewards.WatchVideoSuccessEvent);
        // The wheel may have gone with its scene while the video played, or another spin begun; the video then buys nothing more.
        var window = UILuckDraw.Instance;
        if (IsDestroyed || !IsAlive(window) || !window!.IsCanChangedOrClosedLuckDrawPlane) return;
        StartLuckDraw();
    }

    /// <summary>The video mark shows exactly when the next spin costs a video; otherwise the button says it is free.</summary>
    public void UpdateFreeLuckDrawBtnState()
    {
        bool free = GameUtility.IsCanFreeLuckDrawToday();
        _luckDrawBtnContentWatchImg?.GameObject.SetActive(!free);
        _luckDrawBtnFreeTag?.SetActive(free);
        UILuckDraw.Instance?.ShowFreeSpinStatus(free);
    }

    public void SetSpinButtonInteractable(bool interactable)
    {
        if (_luckDrawStartBtn != null) _luckDrawStartBtn.Interactable = interactable;
    }

    /// <summary>Uses up today's free spin.</summary>
    public void SetFreeLuckDrawDay()
    {
        ArchiveData.Instance.SetLastFreeLuckDrawDay(GameClock.Now().Day);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnRecievedGift);
    }

    // ---- a spin --------------------------------------------------------------------------------

    /// <summary>Draws and pays the prize, then sets the highlight off, with the music muted until the panel closes.</summary>
    public void StartLuckDraw()
    {
        var window = UILuckDraw.Instance;
        if (window != null) window.IsCanChangedOrClosedLuckDrawPlane = false;
        _chooseLuckDrawItemIndex = GetLuckDrawItemIndex();
        _currentluckDrawItem = _luckDrawItemList.FirstOrDefault(i => i.itemIndex == _chooseLuckDrawItemIndex)
                               ?? _luckDrawItemList.FirstOrDefault();
        if (_currentluckDrawItem != null) window?.SetLuckDrawItemContent(_currentluckDrawItem.giftType, _currentluckDrawItem.rewardNum, false);
        _isNormalRotateSpeed = false;
        _isReduceRotateSpeed = false;
        _isMaxRotateSpeed = false;
        _isMinRotateSpeed = false;
        _isAddRotateSpeed = true;
        _middleRotateSpeed = _normalRoteSpeed;
        _middleContainMaxSpeedTime = float.NaN;
        AudioManager.instance?.JustMuteGamingMusic(true);
    }

    /// <summary>The drawn field's index: by weight among the fields that can be won; the first field if none is drawn.</summary>
    public int GetLuckDrawItemIndex()
    {
        int total = GetTotalLuckDrawWeight();
        int r = Rng.Range(0, total);
        int middleWeight = 0;
        foreach (var item in _luckDrawItemList)
        {
            if (!item.TakesPartInDraw) continue;
            middleWeight += item.drawWeight;
            if (r < middleWeight)
            {
                if (item.itemIndex != -1) return item.itemIndex;
                break;
            }
        }
        Log.Error("choose Index = -1 : middleWeight " + middleWeight.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The sum of the weights of the fields that can be won.</summary>
    public int GetTotalLuckDrawWeight()
    {
        _totalLuckDrawWeight = _luckDrawItemList.Where(static i => i.TakesPartInDraw).Sum(static i => i.drawWeight);
        return _totalLuckDrawWeight;
    }

    /// <summary>Back to the idle turn (after the reward panel, or when a spin is given up).</summary>
    public void SetIdle()
    {
        _isAddRotateSpeed = false;
        _isReduceRotateSpeed = false;
        _isNormalRotateSpeed = true;
        _middleSelectedIndex = 0f;
    }

    /// <summary>Stops every motion (the result is showing).</summary>
    public void StopMotion()
    {
        _isAddRotateSpeed = false;
        _isReduceRotateSpeed = false;
        _isNormalRotateSpeed = false;
    }

    private void Accelerate(float dt)
    {
        _middleSelectedIndex += _middleRotateSpeed * dt;
        if (_middleRotateSpeed >= _maxRotateSpeed)
        {
            _isMaxRotateSpeed = true;
            if (float.IsNaN(_middleContainMaxSpeedTime)) _middleContainMaxSpeedTime = Time.GameTime + _maxContainMaxSpeedTime;
            if (Time.GameTime >= _middleContainMaxSpeedTime)
            {
                _isAddRotateSpeed = false;
                _isReduceRotateSpeed = true;
            }
        }
        else
        {
            _middleRotateSpeed += _addRotateSpeed * dt;
        }
        if (_middleSelectedIndex > 1f)
        {
            AddCurrentIndex();
            UpdateSelectedItemState(_currentSelectedIndex, false, true);
            _middleSelectedIndex = 0f;
        }
    }

    private void Decelerate(float dt)
    {
        _middleSelectedIndex += _middleRotateSpeed * dt;
        if (_middleRotateSpeed <= _minRotateSpeed) _isMinRotateSpeed = true;
        else _middleRotateSpeed -= _reduceRotateSpeed * dt;
        if (_middleSelectedIndex > 1f)
        {
            AddCurrentIndex();
            bool isResult = _isMinRotateSpeed && _luckDrawItemList.Count > 0 &&
                            _luckDrawItemList[_currentSelectedIndex] == _currentluckDrawItem;
            if (isResult) StopMotion();
            UpdateSelectedItemState(_currentSelectedIndex, isResult, true);
            _middleSelectedIndex = 0f;
        }
    }

    /// <summary>The idle turn: one field at the normal speed, without a tick.</summary>
    public void RotateLocal()
    {
        _middleSelectedIndex += _normalRoteSpeed * Time.DeltaTime;
        if (_middleSelectedIndex > 1f)
        {
            AddCurrentIndex();
            UpdateSelectedItemState(_currentSelectedIndex, false, false);
            _middleSelectedIndex = 0f;
        }
    }

    /// <summary>The next field round the ring; after the last comes the first.</summary>
    public void AddCurrentIndex()
    {
        if (_luckDrawItemList.Count == 0) return;
        _currentSelectedIndex = (_currentSelectedIndex + 1) % _luckDrawItemList.Count;
    }

    /// <summary>Moves the highlight from the field lit last to the field at <paramref name="index"/>.</summary>
    public void UpdateSelectedItemState(int index, bool isCurrentIndex, bool isPlayAudio)
    {
        if (index < 0 || index >= _luckDrawItemList.Count) return;
        var item = _luckDrawItemList[index];
        if (_lastSelecteditem != null && _lastSelecteditem != item)
        {
            _lastSelecteditem.SetIsSelected(false, false, false);
            // The tail lasts about two fields at the present speed.
            if (IsSpinning && _middleRotateSpeed > _normalRoteSpeed) _lastSelecteditem.LeaveTrail(2f / _middleRotateSpeed);
        }
        item.SetIsSelected(true, isCurrentIndex, isPlayAudio);
        _lastSelecteditem = item;
    }
}
