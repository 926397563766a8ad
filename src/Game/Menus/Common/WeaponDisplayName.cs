using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// A weapon's name as the player reads it. Model names (AK47, M4A1, AWM) read the same in every language; the
/// knife and the grenade are words, and their term ("Weapon_" + the weapon's name) gives them in the player's
/// language. The weapon's own name stays the key everywhere else (saves, models, the shop's entries).
/// </summary>
public static class WeaponDisplayName
{
    public const string TermPrefix = "Weapon_";

    public static string Of(string? weaponName)
    {
        if (string.IsNullOrEmpty(weaponName)) return weaponName ?? "";
        string term = TermPrefix + weaponName;
        return LocalizedTerms.Has(term) ? LocalizedTerms.Get(term) : weaponName;
    }
}
