using Game.Foundation;
using Game.Match;

namespace Game.Menus;

/// <summary>Which weapon a weapon day of the calendar gives: the cheapest sign-in weapon not owned yet.</summary>
public static class SignInRewards
{
    /// <summary>The sign-in weapons by price, equal prices by their place in the weapon list.</summary>
    public static List<WeaponItem> ByPrice(IEnumerable<WeaponItem> weapons) =>
        weapons.OrderBy(static w => w.price).ThenBy(static w => w.weaponIndex).ToList();

    /// <summary>The first sign-in weapon, by price, that is neither owned nor the grenade; null when every one is owned.</summary>
    public static WeaponItem? NextUnownedWeapon(WeaponManager manager) =>
        ByPrice(manager.signInRewardWeaponList).FirstOrDefault(static w => !w.owned && !w.isGrenade);

    /// <summary>The grenade's definition: the first weapon of the list marked as the grenade.</summary>
    public static WeaponItem? Grenade(WeaponManager manager) => manager.weapons.FirstOrDefault(static w => w.isGrenade);
}
