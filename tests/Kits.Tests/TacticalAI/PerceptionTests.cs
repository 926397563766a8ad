/*
 * These tests check what a bot knows of others through sight and hearing. Each places bots, foes
 * and walls and steps the loop once. The sight tests then call Look directly and read CanSee and
 * Target, while the hearing test raises noises and reads LastKnownPosition.
 */
using System.Numerics;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class PerceptionTests : IDisposable
{
    private readonly AIWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 10f, false, true)]    // straight ahead
    [InlineData(7f, 7f, false, true)]     // 45 degrees off, inside the cone
    [InlineData(10f, 4f, false, false)]   // 68 degrees off, outside a 120-degree cone
    [InlineData(0f, -10f, false, false)]  // behind his back
    [InlineData(0f, -2f, false, true)]    // right behind him: sensed up close
    [InlineData(0f, 10f, true, false)]    // a wall in between
    [InlineData(0f, 48f, false, false)]   // beyond the sight range
    public void A_bot_sees_a_foe_in_its_cone_within_range_with_nothing_in_between(float x, float z, bool wall, bool seen)
    {
        var bot = AIWorld.Bot(Vector3.Zero);
        var foe = AIWorld.Foe(new Vector3(x, 0f, z));
        // The wall spans x -2 to 2 at z 5, right across the line to a foe straight ahead at 10 m.
        if (wall) _world.Box(new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.3f));
        _world.Loop.Step();

        bot.Perception.Look();

        Assert.Equal(seen, bot.Perception.CanSee(foe.Transform));
        Assert.Equal(seen ? foe.Transform : null, bot.Perception.Target);
    }

    [Fact]
    public void The_target_is_the_nearest_foe_in_sight_and_teammates_look_for_enemies_not_the_player()
    {
        var enemy = AIWorld.Bot(Vector3.Zero);
        var hidden = AIWorld.Foe(new Vector3(0f, 0f, 4f));
        // The wall spans x -1 to 1 at z 2.5. It hides the foe at z 4, but the line to the teammate
        // at (-4, 8) crosses there at x -1.25 and just passes its edge.
        _world.Box(new Vector3(0f, 1.5f, 2.5f), new Vector3(2f, 3f, 0.3f));
        var far = AIWorld.Foe(new Vector3(3f, 0f, 15f));
        var mate = AIWorld.Bot(new Vector3(-4f, 0f, 8f), yaw: 180f, team: AITeam.Player);
        _world.Loop.Step();

        enemy.Perception.Look();
        mate.Perception.Look();

        // The nearest foe is behind the wall; of those in sight the teammate (about 9 m) beats the player (15 m).
        Assert.NotEqual(hidden.Transform, enemy.Perception.Target);
        Assert.Equal(mate.Root.Transform, enemy.Perception.Target);
        Assert.Equal(enemy.Root.Transform, mate.Perception.Target);
        _ = far;
    }

    [Fact]
    public void A_noise_within_its_radius_tells_the_bot_where_to_look_unless_it_is_too_far_or_his_own_sides()
    {
        var bot = AIWorld.Bot(Vector3.Zero);
        var mate = AIWorld.Bot(new Vector3(5f, 0f, 0f), team: AITeam.Player);
        _world.Loop.Step();

        // This noise is 30 m away with a radius of 20, so it must leave no trace.
        AIHearing.Noise(new Vector3(30f, 0f, 0f), 20f);
        Assert.Null(bot.Perception.LastKnownPosition);

        // The noise is 15 m from the bot and about 15.8 m from the teammate, so both are within
        // its radius. Only the side that made it explains why the teammate ignores it.
        AIHearing.Noise(new Vector3(0f, 0f, -15f), 20f, madeBy: AITeam.Player);
        Assert.Equal(new Vector3(0f, 0f, -15f), bot.Perception.LastKnownPosition);
        Assert.Null(mate.Perception.LastKnownPosition);
    }
}
