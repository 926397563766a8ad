using Game.Foundation;

namespace Game.Match;

/// <summary>
/// Taking the grenade in hand, from the HUD's button or the G key alike: with grenades in stock the weapon
/// controller selects it (the throw books the grenade); with none, whoever shows the notice hears
/// <see cref="NoneLeft"/>.
/// </summary>
public static class GrenadeSelection
{
    /// <summary>Raised when the player asked for a grenade and has none.</summary>
    public static event Action? NoneLeft;

    /// <summary>Puts the grenade in the player's hand; false when there is no weapon controller or no grenade.</summary>
    public static bool TrySelect()
    {
        var weapons = WeaponHandleControl.Instance;
        if (weapons == null) return false;
        if (ArchiveData.Instance.GetGrenadeNum() <= 0)
        {
            NoneLeft?.Invoke();
            return false;
        }
        weapons.UseGrenadeWeaponItem();
        return true;
    }

    internal static void ResetForTests() => NoneLeft = null;
}
