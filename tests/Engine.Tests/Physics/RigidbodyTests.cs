/*
 * Runs small rigid body scenes and checks where the bodies end up, how fast they move and whether
 * they sleep. The scene helpers and the Loop that advances the simulation come from
 * PhysicsFixture. A test places its bodies, may set velocities or apply forces, steps the loop and
 * then reads the body properties. One step is 1/60 s, so step counts can be read as time: 60 steps
 * are one second. Expected rest heights follow from the floor's top lying at y = 0.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void A_ball_dropped_on_a_floor_bounces_lower_each_time_then_rests_on_it_and_sleeps()
    {
        Floor();
        var ball = Ball(new Vector3(0, 2, 0), 0.25f, bounciness: 0.6f);

        var apexes = new List<float>();
        float previous = ball.Position.Y, rising = 0f;
        for (int i = 0; i < 600; i++)
        {
            Loop.Step();
            float y = ball.Position.Y;
            // While the ball climbs, rising follows its height, and the first frame that is not
            // higher stores that value as an apex. Heights 0.9, 1.0, 0.95 record 1.0. Resetting to
            // zero keeps the rest of the fall from being recorded again, and also skips the
            // initial drop.
            if (y > previous) rising = y;
            else if (rising > 0f)
            {
                apexes.Add(rising);
                rising = 0f;
            }
            previous = y;
            // The centre rests at 0.25, so this allows less than 5 cm of sinking, checked on every
            // frame rather than only at the end.
            Assert.True(y > 0.2f, $"the ball sank to {y} at frame {i}");
        }

        // Without two apexes the comparison loop below would have nothing to compare and would
        // pass silently.
        Assert.True(apexes.Count >= 2, $"only {apexes.Count} bounces");
        for (int i = 1; i < apexes.Count; i++) Assert.True(apexes[i] < apexes[i - 1], $"bounce {i} rose to {apexes[i]} after {apexes[i - 1]}");
        Assert.True(apexes[0] < 2f);
        Assert.Equal(0.25f, ball.Position.Y, 2);
        Assert.True(ball.IsSleeping);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Theory]
    [InlineData(20f, 0.05f)]
    [InlineData(40f, 0.05f)]
    [InlineData(20f, 0.01f)]
    public void A_fast_grenade_does_not_pass_through_a_thin_wall(float speed, float thickness)
    {
        Floor();
        Box(new Vector3(0, 1, 5), new Vector3(4, 4, thickness), name: "wall");
        var grenade = Ball(new Vector3(0, 1, 0), 0.04f, mass: 0.4f, bounciness: 0.3f, name: "grenade");
        // At 20 m/s the grenade covers 0.33 m per step, and at 40 m/s 0.67 m, many times the
        // wall's thickness. Checking overlap only at the end of each step could therefore miss the
        // wall.
        grenade.Velocity = new Vector3(0, 1, speed);

        float closest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            Loop.Step();
            // The limit is the wall's near face, for example z = 4.975 for a thickness of 0.05, so
            // the centre may not even enter the wall.
            Assert.True(grenade.Position.Z < 5f - thickness / 2f, $"the grenade went through: z = {grenade.Position.Z} at frame {i}");
            closest = MathF.Min(closest, 5f - thickness / 2f - grenade.Position.Z);
        }
        // At contact the centre is one radius, 0.04, from the face. The bound rules out a grenade
        // that passes the check above by stopping short.
        Assert.True(closest < 0.06f, $"it never reached the wall (closest {closest})");
        Assert.True(grenade.Velocity.Z <= 0.01f, "it should have bounced back or stopped");
    }

    [Fact]
    public void A_tilted_crate_lands_settles_flat_on_the_floor_and_sleeps()
    {
        Floor();
        var crate = Crate(new Vector3(0, 1.5f, 0), new Vector3(1f, 0.6f, 0.8f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.25f));

        Loop.Step(300);

        // The crate is 0.6 high, so lying on its original base puts its centre at 0.3.
        Assert.InRange(crate.Position.Y, 0.28f, 0.31f);
        // This is the cosine of the angle between the crate's own up axis and the world's; 0.999
        // allows about 2.6 degrees of tilt.
        float up = Vector3.Dot(Vector3.Transform(Vector3.UnitY, crate.Rotation), Vector3.UnitY);
        Assert.True(up > 0.999f, $"the crate did not settle flat (up · Y = {up})");
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void A_stack_of_crates_stands_and_sleeps()
    {
        Floor();
        var crates = new List<Rigidbody>();
        // Each unit cube starts 0.01 above the one below and 0.02 further along x. The top crate
        // starts at y = 3.54 and should settle near 3.5, without the small offsets toppling the
        // stack.
        for (int i = 0; i < 4; i++) crates.Add(Crate(new Vector3(0.02f * i, 0.51f + i * 1.01f, 0), new Vector3(1f), mass: 20f));

        Loop.Step(400);

        for (int i = 0; i < crates.Count; i++)
        {
            AssertNear(new Vector3(0.02f * i, 0.5f + i, 0), crates[i].Position, 0.05f);
            Assert.True(crates[i].IsSleeping, $"crate {i} never slept");
        }
    }

    [Fact]
    public void A_tall_box_tipped_past_its_edge_falls_over_and_lies_down()
    {
        Floor();
        // The post tips over once it leans beyond atan(0.15 / 1), about 0.149 rad, so 0.2 is past
        // balance. A positive turn about Z moves its top towards negative X, which gives the
        // expected direction of the fall.
        var post = Crate(new Vector3(0, 1.05f, 0), new Vector3(0.3f, 2f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f), mass: 5f);

        Loop.Step(240);

        var axis = Vector3.Transform(Vector3.UnitY, post.Rotation);
        Assert.True(MathF.Abs(axis.Y) < 0.05f, $"the post should lie flat, its axis is {axis}");
        Assert.InRange(post.Position.Y, 0.13f, 0.17f);
        Assert.True(axis.X < 0f, "it falls the way it leaned");
    }

    [Fact]
    public void Equal_balls_in_a_head_on_elastic_hit_swap_their_speeds()
    {
        // The name is written in full because inside this namespace a plain Physics means the
        // namespace Engine.Tests.Physics. With no gravity the hit stays on the z axis.
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var a = Ball(new Vector3(0, 0, 0), 0.5f, bounciness: 1f, name: "a");
        var b = Ball(new Vector3(0, 0, 3), 0.5f, bounciness: 1f, name: "b");
        a.Velocity = new Vector3(0, 0, 5);

        // The surfaces start 2 m apart, so the hit comes after about 0.4 s, leaving some 36 steps
        // to show the exchanged speeds.
        Loop.Step(60);

        Assert.InRange(a.Velocity.Z, -0.3f, 0.3f);
        Assert.InRange(b.Velocity.Z, 4.5f, 5.2f);
        Assert.True(b.Position.Z > a.Position.Z + 1f);
    }

    /// <summary>
    /// Each row works out to 1 m/s: Force 120 / 2 / 60, Acceleration 60 / 60 without the mass,
    /// Impulse 2 / 2 without the time, and VelocityChange directly.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, force on a 2 kg body, expected speed after one 1/60 s step
        { ForceMode.Force, 120f, 1f },
        { ForceMode.Acceleration, 60f, 1f },
        { ForceMode.Impulse, 2f, 1f },
        { ForceMode.VelocityChange, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float force, float expected)
    {
        var body = Ball(Vector3.Zero, 0.2f, mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(force, 0, 0), mode);
        Loop.Step();

        Assert.Equal(expected, body.Velocity.X, 3);
        // A second step without a new AddForce must leave the speed alone, which shows that the
        // force was used up by the first step.
        Loop.Step();
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_spins_the_body_and_an_explosion_pushes_away_within_its_radius()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var spun = Crate(new Vector3(0, 0, 0), new Vector3(1f), mass: 1f, name: "spun");
        // The spin follows the cross product of offset and impulse: (0.5, 0, 0) × (0, 0, 1) = (0,
        // -0.5, 0), hence a negative Y. No step runs before the asserts, so an impulse has to act
        // at once.
        spun.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Assert.True(spun.AngularVelocity.Y < -0.1f, $"spin {spun.AngularVelocity}");
        Assert.Equal(1f, spun.Velocity.Z, 3);

        var near = Ball(new Vector3(10, 0, 2), 0.3f, name: "near");
        var far = Ball(new Vector3(10, 0, 9), 0.3f, name: "far");
        // The blast radius is 6: near is 2 m from its centre, while far is 9 m away and must keep
        // a velocity of exactly zero.
        near.AddExplosionForce(50f, new Vector3(10, 0, 0), 6f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(50f, new Vector3(10, 0, 0), 6f, 0f, ForceMode.Impulse);
        Assert.True(near.Velocity.Z > 20f, $"near {near.Velocity}");
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void A_body_moved_by_code_continues_from_where_it_was_put()
    {
        Floor();
        var ball = Ball(new Vector3(0, 0.25f, 0), 0.25f);
        Loop.Step(60);
        Assert.True(ball.IsSleeping);

        // Writing the transform directly has to move the sleeping body and wake it; otherwise it
        // would hang at y = 3 or return to its old place.
        ball.Transform.Position = new Vector3(5, 3, 0);
        Loop.Step();
        Assert.False(ball.IsSleeping);
        Assert.Equal(5f, ball.Position.X, 3);
        Assert.True(ball.Position.Y < 3f && ball.Position.Y > 2.9f);
        Loop.Step(120);
        AssertNear(new Vector3(5, 0.25f, 0), ball.Position, 0.01f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_struck_and_when_its_support_goes()
    {
        var ledge = Box(new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2), name: "ledge");
        var crate = Crate(new Vector3(0, 0.25f, 0), new Vector3(0.5f), mass: 5f);
        Loop.Step(90);
        Assert.True(crate.IsSleeping);

        var ball = Ball(new Vector3(-3, 0.25f, 0), 0.2f, mass: 5f, name: "striker");
        // Without gravity the striker keeps its height and meets the crate's side. Its 2.55 m gap
        // closes in about 16 of the 30 steps.
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10, 0, 0);
        Loop.Step(30);
        Assert.True(crate.Position.X > 0.2f, $"the struck crate stayed at {crate.Position}");

        // These steps give the struck crate time to settle before its support is removed.
        Loop.Step(120);
        ledge.Enabled = false;
        Loop.Step(30);
        Assert.True(crate.Position.Y < -0.5f, $"the crate should fall once the ledge is gone, at {crate.Position}");
    }

    [Fact]
    public void A_kinematic_body_moved_along_pushes_a_resting_ball_but_is_not_pushed_back()
    {
        Floor();
        var pusher = Crate(new Vector3(-2, 0.5f, 0), new Vector3(1f), mass: 1f, name: "pusher");
        pusher.IsKinematic = true;
        var ball = Ball(new Vector3(0, 0.3f, 0), 0.3f, mass: 50f);
        Loop.Step(30);

        for (int i = 0; i < 90; i++)
        {
            // Moving 2/60 m per step is 2 m/s, so 90 steps carry the pusher 3 m, from x = -2 to 1,
            // despite a ball fifty times its mass.
            pusher.MovePosition(pusher.Position + new Vector3(2f / 60f, 0, 0));
            Loop.Step();
        }

        AssertNear(new Vector3(1, 0.5f, 0), pusher.Position, 0.01f);
        // The pusher's front face ends at x = 1.5, so a ball of radius 0.3 must be near 1.8 or
        // beyond.
        Assert.True(ball.Position.X > 1.7f, $"the ball stayed at {ball.Position}");
    }
}
