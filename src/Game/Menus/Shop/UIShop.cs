using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;
using Kits.FirstPerson;

namespace Game.Menus;

/// <summary>
/// The shop: the weapons for sale in weapon order, the one on show with its 3D model, class, description and
/// price, and the buy button, which spends coins and marks the weapon owned, or adds a pack to the grenade stock.
/// Owned weapons cannot be bought again; grenades any number of times. The entries are made afresh at every
/// opening and destroyed at every closing.
/// </summary>
public sealed class UIShop : UIBaseWindow
{
    public static UIShop? Instance { get; private set; }

    public GridLayoutGroup? glg_WeaponGrid;
    public Template? go_WeaponItem;
    public WeaponItem? _currentItem;
    public Button? _backBtn;
    public Button? _buyBtn;
    public Image? _gunIcon;
    public Text? _gunPrice;
    public Image? _weaponTypeImg;
    public Toggle? _weaponToggle;
    public SceneObject? _weaponShopContent;
    public Text? _costCoinAddNumTxt;
    public RotateModel? _modelRotateScript;
    public Text? tx_WeaponName;
    public Text? tx_WeaponContent;
    public readonly List<UIShopItem> shopItemList = new();
    public List<WeaponItem> _weaponItemsList = new();

    private ToggleGroup? _entryGroup;
    private SceneObject? _ownedLabel;
    private SceneObject? _priceCoin;
    private Text? _grenadeNumTxt;
    private Color _priceColor = Color.White;

    /// <summary>The price's colour while the coins do not reach it.</summary>
    public static readonly Color ShortPriceColor = Color.FromHex("#FF6B5A");

    /// <summary>Whether the buy button is up for the weapon on show.</summary>
    public bool IsBuyButtonShown => _buyBtn?.GameObject.ActiveSelf ?? false;

    protected override void Awake()
    {
        Instance = this;
        glg_WeaponGrid = Find<GridLayoutGroup>("WeaponGrid");
        _entryGroup = glg_WeaponGrid?.GetComponent<ToggleGroup>();
        go_WeaponItem = ResourceManager.GetInstance().GetShopItem();
        if (go_WeaponItem == null) Log.Error("UIShop: no shop entry template 'Shop/ShopItem'.");
        _backBtn = Find<Button>("Button_Back");
        _buyBtn = Find<Button>("Button_Buy");
        _gunIcon = Find<Image>("Image_WeaponIcon");
        _gunPrice = Find<Text>("Text_Price");
        _weaponTypeImg = Find<Image>("Image_WeaponType");
        _weaponToggle = Find<Toggle>("ShopToggle1");
        _weaponShopContent = GameUtility.FindDeepChild(Transform, "WeaponShopContent")?.GameObject;
        _costCoinAddNumTxt = Find<Text>("Text_CostCoinAddNum");
        _modelRotateScript = Find<RotateModel>("RotateModel");
        // The entries carry a name text of the same name; the one on show sits in the detail panel.
        tx_WeaponName = GameUtility.FindDeepChild(Transform, "WeaponDetail") is { } detail ? GameUtility.FindDeepChild<Text>(detail, "tx_WeaponName") : null;
        tx_WeaponContent = Find<Text>("tx_WeaponContent");
        _ownedLabel = GameUtility.FindDeepChild(Transform, "Text_Owned")?.GameObject;
        _priceCoin = GameUtility.FindDeepChild(Transform, "Image_PriceCoin")?.GameObject;
        _grenadeNumTxt = Find<Text>("Text_GrenadeNum");
        if (_gunPrice != null) _priceColor = _gunPrice.Color;

        // The layout's sample entry only shows the list filled while it is designed.
        if (glg_WeaponGrid != null)
            foreach (var child in glg_WeaponGrid.Transform.Children.ToArray())
                SceneObject.DestroyImmediate(child.GameObject);

        // Entries address this list by weapon index, so the table gives the weapons on sale the first indices.
        _weaponItemsList = WeaponManager.EnsureExists().weapons
            .Where(static w => w.weaponInShopIndex != -1)
            .OrderBy(static w => w.weaponIndex)
            .ToList();
        for (int i = 0; i < _weaponItemsList.Count; i++)
            if (_weaponItemsList[i].weaponIndex != i)
                Log.Error($"UIShop: '{_weaponItemsList[i].Name}' has weapon index {_weaponItemsList[i].weaponIndex} but sits at {i} in the shop.");

        EventTriggerListener.OnClickAddListener(_backBtn, OnClickBackBtn, true);
        EventTriggerListener.OnClickAddListener(_buyBtn, OnClickBuyGunBtn, true);
        EventTriggerListener.OnToggleValueChangedListener(_weaponToggle, ShopToggleOn, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        UpdateWeapon();
        ShopToggleOn(_weaponToggle?.IsOn ?? true);
        ShowGrenadeNum();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        events.AddEventListener(EventStringEnum.OnGrenadeNumChanged, ShowGrenadeNum);
        events.AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyChanged);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        events.RemoveEventListener(EventStringEnum.OnGrenadeNumChanged, ShowGrenadeNum);
        events.RemoveEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyChanged);
    }

    private void OnMoneyChanged(int _) => ShowPriceColor();

    /// <summary>A price the coins do not reach shows in red, so the player knows before pressing buy.</summary>
    private void ShowPriceColor()
    {
        if (_gunPrice == null || _currentItem == null) return;
        _gunPrice.Color = ArchiveData.Instance.GetPlayerMoney() < _currentItem.price ? ShortPriceColor : _priceColor;
    }

    private void ShowGrenadeNum()
    {
        if (_grenadeNumTxt != null) _grenadeNumTxt.Content = "x " + ArchiveData.Instance.GetGrenadeNum().ToString(CultureInfo.InvariantCulture);
    }

    public override void OnWindowEnable() => UIMainController.instance?.CameraShowUIParticle(true);

    public override void OnWindowEnter() => UIMainController.instance?.CameraShowUIParticle(true);

    public override void OnWindwoDisable() => UIMainController.instance?.CameraShowUIParticle(false);

    public override void OnWindowExit() => UIMainController.instance?.CameraShowUIParticle(false);

    // ---- entries -------------------------------------------------------------------------------

    /// <summary>Makes one entry per weapon on sale, in order; the first comes up selected and on show.</summary>
    public void UpdateWeapon()
    {
        DestroyEntries();
        _currentItem = null;
        if (go_WeaponItem == null || glg_WeaponGrid == null) return;
        foreach (var weapon in _weaponItemsList)
        {
            var obj = go_WeaponItem.Instantiate(glg_WeaponGrid.Transform);
            // Named by weapon, so a script (and a developer in the tree) can tell the entries apart.
            obj.Name = "ShopItem_" + weapon.Name;
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            var item = obj.GetComponent<UIShopItem>() ?? obj.AddComponent<UIShopItem>();
            shopItemList.Add(item);
            if (item.Toggle is { } toggle) toggle.Group = _entryGroup;
            item.UpdateShop(weapon);
        }
    }

    private void DestroyEntries()
    {
        foreach (var item in shopItemList)
            if (IsAlive(item)) SceneObject.DestroyImmediate(item.GameObject);
        shopItemList.Clear();
    }

    // ---- the weapon on show --------------------------------------------------------------------

    /// <summary>Puts entry <paramref name="_shopIndex"/> of the list on show.</summary>
    public void UpdateItemDisplay(int _shopIndex)
    {
        if (_shopIndex < 0 || _shopIndex >= _weaponItemsList.Count) return;
        var item = _weaponItemsList[_shopIndex];
        _currentItem = item;
        string name = item.Name;
        _modelRotateScript?.SetTargetTransform(name);

        if (tx_WeaponContent != null)
        {
            tx_WeaponContent.Content = "";
            if (GameConst.Instance.WeaponMessageDeci.TryGetValue(name, out var message))
                tx_WeaponContent.Content = DescriptionIn(message, CurrentLanguage.Value);
        }

        if (_gunIcon != null)
        {
            if (item.whiteGunSprite is Sprite picture) _gunIcon.Sprite = picture;
            // The picture stands in for the model only where the model cannot be shown.
            _gunIcon.GameObject.SetActive(_modelRotateScript?.Target == null);
        }
        if (_weaponTypeImg != null && ResourceManager.GetInstance().GetShopTypeSprite(item.weaponType) is Sprite classIcon)
            _weaponTypeImg.Sprite = classIcon;

        bool canBuy = item.isGrenade || !item.owned;
        _buyBtn?.GameObject.SetActive(canBuy);
        _ownedLabel?.SetActive(!canBuy);
        _priceCoin?.SetActive(canBuy);
        _gunPrice?.GameObject.SetActive(canBuy);
        if (_gunPrice != null) _gunPrice.Content = item.price.ToString(CultureInfo.InvariantCulture);
        ShowPriceColor();
        if (_costCoinAddNumTxt != null)
        {
            _costCoinAddNumTxt.GameObject.SetActive(item.isGrenade);
            _costCoinAddNumTxt.Content = "x " + item.grenadeBeSoldNum_Money.ToString(CultureInfo.InvariantCulture);
        }
        if (tx_WeaponName != null) tx_WeaponName.Content = WeaponDisplayName.Of(name);
    }

    public static string DescriptionIn(WeaponMessage message, GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => message.chinese_Des,
        GameLanguage.ChineseTraditional => message.chinese_Des_Tra,
        GameLanguage.Japanese => message.japanese_Des,
        GameLanguage.Portuguese => message.portuguese_Des,
        _ => message.english_Des,
    };

    // ---- buying --------------------------------------------------------------------------------

    public void OnClickBuyGunBtn()
    {
        var item = _currentItem;
        if (item == null || (item.owned && !item.isGrenade)) return;
        var archive = ArchiveData.Instance;
        if (archive.GetPlayerMoney() < item.price)
        {
            ShowTips(ShopTexts.NotEnoughMoney(CurrentLanguage.Value));
            return;
        }
        if (item.isGrenade) archive.SetGrenadeNum(archive.GetGrenadeNum() + item.grenadeBeSoldNum_Money);
        archive.UseMoney(item.price, true);
        CheckIsInGameAddWeapon(item);
        item.owned = true;
        WeaponManager.Instance?.Save2File(true);
        UpdateItemDisplay(item.weaponIndex);
        foreach (var entry in shopItemList)
            if (entry.weaponItem == item) entry.ShowOwned();
    }

    /// <summary>
    /// In a match the bought weapon joins the player's kit at once, its ammunition topped up to the weapon's
    /// <see cref="WeaponItem.bulletNum"/>. The top-up counts the bought weapon's own rounds, loaded and in reserve;
    /// the weapon in hand has nothing to do with it. In the main menu there is no match and nothing happens.
    /// </summary>
    public static void CheckIsInGameAddWeapon(WeaponItem weapon)
    {
        if (SceneObject.Find("GameManager") is not { } gameManager) return;
        var control = gameManager.GetComponent<WeaponHandleControl>() ?? WeaponHandleControl.Instance;
        if (!IsAlive(control)) return;
        control!.UpdateWeaponItemState(weapon);
        var inventory = SceneObject.FindObjectOfType<FPWeaponHandler>(includeInactive: true)?.GetComponent<PlayerEventHub>()?.Inventory;
        if (inventory == null || weapon.isGrenade) return;
        int have = inventory.GetUnitCount(weapon._bulletType) + (inventory.GetBank(weapon.type)?.Count ?? 0);
        int need = weapon.bulletNum - have;
        if (need > 0) control.AddWeaponUnits(weapon, need);
    }

    /// <summary>A floating message over the windows, for two seconds.</summary>
    public void ShowTips(string str) => GameUtility.CreateDoMoveTips(str);

    // ---- tabs and closing ----------------------------------------------------------------------

    public void ShopToggleOn(bool _) => _weaponShopContent?.SetActive(_weaponToggle?.IsOn ?? true);

    public void OnClickBackBtn()
    {
        DestroyEntries();
        var menu = UIMainController.instance;
        if (menu != null)
        {
            if (menu.GetCurrentUIType() == UIType.UIShop) menu.Pop();
            return;
        }
        // Opened over a match, the match's window controller holds it.
        var game = UIGameController.Instance;
        if (game != null && game.GetCurrentUIType() == UIType.UIShop) game.Pop();
    }

    private void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        if (menu == null || menu.GetCurrentUIType() != UIType.UIShop || menu.GetCurrentHTTPUIType() != UIType.UnKnown) return;
        OnClickBackBtn();
    }
}
