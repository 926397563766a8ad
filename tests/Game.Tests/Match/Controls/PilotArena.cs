using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Runtime;
using Game.Foundation;
using Game.Match;
using Game.Tests.MatchUI;
using Kits.FirstPerson;
using Kits.Ragdoll;

namespace Game.Tests.Match.Controls;

/// <summary>
/// A flat floor with physics (and, when asked, a navigation mesh baked from its boxes), the kit's player
/// armed with an automatic rifle and carrying the autoplay pilot, and dummy enemies: a bot component with a
/// chest and a head to shoot at, standing still and never shooting back.
/// </summary>
internal sealed class PilotArena : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<NavSourceBox> _boxes = new();

    public PilotArena()
    {
        HudScene.ResetStatics();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(1334, 750), Frame);
        PhysicsSystem.Install(Loop);
        NavigationSystem.Install(Loop);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));

        Hub = FirstPersonPlayer.Create<PlayerInventory, GamePlayerDamageHandler>(GameManager.PlayerObjectName);
        Hub.GameObject.Layer = GameLayers.LocalPlayer;
        Loop.Step();
    }

    public EngineLoop Loop { get; }
    public PlayerEventHub Hub { get; }
    public FPWeaponShooter? Rifle { get; private set; }
    public AutoplayPilot Pilot { get; private set; } = null!;

    /// <summary>A solid box (walls, the floor), also a source of the navigation mesh.</summary>
    public void Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        box.AddComponent(new BoxCollider { Size = size });
        _boxes.Add(new NavSourceBox(centre, size / 2f));
    }

    public void BakeNavigation() =>
        NavMesh.Active = NavMeshBuilder.Bake(_boxes, new NavBakeSettings { AgentRadius = 0.3f, CellSize = 0.2f });

    /// <summary>A dummy bot standing at <paramref name="feet"/>: chest and head colliders on the body layer.</summary>
    public AIPlayer Enemy(Vector3 feet, bool teamer = false)
    {
        var root = new SceneObject(teamer ? "Teamer" : "Enemy");
        root.Transform.Position = feet;
        var bot = new AIPlayer { isTeamer = teamer };
        root.AddComponent(bot);
        Part(root, "Chest", BodyPart.Chest, new Vector3(0f, 1.3f, 0f), new BoxCollider { Size = new Vector3(0.45f, 0.6f, 0.3f) });
        Part(root, "Head", BodyPart.Head, new Vector3(0f, 1.72f, 0f), new SphereCollider { Radius = 0.13f });
        bot.SetAIPlayerHp(100f);
        return bot;
    }

    private static void Part(SceneObject root, string name, BodyPart part, Vector3 at, Collider collider)
    {
        var obj = root.CreateChild(name);
        obj.Layer = GameLayers.BodyCollider;
        obj.Transform.LocalPosition = at;
        obj.AddComponent(collider);
        obj.AddComponent(new BodyCollider { BodyPart = part });
    }

    /// <summary>Gives the player an automatic rifle and waits for it to be in hand.</summary>
    public FPWeaponShooter Arm(int capacity = 30, int reserve = 90)
    {
        var type = new UnitBankType("Rifle", new UnitType("Rifle rounds"), capacity) { StartReserve = reserve };
        var gun = Hub.CameraRig!.GameObject.CreateChild("Rifle");
        gun.AddComponent(new FPWeapon { ItemType = type, WieldDuration = 0.05f, ReloadDuration = 0.5f });
        Rifle = new FPWeaponShooter { FireRate = 0.1f, Automatic = true, Spread = 0f };
        gun.AddComponent(Rifle);
        Hub.WeaponHandler!.RefreshWeapons();
        Hub.Inventory!.TryGiveItem(type, 1);
        for (int i = 0; i < 60 && (Hub.WeaponHandler.CurrentWeapon?.ItemType != type || Hub.WeaponHandler.IsSwitching); i++) Loop.Step();
        if (Hub.WeaponHandler.CurrentWeapon?.ItemType != type) throw new InvalidOperationException("the kit did not draw the rifle");
        return Rifle!;
    }

    public AutoplayPilot Fly()
    {
        Pilot = AutoplayPilot.Attach(Hub.GameObject);
        return Pilot;
    }

    /// <summary>Degrees between where shots would go and <paramref name="point"/>.</summary>
    public float AimError(Vector3 point)
    {
        var camera = Hub.CameraRig!;
        var aim = Vector3.Transform(Vector3.UnitZ, camera.AimRotation);
        var to = Vector3.Normalize(point - camera.AimPosition);
        return MathF.Acos(Math.Clamp(Vector3.Dot(aim, to), -1f, 1f)) * Engine.MathUtil.Rad2Deg;
    }

    public static Vector3 Chest(AIPlayer bot) => bot.Transform.Position + new Vector3(0f, 1.3f, 0f);

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        NavMesh.Active = null;
        HudScene.ResetStatics();
    }
}
