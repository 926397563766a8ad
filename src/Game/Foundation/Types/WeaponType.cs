namespace Game.Foundation;

/// <summary>Weapon classes (the shop's class icons, the weapon table).</summary>
public enum WeaponType
{
    Knife = 0,
    Pistola = 1,
    Rifle = 2,
    MachineGun = 3,
    Sniper = 4,
    Grenade = 5,
    Howitzer = 6,
}
