using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;
using Game.UI;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.TouchControls;

namespace Game.Tests.Match.Controller;

/// <summary>
/// A small match scene on the 1/60 s loop: tagged points, the object pool, a player carrying the real kit
/// components, the in-match window controller and the match controller, with bot, bomb and pick-up templates
/// registered by the test. Counts the end-of-match signals.
/// </summary>
internal sealed class MatchWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string SceneName = "MatchFixture";

    private readonly List<(string Tag, string Name, Vector3 Position, Vector3 Euler)> _points = new();

    public MatchWorld()
    {
        ResetStatics();
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnGameEnd, () => GameEndCount++);
        events.AddEventListener(EventStringEnum.OnWeaponFired, () => WeaponFiredCount++);
        events.AddEventListener<GameState>(EventStringEnum.OnGameStateChanged, s => StateChanges.Add(s));
    }

    public EngineLoop Loop { get; }
    public int GameEndCount { get; private set; }
    public int WeaponFiredCount { get; private set; }
    public List<GameState> StateChanges { get; } = new();

    /// <summary>Whether the scene gets a player object (on by default).</summary>
    public bool WithPlayer { get; set; } = true;

    /// <summary>Adds the test's own components to the player before the scene wakes.</summary>
    public Action<SceneObject>? DressPlayer { get; set; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no match controller");
    public SceneObject Player => SceneObject.Find(GameManager.PlayerObjectName) ?? throw new InvalidOperationException("no player");
    public PlayerEventHub Hub => Player.GetComponent<PlayerEventHub>()!;
    public GamePlayerDamageHandler Damage => Player.GetComponent<GamePlayerDamageHandler>()!;
    public PlayerInventory Inventory => Player.GetComponent<PlayerInventory>()!;
    public ObjectPool Pool => SceneObject.Find(GameManager.PoolObjectName)!.GetComponent<ObjectPool>()!;
    public UIGameController Windows => UIGameController.Instance!;

    public static void ResetStatics()
    {
        GameTestReset.All();
        MatchHud.ResetForTests();
        MatchOutcome.ResetForTests();
        WeaponManager.ResetForTests();
        TouchInput.Clear();
        MobileInput.Clear();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
    }

    public void Choose(GameType type, int level, int mapIndex = 0)
    {
        var choice = GameConst.Instance;
        choice.currentGameType = type;
        choice.currentMapLevel = level;
        choice.currentMapIndex = mapIndex;
    }

    public void AddPoint(string tag, string name, Vector3 position, Vector3 euler = default) =>
        _points.Add((tag, name, position, euler));

    /// <summary>Enemy spawn points "Spawn_0" … at (10·i, 0, 0).</summary>
    public void AddSpawnPoints(int count, string tag = GameManager.EnemySpawnTag)
    {
        for (int i = 0; i < count; i++) AddPoint(tag, $"{tag}_{(char)('a' + i)}", new Vector3(10f * (i + 1), 0f, 0f));
    }

    /// <summary>A bot template under the enemy or teammate folder: the game's bot component, an idle slot and a switched-off agent.</summary>
    public static Template RegisterBot(string name, bool teamer = false)
    {
        string folder = teamer ? "Game/Teamer/" : "Game/Enemy/";
        var template = new Template(name, () =>
        {
            var root = SceneObject.CreateDetached(name);
            root.AddComponent(new AIPlayer { isTeamer = teamer });
            root.AddComponent<TestBotIdle>();
            root.AddComponent(new NavMeshAgent { Enabled = false });
            return root;
        });
        ResourceRegistry.Register(folder + name, template);
        return template;
    }

    public static Template RegisterPlain(string path)
    {
        var template = new Template(ResourceRegistry.NameOf(path), () => SceneObject.CreateDetached(ResourceRegistry.NameOf(path)));
        ResourceRegistry.Register(path, template);
        return template;
    }

    /// <summary>Builds the scene and runs its first frame.</summary>
    public void Start()
    {
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ => Build()));
        SceneManager.LoadScene(SceneName);
        Loop.Step();
    }

    private void Build()
    {
        foreach (var (tag, name, position, euler) in _points)
        {
            var point = new SceneObject(name) { Tag = tag };
            point.Transform.Position = position;
            point.Transform.EulerAngles = euler;
        }
        new SceneObject(GameManager.PoolObjectName).AddComponent<ObjectPool>();
        new SceneObject(GameManager.LookPadName).AddComponent<TouchPad>();
        new SceneObject(GameManager.AttackButtonName).AddComponent<TouchButton>();
        if (WithPlayer) BuildPlayer();
        new SceneObject("UIGameController").AddComponent<UIGameController>();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    private void BuildPlayer()
    {
        var player = new SceneObject(GameManager.PlayerObjectName);
        player.AddComponent<PlayerEventHub>();
        player.AddComponent<FPInput>();
        player.AddComponent<PlayerInventory>();
        player.AddComponent<FPWeaponHandler>();
        player.AddComponent(new GamePlayerDamageHandler { InstantKill = true });
        player.AddComponent<FPController>();
        player.CreateChild("Camera").AddComponent<FPCamera>();
        DressPlayer?.Invoke(player);
    }

    /// <summary>
    /// Gives the player one gun (a weapon object under the camera and its item in the inventory) and steps
    /// until the kit has it in hand.
    /// </summary>
    public UnitBankType ArmPlayer(string name = "Gun", int capacity = 5, int reserve = 20)
    {
        var type = new UnitBankType(name, new UnitType(name + " rounds"), capacity) { StartReserve = reserve };
        var camera = Player.GetComponentInChildren<FPCamera>(includeInactive: true)!;
        camera.GameObject.CreateChild(name).AddComponent(new FPWeapon { ItemType = type, WieldDuration = 0.05f });
        var handler = Player.GetComponent<FPWeaponHandler>()!;
        handler.RefreshWeapons();
        Inventory.TryGiveItem(type, 1);
        for (int i = 0; i < 60 && (handler.CurrentWeapon?.ItemType != type || handler.IsSwitching); i++) Loop.Step();
        if (handler.CurrentWeapon?.ItemType != type || handler.IsSwitching) throw new InvalidOperationException("the kit did not draw the gun");
        return type;
    }

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Bots of the match that are alive, in scene order.</summary>
    public static List<AIPlayer> LiveBots(bool teamers = false) =>
        SceneObject.FindObjectsOfType<AIPlayer>().Where(b => b.isTeamer == teamers && !b.IsAIDead).ToList();

    /// <summary>Every bot instance ever placed (dead ones included).</summary>
    public static List<AIPlayer> AllBots(bool teamers = false) =>
        SceneObject.FindObjectsOfType<AIPlayer>(includeInactive: true).Where(b => b.isTeamer == teamers).ToList();

    /// <summary>Kills live enemies, frame after frame, until the match is over or <paramref name="maxFrames"/> ran.</summary>
    public void KillEnemiesUntilTheEnd(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && Manager.GetCurrentGameState() == GameState.Gaming; i++)
        {
            foreach (var bot in LiveBots()) bot.IsAIDead = true;
            Loop.Step();
        }
    }

    public void Dispose() => ResetStatics();
}
