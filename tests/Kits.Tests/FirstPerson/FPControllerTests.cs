/*
 * Walks the player through small scenes and checks speed, jumping, step climbing, crouching under
 * a ceiling, footsteps and teleporting. Keys are held through synthetic input, frames are stepped,
 * and the result is read from the player's position or its controller, so input, activities and
 * physics are tested together. Distances rest on 60 frames making one second. Tests that use the
 * keys release them again where stopping or standing up is the point.
 */
using System.Numerics;
using Engine.Input;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPControllerTests : FirstPersonFixture
{
    /// <summary>
    /// The player's origin is at its soles, so the Y value is the height of the ground stood on.
    /// </summary>
    private Vector3 Feet => Hub.Transform.Position;

    /// <summary>Holds the keys for <paramref name="frames"/> frames and returns the ground speed over the last half second.</summary>
    private float SpeedWhileHolding(int frames, params Key[] keys)
    {
        foreach (var k in keys) Keys.SyntheticKey(k, true);
        // Leaves the last 30 frames for measuring, so frames must be above 30; with 75, the player
        // has 45 frames to reach speed. Speed is the net displacement over half a second, without
        // height.
        Step(frames - 30);
        var from = Feet;
        Step(30);
        var moved = Feet - from;
        foreach (var k in keys) Keys.SyntheticKey(k, false);
        return new Vector2(moved.X, moved.Z).Length() / 0.5f;
    }

    [Theory]
    [InlineData(new[] { Key.W }, 4.5f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 6.5f)]
    [InlineData(new[] { Key.S, Key.LeftShift }, 4.5f)] // no running backwards
    [InlineData(new[] { Key.W, Key.LeftControl }, 2.2f)]
    [InlineData(new[] { Key.W, Key.D }, 4.5f)] // diagonal is no faster
    public void Ground_speed_settles_at_the_speed_of_the_gait(Key[] keys, float expected)
    {
        Step(5);
        float speed = SpeedWhileHolding(75, keys);
        Assert.InRange(speed, expected - 0.15f, expected + 0.15f);
    }

    [Fact]
    public void Walking_forward_follows_the_players_yaw_and_takes_a_moment_to_reach_speed_and_to_stop()
    {
        Step(5);
        View.Angles = new Vector2(0f, 90f); // facing +X
        Keys.SyntheticKey(Key.W, true);
        Step(2);
        Assert.InRange(Controller.HorizontalSpeed, 0.3f, 3f);
        Step(60);
        // About one second at 4.5 m/s would give some 4.6 m; the bound of 3.5 leaves room for the
        // start-up. The Z limit catches a walk that ignores the yaw.
        Assert.True(Feet.X > 3.5f && MathF.Abs(Feet.Z) < 0.05f, $"walked to {Feet}");
        Keys.SyntheticKey(Key.W, false);
        Step(2);
        Assert.True(Controller.HorizontalSpeed > 1f, "it does not stop dead");
        Step(20);
        Assert.True(Controller.HorizontalSpeed < 0.01f);
    }

    [Fact]
    public void A_jump_rises_about_two_thirds_of_a_metre_and_lands_back_where_it_started()
    {
        Step(10);
        float ground = Feet.Y;
        Keys.SyntheticKey(Key.Space, true);
        Step();
        Keys.SyntheticKey(Key.Space, false);
        Assert.True(Hub.Jump.Active);
        float top = ground;
        bool refusedInAir = false;
        for (int i = 0; i < 90; i++)
        {
            Step();
            top = MathF.Max(top, Feet.Y);
            // Tries a second jump ten frames in. The grounded check belongs to it, because a
            // refusal on the floor would prove nothing about the air.
            if (i == 10) refusedInAir = !Hub.Jump.TryStart() && !Controller.IsGrounded;
        }
        Assert.InRange(top - ground, 0.5f, 0.8f);
        Assert.True(refusedInAir, "no second jump in the air");
        Assert.InRange(Feet.Y, ground - 0.02f, ground + 0.02f);
        Assert.True(Controller.IsGrounded);
        Assert.False(Hub.Jump.Active);
    }

    [Fact]
    public void A_20_cm_step_is_climbed_without_jumping()
    {
        // The box is 0.2 m high with its top at y = 0.2, below the capsule's step offset of 0.35.
        // It ends at z = 13, so two seconds of walking still finish on top of it.
        Box(new Vector3(0f, 0.1f, 8f), new Vector3(4f, 0.2f, 10f), "Step"); // front face at z = 3
        Keys.SyntheticKey(Key.W, true);
        Step(120);
        Assert.True(Feet.Z > 4f, $"stuck at {Feet}");
        Assert.InRange(Feet.Y, 0.2f, 0.3f);
        Assert.True(Controller.IsGrounded);
    }

    /// <summary>
    /// Standing takes 1.8 m and crouching 1.1 m, so only the crouched capsule fits under 1.4 m.
    /// Releasing the key must leave the crouch active until there is headroom.
    /// </summary>
    [Fact]
    public void Crouched_under_a_1_4_m_ceiling_the_player_cannot_stand_up_until_out_from_under_it()
    {
        // A slab from 1.4 m up, spanning z = 2 to 6.
        Box(new Vector3(0f, 1.9f, 4f), new Vector3(6f, 1f, 4f), "Ceiling");
        Keys.SyntheticKey(Key.LeftControl, true);
        Step(30);
        Assert.InRange(Controller.CurrentHeight, 1.09f, 1.11f);
        Assert.InRange(View.Transform.LocalPosition.Y, 0.85f, 0.95f);
        Keys.SyntheticKey(Key.W, true);
        Step(100); // about 3.7 m at crouch speed: well under the slab
        Keys.SyntheticKey(Key.W, false);
        Step(30);
        Assert.InRange(Feet.Z, 2.5f, 5.5f);
        Keys.SyntheticKey(Key.LeftControl, false);
        Step(30);
        Assert.True(Hub.Crouch.Active, "stood up into the ceiling");
        Assert.False(Controller.CanStandUp());
        Assert.True(Controller.CurrentHeight < 1.15f);

        Keys.SyntheticKey(Key.W, true);
        Step(120);
        // The slab ends at z = 6 and the capsule's radius is 0.35, so beyond 6.5 no part of the
        // player is below it.
        Assert.True(Feet.Z > 6.5f);
        Step(20);
        // No key is touched for this: the earlier release is remembered and takes effect by
        // itself.
        Assert.False(Hub.Crouch.Active, "the held-up stand happens once there is room");
        Assert.InRange(Controller.CurrentHeight, 1.79f, 1.81f);
    }

    [Fact]
    public void Footsteps_come_once_per_stride_and_not_while_standing()
    {
        Step(30);
        Assert.Equal(0, Count(Sounds, "Footstep"));
        Keys.SyntheticKey(Key.W, true);
        Step(180); // about 13 m
        int steps = Count(Sounds, "Footstep");
        float strides = Feet.Z / Controller.StrideLength;
        // The count may differ by one from the distance divided by the stride, since the walk
        // starts and ends partway through a stride.
        Assert.InRange(steps, (int)strides - 1, (int)strides + 1);
    }

    [Fact]
    public void Teleport_moves_the_player_and_forgets_its_speed()
    {
        Keys.SyntheticKey(Key.W, true);
        Step(40);
        Keys.SyntheticKey(Key.W, false);
        Controller.Teleport(new Vector3(5f, 0.05f, -5f));
        Step();
        Assert.True(Vector3.Distance(new Vector3(5f, 0.05f, -5f), Feet) < 0.1f);
        // A normal stop takes several frames, so being still after a single one shows that the
        // teleport itself cleared the speed.
        Assert.True(Controller.HorizontalSpeed < 0.01f);
    }
}
