using System.Numerics;
using Engine.Mathematics;

namespace Game.Tests.Match.Controls;

/// <summary>A seeded run of the pilot plays the same every time: every random choice it makes comes from the game's seeded random.</summary>
public sealed class AutoplayPilotRepeatTests
{
    private static (Vector3 Feet, Vector2 View, int Shots) Run(int seed)
    {
        using var arena = new PilotArena();
        Rng.Seed(seed);
        var rifle = arena.Arm(capacity: 8, reserve: 40);
        arena.Box("Wall", new Vector3(0f, 1.5f, 7f), new Vector3(8f, 3f, 0.4f));
        arena.Enemy(new Vector3(2f, 0f, 16f));
        arena.Enemy(new Vector3(-6f, 0f, 9f));
        arena.BakeNavigation();
        arena.Fly();
        arena.StepSeconds(6f);
        return (arena.Hub.Transform.Position, arena.Hub.CameraRig!.Angles, rifle.ShotCount);
    }

    [Fact]
    public void Two_runs_with_one_seed_walk_turn_and_shoot_alike()
    {
        var first = Run(11);
        var second = Run(11);
        Assert.True(first.Shots > 0);
        Assert.Equal(first, second);
    }
}
