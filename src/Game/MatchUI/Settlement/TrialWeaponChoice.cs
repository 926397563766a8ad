using Game.Foundation;

namespace Game.MatchUI;

/// <summary>
/// Which weapon the settlement offers for a trial. The first three of the list (pistol, knife, grenade) are never
/// offered; of the rest, any the player does not own and that may be lent. With none left the grenade stands in.
/// A trial already won and not yet played is kept instead of a new offer.
/// </summary>
public static class TrialWeaponChoice
{
    /// <summary>Positions below this in the weapon list are never offered.</summary>
    public const int FirstOfferedPosition = 3;

    /// <param name="draw">Given the number of candidates n, a uniform pick from 0 to n - 1.</param>
    /// <returns>The trial already won under <paramref name="storedTrialName"/>, if it is a candidate, and the random pick.</returns>
    public static (WeaponItem? Kept, WeaponItem? Random) Choose(
        IReadOnlyList<WeaponItem> weapons, WeaponItem? grenade, string storedTrialName, Func<int, int> draw)
    {
        var candidates = new List<WeaponItem>();
        for (int i = FirstOfferedPosition; i < weapons.Count; i++)
            if (!weapons[i].owned && weapons[i].isCanTryWeapon) candidates.Add(weapons[i]);
        if (candidates.Count == 0 && grenade != null) candidates.Add(grenade);
        if (candidates.Count == 0) return (null, null);

        int r = draw(candidates.Count);
        WeaponItem? kept = null, random = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == r) random = candidates[i];
            if (candidates[i].Name == storedTrialName) kept = candidates[i];
        }
        return (kept, random);
    }
}
