using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.Menus;

/// <summary>
/// One weapon of the shop list, made from "Shop/ShopItem" for each showing. Selecting it lights its background
/// and puts its weapon on show; an owned weapon carries a tick.
/// </summary>
public sealed class UIShopItem : Component
{
    // Set in the template.
    public Sprite? _lightSprite;
    public Sprite? _normalSprite;

    public Toggle? tog_ShopToggle;
    public Image? img_Weapon;
    public Image? img_Select;
    public Text? tx_WeaponName;
    public int itemIndex;
    public WeaponItem? weaponItem;

    private SceneObject? _ownedMark;
    private bool _bound;

    public int ItemIndex => itemIndex;

    /// <summary>The entry's own toggle, found on first use.</summary>
    public Toggle? Toggle => Bound().tog_ShopToggle;

    public bool IsOn
    {
        get => Bound().tog_ShopToggle?.IsOn ?? false;
        set
        {
            if (Bound().tog_ShopToggle != null) tog_ShopToggle!.IsOn = value;
        }
    }

    protected override void Awake() => Bound();

    // The shop fills its entries as it opens, before the engine has woken entries made under a grid still coming up.
    private UIShopItem Bound()
    {
        if (_bound) return this;
        _bound = true;
        tog_ShopToggle = GetComponent<Toggle>();
        img_Select = GetComponent<Image>();
        img_Weapon = GameUtility.FindDeepChild<Image>(Transform, "img_Weapon");
        tx_WeaponName = GameUtility.FindDeepChild<Text>(Transform, "tx_WeaponName");
        _ownedMark = GameUtility.FindDeepChild(Transform, "Image_Owned")?.GameObject;
        tog_ShopToggle?.OnValueChanged.AddListener(OnToggleChanged);
        return this;
    }

    /// <summary>Fills the entry with <paramref name="weaponItem"/>; the first weapon's entry comes up selected.</summary>
    public void UpdateShop(WeaponItem weaponItem)
    {
        Bound();
        this.weaponItem = weaponItem;
        itemIndex = weaponItem.weaponIndex;
        if (itemIndex == 0) IsOn = true;
        if (img_Weapon != null && weaponItem.whiteGunSprite is Sprite picture) img_Weapon.Sprite = picture;
        if (tx_WeaponName != null) tx_WeaponName.Content = WeaponDisplayName.Of(weaponItem.Name);
        ShowOwned();
    }

    /// <summary>The tick follows ownership; grenades are never "owned", they are bought again and again.</summary>
    public void ShowOwned() => Bound()._ownedMark?.SetActive(weaponItem is { owned: true, isGrenade: false });

    private void OnToggleChanged(bool isOn)
    {
        if (img_Select != null)
        {
            var sprite = isOn ? _lightSprite : _normalSprite;
            if (sprite != null) img_Select.Sprite = sprite;
        }
        if (isOn) UIShop.Instance?.UpdateItemDisplay(itemIndex);
    }
}
