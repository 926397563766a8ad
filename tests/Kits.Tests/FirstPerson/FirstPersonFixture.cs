using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Resources;
using Engine.Runtime;
using Engine.Timing;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

/// <summary>
/// A headless loop at 60 frames a second with physics, a 40 m floor whose top is at height 0 and the kit's
/// player standing on it at the origin, facing +Z. Sounds played through the kit's hook are recorded; every
/// static hook is cleared before and after each test.
/// </summary>
public abstract class FirstPersonFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    private readonly DeviceInput _device = new();

    protected FirstPersonFixture()
    {
        ResetStatics();
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        PhysicsSystem.Install(Loop);
        Loop.AddSystem(_device);
        FPWeaponShooter.SoundPlayer = (clip, _, _) => Sounds.Add(clip);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");
        Hub = FirstPersonPlayer.Create<PlayerInventory, FPPlayerDamageHandler>();
        Hub.Transform.Position = new Vector3(0f, 0.05f, 0f);
    }

    public void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        EngineRuntime.ResetAll();
        MobileInput.Clear();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
        FPWeaponShooter.SoundPlayer = null;
        FPExplosion.TargetHit = null;
    }

    protected EngineLoop Loop { get; }
    protected PlayerEventHub Hub { get; }
    protected List<string> Sounds { get; } = new();

    protected PlayerInventory Inventory => Hub.Inventory!;
    protected FPWeaponHandler Handler => Hub.WeaponHandler!;
    protected FPController Controller => Hub.Controller!;
    protected FPCamera View => Hub.CameraRig!;
    protected FPInput PlayerInput => Hub.PlayerInput!;
    protected static InputState Keys => Input.Current;

    protected void Step(int frames = 1) => Loop.Step(frames);

    protected void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Moves the pointer by <paramref name="delta"/> pixels during the next frame, as a device would.</summary>
    protected void MoveMouse(Vector2 delta)
    {
        _device.Next = input => input.SyntheticMouseMove(input.MousePosition + delta);
        Step();
    }

    protected static BoxCollider Box(Vector3 centre, Vector3 size, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A template of a plain marker object, the stand-in for a bullet.</summary>
    protected static Template BulletTemplate(string name = "Bullet") =>
        new(name, () => SceneObject.CreateDetached(name));

    /// <summary>
    /// Adds a weapon object under the camera with its item (clip <paramref name="capacity"/>, reserve
    /// <paramref name="reserve"/>; capacity 0 makes a bank that never empties) and gives it to the player
    /// unless <paramref name="held"/> is false (then it is only known).
    /// </summary>
    protected FPWeapon AddWeapon(string name, int capacity = 30, int reserve = 90, bool held = true, Action<FPWeapon, FPWeaponShooter>? setup = null)
    {
        var unit = capacity > 0 ? new UnitType(name + " rounds") : null;
        var type = new UnitBankType(name, unit, capacity) { StartReserve = reserve };
        var obj = View.GameObject.CreateChild(name);
        var weapon = obj.AddComponent<FPWeapon>();
        weapon.ItemType = type;
        weapon.WieldDuration = 0.2f;
        var shooter = obj.AddComponent<FPWeaponShooter>();
        shooter.ProjectileTemplate = BulletTemplate();
        shooter.FireSound = "Fire_" + name;
        shooter.EmptySound = "Empty";
        setup?.Invoke(weapon, shooter);
        Inventory.TryGiveItem(type, held ? 1 : 0);
        Handler.RefreshWeapons();
        return weapon;
    }

    /// <summary>Adds a weapon and steps until it is drawn and ready in hand.</summary>
    protected FPWeapon WieldNew(string name, int capacity = 30, int reserve = 90, Action<FPWeapon, FPWeaponShooter>? setup = null)
    {
        var weapon = AddWeapon(name, capacity, reserve, setup: setup);
        if (Handler.CurrentWeapon != weapon && !Handler.SetWeapon(weapon) && Handler.PendingWeapon != weapon)
            throw new InvalidOperationException($"{name} could not be wielded");
        StepUntil(() => Handler.CurrentWeapon == weapon && !Hub.SetWeapon.Active, 3f);
        return weapon;
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="seconds"/>.</summary>
    protected void StepUntil(Func<bool> condition, float seconds)
    {
        float until = Time.GameTime + seconds;
        while (!condition())
        {
            Assert.True(Time.GameTime < until, "condition not reached in time");
            Step();
        }
    }

    protected static int Count(IEnumerable<string> sounds, string clip) => sounds.Count(s => s == clip);

    /// <summary>Runs a change to the device input inside the next frame, after the back end read the devices.</summary>
    private sealed class DeviceInput : EngineSystem
    {
        public Action<InputState>? Next;

        public override int Order => int.MinValue;

        public override void EarlyUpdate()
        {
            var next = Next;
            Next = null;
            next?.Invoke(Input.Current);
        }
    }
}
