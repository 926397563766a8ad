/*
 * These tests check what a bot does when it has no enemy: following the player, and how the name
 * of the idle behaviour is read. The player is made with AIWorld.Foe, and the bot is put on the
 * player's team so that it follows him instead of fighting.
 */
using System.Numerics;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class IdleTests : IDisposable
{
    private readonly AIWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Height is left out, so only the distance along the floor counts.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_follower_catches_up_with_the_player_and_keeps_with_him_when_he_moves_on()
    {
        _world.Bake();
        var player = AIWorld.Foe(new Vector3(0f, 0f, 14f));
        var bot = AIWorld.Bot(new Vector3(0f, 0f, -10f), team: AITeam.Player, navigate: true);
        bot.Behaviour.IdleBehaviour = "Follow";
        Assert.Equal(AIBehaviour.Follow, bot.Behaviour.IdleBehaviour);

        _world.Run(12f);
        Assert.True(Flat(bot.Root.Transform.Position, player.Transform.Position) < AIBehaviour.FollowDistance + 1.5f,
            $"follower at {bot.Root.Transform.Position}");

        // The player jumps about 29.5 m in one go, so the follower must give up the place he
        // reached and find a new route.
        player.Transform.Position = new Vector3(-14f, 0f, -12f);
        _world.Run(14f);
        Assert.True(Flat(bot.Root.Transform.Position, player.Transform.Position) < AIBehaviour.FollowDistance + 1.5f,
            $"follower at {bot.Root.Transform.Position}");
    }

    [Fact]
    public void A_follower_near_the_player_stands_his_ground()
    {
        _world.Bake();
        AIWorld.Foe(new Vector3(0f, 0f, 3f));
        var bot = AIWorld.Bot(Vector3.Zero, team: AITeam.Player, navigate: true);
        bot.Behaviour.IdleBehaviour = AIBehaviour.Follow;

        _world.Run(5f);

        Assert.True(Flat(bot.Root.Transform.Position, Vector3.Zero) < 0.3f, $"moved to {bot.Root.Transform.Position}");
    }

    [Theory]
    [InlineData("wander", AIBehaviour.Wander)]
    [InlineData("FOLLOW", AIBehaviour.Follow)]
    [InlineData("search", AIBehaviour.Search)]
    [InlineData("patrol", AIBehaviour.Search)]
    public void Idle_behaviours_are_read_whatever_their_case_and_unknown_ones_search(string given, string taken)
    {
        // The setter stores the known spelling: "FOLLOW" reads back as AIBehaviour.Follow, while
        // "patrol" matches no known name and becomes Search.
        var bot = AIWorld.Bot(Vector3.Zero);
        bot.Behaviour.IdleBehaviour = given;
        Assert.Equal(taken, bot.Behaviour.IdleBehaviour);
    }
}
