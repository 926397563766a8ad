using Engine.Core;

namespace Kits.TacticalAI;

/// <summary>
/// A bot's gun: which weapon it is, where its shots leave, and the resource path of the bullet every shot
/// is made from.
/// </summary>
public class AIGun : Component
{
    public string WeaponName { get; set; } = "";

    /// <summary>Resource path of the bullet template a shot is made from.</summary>
    public string BulletTemplatePath { get; set; } = "";

    /// <summary>The muzzle: shots leave here, along its forward direction.</summary>
    public Transform? Muzzle { get; set; }
}
