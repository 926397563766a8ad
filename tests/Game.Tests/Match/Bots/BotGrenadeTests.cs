/*
 * Covers the soldiers' grenades: whom a blast hurts, depending on the side that threw it, on
 * distance and on walls, and which grenade each soldier carries. The constructor installs the
 * blast handling and registers the grenades before any bot is spawned, and Dispose removes the
 * handling again. Most cases place players and bots, step once so they are in the world, set off a
 * blast through the Blast helper and read health afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Match;
using Kits.FirstPerson;

namespace Game.Tests.Match.Bots;

public sealed class BotGrenadeTests : IDisposable
{
    private readonly BotWorld _world = new();

    public BotGrenadeTests()
    {
        GrenadeBlast.Install();
        BotGrenades.Register();
    }

    public void Dispose()
    {
        GrenadeBlast.Uninstall();
        _world.Dispose();
    }

    private static FPPlayerDamageHandler Player(Vector3 feet)
    {
        var player = BotWorld.Player(feet);
        // The plain test player has no health of his own; this component supplies the values that
        // the cases read.
        return player.AddComponent<FPPlayerDamageHandler>();
    }

    /// <summary>A soldier's grenade going off at <paramref name="at"/> (a little above the floor).</summary>
    private void Blast(Vector3 at, bool byTeamer)
    {
        var blast = new SceneObject("Blast");
        blast.Transform.Position = at + new Vector3(0f, 0.1f, 0f);
        var explosion = blast.AddComponent<FPExplosion>();
        // Radius, damage and side are all set before the loop steps, so the explosion goes off
        // with them and not with its defaults.
        explosion.Radius = BotGrenades.BlastRadius;
        explosion.Damage = BotGrenades.PlayerDamage;
        explosion.ShowVisual = false;
        blast.AddComponent<BotGrenadeBlast>().ByTeamer = byTeamer;
        // One step is enough for the blast to go off and its damage to land.
        _world.Loop.Step();
    }

    [Fact]
    public void An_enemy_grenade_hurts_the_player_by_distance_and_downs_a_teammate_near_it_but_spares_enemies()
    {
        var near = Player(new Vector3(1.5f, 0f, 0f));
        var teammate = _world.Spawn(BotTemplates.TeamerNavy, new Vector3(-2f, 0f, 0f), health: 90f);
        // At 5 m he is outside the killing range that catches the teammate at 2 m.
        var farTeammate = _world.Spawn(BotTemplates.TeamerGrey, new Vector3(0f, 0f, 5f), health: 90f);
        // Also 2 m away, so only his side can account for his unhurt 90.
        var enemy = _world.Spawn(BotTemplates.EnemyDesert, new Vector3(0f, 0f, -2f), health: 90f);
        _world.Loop.Step();

        Blast(Vector3.Zero, byTeamer: false);

        float taken = near.MaxHealth - near.CurrentHealth;
        // Damage falls with distance: at 1.5 m it is at least 30 and no more than the full value.
        Assert.InRange(taken, 30f, BotGrenades.PlayerDamage);
        Assert.True(teammate.AI.IsAIDead);
        Assert.False(farTeammate.AI.IsAIDead);
        Assert.False(enemy.AI.IsAIDead);
        Assert.Equal(90f, enemy.AI.CurrentHealth);
    }

    [Fact]
    public void The_player_behind_a_wall_or_out_of_reach_is_not_hurt()
    {
        var behindWall = Player(new Vector3(0f, 0f, 3f));
        var wall = new SceneObject("Wall");
        // The wall covers z from 1.35 to 1.65 and is 3 m high, squarely between the blast at the
        // origin and the player at z = 3.
        wall.Transform.Position = new Vector3(0f, 1.5f, 1.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.3f) });
        // One metre beyond the radius and well clear of the wall, so distance alone protects him.
        var far = Player(new Vector3(-BotGrenades.BlastRadius - 1f, 0f, 0f));
        _world.Loop.Step();

        Blast(Vector3.Zero, byTeamer: false);

        Assert.Equal(behindWall.MaxHealth, behindWall.CurrentHealth);
        Assert.Equal(far.MaxHealth, far.CurrentHealth);
    }

    [Fact]
    public void A_teammate_grenade_downs_enemies_near_it_and_never_hurts_the_player_or_his_side()
    {
        // Closer to the blast than the enemy is, so his unhurt state comes from the thrower's side
        // and not from the range.
        var player = Player(new Vector3(1f, 0f, 0f));
        var teammate = _world.Spawn(BotTemplates.TeamerNavy, new Vector3(-1.5f, 0f, 0f), health: 90f);
        var enemy = _world.Spawn(BotTemplates.EnemyUrban, new Vector3(0f, 0f, 2f), health: 90f);
        _world.Loop.Step();

        Blast(Vector3.Zero, byTeamer: true);

        Assert.Equal(player.MaxHealth, player.CurrentHealth);
        Assert.Equal(90f, teammate.AI.CurrentHealth);
        Assert.True(enemy.AI.IsAIDead);
    }

    [Fact]
    public void The_grenadiers_carry_the_grenade_of_their_side()
    {
        var desert = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero);
        var woodland = _world.Spawn(BotTemplates.EnemyWoodland, new Vector3(5f, 0f, 0f));
        var navy = _world.Spawn(BotTemplates.TeamerNavy, new Vector3(10f, 0f, 0f));

        var thrower = desert.Root.GetComponentInChildren<Kits.TacticalAI.AIGrenadeThrower>()!;
        // A copy is made just to read the name, which shows whose grenade it is.
        Assert.Equal("Enemy_Grenade", thrower.GrenadeTemplate!.Instantiate().Name);
        // Not every enemy is a grenadier; this template has no thrower at all.
        Assert.Null(woodland.Root.GetComponentInChildren<Kits.TacticalAI.AIGrenadeThrower>());
        Assert.Equal("Teamer_Grenade", navy.Root.GetComponentInChildren<Kits.TacticalAI.AIGrenadeThrower>()!.GrenadeTemplate!.Instantiate().Name);
        Assert.Equal(Kits.TacticalAI.AIBehaviour.Follow, navy.Root.GetComponentInChildren<Kits.TacticalAI.AIBehaviour>()!.IdleBehaviour);
    }
}
