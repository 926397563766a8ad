using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// One weapon of the in-match weapon choice: its white picture and its name, both white when the weapon can
/// be taken in hand now and tinted otherwise. A tap on a usable one puts it in the player's hand.
/// </summary>
public sealed class WeaponChooseItemInGame : Component
{
    private Image? _weaponIconImg;
    private Text? _weaponNameTxt;
    private Button? _equipBtn;
    private Color _unOwnedColor = Color.FromHex("#6E7682");
    private bool _isOwnedWeapon;
    private WeaponItem? _currentItem;

    /// <summary>The tint of a weapon that cannot be used now (layout setting).</summary>
    public Color UnOwnedColor
    {
        get => _unOwnedColor;
        set => _unOwnedColor = value;
    }

    public bool IsOwnedWeapon => _isOwnedWeapon;
    public WeaponItem? CurrentItem => _currentItem;
    public Color NameColor => _weaponNameTxt?.Color ?? Color.White;

    protected override void Awake()
    {
        _weaponIconImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Weapon");
        _weaponNameTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_WeaponName");
        _equipBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Buy");
        EventTriggerListener.OnClickAddListener<bool>(_equipBtn, OnClickEquipBuy, false);
    }

    /// <summary>
    /// Whether the weapon may be taken in hand now: the grenade while any are in stock, another weapon when
    /// it is owned, and the weapon lent for this match in any case.
    /// </summary>
    public static bool IsUsable(WeaponItem weapon)
    {
        bool usable = weapon.isGrenade ? ArchiveData.Instance.GetGrenadeNum() > 0 : weapon.owned;
        string lent = WeaponManager.Instance?.tryWeaponName ?? "";
        return usable || (lent.Length > 0 && weapon.Name == lent);
    }

    public void InitInfo(WeaponItem weaponInfo)
    {
        _currentItem = weaponInfo;
        _isOwnedWeapon = IsUsable(weaponInfo);
        var tint = _isOwnedWeapon ? Color.White : _unOwnedColor;
        if (_weaponIconImg != null)
        {
            _weaponIconImg.Sprite = weaponInfo.whiteGunSprite as Sprite;
            _weaponIconImg.Color = tint;
        }
        if (_weaponNameTxt != null)
        {
            _weaponNameTxt.Content = Game.Menus.WeaponDisplayName.Of(weaponInfo.Name);
            _weaponNameTxt.Color = tint;
            var outline = _weaponNameTxt.GetComponent<Outline>();
            if (outline != null) outline.EffectColor = tint.WithAlpha(outline.EffectColor.A);
        }
    }

    /// <summary>
    /// The entry's tap. A usable weapon goes into the player's hand; an owned firearm also becomes the weapon
    /// the match returns to after a grenade and the one the next match starts with. The panel closes either way.
    /// </summary>
    public void OnClickEquipBuy(bool isBought)
    {
        var weapon = _currentItem;
        if (weapon == null || !_isOwnedWeapon) return;
        WeaponHandleControl.Instance?.SetWeaponByName(weapon.Name);
        if (weapon.owned && weapon.isGun && !weapon.isGrenade)
        {
            if (GameManager.Instance is { } match) match.CurrentWeaponItem = weapon;
            ArchiveData.Instance.SetPlayerLastUsedWeaponName(weapon.Name);
        }
        WeaponChooseInGame.instance?.HideChoosePlane();
    }
}
