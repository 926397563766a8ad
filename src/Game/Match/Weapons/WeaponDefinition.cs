using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// One row of the weapon table: the shop and reward fields every menu reads, and the first-person tuning the
/// kit needs to fire, reload and show the weapon. Property names are the JSON keys in camel case.
/// </summary>
public sealed class WeaponDefinition
{
    /// <summary>The weapon's display name everywhere: the kit's item, the model, the bullet and pick-up templates.</summary>
    public string Name { get; init; } = "";

    public int WeaponIndex { get; init; }
    public int WeaponInShopIndex { get; init; }

    /// <summary>Ownership before the player's record is read; only the starting weapon ships owned.</summary>
    public bool Owned { get; init; }

    public bool IsCanTryWeapon { get; init; }
    public bool IsCanSignInReward { get; init; }
    public int SignInRewardWakes { get; init; } = 1;
    public int Price { get; init; } = 100;
    public bool IsGun { get; init; } = true;
    public bool IsGrenade { get; init; }

    [JsonPropertyName("grenadeBeSoldNum_Money")]
    public int GrenadeBeSoldNumMoney { get; init; } = 10;

    public int BulletNum { get; init; }
    public WeaponType WeaponType { get; init; } = WeaponType.Rifle;

    /// <summary>Rounds a full clip holds; 0 for the knife, which never runs dry.</summary>
    public int ClipSize { get; init; }

    /// <summary>Reserve rounds that come with the weapon the first time it is held.</summary>
    public int StartReserve { get; init; }

    /// <summary>Seconds between shots.</summary>
    public float FireRate { get; init; } = 0.1f;

    public bool Automatic { get; init; }
    public int ProjectilesPerShot { get; init; } = 1;

    /// <summary>Half angle of the random cone each projectile leaves in, degrees.</summary>
    public float Spread { get; init; }

    /// <summary>Backward kick of one shot, metres.</summary>
    public float RecoilKick { get; init; }

    /// <summary>Upward kick of one shot, degrees.</summary>
    public float RecoilPitch { get; init; }

    public float ReloadTime { get; init; } = 1.5f;
    public float DrawTime { get; init; } = 0.35f;

    /// <summary>Field of view while zoomed; 0 for weapons that do not zoom.</summary>
    public float ZoomFieldOfView { get; init; }

    /// <summary>Resource path of the projectile template.</summary>
    public string? Bullet { get; init; }

    /// <summary>Resource path of the ejected shell template; null for weapons that throw none.</summary>
    public string? Shell { get; init; }

    /// <summary>Clip name of the shot sound.</summary>
    public string? FireSound { get; init; }

    public string? ReloadSound { get; init; }

    public WeaponHandPose Hand { get; init; } = new();

    public bool IsKnife => WeaponType == WeaponType.Knife;

    public bool IsScoped => WeaponType == WeaponType.Sniper;
}
