/*
 * Plays Defuse matches in a MatchWorld and checks how bombs, kills and the clock together decide
 * the result. The constructor registers templates, adds the bomb points and stores a DressPlayer
 * callback that furnishes the scene later. StartWithEnemiesAt then adds the spawns, starts the
 * match, collects the bombs and waits for the first wave. From there a test defuses through
 * Defuse, kills by setting IsAIDead, or lets time run out, and reads the state from the manager.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Game.Tests.Match.Controller;
using Kits.TacticalAI;

namespace Game.Tests.Match.Defuse;

/// <summary>
/// Whole Defuse matches at level 0 (two bombs, 60 s): bombs at (0, 0, 0) and (0, 0, 10), the player standing
/// between them at (4, 0, 5), and enemies with a body and kit health spawned where the test says.
/// </summary>
public sealed class DefuseMatchTests : IDisposable
{
    private static readonly Vector3 PlayerAt = new(4f, 0f, 5f);

    private readonly MatchWorld _world = new();
    private readonly List<SceneObject> _bombs = new();
    /// <summary>
    /// Read inside the DressPlayer callback, so a test has to set it before StartWithEnemiesAt.
    /// </summary>
    private bool _wallBeforeSecondBomb;

    public DefuseMatchTests()
    {
        C4Manage.ResetForTests();
        PhysicsSystem.Install(_world.Loop);
        DefuseTemplates.Register();
        RegisterBodyBot("Soldier");
        _world.Choose(GameType.Defuse, 0);
        _world.AddPoint("C4DefusePoint", "BombA", Vector3.Zero);
        _world.AddPoint("C4DefusePoint", "BombB", new Vector3(0f, 0f, 10f));
        // Runs after the constructor, once there is a player to dress, which is why it can still
        // see a wall flag set by the test. The floor is 1 m thick and centred at -0.5, so its top
        // is at height 0, where the player stands.
        _world.DressPlayer = player =>
        {
            player.Transform.Position = PlayerAt;
            player.Layer = GameLayers.LocalPlayer;
            player.Tag = MatchSceneBuilder.PlayerTag;
            player.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f) });
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            if (_wallBeforeSecondBomb) BuildWall();
            C4Manage.EnsureExists();
        };
    }

    public void Dispose()
    {
        C4Manage.ResetForTests();
        _world.Dispose();
    }

    /// <summary>An enemy with a capsule body on its root and the kit's health on its AI child.</summary>
    private static void RegisterBodyBot(string name)
    {
        // The template builds a fresh detached body for each instance, so two enemies never share
        // health or components.
        ResourceRegistry.Register("Game/Enemy/" + name, new Template(name, () =>
        {
            var root = SceneObject.CreateDetached(name);
            root.Layer = GameLayers.Enemy;
            var ai = root.CreateChild("AI_Player");
            ai.AddComponent<AIHealth>();
            root.AddComponent(new AIPlayer { AI_Player = ai });
            root.AddComponent<TestBotIdle>();
            // The agent is there but disabled, so it does not steer the bot away from its spawn,
            // on which the blast distances rest.
            root.AddComponent(new Engine.Navigation.NavMeshAgent { Enabled = false });
            root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            return root;
        }));
    }

    /// <summary>
    /// Spawn points must be added before Start, and the bombs can be found only after it. Callers
    /// pass exactly two spawns, since the last check expects two live bots once the first wave is
    /// out; the added 0.1 s carries the match past the delay.
    /// </summary>
    private void StartWithEnemiesAt(params Vector3[] spawns)
    {
        for (int i = 0; i < spawns.Length; i++) _world.AddPoint(GameManager.EnemySpawnTag, "Spawn_" + (char)('a' + i), spawns[i]);
        _world.Start();
        _bombs.AddRange(SceneObject.FindObjectsOfType<C4Explosion_Competitive>().Select(b => b.GameObject));
        Assert.Equal(2, _bombs.Count);
        _world.StepSeconds(GameManager.FirstWaveDelay + 0.1f);
        Assert.Equal(2, MatchWorld.LiveBots().Count);
    }

    /// <summary>
    /// Takes the place of walking up and waiting. The event comes first because it makes the
    /// manager remember the bomb; the completion acts on the remembered one and does nothing
    /// without it.
    /// </summary>
    private static void Defuse(SceneObject bomb)
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(
            EventStringEnum.OnPlayerEnterC4Area, true, bomb.GetComponent<C4Explosion_Competitive>()!);
        C4Manage.Instance!.C4ExplosionDoDestroy();
    }

    [Fact]
    public void Defusing_the_last_bomb_with_enemies_left_goes_on_and_the_last_kill_then_wins()
    {
        StartWithEnemiesAt(new Vector3(60f, 0f, 60f), new Vector3(-60f, 0f, 60f));

        foreach (var bomb in _bombs) Defuse(bomb);
        _world.StepSeconds(1f);

        Assert.Equal(0, _world.Manager.C4BombNum);
        Assert.Equal(2, C4Manage.Instance!.DefuseBombNum);
        Assert.All(_bombs, b => Assert.True(b.IsDestroyed));
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());

        var bots = MatchWorld.LiveBots();
        // The bots are killed one per frame, so the state can be checked between the deaths: with
        // no bombs left, one living enemy still keeps the match going.
        bots[0].IsAIDead = true;
        _world.Loop.Step();
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());

        bots[1].IsAIDead = true;
        _world.Loop.Step();
        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
        // Full health shows that the defused bombs did not go off when the match ended.
        Assert.Equal(100f, _world.Damage.CurrentHealth);
    }

    [Fact]
    public void Killing_every_enemy_with_a_bomb_left_does_not_win()
    {
        StartWithEnemiesAt(new Vector3(60f, 0f, 60f), new Vector3(-60f, 0f, 60f));
        Defuse(_bombs[0]);

        foreach (var bot in MatchWorld.LiveBots()) bot.IsAIDead = true;
        _world.StepSeconds(1f);

        Assert.Equal(1, _world.Manager.C4BombNum);
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());
    }

    /// <summary>
    /// The player is about 6.4 m from each bomb (4 across, 5 along), within reach of both. In the
    /// open 100 - 10 - 10 leaves 80; with the wall only the first bomb counts, leaving 90.
    /// </summary>
    [Theory]
    [InlineData(false, 80f)]
    [InlineData(true, 90f)]
    public void At_time_out_both_bombs_go_off_hurting_the_player_by_ten_each_unless_in_cover_and_killing_bots_in_range(
        bool wallBeforeSecondBomb, float healthLeft)
    {
        _wallBeforeSecondBomb = wallBeforeSecondBomb;
        // One enemy 8.5 m from the first bomb (17 m from the second), one far from both.
        StartWithEnemiesAt(new Vector3(-6f, 0f, -6f), new Vector3(40f, 0f, 40f));
        // Live bots are told apart by the sign of X, so nothing depends on the order they are
        // listed in. Both are fetched before the blast, because the near one dies in it.
        var near = MatchWorld.LiveBots().Single(b => b.Transform.Position.X < 0f);
        var far = MatchWorld.LiveBots().Single(b => b.Transform.Position.X > 0f);

        _world.StepSeconds(GameManager.GetDefuseModeGameTime(0) + 1f);

        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Fail, _world.Manager.CurrentGameResult);
        Assert.All(_bombs, b => Assert.True(b.IsDestroyed));
        Assert.Equal(healthLeft, _world.Damage.CurrentHealth);
        Assert.True(near.IsAIDead);
        // A loss of exactly 100 means one blast reached this bot and the bomb 17 m away added
        // nothing.
        Assert.Equal(MatchRules.EnemyHealth(0) - 100f, HealthOf(near));
        Assert.False(far.IsAIDead);
        Assert.Equal(MatchRules.EnemyHealth(0), HealthOf(far));
    }

    /// <summary>A wall across the line from the second bomb to the player, clear of the first bomb's line.</summary>
    private static void BuildWall()
    {
        // The centre is the midpoint between the second bomb (0, 10) and the player (4, 5) in X
        // and Z. That line runs 4 across for 5 along, an angle of atan(4/5) = 38.7 degrees, so
        // this yaw sets the 4 m side square across it. Moving PlayerAt or BombB means working both
        // values out again.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2f, 1.5f, 7.5f);
        wall.Transform.EulerAngles = new Vector3(0f, -38.7f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.3f) });
    }

    /// <summary>
    /// Inactive children are searched too, so the health can still be read if a dead bot's AI child
    /// has been switched off.
    /// </summary>
    private static float HealthOf(AIPlayer bot) => bot.GameObject.GetComponentInChildren<AIHealth>(includeInactive: true)!.Health;
}
