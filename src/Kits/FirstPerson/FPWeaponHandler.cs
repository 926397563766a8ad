using Engine.Core;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// Wields one weapon at a time from the weapons under the player's camera: switching with the put-away and
/// draw animation, attacking, reloading and zooming through the event hub's activities.
/// </summary>
/// <remarks>
/// A weapon is held when the inventory holds its item type. With nothing in hand the first held weapon is
/// drawn. A switch runs the SetWeapon activity: the weapon in hand swings down over its wield time, then the
/// next swings up over its own; only the weapon in hand is an active object. Attack fires the weapon in hand
/// at its cadence (automatic) or once per start (semi-automatic), never while switching, reloading or dead;
/// thrown weapons pull back and let go, melee weapons swing. Reload lasts the weapon's reload time and then
/// loads the clip from the reserve. Dead stops all of it and hides the weapon until the view is restored.
/// </remarks>
public class FPWeaponHandler : Component
{
    private const float Epsilon = 1e-4f;

    private readonly List<FPWeapon> _weapons = new();
    private readonly List<FPWeapon> _held = new();
    private PlayerEventHub? _hub;
    private bool _wired;
    private bool _heldDirty = true;
    private bool _hidden;

    private FPWeapon? _next;
    private bool _puttingAway;

    private bool _pressPending;
    private bool _emptyPlayed;
    private float _throwStartedAt = float.NaN;
    private float _throwReleasedAt = float.NaN;

    /// <summary>Every weapon object of the player, held or not, in the order of the camera's children.</summary>
    public IReadOnlyList<FPWeapon> Weapons => _weapons;

    public FPWeapon? CurrentWeapon { get; protected set; }

    /// <summary>The weapon a switch under way will draw next (null when none is queued).</summary>
    public FPWeapon? PendingWeapon => _next;

    /// <summary>The weapons the inventory holds, in the order of <see cref="Weapons"/>.</summary>
    public IReadOnlyList<FPWeapon> HeldWeapons
    {
        get
        {
            RefreshHeld();
            return _held;
        }
    }

    /// <summary>A switch is under way (putting away or drawing).</summary>
    public bool IsSwitching => Hub?.SetWeapon.Active ?? false;

    public bool IsReloading => Hub?.Reload.Active ?? false;

    /// <summary>Whether the weapon in hand is shown (false after death until the view is restored).</summary>
    public bool WeaponsVisible => !_hidden;

    /// <summary>The shooter of the weapon in hand.</summary>
    public FPWeaponShooter? CurrentShooter => CurrentWeapon?.Shooter;

    /// <summary>Raised when a different weapon comes into hand (at the start of its draw).</summary>
    public event Action<FPWeapon?>? WeaponChanged;

    private PlayerEventHub? Hub => _hub ??= GetComponent<PlayerEventHub>();

    private PlayerInventory? Inventory => Hub?.Inventory;

    private bool IsDead => Hub?.Dead.Active ?? false;

    /// <summary>Whether the inventory holds the weapon's item.</summary>
    public bool IsHeld(FPWeapon weapon) => weapon.ItemType != null && Inventory?.HasItem(weapon.ItemType) == true;

    /// <summary>Selects a held weapon by display name; false when not held, dead, or already in hand.</summary>
    public virtual bool SetWeaponByName(string name)
    {
        foreach (var w in _weapons)
            if (w.DisplayName == name) return SetWeapon(w);
        return false;
    }

    /// <summary>
    /// Starts the switch to a held weapon. False when it is not held, the player is dead, or it is already in
    /// hand or being drawn; asking for the weapon being put away brings it back up.
    /// </summary>
    public virtual bool SetWeapon(FPWeapon weapon)
    {
        if (IsDead || !_weapons.Contains(weapon) || !IsHeld(weapon)) return false;
        var hub = Hub;
        if (hub == null) return false;
        if (weapon == CurrentWeapon)
        {
            if (!_puttingAway) return false;
            _puttingAway = false;
            _next = null;
            return true;
        }
        if (weapon == _next) return false;
        hub.Zoom.TryStop(force: true);
        hub.Reload.TryStop(force: true);
        ResetAttackState();
        _next = weapon;
        hub.SetWeapon.TryStart(force: true);
        if (CurrentWeapon == null) BringNextIntoHand();
        else _puttingAway = true;
        return true;
    }

    /// <summary>Selects the n-th held weapon (0 the first); false when there is no such weapon or it is in hand.</summary>
    public bool SetWeaponByIndex(int heldIndex)
    {
        var held = HeldWeapons;
        return heldIndex >= 0 && heldIndex < held.Count && SetWeapon(held[heldIndex]);
    }

    /// <summary>Selects the held weapon after the one in hand (or being drawn), wrapping round.</summary>
    public bool SetNextWeapon() => Step(+1);

    public bool SetPreviousWeapon() => Step(-1);

    /// <summary>Makes the handler pick up the weapon objects under the camera (after weapons were added).</summary>
    public void RefreshWeapons()
    {
        _weapons.Clear();
        var cam = GetComponent<PlayerEventHub>()?.CameraRig;
        if (cam != null) _weapons.AddRange(cam.GameObject.GetComponentsInChildren<FPWeapon>(includeInactive: true));
        foreach (var w in _weapons)
        {
            SetLayer(w.GameObject, cam?.WeaponLayer ?? 31);
            if (w != CurrentWeapon || _hidden) w.GameObject.SetActive(false);
        }
        if (CurrentWeapon != null && !_weapons.Contains(CurrentWeapon))
        {
            CurrentWeapon = null;
            _puttingAway = false;
        }
        if (_next != null && !_weapons.Contains(_next)) _next = null;
        _heldDirty = true;
    }

    /// <summary>Shows the weapon in hand again (after death) and draws it.</summary>
    public void ShowWeapons()
    {
        if (!_hidden) return;
        _hidden = false;
        if (CurrentWeapon == null) return;
        CurrentWeapon.Wield = 0f;
        CurrentWeapon.ResetPose();
        CurrentWeapon.GameObject.SetActive(true);
        Hub?.SetWeapon.TryStart(force: true);
    }

    /// <summary>Hides the weapon in hand (death, a cut-scene) and stops what it was doing.</summary>
    public void HideWeapons()
    {
        _hidden = true;
        var hub = Hub;
        hub?.Attack.TryStop(force: true);
        hub?.Reload.TryStop(force: true);
        hub?.Zoom.TryStop(force: true);
        hub?.SetWeapon.TryStop(force: true);
        _next = null;
        _puttingAway = false;
        ResetAttackState();
        CurrentWeapon?.GameObject.SetActive(false);
    }

    protected override void OnEnable() => Wire();

    protected override void Start()
    {
        Wire();
        if (_weapons.Count == 0) RefreshWeapons();
    }

    protected override void OnDestroy()
    {
        var hub = _hub;
        if (!_wired || hub == null) return;
        hub.Attack.Started -= OnAttackStarted;
        hub.Reload.Started -= OnReloadStarted;
        hub.Reload.Stopped -= OnReloadStopped;
        hub.Zoom.Started -= OnZoomChanged;
        hub.Zoom.Stopped -= OnZoomChanged;
        hub.Dead.Started -= HideWeapons;
        hub.Dead.Stopped -= ShowWeapons;
        if (hub.Inventory != null) hub.Inventory.Changed -= OnItemsChanged;
    }

    private void Wire()
    {
        var hub = Hub;
        if (_wired || hub == null) return;
        _wired = true;
        hub.Attack.StartCondition = () => !IsDead;
        hub.Attack.Started += OnAttackStarted;
        hub.Reload.StartCondition = CanReload;
        hub.Zoom.StartCondition = CanZoom;
        hub.Reload.Started += OnReloadStarted;
        hub.Reload.Stopped += OnReloadStopped;
        hub.Zoom.Started += OnZoomChanged;
        hub.Zoom.Stopped += OnZoomChanged;
        hub.Dead.Started += HideWeapons;
        hub.Dead.Stopped += ShowWeapons;
        if (hub.Inventory != null) hub.Inventory.Changed += OnItemsChanged;
    }

    private void OnItemsChanged() => _heldDirty = true;

    private bool CanReload()
    {
        var weapon = CurrentWeapon;
        if (weapon == null || IsDead || _hidden || IsSwitching || weapon.IsMelee) return false;
        var inventory = Inventory;
        var bank = inventory?.GetBank(weapon.ItemType);
        return bank != null && inventory!.CanReload(bank);
    }

    private bool CanZoom()
    {
        var weapon = CurrentWeapon;
        return weapon != null && !weapon.IsMelee && !weapon.IsThrown && !IsDead && !_hidden;
    }

    private void OnReloadStarted()
    {
        var hub = Hub!;
        var weapon = CurrentWeapon;
        if (weapon == null)
        {
            hub.Reload.TryStop(force: true);
            return;
        }
        hub.Zoom.TryStop(force: true);
        hub.Reload.AutoDuration = MathF.Max(weapon.ReloadDuration, Epsilon);
        weapon.Reloading = true;
        if (weapon.ReloadSound != null) FPWeaponShooter.SoundPlayer?.Invoke(weapon.ReloadSound, weapon.Transform.Position, 1f);
    }

    private void OnReloadStopped()
    {
        var hub = Hub!;
        var weapon = CurrentWeapon;
        if (weapon == null) return;
        weapon.Reloading = false;
        // Only a reload that ran its full time loads the clip; one cut short by a switch or death loads nothing.
        if (Time.GameTime - hub.Reload.StartedAt + Epsilon < weapon.ReloadDuration) return;
        var inventory = Inventory;
        var bank = inventory?.GetBank(weapon.ItemType);
        if (bank != null) inventory!.TryReload(bank);
        _emptyPlayed = false;
    }

    private void OnZoomChanged()
    {
        if (CurrentWeapon != null) CurrentWeapon.Zoomed = Hub?.Zoom.Active ?? false;
    }

    protected override void Update()
    {
        var hub = Hub;
        float dt = Time.DeltaTime;
        if (hub == null) return;
        hub.PlayerInput?.Poll();
        KeepHeldWeaponInHand();
        if (dt > 0f) AnimateSwitch(dt);
        UpdateAttack(hub);
    }

    // ---- what is in hand -----------------------------------------------------------------------

    private void KeepHeldWeaponInHand()
    {
        RefreshHeld();
        if (CurrentWeapon != null && !IsHeld(CurrentWeapon))
        {
            // Dropped: it leaves the hand at once.
            Hub?.Zoom.TryStop(force: true);
            Hub?.Reload.TryStop(force: true);
            CurrentWeapon.IsWielded = false;
            CurrentWeapon.GameObject.SetActive(false);
            CurrentWeapon = null;
            _puttingAway = false;
            WeaponChanged?.Invoke(null);
        }
        if (_next != null && !IsHeld(_next)) _next = null;
        if (CurrentWeapon == null && _next == null && _held.Count > 0 && !IsDead) SetWeapon(_held[0]);
    }

    private void RefreshHeld()
    {
        if (!_heldDirty) return;
        _heldDirty = false;
        _held.Clear();
        foreach (var w in _weapons)
            if (IsHeld(w)) _held.Add(w);
    }

    private bool Step(int direction)
    {
        var held = HeldWeapons;
        if (held.Count == 0) return false;
        var from = _next ?? CurrentWeapon;
        int at = from == null ? -1 : IndexOf(held, from);
        int start = at < 0 ? (direction > 0 ? -1 : 0) : at;
        for (int i = 1; i <= held.Count; i++)
        {
            var candidate = held[((start + direction * i) % held.Count + held.Count) % held.Count];
            if (candidate == from) return false;
            if (SetWeapon(candidate)) return true;
        }
        return false;
    }

    private static int IndexOf(IReadOnlyList<FPWeapon> list, FPWeapon weapon)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == weapon) return i;
        return -1;
    }

    private void AnimateSwitch(float dt)
    {
        var weapon = CurrentWeapon;
        if (weapon == null || _hidden) return;
        float rate = dt / MathF.Max(weapon.WieldDuration, Epsilon);
        if (_puttingAway)
        {
            weapon.Wield = MathF.Max(0f, weapon.Wield - rate);
            if (weapon.Wield > Epsilon) return;
            weapon.IsWielded = false;
            weapon.GameObject.SetActive(false);
            _puttingAway = false;
            BringNextIntoHand();
            return;
        }
        if (weapon.IsThrown && !HasAmmo(weapon))
        {
            // Nothing left to throw: the hand stays down.
            weapon.Wield = MathF.Max(0f, weapon.Wield - rate);
            if (Hub!.SetWeapon.Active && _next == null) Hub.SetWeapon.TryStop(force: true);
            return;
        }
        if (weapon.Wield < 1f)
        {
            weapon.Wield = MathF.Min(1f, weapon.Wield + rate);
            if (weapon.Wield < 1f - Epsilon) return;
            weapon.Wield = 1f;
        }
        if (Hub!.SetWeapon.Active && _next == null) Hub.SetWeapon.TryStop(force: true);
    }

    private void BringNextIntoHand()
    {
        var next = _next;
        _next = null;
        CurrentWeapon = next;
        if (next == null)
        {
            Hub?.SetWeapon.TryStop(force: true);
            WeaponChanged?.Invoke(null);
            return;
        }
        next.Wield = 0f;
        next.Zoomed = false;
        next.Reloading = false;
        next.ResetPose();
        next.IsWielded = true;
        if (!_hidden) next.GameObject.SetActive(true);
        _emptyPlayed = false;
        WeaponChanged?.Invoke(next);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.GameObject, layer);
    }

    // ---- attack --------------------------------------------------------------------------------

    private void ResetAttackState()
    {
        _pressPending = false;
        _emptyPlayed = false;
        _throwStartedAt = float.NaN;
        _throwReleasedAt = float.NaN;
        CurrentWeapon?.SetThrowPose(0f, 0f);
    }

    private void OnAttackStarted()
    {
        _pressPending = true;
        _emptyPlayed = false;
    }

    private void UpdateAttack(PlayerEventHub hub)
    {
        var attack = hub.Attack;
        var weapon = CurrentWeapon;
        var shooter = weapon?.Shooter;
        if (weapon != null && weapon.IsThrown && !float.IsNaN(_throwStartedAt))
        {
            UpdateThrow(weapon, shooter);
            return;
        }
        if (weapon != null && weapon.IsThrown && !_hidden && !IsDead && !IsReloading && _next == null && !_puttingAway) ReloadEmptyThrown(weapon);
        bool ready = weapon != null && shooter != null && !_hidden && !IsDead && !IsSwitching && !IsReloading && weapon.Wield >= 1f;
        if (!ready || !attack.Active)
        {
            // A press while busy is not kept for later, except one still held while the weapon comes up: a
            // grenade taken out with the fire button down is thrown as soon as it is in hand.
            bool drawing = attack.Active && weapon != null && !IsDead && !IsReloading && !_hidden;
            if (!drawing) _pressPending = false;
            return;
        }

        if (weapon!.IsThrown)
        {
            if (_pressPending && HasAmmo(weapon))
            {
                _pressPending = false;
                _throwStartedAt = Time.GameTime;
                UpdateThrow(weapon, shooter);
            }
            else if (_pressPending) PlayEmpty(shooter!);
            return;
        }

        if (!weapon.IsMelee && !HasAmmo(weapon))
        {
            PlayEmpty(shooter!);
            return;
        }

        if (shooter!.Automatic)
        {
            // Several shots in one frame when the cadence is quicker than the frame rate.
            for (int i = 0; i < 8 && shooter.IsReady && (weapon.IsMelee || HasAmmo(weapon)); i++)
            {
                if (!FireOnce(weapon, shooter)) break;
            }
            _pressPending = false;
        }
        else if (_pressPending && shooter.IsReady)
        {
            if (FireOnce(weapon, shooter)) _pressPending = false;
        }
    }

    private bool FireOnce(FPWeapon weapon, FPWeaponShooter shooter)
    {
        if (!shooter.TryFire(useAmmunition: !weapon.IsMelee)) return false;
        if (weapon.IsMelee) weapon.Swing();
        return true;
    }

    private void PlayEmpty(FPWeaponShooter shooter)
    {
        _pressPending = false;
        if (_emptyPlayed) return;
        _emptyPlayed = true;
        if (shooter.EmptySound != null) FPWeaponShooter.SoundPlayer?.Invoke(shooter.EmptySound, shooter.Transform.Position, 1f);
    }

    private bool HasAmmo(FPWeapon weapon)
    {
        var bank = Inventory?.GetBank(weapon.ItemType);
        return bank != null && (bank.IsInfinite || bank.Count > 0);
    }

    /// <summary>The throw: the arm pulls back over the windup, lets go, follows through, then the next grenade comes up.</summary>
    private void UpdateThrow(FPWeapon weapon, FPWeaponShooter? shooter)
    {
        if (_hidden || IsDead || shooter == null)
        {
            ResetAttackState();
            return;
        }
        float now = Time.GameTime;
        float windup = MathF.Max(weapon.ThrowWindup, Epsilon);
        if (float.IsNaN(_throwReleasedAt))
        {
            float pull = (now - _throwStartedAt) / windup;
            weapon.SetThrowPose(Math.Clamp(pull, 0f, 1f), 0f);
            if (pull + Epsilon < 1f) return;
            _throwReleasedAt = now;
            shooter.Fire();
            return;
        }
        float follow = (now - _throwReleasedAt) / 0.25f;
        weapon.SetThrowPose(MathF.Max(0f, 1f - follow * 3f), Math.Clamp(1f - MathF.Abs(follow * 2f - 1f), 0f, 1f));
        if (follow < 1f) return;
        ResetAttackState();
        ReloadEmptyThrown(weapon);
    }

    /// <summary>An empty thrown weapon takes the next one from the reserve by itself and draws it.</summary>
    private void ReloadEmptyThrown(FPWeapon weapon)
    {
        var inventory = Inventory;
        var bank = inventory?.GetBank(weapon.ItemType);
        if (bank == null || bank.IsInfinite || bank.Count > 0 || !inventory!.CanReload(bank)) return;
        inventory.TryReload(bank);
        weapon.Wield = 0f;
        weapon.ResetPose();
        Hub?.SetWeapon.TryStart(force: true);
    }
}
