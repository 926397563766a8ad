using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The pick-up templates "Game/PickUpWeapons/" + name, one per gun of the weapon table: the weapon hovering low
/// over a glowing ring, with a trigger box on the pick-up layer the player walks into.
/// </summary>
public static class PickUpTemplates
{
    public const string Folder = "Game/PickUpWeapons/";
    public const string PickUpClip = "Music/Gun_Reload";

    /// <summary>The object is placed 0.7 m above where the enemy fell; the ring lies at that ground.</summary>
    public const float GroundBelow = 0.7f;

    public static readonly Vector3 TriggerSize = new(1.1f, 1.5f, 1.1f);

    private static readonly Lazy<Mesh> RingMesh = new(() => BuildRing(0.8f, 1f, 40).MakeReadOnly());
    private static readonly Lazy<Mesh> DiscMesh = new(() => BuildRing(0f, 0.8f, 40).MakeReadOnly());

    public static void Register()
    {
        foreach (var row in WeaponCatalog.All)
        {
            if (!row.IsGun) continue;
            string name = row.Name;
            ResourceRegistry.Register(Folder + name, () => new Template("PickUp_" + name, () => Build(name)));
        }
    }

    public static SceneObject Build(string weaponName)
    {
        const int layer = GameLayers.PickUp;
        var root = SceneObject.CreateDetached("PickUp_" + weaponName);
        root.Layer = layer;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f - GroundBelow, 0f);

        var sound = root.AddComponent<SoundPlayer>();
        var pickUp = root.AddComponent<PickUpWeaponItem>();
        pickUp.targetWeaponItem = ResourceRegistry.Load<WeaponItem>(WeaponManager.DataFolder + weaponName);
        pickUp.audioSource = sound;
        pickUp.pickUpClip = ResourceRegistry.Load<AudioClip>(PickUpClip);

        var spinner = Child(root, "Display", layer);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.28f - GroundBelow, 0f);
        var model = WeaponModelFactory.Build(weaponName, layer);
        if (model != null)
        {
            model.Transform.SetParent(spinner.Transform, worldPositionStays: false);
            // Tipped a little so the side of the weapon, its most telling view, catches the eye.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        }

        var ringMaterial = new Material("Pick-up ring") { Unlit = true, Transparent = true, DoubleSided = true, Color = new Color(1f, 0.82f, 0.35f, 0.5f) };
        var ring = Child(root, "Ring", layer);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f - GroundBelow, 0f);
        Renderer(ring, RingMesh.Value, ringMaterial);
        var glow = Child(ring, "Glow", layer);
        Renderer(glow, DiscMesh.Value, new Material("Pick-up glow") { Unlit = true, Transparent = true, DoubleSided = true, Color = new Color(1f, 0.85f, 0.45f, 0.16f) }.MakeReadOnly());

        var display = root.AddComponent<PickUpDisplay>();
        display.Model = spinner.Transform;
        display.Ring = ring.Transform;
        display.RingMaterial = ringMaterial;
        // Just wider than the weapon turning over it: a pistol's ring is small, a rifle's wide.
        display.RingSize = Math.Clamp(WeaponModelFactory.SizeOf(weaponName).X * 0.55f, 0.22f, 0.6f);
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = parent.CreateChild(name);
        child.Layer = layer;
        return child;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    /// <summary>A flat ring on the ground plane facing up (a disc when the inner radius is 0).</summary>
    private static Mesh BuildRing(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            int v0 = b.AddVertex(d0 * inner, Vector3.UnitY, new Vector2(0f, 0f), Color.White);
            int v1 = b.AddVertex(d0 * outer, Vector3.UnitY, new Vector2(1f, 0f), Color.White);
            int v2 = b.AddVertex(d1 * outer, Vector3.UnitY, new Vector2(1f, 1f), Color.White);
            int v3 = b.AddVertex(d1 * inner, Vector3.UnitY, new Vector2(0f, 1f), Color.White);
            b.AddTriangle(v0, v2, v1);
            b.AddTriangle(v0, v3, v2);
        }
        return b.Build("Pick-up ring");
    }
}
