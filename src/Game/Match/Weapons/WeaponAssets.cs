using Engine.Resources;

namespace Game.Match;

/// <summary>
/// Registers the arsenal's assets: one weapon definition per table row under "Data/" + its name, the thrown
/// grenade and its blast, the muzzle flash, and the pick-up templates of every gun.
/// </summary>
public static class WeaponAssets
{
    public static void Register()
    {
        foreach (var row in WeaponCatalog.All)
        {
            var definition = row;
            ResourceRegistry.Register(WeaponManager.DataFolder + definition.Name, () => WeaponCatalog.CreateItem(definition));
        }
        GrenadeTemplates.Register();
        BotGrenades.Register();
        MuzzleFlash.Register();
        PickUpTemplates.Register();
    }
}
