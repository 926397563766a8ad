using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;
using Kits.ObjectPool;

namespace Game.Tests.Match.Bots;

/// <summary>
/// A flat field on the 1/60 s loop with physics and the bot templates registered; bots are brought in the
/// way the spawner does it (a new instance, moved to its point, given its health, then woken). A match
/// controller and a player stand-in are there when a test asks for them.
/// </summary>
internal sealed class BotWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>What the player's and teammates' bullets hit: everything but bots' own layers, ragdolls, triggers and the player.</summary>
    public static int PlayerShotMask => PlayerBulletScript.ExternalBlockers;

    /// <summary>What enemy bullets hit outside Team games: the player and the world, never a bot.</summary>
    public static int EnemyShotMask => PlayerBulletScript.IgnoreWalkThru_EnemyTeam;

    private static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    /// <param name="withManager">A match controller in the scene (it counts kills).</param>
    /// <param name="withShots">Real bullets too: the shipped data, the shot templates, the pool and a main camera.</param>
    public BotWorld(bool withManager = false, bool withShots = false)
    {
        Reset();
        if (withShots) EngineRuntime.Setup(null, ShippedData);
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        PhysicsSystem.Install(Loop);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        BotTemplates.Register();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnHeadshotEnemy, () => HeadshotEvents++);
        if (withShots)
        {
            ShotTemplates.Register();
            new SceneObject(GameManager.PoolObjectName).AddComponent<ObjectPool>();
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }
        if (withManager || withShots) Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Loop.Step();
    }

    public EngineLoop Loop { get; }
    public GameManager? Manager { get; }
    public int HeadshotEvents { get; private set; }

    public void Run(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A bot of <paramref name="path"/> standing at <paramref name="feet"/>, facing +Z turned by <paramref name="yaw"/> degrees.</summary>
    public Bot Spawn(string path, Vector3 feet, float health = 20f, float yaw = 0f)
    {
        var root = ResourceRegistry.Load<Template>(path)!.Instantiate();
        root.Transform.Position = feet;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var ai = root.GetComponent<AIPlayer>()!;
        ai.SetAIPlayerHp(health);
        root.SetActive(true);
        return new Bot(root);
    }

    /// <summary>An object tagged "Player" the bots can look at: a 0.6 × 1.8 × 0.6 body on the player's layer.</summary>
    public static SceneObject Player(Vector3 feet)
    {
        var player = new SceneObject(GameManager.PlayerObjectName) { Tag = "Player", Layer = GameLayers.LocalPlayer };
        player.Transform.Position = feet;
        player.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.6f, 1.8f, 0.6f) });
        return player;
    }

    public static SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    public static void Reset()
    {
        GameTestReset.All();
        MatchHud.ResetForTests();
        MatchOutcome.ResetForTests();
    }

    public void Dispose() => Reset();
}
