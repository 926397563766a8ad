using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// Wields one weapon at a time from the weapons under the player's camera: switching with the put-away and
/// draw animation, attacking, reloading and zooming through the event hub's activities.
/// </summary>
public class FPWeaponHandler : Component
{
    private readonly List<FPWeapon> _weapons = new();

    /// <summary>Every weapon object of the player, held or not, in the order of the camera's children.</summary>
    public IReadOnlyList<FPWeapon> Weapons => _weapons;

    public FPWeapon? CurrentWeapon { get; protected set; }

    /// <summary>Selects a held weapon by display name; false when not held, dead, or already in hand.</summary>
    public virtual bool SetWeaponByName(string name) => false;

    /// <summary>Makes the handler pick up the weapon objects under the camera (after weapons were added).</summary>
    public void RefreshWeapons()
    {
        _weapons.Clear();
        var cam = GetComponent<PlayerEventHub>()?.CameraRig;
        if (cam != null) _weapons.AddRange(cam.GameObject.GetComponentsInChildren<FPWeapon>(includeInactive: true));
    }
}
