/*
 * Keeps jointed bodies together at their anchors and holds their swing and twist within limits.
 * Rows are rebuilt by Clear and Add, using the slots the bodies have in ContactSolver.Bodies;
 * ContactSolver.Solve then calls Prepare once and WarmStart and two Solve passes per substep.
 * Velocities are changed directly in that shared array. Accumulated impulses live on the
 * CharacterJoint objects, not in the rows, so they outlast Clear and start the next solve.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Solves the step's ball-and-socket joints with their cone and twist limits, soft like the contacts.</summary>
internal sealed class JointSolver
{
    private const float JointHertz = 60f;
    private const float JointDampingRatio = 5f;

    private struct Row
    {
        public CharacterJoint Joint;
        public int A;
        public int B;
        public Vector3 DeltaCenter;
        public Vector3 AxisB;
        public float SwingLimit;
        public float TwistLow;
        public float TwistHigh;
        public bool HasSwing;
        public bool HasTwist;
    }

    private Row[] _rows = new Row[16];
    private int _count;
    private Softness _soft;
    private float _invH;

    public void Clear() => _count = 0;

    public void Add(CharacterJoint joint, int a, int b, in SolverBody ba, in SolverBody bb)
    {
        if (_count == _rows.Length) Array.Resize(ref _rows, _count * 2);
        ref var r = ref _rows[_count++];
        r.Joint = joint;
        r.A = a;
        r.B = b;
        // With the world as B, LocalAnchorB is a world point, so only A's centre is subtracted.
        // This lets Solve measure the anchor gap from position changes alone.
        r.DeltaCenter = b == 0 ? -ba.Center0 : bb.Center0 - ba.Center0;
        // Carries A's twist axis into B's frame at the rest pose, so the two axes coincide in the
        // world while the joint is at rest.
        r.AxisB = Vector3.Transform(joint.LocalAxis, joint.RestRelative);
        r.SwingLimit = Math.Clamp(joint.SwingLimit, 0f, 180f) * MathUtil.Deg2Rad;
        // Tests the unclamped setting: 180 degrees or more can never be exceeded, so the row is
        // left out.
        r.HasSwing = joint.SwingLimit < 180f;
        r.TwistLow = Math.Clamp(joint.TwistLimitLow, -180f, 180f) * MathUtil.Deg2Rad;
        r.TwistHigh = Math.Clamp(joint.TwistLimitHigh, -180f, 180f) * MathUtil.Deg2Rad;
        r.HasTwist = joint.TwistLimitLow > -180f || joint.TwistLimitHigh < 180f;
    }

    public void Prepare(float h)
    {
        _soft = Softness.Make(JointHertz, JointDampingRatio, h);
        _invH = 1f / h;
    }

    public void WarmStart(ContactSolver solver)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var r = ref _rows[i];
            ref var a = ref solver.Bodies[r.A];
            ref var b = ref solver.Bodies[r.B];
            var j = r.Joint;
            var ra = Vector3.Transform(j.LocalAnchorA, a.Rotation);
            var rb = r.B == 0 ? j.LocalAnchorB : Vector3.Transform(j.LocalAnchorB, b.Rotation);
            var p = j.LinearImpulse;
            a.V -= p * a.InvMass;
            a.W -= a.InvInertia.Mul(Vector3.Cross(ra, p));
            b.V += p * b.InvMass;
            b.W += b.InvInertia.Mul(Vector3.Cross(rb, p));
            // The axis is rebuilt from the current rotations, and is zero when the axes line up,
            // in which case nothing is applied.
            if (r.HasSwing && j.SwingImpulse != 0f)
            {
                var n = SwingAxis(r, a, b, out _);
                ApplyAngular(ref a, ref b, n * j.SwingImpulse);
            }
            if (r.HasTwist)
            {
                var axis = Vector3.Transform(j.LocalAxis, a.Rotation);
                // The two twist limits push in opposite directions, so their impulses combine as a
                // difference, with the signs SolveTwist uses.
                ApplyAngular(ref a, ref b, axis * (j.TwistHighImpulse - j.TwistLowImpulse));
            }
        }
    }

    /// <summary>Angular impulse that turns B by +L and A by -L.</summary>
    private static void ApplyAngular(ref SolverBody a, ref SolverBody b, Vector3 l)
    {
        a.W -= a.InvInertia.Mul(l);
        b.W += b.InvInertia.Mul(l);
    }

    /// <summary>
    /// Turning B about the returned axis brings its twist axis towards A's, reducing the angle.
    /// Atan2 of sine and cosine stays accurate from 0 to 180 degrees. At either end the cross
    /// product vanishes and no axis is defined, so zero is returned and SolveSwing skips the row.
    /// </summary>
    private static Vector3 SwingAxis(in Row r, in SolverBody a, in SolverBody b, out float angle)
    {
        var axisA = Vector3.Transform(r.Joint.LocalAxis, a.Rotation);
        var axisB = r.B == 0 ? r.AxisB : Vector3.Transform(r.AxisB, b.Rotation);
        var n = Vector3.Cross(axisB, axisA);
        float sin = n.Length();
        float cos = Vector3.Dot(axisA, axisB);
        angle = MathF.Atan2(sin, cos);
        if (sin < 1e-6f) return Vector3.Zero;
        return n / sin;
    }

    public void Solve(ContactSolver solver, bool useBias)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var r = ref _rows[i];
            ref var a = ref solver.Bodies[r.A];
            ref var b = ref solver.Bodies[r.B];
            var j = r.Joint;

            // Limits go first so that the anchor constraint, solved last from the updated
            // velocities, has the final say and the bodies stay attached.
            if (r.HasSwing) SolveSwing(ref r, ref a, ref b, useBias);
            if (r.HasTwist) SolveTwist(ref r, ref a, ref b, useBias);

            var ra = Vector3.Transform(j.LocalAnchorA, a.Rotation);
            var rb = r.B == 0 ? j.LocalAnchorB : Vector3.Transform(j.LocalAnchorB, b.Rotation);
            var cdot = b.V + Vector3.Cross(b.W, rb) - a.V - Vector3.Cross(a.W, ra);
            var bias = Vector3.Zero;
            float massScale = 1f, impulseScale = 0f;
            if (useBias)
            {
                // World-space vector from A's anchor to B's; zero when the joint is closed.
                var separation = b.DeltaPosition + rb - a.DeltaPosition - ra + r.DeltaCenter;
                bias = separation * _soft.BiasRate;
                massScale = _soft.MassScale;
                impulseScale = _soft.ImpulseScale;
            }
            var sa = Mat3.Skew(ra);
            var sb = Mat3.Skew(rb);
            // The terms are subtracted because the transpose of a skew matrix is its negative.
            // Solving the full 3x3 system handles the three directions together, including their
            // coupling through rotation.
            var k = Mat3.Identity * (a.InvMass + b.InvMass) - sa * a.InvInertia * sa - sb * b.InvInertia * sb;
            var solved = k.Inverse().Mul(cdot + bias);
            // There is no clamp, unlike the limits: the joint may push or pull in any direction.
            var impulse = -solved * massScale - j.LinearImpulse * impulseScale;
            j.LinearImpulse += impulse;
            a.V -= impulse * a.InvMass;
            a.W -= a.InvInertia.Mul(Vector3.Cross(ra, impulse));
            b.V += impulse * b.InvMass;
            b.W += b.InvInertia.Mul(Vector3.Cross(rb, impulse));
        }
    }

    private void SolveSwing(ref Row r, ref SolverBody a, ref SolverBody b, bool useBias)
    {
        var j = r.Joint;
        var n = SwingAxis(r, a, b, out float angle);
        if (n == Vector3.Zero) return;
        // Positive while inside the cone. With a limit of 40 degrees and an angle of 50, c is -10
        // degrees, about -0.175 radians.
        float c = r.SwingLimit - angle;
        float k = a.InvInertia.Quadratic(n) + b.InvInertia.Quadratic(n);
        if (k < 1e-12f) return;
        float cdot = Vector3.Dot(b.W - a.W, n);
        j.SwingImpulse = LimitRow(c, cdot, 1f / k, j.SwingImpulse, useBias, out float applied);
        ApplyAngular(ref a, ref b, n * applied);
    }

    private void SolveTwist(ref Row r, ref SolverBody a, ref SolverBody b, bool useBias)
    {
        var j = r.Joint;
        var qb = r.B == 0 ? Quaternion.Identity : b.Rotation;
        var relative = Quaternion.Conjugate(qb) * a.Rotation;
        // The rotation of A relative to B since the rest pose, in A's frame; identity at rest.
        var d = Quaternion.Conjugate(j.RestRelative) * relative;
        // q and -q are the same rotation, but the twist formula tells them apart: without this
        // flip, 10 degrees could read as -350.
        if (d.W < 0f) d = Quaternion.Negate(d);
        var axisLocal = j.LocalAxis;
        // Uses only the part of the rotation about the axis, leaving swing out. A 30 degree twist
        // has sin 15 = 0.259 along the axis and W = 0.966, which gives 30 degrees back.
        float twist = 2f * MathF.Atan2(d.X * axisLocal.X + d.Y * axisLocal.Y + d.Z * axisLocal.Z, d.W);
        var axis = Vector3.Transform(axisLocal, a.Rotation);
        float k = a.InvInertia.Quadratic(axis) + b.InvInertia.Quadratic(axis);
        if (k < 1e-12f) return;
        float mass = 1f / k;
        float rate = Vector3.Dot(a.W - b.W, axis);

        // Lower: twist - low >= 0, pushing A's twist up.
        j.TwistLowImpulse = LimitRow(twist - r.TwistLow, rate, mass, j.TwistLowImpulse, useBias, out float low);
        // ApplyAngular turns A by the negative of its argument, so the minus sign raises A's
        // twist.
        ApplyAngular(ref a, ref b, -axis * low);
        // The lower limit may have changed the spins, so the rate is read again; the angle still
        // holds because nothing has moved.
        rate = Vector3.Dot(a.W - b.W, axis);
        // Upper: high - twist >= 0.
        j.TwistHighImpulse = LimitRow(r.TwistHigh - twist, -rate, mass, j.TwistHighImpulse, useBias, out float high);
        ApplyAngular(ref a, ref b, axis * high);
    }

    /// <summary>A one-sided limit C >= 0 with rate Cdot; returns the new accumulated impulse (>= 0).</summary>
    private float LimitRow(float c, float cdot, float mass, float accumulated, bool useBias, out float applied)
    {
        float bias = 0f, massScale = 1f, impulseScale = 0f;
        // Inside the limit, only motion that would pass it within this substep is resisted: 0.01
        // radians left at h = 1/240 allows 2.4 rad/s.
        if (c > 0f) bias = c * _invH;
        else if (useBias)
        {
            bias = _soft.BiasRate * c;
            massScale = _soft.MassScale;
            impulseScale = _soft.ImpulseScale;
        }
        float impulse = -mass * massScale * (cdot + bias) - impulseScale * accumulated;
        // Clamping the total keeps the limit one-sided yet lets a pass undo earlier impulse; the
        // caller must apply only the difference.
        float total = MathF.Max(accumulated + impulse, 0f);
        applied = total - accumulated;
        return total;
    }
}
