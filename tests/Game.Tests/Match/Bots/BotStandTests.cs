/*
 * Covers a standing bot's idle behaviour: turning towards a player he can see, breathing, and
 * stopping both when he dies or goes limp. AIStandAnimation does this work, and the cases read its
 * CanSeeTarget and Enabled state, the bot's bearing to a point and the chest's rotation. The last
 * case checks that an idle choice made on a template copy reaches the AI kit.
 */
using System.Numerics;
using Engine;
using Game.Match;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Bots;

public sealed class BotStandTests : IDisposable
{
    private readonly BotWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static float Bearing(Bot bot, Vector3 target)
    {
        // Height is dropped, so the angle is purely a turn on the ground; the target must not be
        // straight above or below the bot.
        var to = Vector3.Normalize((target - bot.Root.Transform.Position) with { Y = 0f });
        return MathUtil.Angle(bot.Root.Transform.Forward, to);
    }

    [Fact]
    public void A_standing_bot_slowly_turns_to_face_the_player_he_can_see()
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero);
        // Behind his right shoulder: he faces +Z, so the bearing starts at about 108 degrees.
        var player = BotWorld.Player(new Vector3(6f, 0f, -2f));
        float before = Bearing(bot, player.Transform.Position);

        _world.Run(0.3f);
        float early = Bearing(bot, player.Transform.Position);
        _world.Run(4f);

        Assert.True(before > 90f);
        // The turn has to be gradual: after 0.3 s more than 60 of those degrees must remain.
        Assert.True(early > 60f, $"he turned {before - early:F0} degrees in a third of a second: no slow turn");
        Assert.True(Bearing(bot, player.Transform.Position) < 5f, $"still {Bearing(bot, player.Transform.Position):F0} degrees off");
        Assert.True(bot.Root.GetComponent<AIStandAnimation>()!.CanSeeTarget);
    }

    [Fact]
    public void A_bot_does_not_turn_to_a_player_behind_a_wall_nor_to_one_past_another_bot()
    {
        var walled = _world.Spawn(BotTemplates.EnemyUrban, Vector3.Zero);
        // Stands between the first bot and the player, 2 m high, so it blocks the view at eye
        // level.
        BotWorld.Wall(new Vector3(0f, 1f, -1.5f), new Vector3(4f, 2f, 0.2f));
        BotWorld.Player(new Vector3(0f, 0f, -5f));
        // He starts 90 degrees off the player, so ending within 10 degrees proves a real turn.
        var screened = _world.Spawn(BotTemplates.EnemyWoodland, new Vector3(0f, 0f, -8f), yaw: 90f);
        _world.Spawn(BotTemplates.TeamerNavy, new Vector3(0f, 0f, -6.5f));

        _world.Run(3f);

        Assert.False(walled.Root.GetComponent<AIStandAnimation>()!.CanSeeTarget);
        // Still facing +Z as he was spawned, with the player directly behind him.
        Assert.True(Bearing(walled, new Vector3(0f, 0f, 1f)) < 1f);
        // Another bot standing in the line of sight does not hide the player.
        Assert.True(screened.Root.GetComponent<AIStandAnimation>()!.CanSeeTarget);
        Assert.True(Bearing(screened, new Vector3(0f, 0f, -5f)) < 10f);
    }

    [Fact]
    public void He_breathes_while_alive_and_the_body_is_left_alone_once_he_dies()
    {
        var bot = _world.Spawn(BotTemplates.TeamerGrey, Vector3.Zero);
        var chest = bot.Part(BodyPart.Chest).Transform;
        _world.Run(0.5f);
        var a = chest.LocalRotation;
        _world.Run(1f);
        // Any change in the chest's rotation over a second counts as breathing.
        Assert.NotEqual(a, chest.LocalRotation);

        bot.AI.IsAIDead = true;
        // Read right after the death with no step between, so even one more frame of animation
        // would show as a difference.
        var held = chest.LocalRotation;
        _world.Run(1f);

        Assert.Equal(held, chest.LocalRotation);
    }

    [Fact]
    public void Going_limp_by_any_road_stops_the_standing_animation()
    {
        var bot = _world.Spawn(BotTemplates.EnemyDesert, Vector3.Zero);
        _world.Loop.Step();

        // Starts the ragdoll directly, without declaring him dead, so the stop cannot depend on
        // IsAIDead.
        bot.Ragdoll.StartRagdoll([(int)BodyPart.Chest], new Vector3(0f, 0f, -10f));

        Assert.False(bot.Root.GetComponent<AIStandAnimation>()!.Enabled);
    }

    [Theory]
    [InlineData("wander", "wander")]
    [InlineData("search", "search")]
    public void The_spawners_idle_choice_reaches_the_AI_kit(string chosen, string expected)
    {
        var root = Engine.Resources.ResourceRegistry.Load<Engine.Resources.Template>(BotTemplates.EnemyWoodland)!.Instantiate();
        // The choice is written to each component that takes one, inactive ones included, before
        // the bot is activated.
        foreach (var idle in root.GetComponentsInChildren<IBotIdleBehaviour>(includeInactive: true)) idle.IdleBehaviour = chosen;
        root.SetActive(true);

        var behaviour = root.GetComponentInChildren<AIBehaviour>(includeInactive: true)!;
        Assert.Equal(expected, behaviour.IdleBehaviour);
    }
}
