namespace Game.Foundation;

/// <summary>
/// One weapon's definition, read by the weapon manager, the shop, the sign-in calendar and the match.
/// <see cref="owned"/> is run-time state restored from the owned-weapon record; everything else is authored.
/// </summary>
public sealed class WeaponItem
{
    /// <summary>Place in the weapon manager's list and in the owned-weapon record.</summary>
    public int weaponIndex;

    /// <summary>Order in the shop; -1 keeps the weapon out of the shop.</summary>
    public int weaponInShopIndex;

    public bool owned;
    public bool isCanTryWeapon;
    public bool isCanSignInReward;

    /// <summary>Orders the weapons the sign-in calendar may give.</summary>
    public int signInRewardWakes = 1;

    public int price = 100;
    public bool isGun = true;
    public bool isGrenade;

    /// <summary>Grenades received per coin purchase of the grenade item.</summary>
    public int grenadeBeSoldNum_Money = 10;

    /// <summary>Ammunition a weapon bought during a match is topped up to.</summary>
    public int bulletNum;

    /// <summary>White silhouette for buttons and rewards (the picture asset, retyped once the interface has sprites).</summary>
    public object? whiteGunSprite;

    public WeaponType weaponType = WeaponType.Rifle;

    /// <summary>The first-person kit's item of the weapon; its display name is the weapon's name everywhere.</summary>
    public Kits.FirstPerson.UnitBankType? type;

    /// <summary>The kit's ammunition kind of the weapon; null for the knife.</summary>
    public Kits.FirstPerson.UnitType? _bulletType;

    /// <summary>The weapon's name (the display name of <see cref="type"/>), or "" without an item.</summary>
    public string Name => type?.DisplayName ?? "";
}
