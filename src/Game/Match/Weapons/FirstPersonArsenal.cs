using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// Puts the player's weapons under the first-person camera: per weapon an object on the weapon layer with its
/// model in the table's pose, the arms holding it, the kit's weapon and shooter tuned from the table, and the
/// game's own pieces (the knife's scope drop, the scoped rifles' scope button).
/// </summary>
public static class FirstPersonArsenal
{
    /// <summary>Model space (+X along the barrel) to weapon space (+Z along the barrel, the camera's forward).</summary>
    private static readonly Quaternion BarrelForward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    /// <summary>
    /// Builds a weapon object for each definition that has a kit item and a table row and is not under the camera
    /// yet, then lets the kit's weapon handler take them up. Returns the weapons built.
    /// </summary>
    public static IReadOnlyList<FPWeapon> Build(PlayerEventHub hub, IEnumerable<WeaponItem> weapons)
    {
        var rig = hub.CameraRig;
        if (rig == null)
        {
            Log.Error("FirstPersonArsenal: the player has no first-person camera to hold weapons.");
            return [];
        }
        const int layer = GameLayers.FirstPersonWeapon;
        var built = new List<FPWeapon>();
        foreach (var item in weapons)
        {
            if (item.type == null) continue;
            var row = WeaponCatalog.Find(item.Name);
            if (row == null)
            {
                Log.Error($"FirstPersonArsenal: no weapon table row for '{item.Name}'.");
                continue;
            }
            if (rig.Transform.Find(row.Name) != null) continue;
            var weapon = BuildWeapon(row, item, layer);
            // Put away until the kit draws it, so nothing on it wakes up for a weapon that is not in hand.
            weapon.GameObject.SetActive(false);
            weapon.Transform.SetParent(rig.Transform, worldPositionStays: false);
            built.Add(weapon);
        }
        hub.WeaponHandler?.RefreshWeapons();
        return built;
    }

    /// <summary>One weapon object, detached, with every part on <paramref name="layer"/>.</summary>
    public static FPWeapon BuildWeapon(WeaponDefinition row, WeaponItem item, int layer)
    {
        var pose = row.Hand;
        var root = SceneObject.CreateDetached(row.Name);
        root.Layer = layer;
        root.Transform.LocalPosition = pose.Position;
        root.Transform.LocalEulerAngles = pose.Rotation;
        AddModel(root, row.Name, layer);
        FirstPersonArms.Build(root, pose, layer);

        var weapon = root.AddComponent<FPWeapon>();
        weapon.ItemType = item.type;
        weapon.HipPosition = pose.Position;
        weapon.HipRotation = pose.Rotation;
        // Zoomed, the line of sight runs through the eye.
        weapon.ZoomPosition = new Vector3(0f, -pose.SightHeight, pose.Position.Z);
        weapon.ZoomFieldOfView = row.ZoomFieldOfView;
        weapon.WieldDuration = row.DrawTime;
        weapon.ReloadDuration = row.ReloadTime;
        weapon.RecoilKick = row.RecoilKick;
        weapon.RecoilPitch = row.RecoilPitch;
        weapon.IsMelee = row.IsKnife;
        weapon.IsThrown = row.IsGrenade;
        weapon.ReloadSound = row.ReloadSound;

        var shooter = root.AddComponent<FPWeaponShooter>();
        shooter.FireRate = row.FireRate;
        shooter.Automatic = row.Automatic;
        shooter.ProjectileCount = Math.Max(1, row.ProjectilesPerShot);
        shooter.ProjectileTemplate = LoadTemplate(row.Bullet, row.Name);
        shooter.Spread = row.Spread;
        shooter.MuzzlePoint = pose.Muzzle;
        shooter.ShellEjectPoint = pose.ShellEject;
        shooter.ShellTemplate = row.Shell == null ? null : LoadTemplate(row.Shell, row.Name);
        shooter.FireSound = row.FireSound;
        shooter.EmptySound = "Gun_Empty";
        if (row.IsGun) shooter.MuzzleFlashTemplate = ResourceRegistry.Load<Template>(MuzzleFlash.TemplatePath);

        if (row.IsKnife) root.AddComponent<KnifeScript>();
        if (row.IsScoped) root.AddComponent<WeaponZoomSelected>();
        return weapon;
    }

    /// <summary>The model turned to fire along +Z, placed so the point it was drawn around is the weapon's origin.</summary>
    private static void AddModel(SceneObject root, string name, int layer)
    {
        var model = WeaponModelFactory.Build(name, layer);
        if (model == null)
        {
            Log.Error($"FirstPersonArsenal: no model for '{name}'.");
            return;
        }
        // Every part of the built model is shifted by minus the centre of its bounds.
        var centre = model.Transform.ChildCount > 0 ? -model.Transform.GetChild(0).LocalPosition : Vector3.Zero;
        model.Name = "Model";
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalRotation = BarrelForward;
        model.Transform.LocalPosition = Vector3.Transform(centre, BarrelForward);
    }

    private static Template? LoadTemplate(string? path, string weapon)
    {
        if (path == null) return null;
        var template = ResourceRegistry.Load<Template>(path);
        if (template == null) Log.Warning($"FirstPersonArsenal: '{weapon}' has no template at '{path}' yet.");
        return template;
    }
}
