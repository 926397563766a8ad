using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The match's bridge between the weapon list and the first-person kit: arms the player at the start, answers
/// the HUD's questions about the weapon in hand, and switches weapons on request.
/// </summary>
public sealed class WeaponHandleControl : Component
{
    public static WeaponHandleControl? Instance { get; private set; }

    /// <summary>How long after the last grenade left the hand the player is given the match's weapon back.</summary>
    public const float EmptyGrenadeSwitchDelay = 0.3f;

    /// <summary>How long the attack stays blocked after a throw, so one tap never throws two grenades.</summary>
    public const float ThrowAttackBlock = 2f;

    public const string DefaultGrenadeName = "Grenade";

    /// <summary>
    /// Marks the local save as changed so the next cloud merge keeps it; the online service installs it, and
    /// until then a grenade throw changes only the local archive.
    /// </summary>
    public static Action? MarkLocalSaveChanged { get; set; }

    /// <summary>The same list as the weapon manager's.</summary>
    public List<WeaponItem> weaponItemList = new();

    private FPWeaponHandler? _fpWeaponHandle;
    private PlayerEventHub? m_Player;
    private PlayerEventHub? _zoomListenedHub;
    private string _currentWeaponName = "";
    private WeaponItem? _currentWeaponItem;
    private WeaponItem? grenadeWeaponItem;
    private bool _isAddOwned;
    private RoutineHandle? _emptyGrenadeSwitch;
    private string? _weaponSeenInHand;

    protected override void Awake()
    {
        Instance = this;
        TakeWeaponList();
    }

    protected override void Start() => InitWeapon();

    protected override void Update()
    {
        CheckEmptyGrenade();
        RememberWeaponInHand();
    }

    protected override void OnDestroy()
    {
        StopListeningToZoom();
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests()
    {
        Instance = null;
        MarkLocalSaveChanged = null;
    }

    // ---- the kit, found lazily ---------------------------------------------------------------

    private FPWeaponHandler? WeaponHandler
    {
        get
        {
            if (!IsAlive(_fpWeaponHandle)) _fpWeaponHandle = SceneObject.FindObjectOfType<FPWeaponHandler>(includeInactive: true);
            return _fpWeaponHandle;
        }
    }

    private PlayerEventHub? Player
    {
        get
        {
            if (!IsAlive(m_Player)) m_Player = WeaponHandler?.GetComponent<PlayerEventHub>();
            if (m_Player != null && m_Player != _zoomListenedHub) ListenToZoom(m_Player);
            return m_Player;
        }
    }

    private PlayerInventory? Inventory => Player?.Inventory;

    private bool IsPlayerDead => Player?.Dead.Active ?? false;

    private string GrenadeName => WeaponManager.Instance?.GrenadeName ?? DefaultGrenadeName;

    // ---- arming the player -------------------------------------------------------------------

    /// <summary>
    /// Hands the kit the weapons of this match: the trial weapon (once), the last used weapon, the starting
    /// weapon, then every weapon of the list (held when owned, only known otherwise) and the grenade stock.
    /// The first of the three named ones becomes the weapon the player returns to after the grenades, and is
    /// the one in hand when the match starts.
    /// </summary>
    public void InitWeapon()
    {
        TakeWeaponList();
        WeaponItem? first = null;
        var archive = ArchiveData.Instance;
        var manager = WeaponManager.Instance;

        string trial = archive.GetPlayerTryWeaponName();
        if (manager != null) manager.tryWeaponName = trial;
        if (!string.IsNullOrEmpty(trial) && trial != "null")
        {
            // Lent for exactly one match: cleared before anything else can fail.
            archive.SetPlayerTryWeaponName("");
            first = Equip(trial);
        }

        string lastUsed = archive.GetPlayerLastUsedWeaponName();
        if ((lastUsed.Length > 0 && lastUsed != GrenadeName) || (lastUsed == GrenadeName && archive.GetGrenadeNum() > 0))
        {
            var lastWeapon = Equip(lastUsed);
            first ??= lastWeapon;
        }

        var startingWeapon = Equip(manager?.LocalFirstWeapon ?? "M1911A1");
        first ??= startingWeapon;

        foreach (var weapon in weaponItemList)
        {
            if (weapon.type == null)
                Log.Error(string.Format("Add {0} weapon Type", weapon.Name.Length > 0 ? weapon.Name : "#" + weapon.weaponIndex));
            else if (weapon.isGrenade)
                DealGrenadeState();
            else
                Inventory?.TryGiveItem(weapon.type, weapon.owned ? 1 : 0);
        }

        // The kit would draw the first weapon in its own order (the pistol); the player starts with the chosen one.
        if (first != null) SetWeaponByName(first.Name);
    }

    /// <summary>Hands the grenade stock to the kit: the grenade item holds one, the rest wait in reserve.</summary>
    public void DealGrenadeState()
    {
        var grenade = GrenadeWeaponItem;
        if (grenade?.type == null) return;
        int stock = ArchiveData.Instance.GetGrenadeNum();
        int addNum = stock;
        if (stock > 0 && !_isAddOwned)
        {
            _isAddOwned = true;
            addNum = stock - 1;
        }
        if (addNum > 0) AddWeaponUnits(grenade, addNum);
        Inventory?.TryGiveItem(grenade.type, stock > 0 ? 1 : 0);
    }

    /// <summary>Gives the named weapon; the first one given is remembered by the match. Returns it when given.</summary>
    private WeaponItem? Equip(string name)
    {
        var weapon = Find(name);
        var match = GameManager.Instance;
        if (match != null && match.CurrentWeaponItem == null) match.CurrentWeaponItem = weapon;
        if (weapon?.type == null) return null;
        Inventory?.TryGiveItem(weapon.type, 1);
        return weapon;
    }

    private void TakeWeaponList()
    {
        if (WeaponManager.Instance is { } manager) weaponItemList = manager.weapons;
    }

    // ---- questions and requests --------------------------------------------------------------

    public WeaponItem? GrenadeWeaponItem => grenadeWeaponItem ??= Find(DefaultGrenadeName);

    /// <summary>Puts a held weapon in hand; false while the player is dead or when the kit refuses.</summary>
    public bool SetWeaponByName(string name)
    {
        if (IsPlayerDead) return false;
        return WeaponHandler?.SetWeaponByName(name) ?? false;
    }

    public string GetCurrentWeaponName() => Player?.CurrentWeaponName ?? "";

    /// <summary>
    /// The definition of the weapon in hand, cached by name. A weapon without a picture leaves the previous
    /// definition in place, so the HUD never shows a blank weapon.
    /// </summary>
    public WeaponItem? GetCurrentWeaponItem()
    {
        var player = Player;
        string? name = player?.CurrentWeaponName;
        if (_currentWeaponItem != null && !IsPlayerDead && name != null && name == _currentWeaponName) return _currentWeaponItem;
        if (player == null || string.IsNullOrEmpty(name)) return _currentWeaponItem;
        if (_currentWeaponItem != null && _currentWeaponName == name) return _currentWeaponItem;
        var found = Find(name);
        if (found?.type?.Icon != null)
        {
            _currentWeaponName = name;
            _currentWeaponItem = found;
        }
        return _currentWeaponItem;
    }

    public int GetWeaponItemAmmoCount() => Player?.CurrentWeaponAmmoCount ?? 0;

    public int GetCurrentWeaponItemAmmoClipCount() => Player?.CurrentWeaponClipCount ?? 0;

    public WeaponItem? GetWeaponItemByName(string name)
    {
        foreach (var weapon in weaponItemList)
        {
            Log.Debug($"GetWeaponItemByName: '{weapon.Name}' == '{name}'");
            if (weapon.Name == name) return weapon;
        }
        return null;
    }

    public void AddWeaponUnits(WeaponItem weapon, int addNum)
    {
        if (addNum <= 0) return;
        var unit = weapon._bulletType;
        var inventory = Inventory;
        bool given = unit != null && inventory != null && inventory.TryGiveUnits(unit, addNum);
        Log.Debug($"AddWeaponUnits {weapon.Name} +{addNum}: {given}");
    }

    /// <summary>A weapon became owned during the match (bought, won): the player holds it from now on.</summary>
    public void UpdateWeaponItemState(WeaponItem weapon)
    {
        Log.Debug("UpdateWeaponItemState" + weapon.Name);
        if (weapon.type != null) Inventory?.TryGiveItem(weapon.type, 1);
    }

    public void UseGrenadeWeaponItem()
    {
        if (GrenadeWeaponItem is { } grenade) SetWeaponByName(grenade.Name);
    }

    /// <summary>One grenade left the hand: one fewer in stock, and no second throw for a moment.</summary>
    public void ReduceGrenadeNum()
    {
        MarkLocalSaveChanged?.Invoke();
        var archive = ArchiveData.Instance;
        archive.SetGrenadeNum(archive.GetGrenadeNum() - 1);
        Player?.Attack.Stop(ThrowAttackBlock);
    }

    /// <summary>The scope button: zooms in, or out when zoomed.</summary>
    public void OnAWMZoom()
    {
        var zoom = Player?.Zoom;
        if (zoom == null) return;
        if (zoom.Active) zoom.TryStop(force: true);
        else zoom.TryStart(force: true);
    }

    // ---- every frame -------------------------------------------------------------------------

    private void CheckEmptyGrenade()
    {
        // One switch at a time: while one is pending another would only repeat it. If the kit refuses the
        // switch, the next frame's check asks again.
        if (_emptyGrenadeSwitch is { IsRunning: true }) return;
        if (ArchiveData.Instance.GetGrenadeNum() > 0) return;
        if (GetCurrentWeaponName() != GrenadeName) return;
        _emptyGrenadeSwitch = Invoke(LeaveEmptyGrenade, EmptyGrenadeSwitchDelay);
    }

    private void LeaveEmptyGrenade()
    {
        if (GameManager.Instance?.CurrentWeaponItem is { } back) WeaponHandler?.SetWeaponByName(back.Name);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnGrenadeNumChanged);
    }

    /// <summary>
    /// The next match starts with the weapon the player last took in hand: only an owned firearm counts, so a
    /// lent weapon, a picked-up one or the grenade is never handed out again by this.
    /// </summary>
    private void RememberWeaponInHand()
    {
        string? name = Player?.CurrentWeaponName;
        if (name == _weaponSeenInHand) return;
        _weaponSeenInHand = name;
        if (name == null) return;
        if (Find(name) is { owned: true, isGun: true, isGrenade: false })
            ArchiveData.Instance.SetPlayerLastUsedWeaponName(name);
    }

    // ---- zoom notifications ------------------------------------------------------------------

    private void ListenToZoom(PlayerEventHub hub)
    {
        StopListeningToZoom();
        hub.Zoom.Started += OnZoomStarted;
        hub.Zoom.Stopped += OnZoomStopped;
        _zoomListenedHub = hub;
    }

    private void StopListeningToZoom()
    {
        if (_zoomListenedHub == null) return;
        _zoomListenedHub.Zoom.Started -= OnZoomStarted;
        _zoomListenedHub.Zoom.Stopped -= OnZoomStopped;
        _zoomListenedHub = null;
    }

    private static void OnZoomStarted() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAWMZoomSelected, true);

    private static void OnZoomStopped() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAWMZoomSelected, false);

    private WeaponItem? Find(string name)
    {
        foreach (var weapon in weaponItemList)
            if (weapon.Name == name) return weapon;
        return null;
    }
}
