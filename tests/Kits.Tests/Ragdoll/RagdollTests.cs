/*
 * Checks what a body does when it is killed, through StartRagdoll, and when it is merely hit,
 * through StartHitReaction. The constructor sets up a headless loop with physics and a floor; a
 * test then stands a TestBody, steps once, triggers the reaction and steps on while measuring
 * positions, joint gaps and bone rotations. Breather plays the part of an animation that keeps
 * writing a bone, so that a flinch can be tested on top of it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Runtime;
using Kits.Ragdoll;

namespace Kits.Tests.Ragdoll;

public sealed class RagdollTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineLoop _loop;

    public RagdollTests()
    {
        EngineRuntime.ResetAll();
        _loop = new EngineLoop(new HeadlessBackend(), Frame);
        PhysicsSystem.Install(_loop);
        var floor = new SceneObject("Floor");
        // The box is 1 m thick and centred half a metre down, which puts its top at y = 0, so
        // heights in the tests are heights above the floor.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
    }

    public void Dispose() => EngineRuntime.ResetAll();

    /// <summary>
    /// Rounding matters because the division may land just under a whole number, and truncating
    /// would lose a frame; 3 seconds give 180 steps.
    /// </summary>
    private void Run(float seconds) => _loop.Step((int)MathF.Round(seconds / Frame));

    [Theory]
    [InlineData(BodyPart.Chest, 0f, 0f, -10f, false)]     // a rifle shot from in front
    [InlineData(BodyPart.Head, 10f, 0f, 0f, false)]       // a headshot from his left
    [InlineData(BodyPart.Chest, 0f, 9f, 15f, false)]      // a blast behind him, lifting
    [InlineData(BodyPart.LeftKnee, -60f, 0f, 0f, false)]  // far more than any weapon gives
    [InlineData(BodyPart.Spine, 0f, 0f, 0f, false)]       // dead without a push
    [InlineData(BodyPart.Chest, 0f, 0f, -10f, true)]      // arms across the chest, inside it
    [InlineData(BodyPart.Head, 0f, 0f, 0f, true)]
    public void A_killed_body_falls_limp_and_comes_to_rest_on_the_floor_in_one_piece(BodyPart hit, float x, float y, float z, bool holding)
    {
        var spot = new Vector3(2f, 0f, -3f);
        var body = TestBody.Stand(spot, yawDegrees: 30f, holding);
        _loop.Step();

        body.Ragdoll.StartRagdoll([(int)hit], new Vector3(x, y, z));
        // The extremes are gathered over the whole fall, so a part that sinks or a joint that
        // opens for a single frame fails the test even if it recovers.
        float lowest = float.MaxValue, farthest = 0f, widestJoint = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            _loop.Step();
            lowest = MathF.Min(lowest, body.Lowest);
            foreach (var part in body.Parts)
            {
                var p = part.Transform.Position;
                // NaN or infinity in one coordinate survives the addition, so a single check
                // covers the three.
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{part.Name} left the world at frame {frame}");
                farthest = MathF.Max(farthest, Vector3.Distance(p with { Y = 0f }, spot));
            }
            // A part without a joint counts as a gap of 0.
            widestJoint = MathF.Max(widestJoint, body.Parts.Select(p => p.GetComponent<CharacterJoint>()).Max(j => j?.AnchorGap ?? 0f));
        }

        Assert.True(body.Ragdoll.IsRagdoll);
        Assert.All(body.Parts, p => Assert.Equal(TestBody.RagdollLayer, p.GameObject.Layer));
        Assert.True(lowest > -0.03f, $"a part sank {-lowest:F3} m into the floor");
        Assert.True(farthest < 2f, $"a part flew {farthest:F2} m from where the body stood");
        Assert.True(widestJoint < 0.05f, $"a joint opened {widestJoint:F3} m: the body came apart");
        // Standing, the head's joint alone is 0.95 + 0.14 + 0.38 = 1.47 m up, so an upright body
        // cannot pass.
        Assert.True(body.Highest < 0.75f, $"after four seconds a part is still {body.Highest:F2} m up: the body never fell");
        // Bodies includes the rifle, so the dropped prop must have settled as well.
        Assert.All(body.Bodies, b => Assert.True(b.IsSleeping || b.Velocity.Length() < 0.1f, $"{b.Name} still moves at {b.Velocity.Length():F2} m/s"));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void The_body_falls_the_way_it_was_pushed(float x, float z)
    {
        var body = TestBody.Stand(Vector3.Zero);
        var head = body.Part(BodyPart.Head).Transform;
        _loop.Step();
        var push = new Vector3(x, 0f, z);

        body.Ragdoll.StartRagdoll([(int)BodyPart.Chest], push * 10f);
        Run(3f);

        // The body stood at the origin and the push has length 1, so the dot product is the
        // distance the head travelled along the push; sideways drift does not count.
        float along = Vector3.Dot(head.Position with { Y = 0f }, push);
        Assert.True(along > 0.6f, $"the head came to rest {along:F2} m along the push");
    }

    [Fact]
    public void A_limp_body_lets_go_of_its_standing_capsule_navigation_and_held_rifle_and_is_no_longer_on_the_shot_layer()
    {
        var body = TestBody.Stand(Vector3.Zero);
        _loop.Step();
        // This mask covers every layer but the ragdoll one.
        var shotMask = ~(1 << TestBody.RagdollLayer);
        // The chest box spans heights 1.10 to 1.46 m, so a ray at 1.3 m meets it. This shows that
        // the body can be hit while standing, which gives the misses below their meaning.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.3f, 3f), -Vector3.UnitZ, out var before, 10f, 1 << TestBody.PartLayer));
        Assert.NotNull(before.Collider!.GetComponent<BodyCollider>());

        body.Ragdoll.StartRagdoll([(int)BodyPart.Chest], new Vector3(0f, 0f, -10f));
        Run(3f);

        Assert.False(body.Root.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(body.Root.GetComponent<NavMeshAgent>()!.Enabled);
        foreach (var part in body.Parts)
        {
            var centre = part.Collider!.Bounds.Center;
            // Only a hit on a collider under this body's root fails; a ray that meets something
            // else is accepted.
            Assert.False(Physics.Raycast(centre + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 1.9f, shotMask) &&
                         hit.Collider!.Transform.Root == body.Root.Transform, $"a shot from above still hits the body at {part.Name}");
        }
        // The rifle has left the forearm but still hangs under the body's root, with a rigidbody
        // of its own.
        Assert.Same(body.Root.Transform, body.Rifle.Transform.Parent);
        Assert.NotNull(body.Rifle.GetComponent<Rigidbody>());
        Assert.InRange(body.Rifle.Transform.Position.Y, 0f, 0.3f);
        Assert.True(body.Rifle.Transform.Position.Length() < 2f, "the rifle was thrown away");
    }

    [Fact]
    public void A_flinch_turns_the_hit_part_away_from_the_shot_and_springs_back_to_its_pose()
    {
        var body = TestBody.Stand(Vector3.Zero);
        var head = body.Part(BodyPart.Head).Transform;
        var chest = body.Part(BodyPart.Chest).Transform;
        _loop.Step();
        var rest = (head.LocalRotation, chest.LocalRotation);
        // A point 0.3 m up in the head's own space is followed because a turn about the neck joint
        // moves it, while the joint itself may stay where it is.
        var crown = head.TransformPoint(new Vector3(0f, 0.3f, 0f));

        // Shot in the face by someone standing in front of him (he faces +Z).
        body.Ragdoll.StartHitReaction([(int)BodyPart.Head], new Vector3(0f, 0f, -1f));
        _loop.Step(4);
        var kicked = head.TransformPoint(new Vector3(0f, 0.3f, 0f));
        Assert.True(kicked.Z < crown.Z - 0.03f, $"the head moved {crown.Z - kicked.Z:F3} m back");
        // Only the head was hit, yet the chest must turn as well: the flinch spreads to the parent
        // bone.
        Assert.NotEqual(rest.Item2, chest.LocalRotation);

        Run(body.Ragdoll.FlinchSeconds + 0.05f);
        Assert.Equal(0, body.Ragdoll.ActiveFlinches);
        // The comparison is exact, so a finished flinch must restore the pose itself and not
        // merely come close.
        Assert.Equal(rest, (head.LocalRotation, chest.LocalRotation));
        Assert.Equal(1, body.Ragdoll.HitReactionCount);
    }

    [Fact]
    public void A_flinch_over_an_animated_part_leaves_the_animation_its_pose()
    {
        var body = TestBody.Stand(Vector3.Zero);
        var chest = body.Part(BodyPart.Chest).Transform;
        var animator = body.Root.AddComponent<Breather>();
        // Breather's Update uses the bone without a null check, so it must be assigned before the
        // loop steps.
        animator.Bone = chest;
        _loop.Step();

        // If a flinch left part of its turn behind in the bone, five of them would add up to a
        // visible error.
        for (int i = 0; i < 5; i++)
        {
            body.Ragdoll.StartHitReaction([(int)BodyPart.Chest], new Vector3(1f, 0f, 0f));
            _loop.Step(7);
        }
        Run(body.Ragdoll.FlinchSeconds + 0.05f);

        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the clamp keeps
        // rounding above 1 from giving NaN.
        float off = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(animator.Written, chest.LocalRotation)), 0f, 1f));
        Assert.True(off < 1e-4f, $"the chest is {off} rad off the animation's pose");
    }

    [Fact]
    public void A_limp_body_counts_hit_reactions_but_no_longer_flinches()
    {
        var body = TestBody.Stand(Vector3.Zero);
        _loop.Step();
        body.Ragdoll.StartRagdoll([(int)BodyPart.Chest], new Vector3(0f, 0f, -10f));

        body.Ragdoll.StartHitReaction([(int)BodyPart.Head], new Vector3(0f, 0f, -1f));

        Assert.Equal(1, body.Ragdoll.HitReactionCount);
        Assert.Equal(0, body.Ragdoll.ActiveFlinches);
    }

    /// <summary>An animation that writes its bone's pose every frame, swaying it.</summary>
    private sealed class Breather : Component
    {
        public Transform? Bone;
        /// <summary>
        /// The pose last written, kept so that a test can compare the bone with what the animation
        /// asked for.
        /// </summary>
        public Quaternion Written;
        private float _t;

        protected override void Update()
        {
            _t += Engine.Timing.Time.DeltaTime;
            // The pose is computed from time alone and not from the bone's current rotation, so it
            // carries no trace of a flinch.
            Written = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f * MathF.Sin(_t * 3f));
            Bone!.LocalRotation = Written;
        }
    }
}
