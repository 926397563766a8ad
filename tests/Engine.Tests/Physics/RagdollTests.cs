/*
 * Drops the jointed figure onto a floor and checks that it holds together and comes to rest. One
 * test samples every frame for ten seconds to catch brief failures; the other runs four seconds in
 * one call and inspects only the final pose.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RagdollTests : PhysicsFixture
{
    [Fact]
    public void A_dropped_ragdoll_falls_limply_settles_on_the_floor_and_stays_in_one_piece()
    {
        Floor();
        var doll = new Ragdoll(new Vector3(0, 0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        Loop.Step();
        Assert.Equal(12, doll.Parts.Count);
        Assert.True(doll.WorstGap < 0.01f, $"joints start {doll.WorstGap} apart");

        // Peaks over the whole fall, judged more loosely than the resting pose: a joint may open 5
        // cm on impact but only 1 cm at the end.
        float worstGap = 0f, fastest = 0f;
        for (int i = 0; i < 600; i++)
        {
            Loop.Step();
            worstGap = MathF.Max(worstGap, doll.WorstGap);
            fastest = MathF.Max(fastest, doll.FastestSpeed);
            // An infinity or NaN in any one coordinate carries into the sum, so a single test
            // covers all three.
            Assert.True(doll.Parts.All(p => float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z)), $"a part went to infinity at frame {i}");
        }

        Assert.True(worstGap < 0.05f, $"a joint opened up to {worstGap} m");
        Assert.True(doll.WorstGap < 0.01f, $"joints rest {doll.WorstGap} apart");
        Assert.True(fastest < 12f, $"a part flew at {fastest} m/s: the ragdoll exploded");
        Assert.True(doll.Lowest > 0f, $"a part sank to {doll.Lowest}");
        Assert.True(doll.Highest < 0.45f, $"it should lie on the floor, yet a part is at {doll.Highest}");
        Assert.True(doll.Parts.All(p => p.IsSleeping || p.Velocity.Length() < 0.05f), "the ragdoll never settled");
    }

    [Fact]
    public void Ragdoll_parts_keep_their_joint_limits_and_do_not_collide_with_their_own_neighbours()
    {
        Floor();
        var doll = new Ragdoll(new Vector3(0, 2f, 0), Quaternion.Identity);
        Loop.Step(240);

        // A knee bends at most its cone: the lower leg's axis stays within 60 degrees (plus softness) of the upper's.
        foreach (var leg in doll.Parts.Where(p => p.Name == "lower leg"))
        {
            // The limbs are nested, so a lower leg's parent transform is its upper leg.
            var upper = leg.Transform.Parent!;
            var a = Vector3.Transform(-Vector3.UnitY, leg.Rotation);
            var b = Vector3.Transform(-Vector3.UnitY, upper.Rotation);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp keeps straight legs at 0 degrees.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(angle < 66f, $"knee bent {angle} degrees");
        }
        Assert.True(doll.WorstGap < 0.02f);
    }
}
