using Engine.Core;
using Engine.Resources;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The defuse bookkeeping of a match scene: remembers the bomb whose area the player stands in, drives the
/// HUD's defuse bar, and when a defuse completes counts it and takes the bomb away.
/// </summary>
public sealed class C4Manage : Component
{
    public const string ObjectName = "C4Manage";

    public static C4Manage? Instance { get; private set; }

    public C4Explosion_Competitive? _currentC4_defuse;
    public int defuseBombNum;

    private Action<bool, C4Explosion_Competitive>? _onArea;

    /// <summary>Bombs defused in this match.</summary>
    public int DefuseBombNum => defuseBombNum;

    /// <summary>The bomb whose area the player is in, if any.</summary>
    public C4Explosion_Competitive? CurrentBomb => IsAlive(_currentC4_defuse) ? _currentC4_defuse : null;

    /// <summary>Makes the scene's bomb manager (with the minimap markers) unless there is one.</summary>
    public static C4Manage EnsureExists()
    {
        if (IsAlive(Instance)) return Instance!;
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<MatchMinimapMarkers>();
        return obj.AddComponent<C4Manage>();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        Kits.Minimap.MinimapMarker.ResetForTests();
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        _onArea ??= OnPlayerEnterC4Area;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnPlayerEnterC4Area, _onArea);
    }

    protected override void OnDisable()
    {
        if (_onArea != null)
            EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnPlayerEnterC4Area, _onArea);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The player walked into (true) or out of (false) a bomb's area.</summary>
    public void OnPlayerEnterC4Area(bool isEnter, C4Explosion_Competitive bomb)
    {
        if (isEnter)
        {
            if (!IsAlive(bomb) || bomb.IsExploded) return;
            _currentC4_defuse = bomb;
            MatchHud.Current?.OnPlayerEnterC4Area();
            return;
        }
        // Leaving another bomb's area while standing in this one's keeps this defuse going.
        if (CurrentBomb != null && !ReferenceEquals(bomb, _currentC4_defuse)) return;
        _currentC4_defuse = null;
        MatchHud.Current?.OnPlayerExitC4Area();
    }

    /// <summary>The defuse bar is full: the remembered bomb is counted as defused and taken away.</summary>
    public void C4ExplosionDoDestroy()
    {
        var bomb = CurrentBomb;
        if (bomb == null || bomb.IsExploded) return;
        var match = GameManager.Instance;
        if (IsAlive(match)) match!.C4BombNum -= 1;
        defuseBombNum += 1;
        AudioManager.instance?.PlayEffect(SoundType.Sound_BombBeDefused);
        bomb.DestroyC4Bomb();
        _currentC4_defuse = null;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnC4BombNumChanged);
    }
}
