/*
 * Walks a capsule character through small scenes of floors, steps, ramps and walls, then checks
 * where its feet end, whether it is grounded and which collision flags it reports. Each test
 * builds geometry with the fixture's builders, spawns a character with Player and advances it with
 * Walk, which pairs one SimpleMove with one Loop.Step. Frame counts therefore read as time at 60
 * Hz: 90 frames at 3 m/s is 4.5 m of unobstructed travel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CharacterControllerTests : PhysicsFixture
{
    private const float Speed = 3f;

    /// <summary>A 1.8 m player whose transform sits at its feet.</summary>
    private static CharacterController Player(Vector3 feet)
    {
        var obj = new SceneObject("player") { Layer = 30 };
        // The 2 cm lift starts the capsule clear of the surface, which is why the tests accept a
        // small band of heights instead of an exact one.
        obj.Transform.Position = feet + new Vector3(0, 0.02f, 0);
        var cc = obj.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = 0.4f;
        // Half the height, so the capsule spans from the transform up to 1.8 m above it and Feet
        // can return the transform position unchanged.
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    private static Vector3 Feet(CharacterController cc) => cc.Transform.Position;

    /// <summary>
    /// The callback runs after the step and receives the zero-based frame index, so it sees the
    /// finished result of that frame.
    /// </summary>
    private void Walk(CharacterController cc, Vector3 velocity, int frames, Action<int>? each = null)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.SimpleMove(velocity);
            Loop.Step();
            each?.Invoke(i);
        }
    }

    /// <summary>A 10 m ramp rising towards +Z from the floor at z = 0, its surface through the origin.</summary>
    private static BoxCollider Ramp(float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        // The negative angle about X tips +Z upwards: at 30 degrees, along becomes (0, 0.5,
        // 0.866).
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        // Half the 10 m length along the slope and half the 0.2 m thickness below the surface puts
        // the lower edge of the top face on the origin.
        return Box(along * 5f - normal * 0.1f, new Vector3(4f, 0.2f, 10f), rotation, name: "ramp");
    }

    /// <summary>
    /// Player leaves the step offset at its default, so these cases hold only while that default
    /// admits 0.3 m and rejects 0.6 m.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    [InlineData(1.0f, false)]
    public void Steps_up_to_the_step_offset_are_climbed_and_higher_ones_stop_the_walk(float height, bool climbs)
    {
        Floor();
        Box(new Vector3(0, height / 2f, 4f), new Vector3(4f, height, 4f), name: "step"); // front face at z = 2
        var cc = Player(new Vector3(0, 0, 0));

        Walk(cc, new Vector3(0, 0, Speed), 90);

        if (climbs)
        {
            Assert.True(Feet(cc).Z > 3f, $"stuck at {Feet(cc)}");
            Assert.InRange(Feet(cc).Y, height, height + 0.06f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // Contact comes when the 0.4 m radius meets the face at z = 2, so the centre may reach
            // 1.6 but not pass it.
            Assert.InRange(Feet(cc).Z, 1.5f, 2f - 0.4f);
            Assert.InRange(Feet(cc).Y, 0f, 0.06f);
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void A_30_degree_ramp_is_walked_up_and_down_staying_grounded()
    {
        Floor();
        Ramp(30f);
        var cc = Player(new Vector3(0, 0, -2f));
        int airborne = 0;

        Walk(cc, new Vector3(0, 0, Speed), 120, _ => airborne += cc.IsGrounded ? 0 : 1);

        var feet = Feet(cc);
        Assert.True(feet.Z > 3f, $"stuck at {feet}");
        // The surface passes through the origin, so its height at z is z * tan 30. The round
        // bottom touches the slope off centre, which holds the feet about 0.4 * (1 / cos 30 - 1) =
        // 0.06 m above that line.
        float surface = feet.Z * MathF.Tan(30f * MathUtil.Deg2Rad);
        Assert.InRange(feet.Y, surface - 0.02f, surface + 0.3f);
        Assert.True(airborne <= 2, $"airborne for {airborne} frames going up");

        airborne = 0;
        // One second back covers at most 3 m from beyond z = 3, so the descent stays on the ramp
        // and no airborne frame is excused.
        Walk(cc, new Vector3(0, 0, -Speed), 60, _ => airborne += cc.IsGrounded ? 0 : 1);
        Assert.True(airborne == 0, $"airborne for {airborne} frames going down (it should follow the slope)");
    }

    [Fact]
    public void A_60_degree_slope_cannot_be_walked_up_and_sends_a_character_standing_on_it_sliding_down()
    {
        Floor();
        Ramp(60f);
        var cc = Player(new Vector3(0, 0, -2f));
        Walk(cc, new Vector3(0, 0, Speed), 90);
        Assert.True(Feet(cc).Y < 0.35f, $"climbed to {Feet(cc)}");
        Assert.True(Feet(cc).Z < 0.3f);

        float a = 60f * MathUtil.Deg2Rad;
        // Starts 3 m up the slope. The capsule needs 0.4 * (1 / cos 60 - 1) = 0.4 m of height to
        // clear the face, so a lift of 0.6 m begins free of it.
        var high = Player(new Vector3(0, 3f * MathF.Sin(a), 3f * MathF.Cos(a)) + new Vector3(0, 0.6f, 0));
        high.GameObject.Name = "high";
        var start = Feet(high);
        Walk(high, Vector3.Zero, 60);
        var end = Feet(high);
        Assert.True(end.Y < start.Y - 1f, $"only slid from {start} to {end}");
        // Dropping 0.8 m along a 60 degree face moves 0.8 / tan 60 = 0.46 m towards -Z, whereas a
        // straight fall would leave Z unchanged.
        Assert.True(end.Z < start.Z - 0.4f, "it slides down the slope, not through it");
    }

    [Fact]
    public void Walking_into_a_wall_at_45_degrees_slides_along_it_at_the_wall_wise_speed()
    {
        Floor();
        Box(new Vector3(2f, 1.5f, 0), new Vector3(0.2f, 3f, 40f), name: "wall"); // face at x = 1.9
        var cc = Player(Vector3.Zero);
        var dir = Vector3.Normalize(new Vector3(1, 0, 1)) * Speed;

        // Contact is 1.5 m away and X closes at 2.12 m/s, about 43 frames, so the second walk
        // measures sliding alone.
        Walk(cc, dir, 60);
        float z0 = Feet(cc).Z;
        Walk(cc, dir, 60, _ => Assert.True(Feet(cc).X <= 1.9f - 0.4f + 1e-3f, $"into the wall at {Feet(cc)}"));

        // Sixty frames last one second, so dividing by 1 turns the distance into m/s.
        float along = (Feet(cc).Z - z0) / 1f;
        Assert.InRange(along, Speed * 0.7f - 0.1f, Speed * 0.71f + 0.1f);
        Assert.InRange(Feet(cc).X, 1.9f - 0.4f - 0.06f, 1.9f - 0.4f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Pushing_into_a_corner_holds_still_without_jitter()
    {
        Floor();
        Box(new Vector3(2f, 1.5f, 0), new Vector3(0.2f, 3f, 10f), name: "east");
        Box(new Vector3(0, 1.5f, 2f), new Vector3(10f, 3f, 0.2f), name: "north");
        var cc = Player(Vector3.Zero);

        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 1.3f)) * Speed, 90);
        var settled = Feet(cc);
        float wander = 0f;
        // Keeps the largest distance from the settled spot, so a back-and-forth shake shows even
        // if the last frame ends where it began.
        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 1.3f)) * Speed, 60, _ => wander = MathF.Max(wander, Vector3.Distance(settled, Feet(cc))));

        Assert.True(wander < 1e-3f, $"moved {wander} m while pressed into the corner");
        Assert.InRange(settled.X, 1.4f, 1.5f);
        Assert.InRange(settled.Z, 1.4f, 1.5f);
    }

    [Fact]
    public void The_grounded_flag_follows_the_ground_when_walking_off_a_ledge_and_landing()
    {
        Box(new Vector3(0, 1.5f, 0), new Vector3(4, 1, 4), name: "ledge"); // top at y = 2, edge at z = 2
        Floor();
        var cc = Player(new Vector3(0, 2f, 0));
        Walk(cc, Vector3.Zero, 5);
        Assert.True(cc.IsGrounded);
        // Compares the whole flag set, so a stray side or overhead contact fails too.
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);

        bool leftGround = false;
        // The flag latches, because the character may be grounded again by the last frame.
        Walk(cc, new Vector3(0, 0, Speed), 60, _ => leftGround |= !cc.IsGrounded);
        Assert.True(leftGround);
        Walk(cc, new Vector3(0, 0, Speed), 60);
        Assert.True(cc.IsGrounded);
        Assert.InRange(Feet(cc).Y, 0f, 0.06f);
    }

    [Fact]
    public void Standing_and_walking_on_the_floor_for_ten_seconds_never_sinks_or_floats()
    {
        Floor();
        var cc = Player(Vector3.Zero);
        Walk(cc, Vector3.Zero, 600, i =>
        {
            if (i > 3) Assert.InRange(Feet(cc).Y, 0f, 0.06f);
        });
        Walk(cc, new Vector3(Speed, 0, 0), 600, i =>
        {
            // The floor ends 20 m from its centre and 600 frames cover 30 m, so X returns to 0
            // every 10 m. Y is kept so the move causes no drop.
            if (i % 200 == 0) cc.Transform.Position = new Vector3(0, cc.Transform.Position.Y, 0);
            Assert.InRange(Feet(cc).Y, 0f, 0.06f);
            Assert.True(cc.IsGrounded);
        });
    }

    [Fact]
    public void A_rigid_crate_blocks_the_walk_and_a_low_ceiling_stops_a_jump()
    {
        Floor();
        Crate(new Vector3(0, 0.5f, 3f), new Vector3(1f), mass: 200f);
        Box(new Vector3(5, 2.4f, 0), new Vector3(2, 0.2f, 2), name: "ceiling"); // underside at 2.3
        var cc = Player(Vector3.Zero);

        Walk(cc, new Vector3(0, 0, Speed), 90);
        // The crate's near face is at 2.5, so contact is at 2.1; with no slack above that, the
        // crate must not be pushed along.
        Assert.InRange(Feet(cc).Z, 3f - 0.5f - 0.4f - 0.06f, 3f - 0.5f - 0.4f);

        var jumper = Player(new Vector3(5, 0, 0));
        Walk(jumper, Vector3.Zero, 3);
        // A single 1 m move against 0.5 m of headroom, from a head at 1.8 to the underside at 2.3.
        var flags = jumper.Move(new Vector3(0, 1f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(Feet(jumper).Y + 1.8f, 2.2f, 2.3f);
    }

    [Fact]
    public void The_controller_is_found_by_casts_on_its_layer_and_reports_its_velocity()
    {
        Floor();
        var cc = Player(Vector3.Zero);
        Walk(cc, new Vector3(Speed, 0, 0), 10);

        Assert.Equal(Speed, cc.Velocity.X, 2);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 20f, LayerMask.GetMask(30)));
        Assert.Same(cc, hit.Collider);
        // Layer 0 is excluded along with the player's layer because the floor lives there, leaving
        // nothing to hit.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, 20f, LayerMask.AllBut(30, 0)));
    }
}
