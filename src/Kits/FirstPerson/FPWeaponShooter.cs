using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Kits.FirstPerson;

/// <summary>
/// Fires the weapon on its object: cadence, single or automatic fire, projectiles per shot, spread, muzzle
/// flash, fire sound, recoil and ejected shells. Projectiles are made by <see cref="ProjectileFactory"/> when
/// the game sets one, except thrown grenades (templates carrying <see cref="FPGrenade"/>), which the kit
/// always makes itself.
/// </summary>
public class FPWeaponShooter : Component
{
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
}
