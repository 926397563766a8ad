/*
 * Checks that the player is moved to a tagged start point when the scene starts, or stays put with
 * a logged error when there is none. The constructor only queues the component through
 * DressPlayer; the scene is built in Start, so points have to be added before that call.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controller;

public sealed class RandomPlayerPositionTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public RandomPlayerPositionTests()
    {
        _world.Choose(GameType.Normal, 3);
        _world.DressPlayer = p => p.AddComponent<RandomPlayerPosition>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_player_starts_at_one_of_the_start_points_facing_its_way()
    {
        var starts = new Dictionary<Vector3, float> { [new Vector3(4f, 0f, -6f)] = 90f, [new Vector3(-8f, 1f, 3f)] = 225f };
        foreach (var (position, yaw) in starts) _world.AddPoint("PlayerPosition", "Start", position, new Vector3(0f, yaw, 0f));

        _world.Start();

        var player = _world.Player.Transform;
        // The draw is random, so the expected yaw is looked up by the position reached. This needs
        // the point's coordinates to be copied exactly.
        Assert.Contains(player.Position, starts.Keys);
        float yawThere = starts[player.Position];
        Assert.Equal(yawThere, Yaw(player.EulerAngles.Y), 2);
        Assert.Equal(yawThere, Yaw(_world.Player.GetComponentInChildren<FPCamera>()!.Angles.Y), 2);
    }

    [Fact]
    public void Without_start_points_the_error_is_logged_and_the_player_stays()
    {
        var log = new LogCapture();

        _world.Start();

        Assert.Contains("Player Random Position List is Null", log.At(LogLevel.Error));
        Assert.Equal(Vector3.Zero, _world.Player.Transform.Position);
    }

    /// <summary>
    /// Brings equivalent angles such as -135 and 225 to one value before they are compared.
    /// </summary>
    private static float Yaw(float degrees) => Engine.MathUtil.NormalizeAngle(degrees);
}
