using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// The player's switchboard: the activities the other player components start and stop, and the values the
/// game asks about (current weapon and its counts, health, whether gameplay input is on). Lives on the player
/// object beside the controller, camera rig, input, inventory, weapon handler and damage handler, and finds
/// them there lazily.
/// </summary>
public sealed class PlayerEventHub : Component
{
    public PlayerActivity Attack { get; } = new("Attack");
    public PlayerActivity Reload { get; } = new("Reload");
    public PlayerActivity Zoom { get; } = new("Zoom");
    public PlayerActivity Dead { get; } = new("Dead");
    public PlayerActivity Run { get; } = new("Run");
    public PlayerActivity Crouch { get; } = new("Crouch");
    public PlayerActivity Jump { get; } = new("Jump");

    /// <summary>A weapon switch is under way (putting one away and drawing the next).</summary>
    public PlayerActivity SetWeapon { get; } = new("SetWeapon");

    public IEnumerable<PlayerActivity> Activities => [Attack, Reload, Zoom, Dead, Run, Crouch, Jump, SetWeapon];

    private FPWeaponHandler? _weapons;
    private PlayerInventory? _inventory;
    private FPInput? _input;
    private FPPlayerDamageHandler? _damage;
    private FPCamera? _camera;
    private FPController? _controller;

    public FPWeaponHandler? WeaponHandler => _weapons ??= GetComponent<FPWeaponHandler>();
    public PlayerInventory? Inventory => _inventory ??= GetComponent<PlayerInventory>();
    public FPInput? PlayerInput => _input ??= GetComponent<FPInput>();
    public FPPlayerDamageHandler? DamageHandler => _damage ??= GetComponent<FPPlayerDamageHandler>();
    public FPCamera? CameraRig => _camera ??= GetComponentInChildren<FPCamera>(includeInactive: true);
    public FPController? Controller => _controller ??= GetComponent<FPController>();

    /// <summary>Display name of the weapon in hand; null when none is wielded.</summary>
    public string? CurrentWeaponName => WeaponHandler?.CurrentWeapon?.DisplayName;

    /// <summary>Units loaded in the weapon in hand (0 without one).</summary>
    public int CurrentWeaponAmmoCount => Inventory?.GetBank(WeaponHandler?.CurrentWeapon?.ItemType)?.Count ?? 0;

    /// <summary>Reserve units of the weapon in hand's ammunition.</summary>
    public int CurrentWeaponClipCount => Inventory?.GetUnitCount(WeaponHandler?.CurrentWeapon?.ItemType?.Unit) ?? 0;

    /// <summary>Clip size of the weapon in hand.</summary>
    public int CurrentWeaponMaxAmmoCount => WeaponHandler?.CurrentWeapon?.ItemType?.Capacity ?? 0;

    public float Health => DamageHandler?.CurrentHealth ?? 0f;

    public float MaxHealth => DamageHandler?.MaxHealth ?? 0f;

    /// <summary>Whether the player's own input moves, turns and fires the player.</summary>
    public bool GameplayInputEnabled
    {
        get => PlayerInput?.AllowGameplayInput ?? false;
        set
        {
            if (PlayerInput != null) PlayerInput.AllowGameplayInput = value;
        }
    }

    /// <summary>Selects a held weapon by display name; false when not held, dead, or it is already in hand.</summary>
    public bool SetWeaponByName(string name) => WeaponHandler?.SetWeaponByName(name) ?? false;

    /// <summary>Reloads the weapon in hand if there is anything to load (the automatic reload after an empty clip).</summary>
    public bool AutoReload() => Reload.TryStart();

    /// <summary>Puts the camera at the eyes and shows the first-person weapons.</summary>
    public void SetFirstPersonView() => CameraRig?.SetFirstPersonView();

    /// <summary>Shakes the view with the given strength (0.01 a bullet graze, 0.5 a bomb close by).</summary>
    public void CameraShake(float strength) => CameraRig?.Shake(strength);

    protected override void Update()
    {
        foreach (var a in Activities) a.Tick();
    }
}
