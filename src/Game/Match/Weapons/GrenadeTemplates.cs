using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The thrown hand grenade ("Game/Grenade/Thrown": the grenade model on a small bouncing body with the kit's
/// fuse, booked against the stock when it leaves the hand) and its blast ("Game/Grenade/Explosion").
/// </summary>
public static class GrenadeTemplates
{
    public const string ThrownPath = "Game/Grenade/Thrown";
    public const string ExplosionPath = "Game/Grenade/Explosion";

    public const float FuseTime = 2.5f;
    public const float BlastRadius = 8f;

    public static void Register()
    {
        ResourceRegistry.Register(ThrownPath, () => new Template("Grenade_Thrown", BuildThrown));
        ResourceRegistry.Register(ExplosionPath, () => new Template("Grenade_Explosion", BuildExplosion));
    }

    private static SceneObject BuildThrown()
    {
        var root = BuildGrenade("Grenade_Thrown", ResourceRegistry.Load<Template>(ExplosionPath));
        root.AddComponent<GrenadeNumDeal>();
        return root;
    }

    /// <summary>
    /// A hand grenade in flight: the grenade model on a small bouncing body with the kit's fuse, blowing up
    /// into <paramref name="explosion"/>. The player's and the soldiers' grenades differ only in what is added.
    /// </summary>
    internal static SceneObject BuildGrenade(string name, Template? explosion)
    {
        var root = SceneObject.CreateDetached(name);
        // Bullets fly through a grenade in the air; the world still stops it.
        root.Layer = GameLayers.IgnoreBullets;
        var model = WeaponModelFactory.Build("Grenade", GameLayers.IgnoreBullets);
        model?.Transform.SetParent(root.Transform, worldPositionStays: false);
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.045f;
        collider.Bounciness = 0.35f;
        collider.Friction = 0.8f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.Drag = 0.05f;
        body.AngularDrag = 0.6f;
        body.Bounciness = 0.35f;
        var grenade = root.AddComponent<FPGrenade>();
        grenade.FuseTime = FuseTime;
        grenade.ExplosionTemplate = explosion;
        return root;
    }

    private static SceneObject BuildExplosion()
    {
        return BuildBlast("Grenade_Explosion", BlastRadius, force: 12f, damage: 100f);
    }

    /// <summary>A grenade's blast: the kit's explosion with the same fire and smoke as a barrel or a rocket.</summary>
    internal static SceneObject BuildBlast(string name, float radius, float force, float damage)
    {
        var root = SceneObject.CreateDetached(name);
        root.Layer = GameLayers.IgnoreBullets;
        var blast = root.AddComponent<FPExplosion>();
        blast.Radius = radius;
        blast.Force = force;
        blast.Damage = damage;
        blast.CameraShake = 0.4f;
        blast.Sound = "Explosion_One_Shot";
        // The same fire and smoke as a barrel or a rocket, rather than the kit's own.
        blast.ShowVisual = false;
        blast.Lifetime = 3.5f;
        FireballTemplate.Build().Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }
}
