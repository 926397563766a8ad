/*
 * Lets armed bots fight on their own and checks who shoots and who is shot at. The cases place a
 * player and bots, run the loop, and read the gun's aim, its ammunition and the perceived target
 * instead of calling the AI. AIGun keeps its bullet factory in static state, which one case wraps,
 * so Dispose resets it after the world is gone.
 */
using System.Numerics;
using Engine;
using Game.Match;
using Kits.TacticalAI;

namespace Game.Tests.Match.Bots;

public sealed class BotFightTests : IDisposable
{
    private readonly BotWorld _world = new(withShots: true);

    public void Dispose()
    {
        _world.Dispose();
        AIGun.ResetForTests();
    }

    /// <summary>
    /// Degrees between the muzzle's direction and the line from the muzzle to the point; 0 is dead
    /// on.
    /// </summary>
    private static float MuzzleOff(AIGun gun, Vector3 point) => MathUtil.Angle(gun.Muzzle!.Forward, point - gun.Muzzle.Position);

    [Fact]
    public void An_enemy_who_sees_the_player_brings_his_gun_up_to_him_and_fires_through_the_match_controller()
    {
        var bot = _world.Spawn(BotTemplates.EnemyWoodland, Vector3.Zero);
        var gun = bot.Root.GetComponentInChildren<AIGun>()!;
        var chest = new Vector3(0f, 1.1f, 14f);
        // Taken before the first step, as the baseline for the raised gun.
        float atRest = MuzzleOff(gun, chest);
        var made = new List<string>();
        var real = AIGun.BulletFactory!;
        // Notes each template name and passes the shot on to the real factory, so the firing
        // itself stays unchanged.
        AIGun.BulletFactory = (template, position, rotation) =>
        {
            made.Add(template.Name);
            return real(template, position, rotation);
        };
        BotWorld.Player(new Vector3(0f, 0f, 14f));

        float closest = float.MaxValue;
        for (int frame = 0; frame < 300; frame++)
        {
            _world.Loop.Step();
            // Keeps the best aim of the whole run, because the gun may swing off again between
            // shots.
            closest = MathF.Min(closest, MuzzleOff(gun, chest));
        }

        Assert.True(atRest > 15f, $"the gun is already up at rest ({atRest:F0} degrees off)");
        Assert.True(closest < 8f, $"the gun never came within {closest:F0} degrees of the player");
        Assert.NotEmpty(made);
        Assert.All(made, name => Assert.StartsWith("Enemy_", name));
        Assert.True(gun.Ammo < gun.ClipSize);
    }

    [Fact]
    public void A_bot_a_blast_killed_with_a_sliver_of_health_left_fights_no_more_and_is_no_ones_target()
    {
        // The blast takes 100 and leaves 0.5: dead by the blast's rule, though health is still
        // above zero.
        var bot = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero, health: 100.5f);
        // Turned by 180 degrees to look straight at the enemy, so only the death can explain a
        // missing target.
        var mate = _world.Spawn(BotTemplates.TeamerNavy, new Vector3(0f, 0f, 12f), yaw: 180f);
        var gun = bot.Root.GetComponentInChildren<AIGun>()!;
        BotWorld.Player(new Vector3(1f, 0f, 14f));
        _world.Loop.Step();

        bot.AI.ApplyDamageGrenade(new Vector3(0f, 0.3f, 1f));
        _world.Run(4f);

        Assert.True(bot.AI.IsAIDead);
        // A full clip means that he fired nothing in the four seconds after the blast.
        Assert.Equal(gun.ClipSize, gun.Ammo);
        Assert.Null(mate.Root.GetComponentInChildren<AIPerception>()!.Target);
    }
}
