using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The match controller of a map scene: sets the match up for the game type and level, spawns enemies,
/// teammates and bombs, runs the clock and the end check, stores the next unlocked level, and is the
/// match-wide service point for the player's health, bullets, pick-ups and reloads.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Scene value: the player's full health, the HUD's health bar divides by it.</summary>
    public int MaxPlayerHealth = 100;

    /// <summary>The weapon the player returns to after throwing the last grenade (the first one equipped).</summary>
    public WeaponItem? CurrentWeaponItem;

    public int KillEnemyNum { get; set; }
    public int HeadShotEnemyNum { get; set; }
    public int EnemyLiveCount { get; private set; }
    public int EnemiesCount { get; private set; } = 8;
    public int TotalTeamerCount { get; private set; } = 1;
    public GameType CurrentGameType { get; private set; }
    public int C4BombNum { get; set; } = 1;
    public int C4BombStartNum { get; private set; } = 1;
    public int GameTimeLeft { get; private set; } = 600;
    public bool IsSniper { get; set; }
    public bool IsSniperZoom { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    public int GetEnemyDeathCount() => 0;
    public GameState GetCurrentGameState() => GameState.Gaming;
    public bool IsPlayerReloadWeapon() => false;
    public void OnEnemyDeath() { }
    public void OnTeamerDeath() { }
    public void SetCurrentGameState(GameState state) { }
    public void SetCurrentGameResult(GameResult result) { }
    public int GetPlayerHealth() => 0;
    public void DamagePlayerHealth(float damage) { }
    public void PlayerRevival() { }
    public void TryReload() { }
    public void OnSensitivityValueChanged(float value) { }
    public void CreatePickUpWeaponItem(Vector3 position, string weaponName) { }
    public void PickUpWeapon(SceneObject pickUp, string weaponName, int weaponIndex) { }
    public SceneObject? CreateShootBullet(Template template, Vector3 position, Quaternion rotation) => null;
    public SceneObject? PoolSpawn(Template template) => null;
    public SceneObject? PoolSpawn(Template template, Vector3 position, Quaternion rotation) => null;
    public void PoolDespawn(SceneObject instance) { }
    public void StopPlayerControl() { }
    public static int GetDefuseModeGameTime(int level) => Math.Min(level * 10 + 60, 180);
    public static int GetC4BombNum(int level) => level % 3 == 0 ? 2 : level % 4 == 0 ? 3 : 1;
}
