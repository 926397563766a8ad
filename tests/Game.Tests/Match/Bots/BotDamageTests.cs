/*
 * Follows damage from a hit collider to the bot's health and on to its reaction, either a flinch
 * or the ragdoll. Some cases cast a real ray through Bot.Shoot; others call ApplyDamage and then
 * ApplyRigidoll by hand, in the order the bullets use. Shotgun pellets are gathered over
 * AIPlayer.ShotgunWindow and settled once, so those cases must run the loop past the window before
 * they look at the reaction. The world includes a match controller, whose kill and headshot counts
 * are read as well.
 */
using System.Numerics;
using Game.Match;
using Kits.Ragdoll;

namespace Game.Tests.Match.Bots;

public sealed class BotDamageTests : IDisposable
{
    private readonly BotWorld _world = new(withManager: true);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 1.66f, BodyPart.Head, 2f)]
    [InlineData(0f, 1.3f, BodyPart.Chest, 1f)]
    [InlineData(0f, 0.96f, BodyPart.Spine, 0.9f)]
    [InlineData(-0.1f, 0.7f, BodyPart.LeftHip, 0.6f)]
    [InlineData(0.12f, 0.3f, BodyPart.RightKnee, 0.6f)]
    public void A_shot_into_a_body_collider_takes_that_parts_share_off_the_AI_health_and_the_bots(float x, float height, BodyPart part, float multiplier)
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, new Vector3(0f, 0f, 10f), health: 20f);
        _world.Loop.Step();

        // From behind, where no gun or arm is in the way; the player's bullets pass the bot's own layer.
        var hit = Bot.Shoot(new Vector3(x, height, 4f), Vector3.UnitZ, 4f, BotWorld.PlayerShotMask);

        Assert.NotNull(hit);
        Assert.Equal(part, hit.Value.Part.BodyPart);
        Assert.Same(bot.AI, hit.Value.Bot);
        // A head hit takes 4 × 2 = 8 and leaves 12 of 20; a knee hit takes 4 × 0.6 = 2.4 and
        // leaves 17.6.
        float left = 20f - 4f * multiplier;
        Assert.Equal(left, hit.Value.Left, 4);
        // The health component and the AI each report a health value, and the two must agree after
        // the hit.
        Assert.Equal(left, bot.Health.Health, 4);
        Assert.Equal(left, bot.AI.CurrentHealth, 4);
        // A percentage of the starting health: 12 of 20 reads as 60.
        Assert.Equal(left / 20f * 100f, bot.AI.GetHealthPrecent(), 3);
    }

    [Fact]
    public void Enemy_fire_outside_team_games_passes_through_bots_and_no_shot_stops_at_the_standing_capsule()
    {
        var bot = _world.Spawn(BotTemplates.EnemyUrban, new Vector3(0f, 0f, 10f));
        _world.Loop.Step();

        Assert.Null(Bot.Shoot(new Vector3(0f, 1.3f, 4f), Vector3.UnitZ, 4f, BotWorld.EnemyShotMask));
        // Bot.Shoot also returns null when it strikes something that is not a body part, so a bare
        // ray has to show that nothing at all is in the way.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 1.3f, 4f), Vector3.UnitZ, out _, 20f, BotWorld.EnemyShotMask));
        // Straight down the middle of the standing capsule but past the body: nothing of the bot is hit.
        Assert.Null(Bot.Shoot(new Vector3(0.26f, 1.75f, 4f), Vector3.UnitZ, 4f, BotWorld.PlayerShotMask));
        // A bot spawned without a health argument starts at 20, so this means untouched.
        Assert.Equal(20f, bot.AI.CurrentHealth);
    }

    [Fact]
    public void A_shot_that_leaves_him_alive_flinches_the_hit_part_and_plays_no_death()
    {
        var bot = _world.Spawn(BotTemplates.TeamerNavy, Vector3.Zero, health: 20f);
        _world.Loop.Step();
        var chest = bot.Part(BodyPart.Chest);

        float left = bot.AI.ApplyDamage(4f);
        // Damage and reaction are separate calls; the caller says whether the hit killed, and here
        // 16 health is left.
        bot.AI.ApplyRigidoll([chest.PartIndex], new Vector3(0f, 0f, -1f), chest, isdead: false, isShotGun: false);
        _world.Loop.Step(3);

        Assert.Equal(16f, left);
        Assert.False(bot.AI.IsAIDead);
        Assert.Equal(1, bot.Ragdoll.HitReactionCount);
        Assert.True(bot.Ragdoll.ActiveFlinches > 0);
        Assert.False(bot.Ragdoll.IsRagdoll);
        // The flinch has to fade by itself within about 0.3 s.
        _world.Run(0.3f);
        Assert.Equal(0, bot.Ragdoll.ActiveFlinches);
    }

    [Fact]
    public void Eight_pellets_of_one_volley_give_a_single_hit_reaction_when_the_window_closes()
    {
        var bot = _world.Spawn(BotTemplates.EnemyWoodland, Vector3.Zero, health: 100f);
        _world.Loop.Step();

        // Two frames of pellets, all inside the 0.05 s window.
        for (int frame = 0; frame < 2; frame++)
        {
            // Each pellet takes its damage at once; only the reaction waits for the window.
            for (int i = 0; i < 4; i++) Pellet(bot, BodyPart.Chest);
            _world.Loop.Step();
        }
        Assert.Equal(0, bot.Ragdoll.HitReactionCount);

        _world.Run(AIPlayer.ShotgunWindow);
        Assert.Equal(1, bot.Ragdoll.HitReactionCount);
        Assert.False(bot.Ragdoll.IsRagdoll);
        // Eight chest pellets at multiplier 1 take 32 and leave 68.
        Assert.Equal(100f - 8 * 4f, bot.AI.CurrentHealth);
    }

    [Fact]
    public void When_the_fourth_pellet_kills_the_volley_ends_in_the_ragdoll_and_no_hit_reaction()
    {
        // Three chest pellets take 12 and leave 2; the fourth, to the head, takes 8 and kills at
        // -6. The other four are skipped.
        var bot = _world.Spawn(BotTemplates.EnemyWoodland, Vector3.Zero, health: 14f);
        _world.Loop.Step();

        for (int i = 0; i < 8; i++)
        {
            // As the bullets do it: a pellet on a dead bot is dropped.
            if (bot.AI.IsAIDead) continue;
            Pellet(bot, i == 3 ? BodyPart.Head : BodyPart.Chest);
        }
        Assert.True(bot.AI.IsAIDead);
        // Dead already, but still on his feet until the window closes.
        Assert.False(bot.Ragdoll.IsRagdoll);
        // One frame beyond the window, so that its end has surely been processed.
        _world.Run(AIPlayer.ShotgunWindow + BotWorld.Frame);

        Assert.True(bot.Ragdoll.IsRagdoll);
        Assert.Equal(0, bot.Ragdoll.HitReactionCount);
        // The kill counts once for the whole volley, and as a headshot because the killing pellet
        // struck the head.
        Assert.Equal(1, _world.Manager!.KillEnemyNum);
        Assert.Equal(1, _world.Manager.HeadShotEnemyNum);
    }

    [Theory]
    [InlineData(100.5f, true, true)]    // the blast leaves 0.5: dead
    [InlineData(101.5f, true, false)]   // the blast leaves 1.5: alive, and flinches
    [InlineData(4.5f, false, false)]    // a bullet leaves 0.5: alive
    [InlineData(4f, false, true)]       // a bullet leaves 0: dead
    public void A_blast_kills_below_one_health_while_a_bullet_kills_only_at_none(float health, bool grenade, bool dies)
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero, health);
        _world.Loop.Step();

        if (grenade)
        {
            // The blast settles death and reaction itself, so unlike the bullet branch no further
            // calls follow. At this range it takes 100.
            bot.AI.ApplyDamageGrenade(new Vector3(0f, 0.3f, 1f));
        }
        else
        {
            // The bullets' rule: dead only with nothing left.
            var chest = bot.Part(BodyPart.Chest);
            float left = bot.AI.ApplyDamage(4f);
            // The caller applies this rule, not ApplyDamage, which only returns what is left.
            if (left <= 0f) bot.AI.IsAIDead = true;
            bot.AI.ApplyRigidoll([chest.PartIndex], Vector3.UnitZ, chest, bot.AI.IsAIDead, isShotGun: false);
        }
        // Waits out the window for both kinds of hit, so one set of assertions fits all rows.
        _world.Run(AIPlayer.ShotgunWindow + BotWorld.Frame);

        Assert.Equal(dies, bot.AI.IsAIDead);
        Assert.Equal(dies, bot.Ragdoll.IsRagdoll);
        // A death goes to the ragdoll instead of a hit reaction, so exactly one of the two may
        // occur.
        Assert.Equal(dies ? 0 : 1, bot.Ragdoll.HitReactionCount);
    }

    /// <summary>One pellet of 4 on a part, settled as the bullets settle a hit.</summary>
    private static void Pellet(Bot bot, BodyPart at)
    {
        var part = bot.Part(at);
        float left = bot.AI.ApplyDamage(4f * part.DamageMultiplier);
        if (left <= 0f)
        {
            // The headshot mark goes in before IsAIDead, because declaring him dead takes effect
            // at once.
            bot.AI.isHeadShot = at == BodyPart.Head;
            bot.AI.IsAIDead = true;
        }
        // The killing pellet pushes ten times as hard as one he survives. The death state is read
        // after it was set above, so it includes this pellet.
        bot.AI.ApplyRigidoll([part.PartIndex], new Vector3(0f, 0f, bot.AI.IsAIDead ? -10f : -1f), part, bot.AI.IsAIDead, isShotGun: true);
    }
}
