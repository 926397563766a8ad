/*
 * Covers what follows when a bot is declared dead: the kill and headshot counts, the end of his
 * AI, the weapon drop and the fall of the body. Setting IsAIDead does the bookkeeping, while
 * ApplyRigidoll throws the body, so cases that need a falling body call both, damage first. The
 * drop position is fixed only after AIPlayer.PickUpDropDelay, and those cases run the loop up to
 * it and past it. One case ends the match through the shared event dispatcher instead of killing
 * anyone.
 */
using System.Numerics;
using Game.Foundation;
using Game.Match;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Bots;

public sealed class BotDeathTests : IDisposable
{
    private readonly BotWorld _world = new(withManager: true);

    public void Dispose() => _world.Dispose();

    private GameManager Manager => _world.Manager!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_dies_once_however_often_he_is_declared_dead(bool headshot)
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero);
        var other = _world.Spawn(BotTemplates.EnemyUrban, new Vector3(3f, 0f, 0f));
        _world.Loop.Step();

        // Set before the death, which is when the headshot has to be known.
        bot.AI.isHeadShot = headshot;
        // Repeats the declaration on separate frames; only the first may count or raise the
        // headshot event.
        for (int i = 0; i < 3; i++)
        {
            bot.AI.IsAIDead = true;
            _world.Loop.Step();
        }

        Assert.Equal(1, Manager.KillEnemyNum);
        Assert.Equal(headshot ? 1 : 0, Manager.HeadShotEnemyNum);
        Assert.Equal(headshot ? 1 : 0, _world.HeadshotEvents);
        Assert.Equal(1, Manager.GetEnemyDeathCount());
        // The bystander shows that a death stays with the bot it was declared on.
        Assert.False(other.AI.IsAIDead);
    }

    [Fact]
    public void A_dead_bot_takes_no_more_damage_and_stands_still_for_the_ragdoll()
    {
        var bot = _world.Spawn(BotTemplates.EnemyWoodland, Vector3.Zero, health: 10f);
        var stand = bot.Root.GetComponent<AIStandAnimation>()!;
        _world.Loop.Step();
        // Takes 12 from 10, so health goes to -2 and is not clamped at zero.
        bot.AI.ApplyDamage(12f);

        bot.AI.IsAIDead = true;

        // Checked with no step in between: the AI object is let go and the stand animation stopped
        // by the assignment itself.
        Assert.Null(bot.AI.AI_Player);
        Assert.False(stand.Enabled);
        // On a dead bot the call returns the unchanged remainder, so the 50 is ignored.
        Assert.Equal(-2f, bot.AI.ApplyDamage(50f));
        Assert.Equal(-2f, bot.Health.Health);
    }

    [Fact]
    public void A_teammates_death_is_no_kill_and_no_headshot()
    {
        var bot = _world.Spawn(BotTemplates.TeamerGrey, Vector3.Zero);
        _world.Loop.Step();

        bot.AI.isHeadShot = true;
        bot.AI.IsAIDead = true;
        // Runs past the moment when an enemy's drop would be fixed, so a zero position below means
        // that a teammate leaves none.
        _world.Run(AIPlayer.PickUpDropDelay + 0.1f);

        Assert.Equal(0, Manager.KillEnemyNum);
        Assert.Equal(0, Manager.HeadShotEnemyNum);
        Assert.Equal(0, _world.HeadshotEvents);
        Assert.Equal(Vector3.Zero, bot.AI.deathPosition);
    }

    [Fact]
    public void The_weapon_drop_is_fixed_where_the_body_lies_4_95_s_after_the_kill_and_the_dropped_rifle_gives_way_to_it()
    {
        // Away from the origin, because a deathPosition of zero is read as not yet fixed.
        var spot = new Vector3(3f, 0f, 2f);
        var bot = _world.Spawn(BotTemplates.EnemyDesert, spot);
        var rifle = bot.Root.GetComponent<HeldWeaponDrop>()!.Weapon!;
        _world.Loop.Step();
        var chest = bot.Part(BodyPart.Chest);

        // A kill by a shot from his right, as the bullets settle it.
        bot.AI.ApplyDamage(100f);
        bot.AI.IsAIDead = true;
        bot.AI.ApplyRigidoll([chest.PartIndex], new Vector3(-10f, 0f, 0f), chest, isdead: true, isShotGun: false);
        // Stops 0.05 s short of the delay; the next run of 0.1 s crosses it.
        _world.Run(AIPlayer.PickUpDropDelay - 0.05f);
        Assert.Equal(Vector3.Zero, bot.AI.deathPosition);
        Assert.True(rifle.ActiveSelf);

        _world.Run(0.1f);
        var drop = bot.AI.deathPosition;
        // The drop takes the height of the place he stood on, not that of the hips above it.
        Assert.Equal(spot.Y, drop.Y);
        // The push was towards negative X, so the body must lie more than 0.3 m that way from
        // where he stood.
        Assert.True(spot.X - drop.X > 0.3f, $"the drop at {drop} is not where the body fell");
        Assert.True(Vector3.Distance(drop, bot.Hips with { Y = spot.Y }) < 0.01f);
        // The rifle in the scene is hidden once the drop is fixed, so the two are not there
        // together.
        Assert.False(rifle.ActiveSelf);
    }

    [Fact]
    public void The_match_end_takes_every_bot_off_the_field()
    {
        var bots = new[]
        {
            _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero),
            _world.Spawn(BotTemplates.TeamerNavy, new Vector3(2f, 0f, 0f)),
        };
        _world.Loop.Step();
        // ToList collects the AI objects before the event is raised; a lazy query would read
        // AI_Player only afterwards.
        var brains = bots.Select(b => b.AI.AI_Player!).ToList();

        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnGameEnd);

        Assert.All(bots, b => Assert.False(b.Root.ActiveSelf));
        Assert.All(brains, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// One case for each path that BotTemplateTests lists, so a template added there is covered
    /// here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BotTemplateTests.Paths), MemberType = typeof(BotTemplateTests))]
    public void A_shot_soldier_falls_and_comes_to_rest_on_the_floor_in_one_piece(string path)
    {
        var spot = new Vector3(-2f, 0f, 1f);
        var bot = _world.Spawn(path, spot, yaw: 40f);
        // Lets him stand for half a second first, so he falls from an animated pose.
        _world.Run(0.5f);
        var chest = bot.Part(BodyPart.Chest);

        bot.AI.ApplyDamage(100f);
        bot.AI.IsAIDead = true;
        bot.AI.ApplyRigidoll([chest.PartIndex], new Vector3(0.3f, 0f, -1f) * 10f, chest, isdead: true, isShotGun: false);
        float lowest = float.MaxValue, straying = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            // The extremes are tracked on every frame, since a part could sink or fly off and
            // still return before the end.
            _world.Loop.Step();
            lowest = MathF.Min(lowest, bot.LowestCollider);
            straying = MathF.Max(straying, bot.Parts.Max(p => Vector3.Distance(p.Transform.Position, bot.Hips)));
        }

        Assert.True(lowest > -0.05f, $"a part sank {-lowest:F3} m into the floor");
        Assert.True(straying < 1.2f, $"a part came {straying:F2} m off the hips: the body came apart");
        Assert.True(Vector3.Distance(bot.Hips with { Y = 0f }, spot) < 2f, "the body was thrown across the field");
        // Part centres between the floor and 0.6 m mean that he is lying down, not propped up.
        Assert.All(bot.Parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.6f));
        Assert.All(bot.Parts, p =>
        {
            var body = bot.Ragdoll.BodyOf(p)!;
            // A body that is not asleep still passes if it moves slower than 0.1 m/s.
            Assert.True(body.IsSleeping || body.Velocity.Length() < 0.1f, $"{p.Name} still moves at {body.Velocity.Length():F2} m/s");
        });
        Assert.All(bot.Parts, p => Assert.Equal(GameLayers.Ragdoll, p.GameObject.Layer));
        // The standing capsule has to go, or it would remain as an upright obstacle over the body.
        Assert.False(bot.Root.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        // Later shots at the body pass it.
        Assert.Null(Bot.Shoot(bot.Hips + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 4f, BotWorld.PlayerShotMask));
    }
}
