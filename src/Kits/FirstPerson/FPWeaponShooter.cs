using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Resources;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// Fires the weapon on its object: cadence, single or automatic fire, projectiles per shot, spread, muzzle
/// flash, fire sound, recoil and ejected shells. Projectiles are made by <see cref="ProjectileFactory"/> when
/// the game sets one, except thrown grenades (templates carrying <see cref="FPGrenade"/>), which the kit
/// always makes itself.
/// </summary>
/// <remarks>
/// One shot: one unit leaves the weapon's bank through the inventory's removal (which reports an emptied
/// clip), a new <see cref="FireSeed"/> is drawn, and each projectile i is made at <see cref="FirePosition"/>
/// looking along <see cref="FireRotation"/>, scaled to <see cref="ProjectileScale"/> and turned by the spread
/// drawn from seed <see cref="FPSpread.SeedFor"/>(FireSeed, i). Shells and flashes are objects of their own,
/// never children of the weapon.
/// </remarks>
public class FPWeaponShooter : Component
{
    private const float Epsilon = 1e-4f;

    private readonly List<SceneObject> _lastProjectiles = new();
    private FPMuzzleFlash? _flash;
    private PlayerEventHub? _hub;

    /// <summary>
    /// Makes one projectile at a position and rotation; the game's bullet service. Null builds the template as
    /// a plain new instance.
    /// </summary>
    public static Func<Template, Vector3, Quaternion, SceneObject?>? ProjectileFactory { get; set; }

    /// <summary>Takes an ejected shell; null makes plain instances.</summary>
    public static Func<Template, Vector3, Quaternion, SceneObject?>? ShellSpawner { get; set; }

    /// <summary>Gives an ejected shell back once it has shrunk away; null destroys it.</summary>
    public static Action<SceneObject>? ShellDespawner { get; set; }

    /// <summary>Plays a sound by clip name at a place; null plays nothing (the game's audio hooks in here).</summary>
    public static Action<string, Vector3, float>? SoundPlayer { get; set; }

    /// <summary>Seconds between shots.</summary>
    public float FireRate { get; set; } = 0.1f;

    public bool Automatic { get; set; } = true;

    public int ProjectileCount { get; set; } = 1;

    public Template? ProjectileTemplate { get; set; }

    public float ProjectileScale { get; set; } = 1f;

    /// <summary>Degrees of random deviation per projectile (the cone's half angle).</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>The seed of this shot's spread; every projectile turns with seed × (index + 1).</summary>
    public int FireSeed { get; protected set; }

    /// <summary>Muzzle point relative to the weapon object (where flashes appear).</summary>
    public Vector3 MuzzlePoint { get; set; }

    public Template? MuzzleFlashTemplate { get; set; }

    public float MuzzleFlashTime { get; set; } = 0.05f;

    /// <summary>Where shells leave the weapon, relative to the weapon object.</summary>
    public Vector3 ShellEjectPoint { get; set; }

    public Template? ShellTemplate { get; set; }

    /// <summary>Seconds a shell lies before it shrinks away.</summary>
    public float ShellLifetime { get; set; } = 3f;

    public string? FireSound { get; set; }

    public float FireVolume { get; set; } = 1f;

    public string? EmptySound { get; set; }

    /// <summary>Whether shots flash at the muzzle (melee and thrown weapons never do).</summary>
    public bool ShowMuzzleFlash { get; set; } = true;

    /// <summary>Upward speed added to a thrown grenade's forward throw, m/s.</summary>
    public float ThrowLift { get; set; } = 2.5f;

    /// <summary>Sideways (right) and upward speed of an ejected shell, m/s.</summary>
    public Vector2 ShellEjectSpeed { get; set; } = new(1.6f, 2f);

    /// <summary>Game time from which the next shot may go.</summary>
    public float NextFireTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Whether the cadence allows a shot now.</summary>
    public bool IsReady => Time.GameTime + Epsilon >= NextFireTime;

    /// <summary>Shots fired by this shooter so far.</summary>
    public int ShotCount { get; private set; }

    /// <summary>The projectiles of the last shot, in index order (those the factory declined are missing).</summary>
    public IReadOnlyList<SceneObject> LastProjectiles => _lastProjectiles;

    /// <summary>Where shots leave from: the player's eyes (the camera), or this object without a camera.</summary>
    public Vector3 FirePosition => Camera?.AimPosition ?? Transform.Position;

    /// <summary>Where shots head: along the camera's view, or this object's forward without a camera.</summary>
    public Quaternion FireRotation => Camera?.AimRotation ?? Transform.Rotation;

    /// <summary>Raised after every shot.</summary>
    public event Action<FPWeaponShooter>? Fired;

    public FPWeapon? Weapon => GetComponent<FPWeapon>();

    private PlayerEventHub? Hub => _hub ??= GetComponentInParent<PlayerEventHub>();

    private FPCamera? Camera => Hub?.CameraRig ?? GetComponentInParent<FPCamera>();

    /// <summary>The bank of this weapon in the player's inventory (null when not held).</summary>
    public UnitBank? Bank => Hub?.Inventory?.GetBank(Weapon?.ItemType);

    /// <summary>Fires when the cadence allows; see <see cref="Fire"/>.</summary>
    public bool TryFire(bool useAmmunition = true) => IsReady && Fire(useAmmunition);

    /// <summary>
    /// Fires one shot now, cadence or not: takes a unit from the weapon's bank (false, and nothing happens,
    /// when there is none), makes the projectiles and plays the flash, sound, recoil and shell.
    /// </summary>
    public bool Fire(bool useAmmunition = true)
    {
        if (useAmmunition)
        {
            var inventory = Hub?.Inventory;
            var bank = Bank;
            if (inventory == null || bank == null || !inventory.TryRemoveUnits(bank, 1)) return false;
        }
        // Idle since before the last frame: the cadence starts afresh, otherwise it keeps its exact rhythm.
        float now = Time.GameTime;
        if (NextFireTime < now - Time.DeltaTime - Epsilon) NextFireTime = now;
        NextFireTime = MathF.Max(NextFireTime, now - Time.DeltaTime) + MathF.Max(FireRate, 0f);

        FireSeed = Rng.Range(1, int.MaxValue);
        ShotCount++;
        MakeProjectiles();
        var weapon = Weapon;
        bool gun = weapon == null || (!weapon.IsMelee && !weapon.IsThrown);
        if (gun && ShowMuzzleFlash) Flash();
        if (FireSound != null) SoundPlayer?.Invoke(FireSound, FirePosition, FireVolume);
        if (gun) Recoil(weapon);
        if (ShellTemplate != null) EjectShell(ShellTemplate);
        Fired?.Invoke(this);
        return true;
    }

    protected override void OnDisable() => _flash?.Hide();

    protected override void OnDestroy()
    {
        if (_flash != null && !_flash.IsDestroyed) SceneObject.Destroy(_flash.GameObject);
        _flash = null;
    }

    private void MakeProjectiles()
    {
        _lastProjectiles.Clear();
        var template = ProjectileTemplate;
        if (template == null) return;
        bool grenade = FPTemplateInfo.CarriesGrenade(template);
        var position = FirePosition;
        var rotation = FireRotation;
        for (int i = 0; i < ProjectileCount; i++)
        {
            SceneObject? projectile;
            if (grenade || ProjectileFactory == null)
            {
                projectile = template.Instantiate();
                projectile.Transform.Position = position;
                projectile.Transform.Rotation = rotation;
            }
            else
            {
                projectile = ProjectileFactory(template, position, rotation);
            }
            if (projectile == null) continue;
            projectile.Transform.LocalScale = new Vector3(ProjectileScale);
            var turn = FPSpread.Deviation(FPSpread.SeedFor(FireSeed, i), Spread);
            projectile.Transform.Rotation = Quaternion.Concatenate(turn, projectile.Transform.Rotation);
            if (grenade) Throw(projectile);
            _lastProjectiles.Add(projectile);
        }
    }

    private void Throw(SceneObject projectile)
    {
        var grenade = projectile.GetComponentInChildren<FPGrenade>(includeInactive: true);
        if (grenade == null) return;
        var forward = projectile.Transform.Forward;
        var velocity = forward * grenade.ThrowSpeed + Vector3.UnitY * ThrowLift;
        var controller = Hub?.Controller;
        if (controller != null) velocity += new Vector3(controller.Velocity.X, 0f, controller.Velocity.Z);
        // Out in front of the face, so it never starts inside the thrower.
        projectile.Transform.Position += forward * 0.35f;
        grenade.Throw(velocity, Hub?.Controller?.Character);
    }

    private void Flash()
    {
        if (MuzzleFlashTemplate != null)
        {
            var flash = MuzzleFlashTemplate.Instantiate();
            flash.Transform.Position = Transform.TransformPoint(MuzzlePoint);
            flash.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, MathF.Tau)), Transform.Rotation);
            SceneObject.Destroy(flash, MuzzleFlashTime);
            return;
        }
        if (_flash == null || _flash.IsDestroyed) _flash = FPMuzzleFlash.Create(Camera?.WeaponLayer ?? GameObject.Layer);
        _flash.Show(Transform, MuzzlePoint, MuzzleFlashTime);
    }

    private void Recoil(FPWeapon? weapon)
    {
        if (weapon == null) return;
        weapon.Kick(weapon.RecoilKick, weapon.RecoilPitch * 1.5f);
        Camera?.AddRecoil(weapon.RecoilPitch, Rng.Range(-0.2f, 0.2f) * weapon.RecoilPitch);
    }

    private void EjectShell(Template template)
    {
        var position = Transform.TransformPoint(ShellEjectPoint);
        var rotation = Transform.Rotation;
        SceneObject? shell;
        if (ShellSpawner != null)
        {
            shell = ShellSpawner(template, position, rotation);
        }
        else
        {
            shell = template.Instantiate();
            shell.Transform.Position = position;
            shell.Transform.Rotation = rotation;
        }
        if (shell == null) return;
        (shell.GetComponent<FPShell>() ?? shell.AddComponent<FPShell>()).Begin(ShellLifetime);

        var body = shell.GetComponent<Rigidbody>();
        if (body == null) return;
        var cc = Hub?.Controller?.Character;
        if (cc != null)
            foreach (var c in shell.GetComponentsInChildren<Collider>())
                Physics.IgnoreCollision(c, cc);
        var carried = Hub?.Controller?.Velocity ?? Vector3.Zero;
        body.Position = position;
        body.Velocity = carried + Transform.Right * (ShellEjectSpeed.X * Rng.Range(0.8f, 1.2f))
                        + Vector3.UnitY * (ShellEjectSpeed.Y * Rng.Range(0.8f, 1.2f)) + Transform.Forward * Rng.Range(-0.3f, 0.3f);
        body.AngularVelocity = new Vector3(Rng.Range(-15f, 15f), Rng.Range(-15f, 15f), Rng.Range(-15f, 15f));
    }
}
