/*
 * Supplies the set and props for the first-person preview: solid boxes under a sun, a rifle built
 * from coloured boxes, and an explosion on demand. The preview script calls Build first, creates
 * the player, hands its hub to AddGun, and sets off Blast later while frames are running. Nothing
 * is kept here between calls; everything made lives in the scene or on the player.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Kits.FirstPerson;

namespace FirstPersonPreview;

/// <summary>A sunny yard with a wall just in front of the player, a crate, and a stand-in rifle in hand.</summary>
internal static class Yard
{
    /// <summary>
    /// Boxes are given by centre and full size, so the ground's top lies at y = 0. The near wall
    /// spans x 0.3 to 1.9, which leaves the view to the left open towards the crate and the far
    /// wall.
    /// </summary>
    public static void Build()
    {
        RenderSettings.AmbientSkyColor = new Color(0.5f, 0.56f, 0.66f);
        RenderSettings.AmbientGroundColor = new Color(0.3f, 0.28f, 0.25f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.5f)), Vector3.UnitY);
        sun.Intensity = 1f;

        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Color.FromHex("#7B7A6E"));
        // The wall's face stands 0.45 m from the eyes, nearer than the gun's muzzle.
        Solid("Wall", new Vector3(1.1f, 1.5f, 0.95f), new Vector3(1.6f, 3f, 1f), Color.FromHex("#B8A88C"));
        Solid("Crate", new Vector3(-1.5f, 0.5f, 7.5f), new Vector3(1f, 1f, 1f), Color.FromHex("#8A6A43"));
        Solid("Far wall", new Vector3(0f, 2f, 16f), new Vector3(30f, 4f, 1f), Color.FromHex("#A39B8F"));
    }

    /// <summary>
    /// Needs a hub that already has its camera rig and inventory. The rifle is a child of the rig,
    /// so it follows the view. The caller refreshes the weapon handler after this returns, once
    /// both the weapon component and the inventory item exist.
    /// </summary>
    public static FPWeapon AddGun(PlayerEventHub hub)
    {
        var rounds = new UnitType("5.56");
        var type = new UnitBankType("Rifle", rounds, 30) { StartReserve = 90 };
        var obj = hub.CameraRig!.GameObject.CreateChild("Rifle");
        var model = obj.CreateChild("Model");
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(0.05f, 0.08f, 0.4f), Quaternion.Identity, Color.FromHex("#2B2B2E"));
        b.AddBox(new Vector3(0f, 0.01f, 0.38f), new Vector3(0.022f, 0.022f, 0.3f), Quaternion.Identity, Color.FromHex("#1C1C1E"));
        b.AddBox(new Vector3(0f, -0.08f, 0.1f), new Vector3(0.035f, 0.12f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f), Color.FromHex("#3A3126"));
        b.AddBox(new Vector3(0f, -0.03f, -0.22f), new Vector3(0.045f, 0.1f, 0.2f), Quaternion.Identity, Color.FromHex("#3A3126"));
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Stand-in rifle");
        renderer.Material = new Material("Gun") { Specular = 0.4f };

        var weapon = obj.AddComponent<FPWeapon>();
        weapon.ItemType = type;
        var shooter = obj.AddComponent<FPWeaponShooter>();
        shooter.FireRate = 0.1f;
        // In the rifle's local space, like the boxes above: x 0 and y 0.01 put it on the barrel's
        // axis.
        shooter.MuzzlePoint = new Vector3(0f, 0.01f, 0.55f);
        shooter.ShellEjectPoint = new Vector3(0.03f, 0.03f, 0.05f);
        // The template takes a function that builds a complete shell with its own mesh, collider
        // and light body, not a ready-made object.
        shooter.ShellTemplate = new Template("Shell", () =>
        {
            var shell = SceneObject.CreateDetached("Shell");
            var r = shell.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cylinder;
            r.Material = new Material("Brass") { Color = Color.FromHex("#C9A23C"), Specular = 0.8f };
            shell.Transform.LocalScale = new Vector3(0.012f, 0.04f, 0.012f);
            shell.AddComponent<CapsuleCollider>();
            shell.AddComponent<Rigidbody>().Mass = 0.01f;
            return shell;
        });
        hub.Inventory!.TryGiveItem(type, 1);
        return weapon;
    }

    public static void Blast(Vector3 at)
    {
        var obj = new SceneObject("Blast");
        obj.Transform.Position = at;
        var blast = obj.AddComponent<FPExplosion>();
        blast.Radius = 6f;
        // Only the exact value 1 hides the visual; with the variable unset it is shown.
        blast.ShowVisual = Environment.GetEnvironmentVariable("NOVISUAL") != "1";
    }

    /// <summary>
    /// The size goes into the object's scale, so one value stretches both the cube and its
    /// collider. To rest on the ground a box needs a centre y of half its height, as with the
    /// crate's 0.5.
    /// </summary>
    private static void Solid(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        obj.Transform.LocalScale = size;
        obj.AddComponent<BoxCollider>();
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = new Material(name) { Color = colour };
    }
}
