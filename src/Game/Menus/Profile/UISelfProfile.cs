using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The player's profile: backend id, head icon, coins and the backend's leaderboard figures, the display name
/// with its length counter and notice, the head picker and the weapon collection. The name is committed as the
/// window leaves; a name the checks refuse is dropped and the old one stays.
/// </summary>
public sealed class UISelfProfile : UIBaseWindow, ISelfProfileWindow
{
    /// <summary>Shortest name the backend keeps as it is.</summary>
    public const int MinNameLength = 3;

    /// <summary>How long the copy of the name waits for its width before it is clipped to the field.</summary>
    public const float TipsWidthDelay = 0.1f;

    /// <summary>How long the editing hint stays shown, and then hidden.</summary>
    public const float TipsBlinkSeconds = 0.8f;

    /// <summary>What a figure the backend has not given shows.</summary>
    public const string NoFigure = "---";

    public static UISelfProfile? Instance { get; private set; }

    /// <summary>The counter's colours while the name is acceptable and while it is not (layout settings).</summary>
    public Color lengthTipsColor = Color.White;
    public Color lengthTipsWrongColor = new(0.95f, 0.3f, 0.26f, 1f);

    public bool isForced;

    private Image? _selfHeadImg;
    private Button? _changeHeadImgBtn;
    private InputField? _nameInputField;
    private Button? _closeBtn;
    private Text? _selfCoinNumTxt;
    private Text? _globalHeadShotRankTxt;
    private Text? _globalKillNumTxt;
    private Text? _globalHeadShotTxt;
    private ChangeHeadPlane? _changeHeadPlane;
    private ChangeWeaponPlane? _changeWeaponPlane;
    private Button? _weaponCollectionBtn;
    private Text? _inputFieldContentTip;
    private Image? _inputFieldContentImgTip;
    private Text? _lengthTipsTxt;
    private Text? _wrongTips;
    private Text? _idTxt;

    private RoutineHandle? _blink;
    private RoutineHandle? _fitTips;

    /// <summary>The name shown for a player who has none yet; it is not a name the player chose, so it is never sent.</summary>
    private string? _standInName;

    public InputField? NameField => _nameInputField;

    protected override void Awake()
    {
        Instance = this;
        _selfHeadImg = Find<Image>("Image_SelfHead");
        _changeHeadImgBtn = Find<Button>("Button_ChangeSelfHead");
        _nameInputField = Find<InputField>("InputField_SelfNameInputField");
        _closeBtn = Find<Button>("Button_Close");
        _selfCoinNumTxt = Find<Text>("Text_SelfCoinNum");
        _globalHeadShotRankTxt = Find<Text>("Text_GlobalHeadShotRank");
        _globalKillNumTxt = Find<Text>("Text_GlobalKillNum");
        _globalHeadShotTxt = Find<Text>("Text_GlobalHeadShotNum");
        _changeHeadPlane = Find<ChangeHeadPlane>("ChangeHeadPlane");
        _changeWeaponPlane = Find<ChangeWeaponPlane>("ChangeWeaponPlane");
        _weaponCollectionBtn = Find<Button>("Button_WeaponCollection");
        _inputFieldContentTip = Find<Text>("Text_InputTips");
        _inputFieldContentImgTip = Find<Image>("Image_Tips");
        _lengthTipsTxt = Find<Text>("Text_LengthTips");
        _wrongTips = Find<Text>("Text_WrongTips");
        _idTxt = Find<Text>("Text_ID");

        _nameInputField?.OnValueChanged.AddListener(OnValueChanged);
        EventTriggerListener.OnClickAddListener(_changeHeadImgBtn, OnClickChangeHeadBtn, true);
        EventTriggerListener.OnClickAddListener(_closeBtn, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(_weaponCollectionBtn, OnClickWeaponCollectionBtn, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnSelfInfoChanged, UpdateSelfInfo);
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnSelfInfoChanged, UpdateSelfInfo);
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    public override void OnWindowExit() => SureNameInput();

    public override void OnWindwoDisable() => SureNameInput();

    /// <summary>Called by the main menu each time it opens the profile.</summary>
    public void OnPlaneEnable()
    {
        UpdateSelfInfo();
        isForced = false;

        string stored = ProfileAccount.GetSelfDisPlayName();
        _standInName = string.IsNullOrWhiteSpace(stored) ? DefaultPlayerName.Make() : null;
        string shown = _standInName ?? stored;
        if (_nameInputField != null)
        {
            _nameInputField.DeactivateInputField();
            _nameInputField.SetTextWithoutNotify(shown);
            OnValueChanged(_nameInputField.Text);
        }
        // The copy carries the whole name, even one longer than the field takes (the backend keeps longer names).
        ShowTipsCopy(shown);

        _fitTips?.Cancel();
        _fitTips = Invoke(FitTipsCopy, TipsWidthDelay);

        _blink?.Cancel();
        _inputFieldContentImgTip?.GameObject.SetActive(false);
        ShingTipsImg();

        _changeHeadPlane?.GameObject.SetActive(false);
        _changeWeaponPlane?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (isForced || _nameInputField is not { IsFocused: true }) return;
        isForced = true;
        _blink?.Cancel();
        _inputFieldContentImgTip?.GameObject.SetActive(false);
    }

    // ---- figures --------------------------------------------------------------------------------

    public void UpdateSelfInfo()
    {
        if (_idTxt != null) _idTxt.Content = ProfileAccount.GetSelfPlayFabId();
        if (_selfHeadImg != null && ResourceManager.GetInstance().GetHeadSprite(ProfileAccount.GetHeadIconIndex()) is Sprite head)
            _selfHeadImg.Sprite = head;
        if (_selfCoinNumTxt != null)
            _selfCoinNumTxt.Content = ArchiveData.Instance.GetPlayerMoney().ToString(CultureInfo.InvariantCulture);

        var headShot = ProfileRanks.GetSelfHeadShotRankInfo();
        var kill = ProfileRanks.GetSelfKillRankInfo();
        SetTxtContent(_globalHeadShotRankTxt, headShot?.Rank ?? 0);
        SetTxtContent(_globalHeadShotTxt, headShot?.Total ?? 0);
        SetTxtContent(_globalKillNumTxt, kill?.Total ?? 0);
    }

    public static void SetTxtContent(Text? targetTxt, int num)
    {
        if (targetTxt == null) return;
        targetTxt.Content = num <= 0 ? NoFigure : num.ToString(CultureInfo.InvariantCulture);
    }

    // ---- name -----------------------------------------------------------------------------------

    public int CharacterLimit => _nameInputField?.CharacterLimit ?? 0;

    public bool IsWrongInput()
    {
        int length = NameLength(_nameInputField?.Text ?? "");
        int limit = CharacterLimit;
        return length < MinNameLength || (limit > 0 && length > limit);
    }

    /// <summary>Characters as a reader counts them (the name field counts the same way).</summary>
    public static int NameLength(string name) => name.Length == 0 ? 0 : new StringInfo(name).LengthInTextElements;

    public void OnValueChanged(string content)
    {
        ShowTipsCopy("");
        bool wrong = IsWrongInput();
        if (_lengthTipsTxt != null)
        {
            _lengthTipsTxt.Content = NameLength(content ?? "").ToString(CultureInfo.InvariantCulture) + "/" +
                                     CharacterLimit.ToString(CultureInfo.InvariantCulture);
            _lengthTipsTxt.Color = wrong ? lengthTipsWrongColor : lengthTipsColor;
        }
        _wrongTips?.GameObject.SetActive(wrong);
    }

    /// <summary>Sends the name if the checks pass; the stand-in name of a nameless player is not the player's choice.</summary>
    public void SureNameInput()
    {
        if (_nameInputField == null || IsWrongInput()) return;
        string name = _nameInputField.Text;
        if (_standInName != null && name == _standInName) return;
        ProfileAccount.UpdateDisplayName(name);
    }

    /// <summary>
    /// The copy of the name shown over the field until the player edits it. The field's own text hides while the
    /// copy shows, so the name is drawn once.
    /// </summary>
    private void ShowTipsCopy(string text)
    {
        if (_inputFieldContentTip == null) return;
        _inputFieldContentTip.Content = text;
        if (_nameInputField?.TextComponent is { } own) own.Enabled = text.Length == 0;
        var rect = _inputFieldContentTip.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(_inputFieldContentTip.PreferredWidth, 0f);
    }

    /// <summary>A copy at least as wide as the field is cut to the field's width; a narrower one keeps its own.</summary>
    private void FitTipsCopy()
    {
        if (_inputFieldContentTip == null || _nameInputField?.TextComponent is not { } own) return;
        float fieldWidth = own.RectTransform.Width;
        if (_inputFieldContentTip.PreferredWidth >= fieldWidth)
            _inputFieldContentTip.RectTransform.SizeDelta = new Vector2(fieldWidth, 0f);
    }

    public float TipsCopyWidth => _inputFieldContentTip?.RectTransform.Width ?? 0f;

    public float NameFieldWidth => _nameInputField?.TextComponent?.RectTransform.Width ?? 0f;

    /// <summary>Shows or hides the editing hint and comes back to it shortly, until the player takes the field.</summary>
    public void ShingTipsImg()
    {
        if (_inputFieldContentImgTip != null)
            _inputFieldContentImgTip.GameObject.SetActive(!_inputFieldContentImgTip.GameObject.ActiveSelf);
        _blink = Invoke(ShingTipsImg, TipsBlinkSeconds);
    }

    // ---- buttons --------------------------------------------------------------------------------

    public void OnClickChangeHeadBtn()
    {
        if (_changeHeadPlane == null) return;
        _changeWeaponPlane?.GameObject.SetActive(false);
        _changeHeadPlane.GameObject.SetActive(true);
        _changeHeadPlane.UpdateHeadImageContainer();
    }

    public void OnClickWeaponCollectionBtn()
    {
        _changeHeadPlane?.GameObject.SetActive(false);
        _changeWeaponPlane?.GameObject.SetActive(true);
    }

    public void OnClickCloseBtn()
    {
        SureNameInput();
        PopSelf();
    }

    /// <summary>
    /// Esc closes an open panel first, as its back button would (the head picker commits its choice that way);
    /// with no panel open it closes the window.
    /// </summary>
    public void OnAndroidBackClose()
    {
        if (_changeHeadPlane is { } heads && heads.GameObject.ActiveSelf)
        {
            heads.OnClickClose();
            return;
        }
        if (_changeWeaponPlane is { } weapons && weapons.GameObject.ActiveSelf)
        {
            weapons.OnClickBackBtn();
            return;
        }
        PopSelf();
    }

    private void PopSelf()
    {
        var menu = UIMainController.instance;
        if (menu != null && menu.GetCurrentUIType() == selfUIType) menu.Pop();
    }
}
