using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The rating window offered after a match: five stars, then the store page for a good rating or a mail to
/// support for a poor one. Choosing stars and pressing rate records that the player has rated; the mail alone
/// does not, so the window may come back a few matches later.
/// </summary>
public sealed class UIRate : UIBaseWindow
{
    public const float PopInSeconds = 0.5f;
    public const string EmailBody = "My Body";

    public static UIRate? Instance { get; private set; }

    /// <summary>The lit picture of each star, in star order (a layout setting).</summary>
    public List<Image> _starList = new();

    public bool isToAppStore;
    public bool isChangeStar;
    public bool _isNeedSendEmail = true;
    public int _starNum;

    private Button? _closeBtn;
    private Button? _rateBtn;
    private Button? _sendEmailBtn;
    private Text? _textTips;
    private Transform? _content;
    private Sprite? _normalSprite;
    private Sprite? _noClickedSprite;
    private Image? _sendEmailImg;

    protected override void Awake()
    {
        Instance = this;
        _closeBtn = Find<Button>("Button_Close");
        _rateBtn = Find<Button>("Button_RateUs");
        _sendEmailBtn = Find<Button>("Button_SendEmail");
        _textTips = Find<Text>("Text_StarTips");
        _content = GameUtility.FindDeepChild(Transform, "Content");
        _sendEmailImg = _sendEmailBtn?.GetComponent<Image>();
        _normalSprite = _sendEmailImg?.Sprite;
        _noClickedSprite = ResourceManager.GetInstance().GetGrayBtnSprite() as Sprite;

        EventTriggerListener.OnClickAddListener(_closeBtn, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(_rateBtn, OnClickRateBtn, true);
        EventTriggerListener.OnClickAddListener(_sendEmailBtn, OnClickEmailBtn, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (_content != null)
        {
            _content.LocalScale = Vector3.Zero;
            // Real time: the window comes up over a finished match, whatever the match did with the clock.
            _content.DOScale(1f, PopInSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        _rateBtn?.GameObject.SetActive(true);
        _sendEmailBtn?.GameObject.SetActive(true);
        _textTips?.GameObject.SetActive(true);
        foreach (var star in _starList) star.GameObject.SetActive(false);
    }

    /// <summary>Stars 1 to <paramref name="starNum"/> light up.</summary>
    public void UpdateStarNumState(int starNum)
    {
        for (int i = 0; i < _starList.Count; i++) _starList[i].GameObject.SetActive(i <= starNum - 1);
        CheckIsNeedSendEmail(starNum);
    }

    public void CheckIsNeedSendEmail(int starNum)
    {
        isChangeStar = true;
        _starNum = starNum;
        bool need = RateManager.GetInstance().ChceckIsNeedSendEmail(starNum);
        isToAppStore = !need;
        _isNeedSendEmail = need;
        var sprite = need ? _normalSprite : _noClickedSprite;
        if (_sendEmailImg != null && sprite != null) _sendEmailImg.Sprite = sprite;
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickRateBtn()
    {
        Close();
        if (isToAppStore)
        {
            RateManager.GetInstance().RateGame();
            ArchiveData.Instance.SetRateUs();
        }
        else if (isChangeStar)
        {
            ArchiveData.Instance.SetRateUs();
        }
    }

    /// <summary>Works before any star is chosen and with a poor rating; a good rating belongs in the store.</summary>
    public void OnClickEmailBtn()
    {
        if (!_isNeedSendEmail) return;
        Close();
        RateManager.GetInstance().SendEmail(EmailBody);
    }

    /// <summary>The window lives on the match's stack; shown over the menu (as a pop-up) it closes from there.</summary>
    private void Close()
    {
        if (UIGameController.Instance is { } game)
        {
            game.Pop();
            return;
        }
        var menu = UIMainController.instance;
        if (menu == null) return;
        if (menu.GetCurrentHTTPUIType() == selfUIType) menu.HttpPop();
        else if (menu.GetCurrentUIType() == selfUIType) menu.Pop();
    }
}
