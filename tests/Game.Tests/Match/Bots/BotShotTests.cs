/*
 * Fires real player bullets at a bot and checks the whole chain from the match controller to the
 * bot's health, death and headshot count. Fire loads a bullet template, has the controller create
 * the shot and steps once so that it can hit.
 */
using System.Numerics;
using Engine;
using Engine.Resources;
using Game.Match;

namespace Game.Tests.Match.Bots;

/// <summary>The bots under the match's own bullets, fired through the match controller as every shot is.</summary>
public sealed class BotShotTests : IDisposable
{
    private readonly BotWorld _world = new(withShots: true);

    public void Dispose() => _world.Dispose();

    private PlayerBulletScript Fire(string bullet, Vector3 from, Vector3 at)
    {
        var template = ResourceRegistry.Load<Template>("Game/Bullet/" + bullet)!;
        // Turns the bullet to look from the muzzle point to the target; the two must differ, or
        // there is no direction to normalize.
        var shot = _world.Manager!.CreateShootBullet(template, from, MathUtil.LookRotation(Vector3.Normalize(at - from), Vector3.UnitY))!;
        _world.Loop.Step();
        // Returned so that the caller can work out the expected loss from the bullet's own damage
        // values.
        return shot.GetComponent<PlayerBulletScript>()!;
    }

    [Fact]
    public void The_players_rifle_shot_in_the_back_takes_the_chests_share_and_one_in_the_head_kills_him_with_a_headshot()
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, new Vector3(0f, 0f, 10f), health: 30f);
        _world.Loop.Step();

        var shot = Fire("Player_AK47", new Vector3(0f, 1.3f, 2f), new Vector3(0f, 1.3f, 10f));
        // Uses the bullet's own figures, so retuning the rifle does not break the case as long as
        // he survives the first shot.
        Assert.Equal(30f - shot.damage * shot.damageSpace, bot.AI.CurrentHealth, 3);
        Assert.Equal(bot.AI.CurrentHealth, bot.Health.Health);
        Assert.False(bot.AI.IsAIDead);

        Fire("Player_AK47", new Vector3(0f, 1.66f, 2f), new Vector3(0f, 1.66f, 10f));
        // Leaves time for the body to go limp after the killing hit.
        _world.Run(0.1f);

        Assert.True(bot.AI.IsAIDead);
        Assert.True(bot.AI.isHeadShot);
        Assert.True(bot.Ragdoll.IsRagdoll);
        Assert.Equal(1, _world.Manager!.KillEnemyNum);
        Assert.Equal(1, _world.Manager.HeadShotEnemyNum);
        Assert.Equal(1, _world.HeadshotEvents);
    }
}
