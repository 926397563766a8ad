using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Timing;
using Game.Foundation;
using Game.UI;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.TouchControls;

namespace Game.Match;

/// <summary>
/// The match controller of a map scene: sets the match up for the game type and level, spawns enemies,
/// teammates and bombs, runs the clock and the end check, stores the next unlocked level, and is the
/// match-wide service point for the player's health, bullets, pick-ups and reloads.
/// </summary>
public sealed class GameManager : Component
{
    public const string LookPadName = "LookPad";
    public const string AttackButtonName = "Attack";
    public const string WalkControllerName = "WalkController";
    public const string PoolObjectName = "Spawn Pool";
    public const string PlayerObjectName = "Player";
    public const string EnemySpawnTag = "Spawn";
    public const string TeamerSpawnTag = "TeamerSpawn";

    /// <summary>Seconds from the scene's start to the first enemy wave.</summary>
    public const float FirstWaveDelay = 2f;

    /// <summary>Seconds before the first teammates arrive, and before a dead one is replaced.</summary>
    public const float TeammateDelay = 1f;

    /// <summary>Seconds between the result and the end of the match (controls off, settlement).</summary>
    public const float EndSequenceDelay = 1f;

    /// <summary>Seconds between an emptied clip and the automatic reload of a weapon that is not a sniper rifle.</summary>
    public const float PlainReloadDelay = 0.3f;

    /// <summary>Seconds after scoping in before an empty sniper clip is reloaded.</summary>
    public const float ScopedEmptyReloadDelay = 1f;

    /// <summary>Health a granted revival gives back, whatever the player's full health is.</summary>
    public const float RevivalHealth = 100f;

    private const int NormalGameTime = 600;
    private const float GreetingDelay = 0.3f;
    private const float BombCountNoticeDelay = 0.01f;
    private const int IdleDrawRange = 100;

    public static GameManager? Instance { get; private set; }

    // Scene parts, found when the controller is created.
    private TouchPad? _lookPad;
    private TouchJoystick? _walkController;
    private TouchButton? _attackButton;
    private ObjectPool? _objectPool;
    private FPInput? _fpInput;
    private FPWeaponHandler? _fpWeaponHandler;
    private PlayerEventHub? _fpPlayerEvents;
    private FPPlayerDamageHandler? _fpPlayerDamage;
    private PlayerInventory? _fpInventory;

    /// <summary>Scene value: the player's full health, the HUD's health bar divides by it.</summary>
    public int MaxPlayerHealth = 100;

    /// <summary>The weapon the player returns to after throwing the last grenade (the first one equipped).</summary>
    public WeaponItem? CurrentWeaponItem;

    private bool _isSniper;
    private bool _isSniperZoom;
    private readonly float _weaponReloadSleep = 0.8f;

    private List<Template> enemiesObjects = new();

    /// <summary>Enemy spawn points not used in the current round; a scene may fill it, else the tagged points are taken.</summary>
    public List<Transform> enemiesSpwanPosition = new();

    /// <summary>Enemy spawn points already used in the current round.</summary>
    public List<Transform> enemiesSpwanPosition_Used = new();

    private int _enemiesCount = 8;
    private int _enemyDeathCount;
    private int _enemyLiveCount;
    private int _alreadySpawnEnemyCount;
    private int _eachPerEnemy = 5;
    private int level = 11;
    private float enemyHealth = 5f;
    private int _lastSpawnIndex_Enemy;

    private List<Template> _teamerObjectsList = new();
    private readonly List<Transform> _teamerSpawnPositonList = new();
    private readonly List<Transform> _teamerSpawnPositonList_Used = new();
    private int _lastSpawnIndex_Teamer;
    private int _currentLiveTeamerCount;
    private int _totalTeamerCount = 1;

    private GameState _currentGameState = GameState.Gaming;
    private bool isGameEnd;
    private GameResult _gameResult = GameResult.Win;
    private GameType _currentGameType;

    private Template? _c4Explosion_CompetitivePrefab;
    private readonly List<SceneObject> _c4DefusePointObjs = new();
    private readonly List<SceneObject> _c4DefusePointObjs_Used = new();
    private readonly string _c4DefusePointsTag = "C4DefusePoint";
    private int _c4BombNum = 1;
    private int _c4BombStartNum = 1;

    private float _timeTicket;
    private int _timeLeft = NormalGameTime;

    // The kit hooks this controller installed, so that it only takes back its own.
    private Func<Template, Vector3, Quaternion, SceneObject?>? _projectileHook;
    private Func<Template, Vector3, Quaternion, SceneObject?>? _shellSpawnHook;
    private Action<SceneObject>? _shellDespawnHook;
    private Action<UnitBank>? _clipEmptiedHook;
    private PlayerInventory? _hookedInventory;

    public int KillEnemyNum { get; set; }
    public int HeadShotEnemyNum { get; set; }
    public int EnemyLiveCount => _enemyLiveCount;
    public int EnemiesCount => _enemiesCount;
    public int TotalTeamerCount => _totalTeamerCount;
    public GameType CurrentGameType => _currentGameType;

    /// <summary>Bombs not yet defused or gone off; the bomb manager lowers it for each defuse.</summary>
    public int C4BombNum
    {
        get => _c4BombNum;
        set => _c4BombNum = value;
    }

    public int C4BombStartNum => _c4BombStartNum;
    public int GameTimeLeft => _timeLeft;

    /// <summary>The level being played (0-based).</summary>
    public int Level => level;

    /// <summary>The result as it stands (Win until one is decided).</summary>
    public GameResult CurrentGameResult => _gameResult;

    /// <summary>A Win or Fail has been decided and the end of the match is under way or done.</summary>
    public bool IsGameEnd => isGameEnd;

    /// <summary>The player's event hub (the pause window's restart marks the player dead through it).</summary>
    public PlayerEventHub? PlayerEvents => Alive(_fpPlayerEvents);

    /// <summary>The player's weapon handler, when the scene has a player.</summary>
    public FPWeaponHandler? PlayerWeaponHandler => Alive(_fpWeaponHandler);

    /// <summary>The on-screen movement joystick, when the scene has one.</summary>
    public TouchJoystick? WalkController => Alive(_walkController);

    /// <summary>The weapon in hand is a sniper rifle (kept by the scope button).</summary>
    public bool IsSniper
    {
        get => _isSniper;
        set => _isSniper = value;
    }

    /// <summary>The sniper scope is up. Scoping in with an empty clip reloads it a second later.</summary>
    public bool IsSniperZoom
    {
        get => _isSniperZoom;
        set
        {
            _isSniperZoom = value;
            if (value) Invoke(ReloadEmptyScopedClip, ScopedEmptyReloadDelay);
        }
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void Awake()
    {
        Instance = this;
        FindSceneParts();
        InstallKitHooks();
    }

    protected override void OnEnable()
    {
        KillEnemyNum = 0;
        HeadShotEnemyNum = 0;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.TriggerEvent(EventStringEnum.OnVolumeChanged);
        events.AddEventListener<SceneObject, string, int>(EventStringEnum.OnPickUpWeaponItem, PickUpWeapon);
        events.AddEventListener<float>(EventStringEnum.OnSensitivityValueChanged, OnSensitivityValueChanged);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener<SceneObject, string, int>(EventStringEnum.OnPickUpWeaponItem, PickUpWeapon);
        events.RemoveEventListener<float>(EventStringEnum.OnSensitivityValueChanged, OnSensitivityValueChanged);
    }

    protected override void Start()
    {
        // Parts added to the scene after this controller woke are picked up here.
        FindSceneParts();
        InstallKitHooks();
        SetUpMatch();
    }

    protected override void Update()
    {
        if (_currentGameState != GameState.Gaming) return;
        GameTimeCounter();
        CheckGameState();
    }

    protected override void OnDestroy()
    {
        RemoveKitHooks();
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    private void FindSceneParts()
    {
        _lookPad ??= FindControl<TouchPad>(LookPadName);
        _attackButton ??= FindControl<TouchButton>(AttackButtonName);
        _walkController ??= FindControl<TouchJoystick>(WalkControllerName);
        _objectPool ??= SceneObject.Find(PoolObjectName)?.GetComponent<ObjectPool>();
        var player = SceneObject.Find(PlayerObjectName);
        if (player == null) return;
        _fpInput ??= player.GetComponent<FPInput>();
        _fpWeaponHandler ??= player.GetComponent<FPWeaponHandler>();
        _fpPlayerEvents ??= player.GetComponent<PlayerEventHub>();
        _fpPlayerDamage ??= player.GetComponent<FPPlayerDamageHandler>();
        _fpInventory ??= player.GetComponent<PlayerInventory>();
    }

    private static T? FindControl<T>(string name) where T : TouchControl =>
        SceneObject.Find(name)?.GetComponent<T>() ?? TouchInput.Find<T>(name);

    private static T? Alive<T>(T? component) where T : Component => IsAlive(component) ? component : null;

    private void InstallKitHooks()
    {
        if (_projectileHook == null)
        {
            _projectileHook = CreateShootBullet;
            _shellSpawnHook = PoolSpawn;
            _shellDespawnHook = PoolDespawn;
            FPWeaponShooter.ProjectileFactory = _projectileHook;
            FPWeaponShooter.ShellSpawner = _shellSpawnHook;
            FPWeaponShooter.ShellDespawner = _shellDespawnHook;
        }
        var inventory = Alive(_fpInventory);
        if (inventory != null && _hookedInventory != inventory)
        {
            _clipEmptiedHook ??= _ => TryReload();
            inventory.ClipEmptied = _clipEmptiedHook;
            _hookedInventory = inventory;
        }
    }

    private void RemoveKitHooks()
    {
        if (_projectileHook != null && FPWeaponShooter.ProjectileFactory == _projectileHook) FPWeaponShooter.ProjectileFactory = null;
        if (_shellSpawnHook != null && FPWeaponShooter.ShellSpawner == _shellSpawnHook) FPWeaponShooter.ShellSpawner = null;
        if (_shellDespawnHook != null && FPWeaponShooter.ShellDespawner == _shellDespawnHook) FPWeaponShooter.ShellDespawner = null;
        if (_hookedInventory != null && _hookedInventory.ClipEmptied == _clipEmptiedHook) _hookedInventory.ClipEmptied = null;
        _hookedInventory = null;
    }

    // ---- match set-up ------------------------------------------------------------------------

    private void SetUpMatch()
    {
        PlayerEvents?.SetFirstPersonView();

        var choice = GameConst.Instance;
        // The level is read first: the Defuse clock and bombs depend on it too.
        level = MatchRules.ClampLevel(choice.currentMapLevel);
        _currentGameType = choice.currentGameType;
        switch (_currentGameType)
        {
            case GameType.Defuse:
                DefuseModeGame();
                break;
            case GameType.Team:
                break;
            default:
                _timeLeft = NormalGameTime;
                break;
        }

        var lookPad = Alive(_lookPad);
        if (lookPad != null) lookPad.KeepActingWhenSlidingOff = true;
        var attack = Alive(_attackButton);
        if (attack != null) attack.KeepActingWhenSlidingOff = true;

        EnemyCountDeal();
        LoadAIRoleInstantiateInfos();
        Invoke(SpawnEnemy, FirstWaveDelay);

        if (_currentGameType == GameType.Team)
        {
            LoadTeamerInstantiateInfos();
            _totalTeamerCount = MatchRules.TeammateCount(level);
            Invoke(SpawnTeamPlayer, TeammateDelay);
        }

        Invoke(() => AudioManager.instance?.PlayEffect(SoundType.Let_Us_Go), GreetingDelay);
    }

    private void EnemyCountDeal()
    {
        _enemiesCount = MatchRules.EnemyCount(level, GameConst.Instance.enemyMaxCount);
        enemyHealth = MatchRules.EnemyHealth(level);
        _eachPerEnemy = MatchRules.AliveAtOnce(level);
    }

    private void LoadAIRoleInstantiateInfos()
    {
        enemiesObjects = ResourceManager.GetInstance().GetEnemyObjects();
        if (enemiesSpwanPosition.Count > 0 || enemiesSpwanPosition_Used.Count > 0) return;
        foreach (var point in SceneObject.FindAllWithTag(EnemySpawnTag))
            if (MatchRules.IsSpawnPointOpen(point.Name, level))
                enemiesSpwanPosition.Add(point.Transform);
    }

    private void LoadTeamerInstantiateInfos()
    {
        _teamerObjectsList = ResourceManager.GetInstance().GetTeamerObjects();
        if (_teamerSpawnPositonList.Count > 0) return;
        foreach (var point in SceneObject.FindAllWithTag(TeamerSpawnTag)) _teamerSpawnPositonList.Add(point.Transform);
    }

    private void DefuseModeGame()
    {
        _c4DefusePointObjs.Clear();
        _c4DefusePointObjs.AddRange(SceneObject.FindAllWithTag(_c4DefusePointsTag));
        _c4Explosion_CompetitivePrefab = ResourceManager.GetInstance().GetC4DefuseExplosion();
        _timeLeft = GetDefuseModeGameTime(level);
        _c4BombNum = _c4BombStartNum = GetC4BombNum(level);
        CreateDefuseModeC4Bomb();
        Invoke(() => EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnC4BombNumChanged),
            BombCountNoticeDelay);
    }

    private void CreateDefuseModeC4Bomb()
    {
        int placed = 0;
        var template = _c4Explosion_CompetitivePrefab;
        if (template == null) Log.Warning("Defuse game without a bomb template: no bomb is placed.");
        else
        {
            SpawnPointCycle.Prune(_c4DefusePointObjs, _c4DefusePointObjs_Used, static p => p.IsDestroyed);
            for (int i = 0; i < _c4BombNum; i++)
            {
                var point = SpawnPointCycle.Draw(_c4DefusePointObjs, _c4DefusePointObjs_Used);
                if (point == null) break;
                var bomb = template.Instantiate(point.Transform);
                bomb.Transform.LocalScale = new Vector3(4f, 4f, 4f);
                bomb.Transform.LocalRotation = Quaternion.Identity;
                bomb.Transform.LocalPosition = Vector3.Zero;
                placed++;
            }
        }
        // Bombs that could not be placed can never be defused; counting them would make the match unwinnable.
        if (placed < _c4BombNum) _c4BombNum = _c4BombStartNum = placed;
    }

    // ---- spawning ----------------------------------------------------------------------------

    private static bool IsGonePoint(Transform point) => point.IsDestroyed || point.GameObject.IsDestroyed;

    private static Template NextTemplate(List<Template> templates, ref int index)
    {
        if (index >= templates.Count) index = 0;
        return templates[index++];
    }

    private void SpawnEnemy()
    {
        int remaining = _enemiesCount - _alreadySpawnEnemyCount;
        int free = _eachPerEnemy - _enemyLiveCount;
        int n = Math.Min(remaining, free);
        if (n <= 0 || enemiesObjects.Count == 0) return;
        SpawnPointCycle.Prune(enemiesSpwanPosition, enemiesSpwanPosition_Used, IsGonePoint);

        int spawned = 0;
        for (int i = 0; i < n; i++)
        {
            var point = SpawnPointCycle.Draw(enemiesSpwanPosition, enemiesSpwanPosition_Used);
            if (point == null) break;
            var template = NextTemplate(enemiesObjects, ref _lastSpawnIndex_Enemy);
            string idle = MatchRules.IdleBehaviourFor(Rng.Range(0, IdleDrawRange));
            BotPlacement.Place(template, point.Position, enemyHealth, idle);
            spawned++;
        }
        _enemyLiveCount += spawned;
        _alreadySpawnEnemyCount += spawned;
    }

    private void SpawnTeamPlayer()
    {
        if (_currentGameState != GameState.Gaming) return;
        int n = _totalTeamerCount - _currentLiveTeamerCount;
        SpawnPointCycle.Prune(_teamerSpawnPositonList, _teamerSpawnPositonList_Used, IsGonePoint);
        // Used points come back only within a call that has placed someone, so once every point has been used
        // in this round, dead teammates stay dead.
        if (n <= 0 || _teamerObjectsList.Count == 0 || _teamerSpawnPositonList.Count == 0) return;
        for (int i = 0; i < n; i++)
        {
            var point = SpawnPointCycle.Draw(_teamerSpawnPositonList, _teamerSpawnPositonList_Used);
            if (point == null) break;
            var template = NextTemplate(_teamerObjectsList, ref _lastSpawnIndex_Teamer);
            BotPlacement.Place(template, point.Position, enemyHealth, idleBehaviour: null);
            _currentLiveTeamerCount++;
        }
    }

    public int GetEnemyDeathCount() => _enemyDeathCount;

    /// <summary>One enemy has died: counted, and replaced at once while the match still has enemies to send.</summary>
    public void OnEnemyDeath()
    {
        _enemyDeathCount++;
        _enemyLiveCount = Math.Max(0, _enemyLiveCount - 1);
        if (_currentGameState != GameState.Gaming) return;
        if (_enemyLiveCount < _eachPerEnemy && _alreadySpawnEnemyCount < _enemiesCount) SpawnEnemy();
    }

    /// <summary>One teammate has died; a replacement comes a second later while a free teammate point remains.</summary>
    public void OnTeamerDeath()
    {
        _currentLiveTeamerCount = Math.Max(0, _currentLiveTeamerCount - 1);
        Invoke(SpawnTeamPlayer, TeammateDelay);
    }

    // ---- clock, end check and result ---------------------------------------------------------

    public GameState GetCurrentGameState() => _currentGameState;

    private void GameTimeCounter()
    {
        if (_timeLeft <= 0)
        {
            SetCurrentGameState(GameState.GameEnd);
            SetCurrentGameResult(GameResult.Fail);
            return;
        }
        _timeTicket += Time.DeltaTime;
        if (_timeTicket >= 1f)
        {
            _timeLeft -= 1;
            _timeTicket -= 1f;
        }
    }

    private void CheckGameState()
    {
        bool enemiesRemain = _enemyDeathCount < _alreadySpawnEnemyCount || _alreadySpawnEnemyCount < _enemiesCount;
        if (enemiesRemain)
        {
            if (PlayerEvents?.Dead.Active == true)
            {
                SetCurrentGameState(GameState.GameEnd);
                SetCurrentGameResult(GameResult.Fail);
            }
            return;
        }
        if (_currentGameType == GameType.Defuse && _c4BombNum > 0) return;

        Log.Info("Success!");
        SetCurrentGameState(GameState.GameEnd);
        UnlockNextLevel();
        SetCurrentGameResult(GameResult.Win);
    }

    private void UnlockNextLevel()
    {
        var archive = ArchiveData.Instance;
        int map = GameConst.Instance.currentMapIndex;
        int stored = archive.GetMapLevel(map, _currentGameType);
        int next = MatchRules.LevelToStoreAfterWin(level, stored);
        if (next != stored) archive.SetMapLevel(map, next, _currentGameType);
    }

    public void SetCurrentGameState(GameState state)
    {
        _currentGameState = state;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnGameStateChanged, state);
    }

    /// <summary>
    /// Records the result. The first Win or Fail also starts the end of the match a second later; a later
    /// result only changes what that end reports.
    /// </summary>
    public void SetCurrentGameResult(GameResult result)
    {
        _gameResult = result;
        if (result == GameResult.Draw || isGameEnd) return;
        isGameEnd = true;
        Invoke(RunEndSequence, EndSequenceDelay);
    }

    private void RunEndSequence()
    {
        StopPlayerControl();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnGameEnd);
        bool won = _gameResult == GameResult.Win;
        UnlockNextMap(won);
        MatchOutcome.Publish(new MatchOutcome(won, _timeLeft));
        var windows = UIGameController.Instance;
        if (!IsAlive(windows)) return;
        windows!.Push(UIType.UISettlement);
        if (Game.MatchUI.UISettlement.Instance is { } settlement && IsAlive(settlement)) settlement.SetGameEndValue(won, _timeLeft);
    }

    private void UnlockNextMap(bool won)
    {
        var choice = GameConst.Instance;
        int mapCount = choice.GetMapIndexCount(_currentGameType);
        if (MatchRules.MapToUnlock(won, level, choice.currentMapIndex, mapCount) is int map)
            ArchiveData.Instance.SetIsUnLockedNum(map, 1, _currentGameType);
    }

    /// <summary>Takes the player's hands off: no gameplay input, no firing, the look pad and fire button gone.</summary>
    public void StopPlayerControl()
    {
        var hub = PlayerEvents;
        if (hub != null)
        {
            hub.GameplayInputEnabled = false;
            hub.Attack.TryStop(force: true);
        }
        else if (Alive(_fpInput) is { } input)
        {
            input.AllowGameplayInput = false;
        }
        (Alive(_attackButton) ?? FindControl<TouchButton>(AttackButtonName))?.GameObject.SetActive(false);
        (Alive(_lookPad) ?? FindControl<TouchPad>(LookPadName))?.GameObject.SetActive(false);
    }

    // ---- player ------------------------------------------------------------------------------

    public bool IsPlayerReloadWeapon() => PlayerEvents?.Reload.Active ?? false;

    public int GetPlayerHealth() => PlayerEvents is { } hub ? (int)hub.Health : 0;

    public void DamagePlayerHealth(float damage) => Alive(_fpPlayerDamage)?.Damage(damage);

    public void PlayerRevival()
    {
        var damage = Alive(_fpPlayerDamage);
        if (damage != null) damage.CurrentHealth = RevivalHealth;
    }

    /// <summary>
    /// The automatic reload after a clip ran dry. A sniper rifle waits longer and drops its scope half-way; its
    /// steps are skipped once the player has switched to another weapon.
    /// </summary>
    public void TryReload()
    {
        if (!_isSniper)
        {
            Invoke(() => PlayerEvents?.AutoReload(), PlainReloadDelay);
            return;
        }
        Invoke(DropScopeBeforeReload, _weaponReloadSleep);
    }

    private void DropScopeBeforeReload()
    {
        if (!_isSniper) return;
        var hub = PlayerEvents;
        if (hub != null && (_isSniperZoom || hub.Zoom.Active)) hub.Zoom.TryStop(force: true);
        Invoke(ReloadSniper, _weaponReloadSleep);
    }

    private void ReloadSniper()
    {
        if (_isSniper) PlayerEvents?.AutoReload();
    }

    private void ReloadEmptyScopedClip()
    {
        if (!_isSniper) return;
        var hub = PlayerEvents;
        if (hub != null && !hub.Dead.Active && hub.CurrentWeaponAmmoCount <= 0) hub.AutoReload();
    }

    public void OnSensitivityValueChanged(float value)
    {
        Log.Info($"Look sensitivity: {value}");
        var input = Alive(_fpInput);
        if (input != null) input.MobileLookSensitivity = new Vector2(value, value);
    }

    // ---- pick-ups ----------------------------------------------------------------------------

    /// <summary>Drops a fallen enemy's weapon as a pick-up, while the match is still being fought.</summary>
    public void CreatePickUpWeaponItem(Vector3 position, string weaponName)
    {
        if (isGameEnd && _gameResult == GameResult.Win) return;
        if (_enemiesCount - _enemyDeathCount <= 0) return;
        var template = ResourceManager.GetInstance().GetPickUpWeaponItem(weaponName);
        if (template == null)
        {
            Log.Warning($"No pick-up template for weapon '{weaponName}'.");
            return;
        }
        var pickUp = PoolSpawn(template);
        if (pickUp == null) return;
        pickUp.Transform.LocalScale = Vector3.One;
        pickUp.Transform.Position = position + new Vector3(0f, 0.7f, 0f);
        pickUp.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Gives the player the picked-up weapon and takes it in hand; the pick-up always goes back to the pool.</summary>
    public void PickUpWeapon(SceneObject pickUp, string weaponName, int weaponIndex)
    {
        var weapons = WeaponManager.Instance?.weapons;
        if (weapons != null && weaponIndex >= 0 && weaponIndex < weapons.Count)
        {
            var item = weapons[weaponIndex].type;
            if (item != null) Alive(_fpInventory)?.TryGiveItem(item, 1);
            PlayerEvents?.SetWeaponByName(weaponName);
        }
        PoolDespawn(pickUp);
    }

    // ---- bullets and the pool ----------------------------------------------------------------

    /// <summary>One bullet from the pool, placed; it settles its hit at the end of this frame.</summary>
    public SceneObject? CreateShootBullet(Template template, Vector3 position, Quaternion rotation)
    {
        var bullet = PoolSpawn(template, position, rotation);
        if (bullet == null) return null;
        var shot = bullet.GetComponent<PlayerBulletScript>();
        if (shot != null)
        {
            if (shot.isAWM) EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnWeaponFired);
            shot.DoTryHit();
        }
        return bullet;
    }

    public SceneObject? PoolSpawn(Template template)
    {
        var pool = Alive(_objectPool);
        return pool != null ? pool.Spawn(template) : template.Instantiate();
    }

    public SceneObject? PoolSpawn(Template template, Vector3 position, Quaternion rotation)
    {
        var pool = Alive(_objectPool);
        if (pool != null) return pool.Spawn(template, position, rotation);
        var instance = template.Instantiate();
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        return instance;
    }

    public void PoolDespawn(SceneObject instance)
    {
        if (!SceneObject.IsAlive(instance)) return;
        var pool = Alive(_objectPool);
        if (pool != null) pool.Despawn(instance);
        else SceneObject.Destroy(instance);
    }

    public static int GetDefuseModeGameTime(int level) => MatchRules.DefuseTime(level);

    public static int GetC4BombNum(int level) => MatchRules.BombCount(level);
}
