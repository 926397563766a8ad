/*
 * Lets the autoplay pilot steer an armed player in a small arena and judges it by view angles,
 * shots, reloads and position. A test usually arms the player, places enemies and walls, starts
 * the pilot with Fly and then steps the loop. Where a route round a wall is needed, navigation is
 * baked after the wall is placed and before the pilot starts.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Match;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controls;

/// <summary>The autoplay pilot plays through the player's own controls: it turns onto an enemy, shoots it, reloads and finds its way.</summary>
public sealed class AutoplayPilotTests : IDisposable
{
    private readonly PilotArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void It_turns_smoothly_onto_an_enemy_in_front_and_fires_only_once_the_aim_is_on_it()
    {
        var rifle = _arena.Arm();
        var enemy = _arena.Enemy(new Vector3(5f, 0f, 12f));
        var firstShotErrors = new List<float>();
        // The aim error is measured inside the shot event, because by the end of the run the view
        // may have moved on. Only the first entry is checked.
        rifle.Fired += _ => firstShotErrors.Add(_arena.AimError(PilotArena.Chest(enemy)));
        var pilot = _arena.Fly();

        float lastYaw = _arena.Hub.CameraRig!.Angles.Y, biggestStep = 0f;
        for (int i = 0; i < 150; i++)
        {
            _arena.Loop.Step();
            float yaw = _arena.Hub.CameraRig.Angles.Y;
            // The yaw difference is not wrapped, so the turn must not cross the point where angles
            // start over. The enemy lies about 23 degrees off the z axis seen from the origin, a
            // short turn.
            biggestStep = MathF.Max(biggestStep, MathF.Abs(yaw - lastYaw));
            lastYaw = yaw;
        }

        Assert.Same(enemy, pilot.Target);
        Assert.True(rifle.ShotCount > 0, "never fired");
        // The shot count is asserted first, so an empty list gives a clear message instead of an
        // index error.
        Assert.True(firstShotErrors[0] <= pilot.MaxAimError + 0.1f, $"first shot {firstShotErrors[0]:F1} degrees off");
        // The turn speed is per second, so multiplying by the frame time gives the largest step
        // allowed in one frame; 0.01 absorbs rounding.
        Assert.True(biggestStep <= pilot.MaxTurnSpeed * PilotArena.Frame + 0.01f, $"turned {biggestStep:F1} degrees in one frame");
        Assert.True(_arena.AimError(PilotArena.Chest(enemy)) < 4f);
    }

    [Fact]
    public void It_holds_fire_at_an_enemy_behind_a_wall_and_ignores_teammates_and_the_dead()
    {
        var rifle = _arena.Arm();
        // The wall spans x from -30 to 30 at z = 6 and hides the enemy at z = 12. The teammate and
        // the dead enemy stand in front of it at z = 4, so cover is not what spares them.
        _arena.Box("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(60f, 3f, 0.4f));
        _arena.Enemy(new Vector3(0f, 0f, 12f));
        _arena.Enemy(new Vector3(-2f, 0f, 4f), teamer: true);
        var dead = _arena.Enemy(new Vector3(2f, 0f, 4f));
        dead.IsAIDead = true;
        _arena.Fly();

        _arena.StepSeconds(2f);
        Assert.Equal(0, rifle.ShotCount);
    }

    [Fact]
    public void An_empty_rifle_is_reloaded_and_the_shooting_goes_on()
    {
        var rifle = _arena.Arm(capacity: 5, reserve: 40);
        _arena.Enemy(new Vector3(0f, 0f, 10f));
        int reloads = 0;
        _arena.Hub.Reload.Started += () => reloads++;
        _arena.Fly();

        _arena.StepSeconds(5f);
        Assert.True(reloads >= 1, "never reloaded");
        // The magazine holds 5, so a sixth shot proves that firing resumed after a reload.
        Assert.True(rifle.ShotCount > 5, $"fired {rifle.ShotCount}");
    }

    [Fact]
    public void It_walks_round_a_wall_along_the_navigation_mesh_until_it_can_shoot()
    {
        var rifle = _arena.Arm();
        _arena.Box("Wall", new Vector3(0f, 1.5f, 8f), new Vector3(12f, 3f, 0.4f));
        var enemy = _arena.Enemy(new Vector3(0f, 0f, 20f));
        _arena.BakeNavigation();
        _arena.Fly();

        // Stops at the first shot, so the position below is where the pilot first fired. The cap
        // of 720 frames keeps a stuck pilot from looping forever.
        for (int i = 0; i < 12 * 60 && rifle.ShotCount == 0; i++) _arena.Loop.Step();
        Assert.True(rifle.ShotCount > 0, $"stuck at {_arena.Hub.Transform.Position}");
        // The wall covers x from -6 to 6. A first shot from more than 4 to the side shows that the
        // pilot headed for an end of it.
        Assert.True(MathF.Abs(_arena.Hub.Transform.Position.X) > 4f, "went through the wall?");
        Assert.True(_arena.AimError(PilotArena.Chest(enemy)) < 5f);
    }

    [Fact]
    public void With_no_enemy_alive_it_walks_to_a_spawn_point_to_wait_for_the_next_wave()
    {
        _arena.Arm();
        var spawn = new Engine.Core.SceneObject("Spawn_a") { Tag = MapPoint.Spawn };
        spawn.Transform.Position = new Vector3(-8f, 0f, 10f);
        _arena.Fly();

        _arena.StepSeconds(6f);
        var feet = _arena.Hub.Transform.Position;
        // Distance is measured on the ground plane from the point at (-8, 10), leaving height out.
        Assert.True(new Vector2(feet.X + 8f, feet.Z - 10f).Length() < 1.5f, $"at {feet}");
    }

    [Fact]
    public void It_plays_through_the_players_controls_only_while_it_is_switched_on()
    {
        var pilot = _arena.Fly();
        _arena.Loop.Step();
        Assert.Contains(MobileInput.LookAxisCallbacks, c => ReferenceEquals(c.Target, pilot));
        Assert.Contains(MobileInput.MoveAxisCallbacks, c => ReferenceEquals(c.Target, pilot));
        Assert.Contains(MobileInput.ButtonCallbacks, c => ReferenceEquals(c.Target, pilot));

        // No frame runs before the lists are checked, so switching off must remove the callbacks
        // at once.
        pilot.Enabled = false;
        Assert.Empty(MobileInput.LookAxisCallbacks);
        Assert.Empty(MobileInput.MoveAxisCallbacks);
        Assert.Empty(MobileInput.ButtonCallbacks);
    }
}
