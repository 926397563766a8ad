/*
 * Fills one row of the weapon collection from a WeaponItem. ChangeWeaponPlane calls InitInfo on
 * the rows it uses, and a row can be filled again later for another weapon. FindParts looks up the
 * images and the text once and keeps their laid-out colours as the owned colours, so it has to run
 * before InitInfo paints anything.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;

namespace Game.Menus;

/// <summary>One weapon of the collection: its white silhouette and name, in the laid-out colours when owned and grey when not.</summary>
public sealed class WeaponItem_Profile : Component
{
    public static readonly Color UnOwnedBg = new(0.42f, 0.44f, 0.47f, 1f);
    public static readonly Color UnOwnedName = new(0.56f, 0.58f, 0.61f, 1f);

    public bool _isOwnedWeapon;
    public WeaponItem? _currentItem;
    public Color _ownedColor_WeaponBg = Color.White;
    public Color _ownedColor_WeaponName = Color.White;
    public Color _unOwnedColor_WeaponBg = UnOwnedBg;
    public Color _unOwnedColor_WeaponName = UnOwnedName;

    private Image? _weaponIconImg;
    private Text? _weaponNameTxt;
    private Image? _weaponBgImg;

    private bool _found;

    protected override void Awake() => FindParts();

    /// <summary>Once, before anything is shown: a row may be filled in the same moment it is made.</summary>
    private void FindParts()
    {
        // Awake and InitInfo both come here. A second pass after an unowned weapon would read the
        // grey back as the owned colour.
        if (_found) return;
        _found = true;
        _weaponIconImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Weapon");
        _weaponNameTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_WeaponName");
        _weaponBgImg = GetComponent<Image>();
        if (_weaponBgImg != null) _ownedColor_WeaponBg = _weaponBgImg.Color;
        if (_weaponNameTxt != null) _ownedColor_WeaponName = _weaponNameTxt.Color;
    }

    public void InitInfo(WeaponItem weaponInfo)
    {
        FindParts();
        _currentItem = weaponInfo;
        _isOwnedWeapon = weaponInfo.owned;
        // A weapon without a white sprite leaves the picture that is already on the row.
        if (_weaponIconImg != null && weaponInfo.whiteGunSprite is Sprite icon) _weaponIconImg.Sprite = icon;
        var nameColor = _isOwnedWeapon ? _ownedColor_WeaponName : _unOwnedColor_WeaponName;
        if (_weaponNameTxt != null)
        {
            _weaponNameTxt.Content = WeaponDisplayName.Of(weaponInfo.Name);
            _weaponNameTxt.Color = nameColor;
            // The outline takes the text's colour, so both turn grey together.
            if (_weaponNameTxt.GetComponent<Outline>() is { } outline) outline.EffectColor = nameColor;
        }
        if (_weaponBgImg != null) _weaponBgImg.Color = _isOwnedWeapon ? _ownedColor_WeaponBg : _unOwnedColor_WeaponBg;
    }
}
