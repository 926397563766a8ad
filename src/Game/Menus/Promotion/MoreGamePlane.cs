/*
 * Fills a grid with one row per promoted game and keeps the rows for reuse. On enable the window
 * shows the loading image, then fills from the promotion manager's list if it has entries, or asks
 * the manager to load its data. UpdateMoreGameItems also runs on the icon-changed event, so a
 * later list or icon refills the same rows. Each MoreGameItem holds the game it shows and opens
 * that game's store page on a click. Closing goes through whichever controller exists, the main
 * menu's or the match's, and also hides the banner.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The more-games window: the publisher's other games (not this one, not installed ones) as rows in the grid, in
/// title-data order. Shows the loading image until the first list arrives, and the ad banner when there is nothing
/// to promote.
/// </summary>
public sealed class MoreGamePlane : UIBaseWindow
{
    public static MoreGamePlane? Insatance { get; private set; }

    public const string RowTemplatePath = "MoreGame/MoreGameItem";

    private SceneObject? _moreGameItemPrefab;
    private Engine.Resources.Template? _rowTemplate;
    private SceneObject? _loadingTips;
    /// <summary>
    /// Rows are added when a longer list comes and are not removed here; row i shows entry i of the
    /// sorted list, and surplus rows stay inactive.
    /// </summary>
    private readonly List<MoreGameItem> _moreGameItemList = new();
    private Button? _closeBtn;
    private Transform? _layOut;

    public IReadOnlyList<MoreGameItem> Rows => _moreGameItemList;
    public bool IsLoadingShown => _loadingTips?.ActiveSelf ?? false;

    protected override void Awake()
    {
        Insatance = this;
        _moreGameItemPrefab = GameUtility.FindDeepChild(Transform, "MoreGameItem")?.GameObject;
        _loadingTips = GameUtility.FindDeepChild(Transform, "Image_Loading")?.GameObject;
        _closeBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Close");
        _layOut = GameUtility.FindDeepChild(Transform, "AdsGridLayOut");
        _moreGameItemPrefab?.SetActive(false);
        _rowTemplate = Engine.Resources.ResourceRegistry.Load<Engine.Resources.Template>(RowTemplatePath);
        // The sample row only shows the grid filled in the layout editor.
        GameUtility.FindDeepChild(Transform, "Sample_MoreGameItem")?.GameObject.SetActive(false);
        EventTriggerListener.OnClickAddListener(_closeBtn, OnClickClose, true);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so destroying an older window does
        // not drop a newer one that has since woken.
        if (Insatance == this) Insatance = null;
    }

    protected override void OnEnable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        // Added before the load below is asked for, so an event raised during that call already
        // reaches this window.
        events.AddEventListener(EventStringEnum.OnCommonRecommentedIconChanged, UpdateMoreGameItems);
        _loadingTips?.SetActive(true);
        var promotion = PromotionGameManager.instance;
        if (promotion != null && promotion.CommonPromotionGameInfoList.Count > 0) UpdateMoreGameItems();
        else promotion?.LocalLoadJsonData();
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnCommonRecommentedIconChanged, UpdateMoreGameItems);
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
    }

    public void UpdateMoreGameItems()
    {
        _loadingTips?.SetActive(false);
        var list = PromotionGameManager.instance?.GetMoreGameIconListWithOutSelf() ?? new List<CommonPromotionGameInfo>();
        // Ascending and stable: weights 3, 1, 1 become 1, 1, 3, with the two equal games keeping
        // their order.
        list = list.OrderBy(g => g.showWeight).ToList();
        var ads = Game.Services.AdIronSourcesManager.Instance;
        if (list.Count == 0)
        {
            foreach (var row in _moreGameItemList)
            {
                row.Clear();
                row.GameObject.SetActive(false);
            }
            if (ads != null && ads.IsBannerLoaded()) ads.ShowBanner();
            return;
        }
        ads?.HideBanner();
        // Every row is hidden and emptied first, so a shorter list leaves no old games behind:
        // with five rows and three games, the last two stay hidden.
        foreach (var row in _moreGameItemList)
        {
            row.GameObject.SetActive(false);
            row.Clear();
        }
        // Makes only the missing rows: two rows and five games add three, named MoreGameItem3 to
        // MoreGameItem5. Without a template or grid it adds none, which is why the loop below is
        // also bounded by the row count.
        while (_moreGameItemList.Count < list.Count && _rowTemplate != null && _layOut != null)
        {
            var obj = _rowTemplate.Instantiate(_layOut);
            obj.Name = "MoreGameItem" + (_moreGameItemList.Count + 1).ToString(CultureInfo.InvariantCulture);
            obj.SetActive(true);
            obj.Transform.LocalScale = Vector3.One;
            obj.Transform.LocalPosition = Vector3.Zero;
            _moreGameItemList.Add(obj.GetComponent<MoreGameItem>() ?? obj.AddComponent<MoreGameItem>());
        }
        for (int i = 0; i < list.Count && i < _moreGameItemList.Count; i++)
        {
            _moreGameItemList[i].GameObject.SetActive(true);
            _moreGameItemList[i].UpdateMoreGameItem(list[i]);
        }
    }

    /// <summary>
    /// Pops only when this window is on top, trying the HTTP stack before the ordinary one, so a
    /// click cannot close a window lying over it. The object is simply deactivated when neither
    /// controller exists.
    /// </summary>
    private void OnClickClose()
    {
        Game.Services.AdIronSourcesManager.Instance?.HideBanner();
        var menu = UIMainController.instance;
        if (menu != null)
        {
            if (menu.GetCurrentHTTPUIType() == selfUIType) menu.HttpPop();
            else if (menu.GetCurrentUIType() == selfUIType) menu.Pop();
            return;
        }
        var game = UIGameController.Instance;
        if (game != null)
        {
            if (game.GetCurrentUIType() == selfUIType) game.Pop();
            return;
        }
        GameObject.SetActive(false);
    }

    /// <summary>The back key pops the stack the window was opened on.</summary>
    public void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        // Without a main-menu controller the window was opened in a match or on its own, and
        // OnClickClose handles both.
        if (menu == null)
        {
            OnClickClose();
            return;
        }
        Game.Services.AdIronSourcesManager.Instance?.HideBanner();
        if (menu.httpWindowStack.Contains(selfUIType)) menu.HttpPop();
        else menu.Pop();
    }
}

/// <summary>One row of the more-games window: icon, name and the install button to the game's store page.</summary>
public sealed class MoreGameItem : Component
{
    private Image? _iconImage;
    private Button? _installBtn;
    private Text? _gameNameTxt;
    /// <summary>
    /// The game this row promotes; while null, a click on install does nothing.
    /// </summary>
    private CommonPromotionGameInfo? _ami;
    /// <summary>
    /// The texture _sprite was made from, compared on each update so that a new sprite is built
    /// only when the texture changes.
    /// </summary>
    private Engine.Rendering.Texture? _spriteOf;
    private Sprite? _sprite;

    public CommonPromotionGameInfo? Game => _ami;
    public string ShownName => _gameNameTxt?.Content ?? "";
    public bool ShowsPicture => _iconImage?.Sprite != null && _spriteOf != null;

    protected override void Awake() => FindParts();

    // Rows are filled the moment they are made, which may be before the engine wakes them.
    private void FindParts()
    {
        // Both Awake and the first update call this; once the name text is found, later calls stop
        // here and the install listener is not added again.
        if (_gameNameTxt != null) return;
        _iconImage = GameUtility.FindDeepChild<Image>(Transform, "Image_Icon");
        _installBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Install");
        _gameNameTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_GameName");
        // The name comes from the list, not from the translations.
        var term = _gameNameTxt?.GetComponent<Kits.Localization.LocalizedText>();
        if (term != null) term.Enabled = false;
        EventTriggerListener.OnClickAddListener(_installBtn, OnClickInstall, true);
    }

    public void UpdateMoreGameItem(CommonPromotionGameInfo ami)
    {
        FindParts();
        _ami = ami;
        if (ami.commonGameIconTexture is { } texture && _iconImage != null)
        {
            if (_spriteOf != texture)
            {
                _sprite = new Sprite(ami.textureName, texture);
                _spriteOf = texture;
            }
            _iconImage.Sprite = _sprite;
        }
        if (_gameNameTxt != null) _gameNameTxt.Content = ami.gameName;
    }

    /// <summary>
    /// Only the game is dropped; the icon and name stay until the next update, while the window
    /// keeps the row hidden.
    /// </summary>
    public void Clear() => _ami = null;

    public void OnClickInstall()
    {
        if (_ami != null) PromotionStore.Open(PromotionStore.AppDetailsLink(_ami.commonGamePackageId));
    }
}
