using System.Numerics;
using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// One first-person weapon: an object under the camera holding the weapon's model. It is shown while wielded,
/// swings in and out on a switch, sways and bobs with movement and kicks back with recoil.
/// </summary>
public class FPWeapon : Component
{
    /// <summary>The inventory item that stands for this weapon; its display name is the weapon's name.</summary>
    public UnitBankType? ItemType { get; set; }

    public string DisplayName => ItemType?.DisplayName ?? Name;

    /// <summary>Resting place and turn of the weapon relative to the camera.</summary>
    public Vector3 HipPosition { get; set; } = new(0.18f, -0.2f, 0.42f);

    public Vector3 HipRotation { get; set; }

    /// <summary>Place relative to the camera while zoomed (the sights in front of the eye).</summary>
    public Vector3 ZoomPosition { get; set; } = new(0f, -0.12f, 0.3f);

    /// <summary>Field of view while zoomed with this weapon; 0 keeps the camera's own.</summary>
    public float ZoomFieldOfView { get; set; }

    /// <summary>Seconds to draw and to put away.</summary>
    public float WieldDuration { get; set; } = 0.35f;

    public float ReloadDuration { get; set; } = 1.5f;

    /// <summary>Backward kick (metres) and upward kick (degrees) of one shot.</summary>
    public float RecoilKick { get; set; } = 0.04f;

    public float RecoilPitch { get; set; } = 2f;

    /// <summary>Melee weapons (the knife) have no ammunition and are not reloaded.</summary>
    public bool IsMelee { get; set; }

    /// <summary>Thrown weapons (the grenade) release their projectile when the attack ends.</summary>
    public bool IsThrown { get; set; }

    /// <summary>Sound of the reload, by clip name; played through the kit's sound hook.</summary>
    public string? ReloadSound { get; set; }

    public bool IsWielded { get; internal set; }
}
