using System.Numerics;
using Engine.Audio;
using Engine;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;

namespace Kits.TacticalAI;

/// <summary>
/// A bot's gun: which weapon it is, where its shots leave, the bullet every shot is made from, its clip and
/// how it spreads. Every pellet is made by <see cref="BulletFactory"/>, so the game settles a bot's hits by
/// the same rules as the player's.
/// </summary>
public class AIGun : Component
{
    /// <summary>Makes one bullet from a template at a position, looking a way; set by the game.</summary>
    public static Func<Template, Vector3, Quaternion, SceneObject?>? BulletFactory { get; set; }

    /// <summary>Makes the muzzle flash shown for <see cref="FlashTime"/>; none while unset.</summary>
    public static Func<SceneObject>? FlashFactory { get; set; }

    private Template? _bullet;
    private string _bulletPath = "";

    public string WeaponName { get; set; } = "";

    /// <summary>Resource path of the bullet template a shot is made from.</summary>
    public string BulletTemplatePath
    {
        get => _bulletPath;
        set
        {
            _bulletPath = value;
            _bullet = null;
        }
    }

    /// <summary>The muzzle: shots leave here, along its forward direction.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>Where the flash shows; the muzzle while unset.</summary>
    public Transform? FlashPoint { get; set; }

    /// <summary>Each pellet strays up to this many degrees either way in pitch and in yaw.</summary>
    public float Inaccuracy { get; set; } = 3f;

    /// <summary>Beyond this angle off the muzzle's line the shot goes along the muzzle, not at the target.</summary>
    public float MaxFiringAngle { get; set; } = 25f;

    public int ProjectileCount { get; set; } = 1;

    /// <summary>Seconds between shots within a burst.</summary>
    public float FireInterval { get; set; } = 0.12f;

    public int ClipSize { get; set; } = 30;

    public int Ammo { get; set; } = 30;

    public float ReloadTime { get; set; } = 2.2f;

    public float FlashTime { get; set; } = 0.05f;

    public AudioClip? FireClip { get; set; }

    public float FireVolume { get; set; } = 0.8f;

    /// <summary>Where the fire sound plays; found on the bot while unset.</summary>
    public SoundPlayer? Voice { get; set; }

    /// <summary>Raised after every shot (the firing pose listens).</summary>
    public event Action? Fired;

    public bool IsEmpty => Ammo <= 0;

    public Template? Bullet => _bullet ??= string.IsNullOrEmpty(_bulletPath) ? null : ResourceRegistry.Load<Template>(_bulletPath);

    public void Refill() => Ammo = ClipSize;

    /// <summary>
    /// One shot at <paramref name="target"/>'s <paramref name="aimPoint"/>: nothing without a target or while
    /// climbing. Each pellet looks at the target unless the muzzle points too far off it, then strays by the
    /// inaccuracy; then the sound, the firing pose and the flash. True when the shot was fired.
    /// </summary>
    public bool FireOneShot(Transform? target, Vector3 aimPoint, bool climbing = false)
    {
        if (target == null || climbing) return false;
        var muzzle = Muzzle ?? Transform;
        var from = muzzle.Position;
        var forward = muzzle.Forward;
        var toTarget = aimPoint - from;
        float angle = MathUtil.Angle(forward, toTarget);
        var look = Looking(angle >= MaxFiringAngle || toTarget.LengthSquared() < 1e-6f ? forward : toTarget);
        var bullet = Bullet;
        for (int i = 0; i < Math.Max(1, ProjectileCount); i++)
        {
            float pitch = Rng.Range(-Inaccuracy, Inaccuracy);
            float yaw = Rng.Range(-Inaccuracy, Inaccuracy);
            var rotation = look * MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
            if (bullet != null) BulletFactory?.Invoke(bullet, from, rotation);
        }
        if (Ammo > 0) Ammo--;
        (Voice ??= GetComponentInParent<SoundPlayer>())?.PlayOneShot(FireClip, FireVolume);
        Fired?.Invoke();
        Flash();
        return true;
    }

    /// <summary>The rotation that turns +Z along <paramref name="direction"/>, upright (no roll).</summary>
    public static Quaternion Looking(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private void Flash()
    {
        var factory = FlashFactory;
        if (factory == null || FlashTime <= 0f) return;
        var at = FlashPoint ?? Muzzle ?? Transform;
        var flash = factory();
        flash.Transform.SetParent(at, worldPositionStays: false);
        flash.Transform.LocalPosition = Vector3.Zero;
        // A flash of the kit's own kind lies along its −X: a quarter turn puts it down the barrel, then it fires.
        if (flash.GetComponent<AIMuzzleFlash>() is { } muzzleFlash)
        {
            flash.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
            muzzleFlash.Fire();
        }
        SceneObject.Destroy(flash, FlashTime);
    }

    public static void ResetForTests()
    {
        BulletFactory = null;
        FlashFactory = null;
    }
}
