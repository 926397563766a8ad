using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Resources;
using Engine.Runtime;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

/// <summary>
/// A 40 m floor on the 1/60 s loop with physics and navigation; walls and crates are colliders and nav mesh
/// boxes at once, and <see cref="Bake"/> makes the mesh active. Bots are a root with a navigation agent and
/// an AI body under it; foes stand on <see cref="BodyLayer"/>, which the bots' sight ignores.
/// </summary>
internal sealed class AIWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int BodyLayer = 8;
    public const string BulletPath = "Test/Bullet";
    public static readonly int WorldMask = ~(1 << BodyLayer);

    private readonly List<NavSourceBox> _boxes = new();

    public AIWorld()
    {
        Reset();
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        PhysicsSystem.Install(Loop);
        NavigationSystem.Install(Loop);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        ResourceRegistry.Register(BulletPath, () => new Template("Bullet", () => SceneObject.CreateDetached("Bullet")));
    }

    public EngineLoop Loop { get; }

    public void Run(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A solid box of the world, also a source of the nav mesh.</summary>
    public SceneObject Box(Vector3 centre, Vector3 size)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = centre;
        box.AddComponent(new BoxCollider { Size = size });
        _boxes.Add(new NavSourceBox(centre, size * 0.5f));
        return box;
    }

    public NavMesh Bake()
    {
        var mesh = NavMeshBuilder.Bake(_boxes, new NavBakeSettings { AgentRadius = 0.3f });
        NavMesh.Active = mesh;
        return mesh;
    }

    /// <summary>A foe: a 0.6 × 1.8 × 0.6 body standing at <paramref name="feet"/>.</summary>
    public static SceneObject Foe(Vector3 feet, string tag = "Player")
    {
        var foe = new SceneObject("Foe") { Tag = tag, Layer = BodyLayer };
        foe.Transform.Position = feet;
        foe.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.6f, 1.8f, 0.6f) });
        return foe;
    }

    /// <summary>A bot standing at <paramref name="feet"/> facing +Z turned by <paramref name="yaw"/> degrees.</summary>
    public static TestBot Bot(Vector3 feet, float yaw = 0f, AITeam team = AITeam.Enemy, float difficulty = 0f, bool navigate = false)
    {
        var root = new SceneObject("Bot") { Layer = BodyLayer };
        root.SetActive(false);
        root.Transform.Position = feet;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.3f;
        agent.Enabled = navigate;
        var muzzle = root.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0.6f);
        var brain = root.CreateChild("AI");
        brain.AddComponent<AIHealth>();
        var perception = brain.AddComponent<AIPerception>();
        perception.Team = team;
        perception.WorldMask = WorldMask;
        brain.AddComponent<AIAim>();
        var gun = brain.AddComponent<AIGun>();
        gun.BulletTemplatePath = BulletPath;
        gun.Muzzle = muzzle.Transform;
        var behaviour = brain.AddComponent<AIBehaviour>();
        behaviour.Difficulty = difficulty;
        root.SetActive(true);
        return new TestBot(root, perception, gun, behaviour);
    }

    public static void Reset()
    {
        EngineRuntime.ResetAll();
        AIGun.ResetForTests();
        AIHearing.ResetForTests();
        AIPerception.ResetForTests();
        NavMesh.Active = null;
        Rng.Seed(1);
    }

    public void Dispose() => Reset();
}
