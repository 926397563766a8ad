using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Shots;

/// <summary>
/// A small shooting range on the 1/60 s loop with physics: the pool "Spawn Pool", a match controller, a main
/// camera at the origin looking along +Z, the shot templates registered, and helpers to put up walls, bots,
/// the player and barrels and to fire bullets the way the match does (through the controller).
/// </summary>
internal sealed class ShotWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    /// <param name="player">Where the player stands, if the range has one (the controller finds it when it starts).</param>
    public ShotWorld(GameType type = GameType.Normal, Vector3? player = null, int playerLayer = GameLayers.LocalPlayer)
    {
        Reset();
        EngineRuntime.Setup(null, ShippedData);
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        PhysicsSystem.Install(Loop);
        ShotTemplates.Register();
        GameConst.Instance.currentGameType = type;
        Pool = new SceneObject(GameManager.PoolObjectName).AddComponent<ObjectPool>();
        var view = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        View = view.AddComponent<Camera>();
        if (player is { } feet) PlayerDamage = BuildPlayer(feet, playerLayer);
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Loop.Step();
    }

    public EngineLoop Loop { get; }
    public ObjectPool Pool { get; }
    public Camera View { get; }
    public GameManager Manager { get; }
    public FPPlayerDamageHandler? PlayerDamage { get; }

    public static Template Effect(HitEffect effect) => ResourceRegistry.Load<Template>("Game/Effect/" + effect)!;

    public int Spawned(HitEffect effect) => Pool.SpawnedCount(Effect(effect));

    public int SpawnedEffects() => Enum.GetValues<HitEffect>().Sum(Spawned);

    public void Run(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A bullet kind of our own, so expectations do not follow the shipped tuning.</summary>
    public static Template Bullet(int damageSpace = 3, bool enemy = false, bool teamer = false, float range = 100f,
        string? tracer = "Player", bool howitzer = false) =>
        BulletTemplates.Create(new BulletSpec
        {
            Name = $"Test_{damageSpace}_{enemy}_{teamer}_{range}_{howitzer}",
            DamageSpace = damageSpace,
            IsFromEnemy = enemy,
            IsFromTeamer = teamer,
            Range = range,
            Tracer = tracer,
            IsHowitzer = howitzer,
            Shell = howitzer ? "Game/Bullet/RPG_Shell" : null,
        });

    /// <summary>Fires as the match does and runs the frame, whose end settles the hit.</summary>
    public PlayerBulletScript Fire(Template bullet, Vector3 from, Vector3 direction)
    {
        var shot = Manager.CreateShootBullet(bullet, from, MathUtil.LookRotation(direction, Vector3.UnitY))!;
        Loop.Step();
        return shot.GetComponent<PlayerBulletScript>()!;
    }

    public static SceneObject Wall(string tag, Vector3 centre, Vector3 size, int layer = 0)
    {
        var wall = new SceneObject("Wall " + tag) { Tag = tag, Layer = layer };
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    /// <summary>A bot standing at <paramref name="feet"/>: chest and head colliders on the body-collider layer, the AI's health on "AI_Player".</summary>
    public static AIPlayer Bot(Vector3 feet, bool teamer = false, float health = 100f)
    {
        var template = new Template("Bot", () =>
        {
            var root = SceneObject.CreateDetached(teamer ? "Teamer" : "Enemy");
            var bot = new AIPlayer { isTeamer = teamer };
            root.AddComponent(bot);
            root.AddComponent<RagdollManager>();
            var ai = root.CreateChild("AI_Player");
            ai.AddComponent<AIHealth>();
            bot.AI_Player = ai;
            Part(root, "Chest", BodyPart.Chest, 1f, 1, new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.6f, 0.3f));
            Part(root, "Head", BodyPart.Head, 2f, 2, new Vector3(0f, 1.7f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
            return root;
        });
        var made = template.Instantiate();
        made.Transform.Position = feet;
        var placed = made.GetComponent<AIPlayer>()!;
        placed.SetAIPlayerHp(health);
        return placed;
    }

    private static void Part(SceneObject root, string name, BodyPart part, float multiplier, int index, Vector3 at, Vector3 size)
    {
        var bone = root.CreateChild(name);
        bone.Layer = GameLayers.BodyCollider;
        bone.Transform.LocalPosition = at;
        bone.AddComponent(new BoxCollider { Size = size });
        bone.AddComponent(new BodyCollider { BodyPart = part, DamageMultiplier = multiplier, PartIndex = index });
    }

    /// <summary>The player, a 0.6 × 1.8 × 0.6 body standing at <paramref name="feet"/>, named as the controller looks for it.</summary>
    private static FPPlayerDamageHandler BuildPlayer(Vector3 feet, int layer)
    {
        var template = new Template("Player", () =>
        {
            var root = SceneObject.CreateDetached(GameManager.PlayerObjectName);
            root.Layer = layer;
            root.AddComponent<PlayerEventHub>();
            root.AddComponent(new GamePlayerDamageHandler { InstantKill = true });
            root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.6f, 1.8f, 0.6f) });
            return root;
        });
        var player = template.Instantiate();
        player.Transform.Position = feet;
        return player.GetComponent<FPPlayerDamageHandler>()!;
    }

    /// <summary>A map barrel as the map builder makes it, armed the way the match arms its barrels.</summary>
    public static SceneObject Barrel(Vector3 feet)
    {
        var barrel = new SceneObject("Barrel") { Tag = "Barrel" };
        barrel.Transform.Position = feet;
        barrel.AddComponent(new MeshRenderer { Mesh = Primitives.Cylinder, Material = new Material("Barrel red") { Color = new Color(0.72f, 0.21f, 0.16f) } });
        barrel.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.46f, 0f), Size = new Vector3(0.64f, 0.92f, 0.64f) });
        BarrelSetup.Arm(barrel);
        return barrel;
    }

    public static void Reset()
    {
        GameTestReset.All();
        MatchHud.ResetForTests();
        MatchOutcome.ResetForTests();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
    }

    public void Dispose() => Reset();
}
