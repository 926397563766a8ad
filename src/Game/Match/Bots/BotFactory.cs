using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Resources;
using Game.Foundation;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// Builds one bot as its template makes it: the dressed soldier with his gun, his colliders and ragdoll, the
/// match's <see cref="AIPlayer"/> with its sounds, the AI kit's body ("AI_Player") and the navigation agent
/// the spawner switches on. The tree comes back inactive: the spawner places it, gives it its health and
/// then wakes it.
/// </summary>
internal static class BotFactory
{
    public const string AIBodyName = "AI_Player";
    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    /// <summary>Layers that do not block a bot's view: bots' bodies and ragdolls, triggers, pick-ups, debris.</summary>
    public static readonly int SightMask = GameLayers.AllBut(GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.BodyCollider,
        GameLayers.BodyColliderInactive, GameLayers.Ragdoll, GameLayers.RemotePlayer, GameLayers.IgnoreBullets, GameLayers.Enemy,
        GameLayers.PickUp, GameLayers.Trigger, GameLayers.Debris, GameLayers.FirstPersonWeapon);

    /// <summary>What blocks a bot's sight and cover: the world alone, not the player nor any body.</summary>
    public static readonly int WorldMask = SightMask & ~(1 << GameLayers.LocalPlayer);

    public static SceneObject Build(BotKind kind)
    {
        var root = SceneObject.CreateDetached(kind.Name);
        root.Layer = kind.IsTeamer ? GameLayers.RemotePlayer : GameLayers.Enemy;
        var rig = SoldierRig.Create(root);
        SoldierPose.Stand(rig);
        var weapon = Arm(rig, kind.WeaponName, out var muzzle);
        SoldierBody.Dress(rig, kind.Look);

        var ragdoll = root.AddComponent<RagdollManager>();
        ragdoll.RagdollLayer = GameLayers.Ragdoll;
        if (weapon != null) ragdoll.LooseProps.Add(weapon);

        // Stands for the whole soldier to the crosshair and to whoever walks into him; shots pass it
        // (their masks leave out the bots' layers) and hit the body colliders inside.
        var standing = root.AddComponent<CapsuleCollider>();
        standing.Center = new Vector3(0f, Height * 0.5f, 0f);
        standing.Radius = Radius;
        standing.Height = Height;

        var voice = root.AddComponent<SoundPlayer>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 4f;
        voice.MaxDistance = 60f;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        agent.Height = Height;
        agent.Enabled = false;

        var stand = root.AddComponent<AIStandAnimation>();
        stand.Spine = rig[BodyPart.Spine];
        stand.Chest = rig[BodyPart.Chest];
        stand.Head = rig[BodyPart.Head];
        stand.SightMask = SightMask;
        stand.TargetHeight = 0.6f;
        // Up close he senses a foe whichever way he faces and turns to him; farther off only what is ahead counts.
        stand.SightRange = 15f;
        if (kind.IsTeamer) stand.TargetTag = "";
        var body = root.AddComponent<AIBodyAnimation>();
        body.LeftHip = rig[BodyPart.LeftHip];
        body.RightHip = rig[BodyPart.RightHip];
        body.LeftKnee = rig[BodyPart.LeftKnee];
        body.RightKnee = rig[BodyPart.RightKnee];
        body.LeftShoulder = rig[BodyPart.LeftShoulder];
        body.RightShoulder = rig[BodyPart.RightShoulder];
        root.AddComponent<BotAnimation>();

        var brain = root.CreateChild(AIBodyName);
        brain.Layer = root.Layer;
        brain.AddComponent<AIHealth>();
        var perception = brain.AddComponent<AIPerception>();
        perception.Team = kind.IsTeamer ? AITeam.Player : AITeam.Enemy;
        perception.WorldMask = WorldMask;
        brain.AddComponent<AIAim>();
        var behaviour = brain.AddComponent<AIBehaviour>();
        // Teammates keep with the player until they have somebody to fight.
        if (kind.IsTeamer) behaviour.IdleBehaviour = AIBehaviour.Follow;
        if (kind.Grenades > 0)
        {
            var thrower = brain.AddComponent<AIGrenadeThrower>();
            thrower.Grenades = kind.Grenades;
            thrower.GrenadeTemplate = ResourceRegistry.Load<Template>(BotGrenades.PathFor(kind.IsTeamer));
            thrower.WorldMask = WorldMask;
            thrower.Thrown += _ => MatchTallies.BotGrenades++;
        }
        brain.AddComponent<BotIdleBehaviour>();
        var gun = brain.AddComponent<AIGun>();
        gun.WeaponName = kind.WeaponName;
        gun.BulletTemplatePath = kind.BulletTemplatePath;
        gun.Muzzle = muzzle;
        var handling = BotGunHandling.For(kind.WeaponName);
        gun.FireInterval = handling.FireInterval;
        gun.ClipSize = handling.ClipSize;
        gun.Ammo = handling.ClipSize;
        gun.ReloadTime = handling.ReloadTime;
        gun.ProjectileCount = handling.ProjectileCount;
        gun.MaxFiringAngle = handling.MaxFiringAngle;
        gun.FireClip = ResourceRegistry.Load<AudioClip>(GameAudio.ClipFolder + handling.FireClip);
        gun.Voice = voice;
        brain.AddComponent<BotBrain>();

        var bot = root.AddComponent<AIPlayer>();
        bot.AI_Player = brain;
        bot._grenadeHitbox = rig.Bones[BodyPart.Chest].GetComponent<BodyCollider>();
        bot.usedWeaponName = kind.WeaponName;
        bot.isTeamer = kind.IsTeamer;
        bot._hurtClip = ResourceRegistry.Load<AudioClip>(GameAudio.ClipFolder + "Enemy_Hurt");
        bot._deathClip = ResourceRegistry.Load<AudioClip>(GameAudio.ClipFolder + "Enemy_Death");
        root.AddComponent<HeldWeaponDrop>().Weapon = weapon;

        root.SetActive(false);
        return root;
    }

    /// <summary>Puts the gun in the soldier's hands; its muzzle is a child looking down the barrel.</summary>
    private static SceneObject? Arm(SoldierRig rig, string weaponName, out Transform? muzzle)
    {
        muzzle = null;
        var weapon = WeaponModelFactory.Build(weaponName, GameLayers.Default);
        if (weapon == null) return null;
        var drawnToModel = weapon.Transform.ChildCount > 0 ? weapon.Transform.GetChild(0).LocalPosition : Vector3.Zero;
        var grips = WeaponGrips.For(weaponName, WeaponModelFactory.SizeOf(weaponName), drawnToModel);
        SoldierPose.Hold(rig, weapon, grips);
        var tip = weapon.CreateChild("Muzzle");
        tip.Transform.LocalPosition = grips.Muzzle;
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        muzzle = tip.Transform;
        return weapon;
    }
}
