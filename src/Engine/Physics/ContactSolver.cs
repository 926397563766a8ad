/*
 * Turns contact manifolds into velocity constraints and solves them together with the joints,
 * leaving the results in the public body and contact arrays. A step runs in a fixed order: Begin,
 * then AddBody for the bodies, then AddContacts with the slots AddBody returned, then Solve.
 * AddContacts captures arms, masses and approach speeds from the bodies as they stand, so
 * velocities must not change between it and Solve. JointSolver reads and writes the same Bodies
 * array, so each constraint sees the velocity changes of those solved before it.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Sequential impulses over substeps with soft constraints: each substep integrates velocities, re-applies last
/// substep's impulses, solves with position correction, moves the bodies and solves again without it (so the
/// correction adds no energy). Restitution is applied once at the end from the speeds before the step.
/// </summary>
internal sealed class ContactSolver
{
    public const int Substeps = 4;
    private const float ContactHertz = 30f;
    private const float ContactDampingRatio = 10f;
    /// <summary>
    /// Caps the speed at which overlap is corrected, so a deep overlap is worked out over several
    /// substeps instead of bursting apart.
    /// </summary>
    private const float MaxPushOut = 3f;
    private const float RestitutionThreshold = 1f;
    private const float MaxLinearSpeed = 200f;

    /// <summary>
    /// Only the first BodyCount entries belong to the current step. Growth replaces the array, so a
    /// ref or copy of the field taken before AddBody may point at the old one.
    /// </summary>
    public SolverBody[] Bodies = new SolverBody[16];
    public int BodyCount;
    public SolverContact[] Contacts = new SolverContact[64];
    public int ContactCount;

    private Softness _contactSoft;
    private float _h;
    private float _invH;

    /// <summary>Slot 0 is the world: no mass, no motion. Real bodies start at 1.</summary>
    public void Begin()
    {
        BodyCount = 1;
        ContactCount = 0;
        // InvMass and InvInertia stay zero, so Apply can run on this slot without a special case
        // and change nothing.
        Bodies[0] = new SolverBody { Rotation = Quaternion.Identity, Kinematic = true };
    }

    public int AddBody(in SolverBody body)
    {
        if (BodyCount == Bodies.Length) Array.Resize(ref Bodies, Bodies.Length * 2);
        Bodies[BodyCount] = body;
        return BodyCount++;
    }

    public void AddContacts(ref Manifold m, int manifoldIndex, int a, int b)
    {
        ref var ba = ref Bodies[a];
        ref var bb = ref Bodies[b];
        for (int i = 0; i < m.PointCount; i++)
        {
            ref var p = ref m.Points[i];
            if (ContactCount == Contacts.Length) Array.Resize(ref Contacts, Contacts.Length * 2);
            // Slots are reused from earlier steps, so the accumulators must be set here too and
            // not left at old values.
            ref var c = ref Contacts[ContactCount++];
            c.A = a;
            c.B = b;
            c.Manifold = manifoldIndex;
            c.Point = i;
            c.Normal = p.Normal;
            Tangents(p.Normal, out c.Tangent1, out c.Tangent2);
            c.RA = p.Point - ba.Center0;
            // World anchors stay in world space: slot 0 has its centre at the origin and never
            // turns.
            c.RB = b == 0 ? p.Point : p.Point - bb.Center0;
            c.LocalA = Vector3.Transform(c.RA, Quaternion.Conjugate(ba.Rotation));
            c.LocalB = b == 0 ? c.RB : Vector3.Transform(c.RB, Quaternion.Conjugate(bb.Rotation));
            // Takes out the part of the gap that the arms account for, because SolveContacts adds
            // it back from the moved arms. With Separation -0.02 and an arm term of 0.50 this
            // stores -0.52; once the arm term and movement reach 0.51, the gap reads -0.01.
            c.AdjustedSeparation = p.Separation - Vector3.Dot(c.RB - c.RA, p.Normal);
            c.NormalMass = InverseOrZero(EffectiveMass(ba, bb, c.RA, c.RB, c.Normal));
            c.TangentMass1 = InverseOrZero(EffectiveMass(ba, bb, c.RA, c.RB, c.Tangent1));
            c.TangentMass2 = InverseOrZero(EffectiveMass(ba, bb, c.RA, c.RB, c.Tangent2));
            c.NormalImpulse = p.NormalImpulse;
            c.TangentImpulse1 = p.TangentImpulse1;
            c.TangentImpulse2 = p.TangentImpulse2;
            // Starts at zero each step, so a positive value later means that this step's solve
            // really pushed.
            c.MaxNormalImpulse = 0f;
            c.Friction = m.Friction;
            c.Restitution = m.Restitution;
            // Velocity of B relative to A at the point, taken before Solve changes it. Along the
            // normal, which points from A to B, a negative value means approach; ApplyRestitution
            // needs this number after the impact has been stopped.
            var dv = bb.V + Vector3.Cross(bb.W, c.RB) - ba.V - Vector3.Cross(ba.W, c.RA);
            c.RelativeVelocity = Vector3.Dot(dv, c.Normal);
            if (i == 0) m.RelativeVelocity = dv;
        }
    }

    /// <summary>
    /// Two immovable bodies give k = 0; a zero mass then yields zero impulses instead of a division
    /// by zero.
    /// </summary>
    private static float InverseOrZero(float k) => k > 1e-12f ? 1f / k : 0f;

    /// <summary>
    /// Returns the inverse of the mass felt along a unit axis, that is, the change in relative
    /// velocity per unit of impulse. Callers invert it.
    /// </summary>
    public static float EffectiveMass(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 axis)
    {
        var ca = Vector3.Cross(ra, axis);
        var cb = Vector3.Cross(rb, axis);
        return a.InvMass + b.InvMass + a.InvInertia.Quadratic(ca) + b.InvInertia.Quadratic(cb);
    }

    /// <summary>A fixed tangent basis for a normal, so warm-started friction keeps its meaning.</summary>
    public static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // A unit vector has at least one component of 1/√3 (0.57735) or more in size, so the
        // chosen branch never gives a zero vector to normalise. For n = (0, 1, 0) the second
        // branch gives t1 = (0, 0, -1) and t2 = (-1, 0, 0).
        t1 = MathF.Abs(n.X) >= 0.57735f ? new Vector3(n.Y, -n.X, 0f) : new Vector3(0f, n.Z, -n.Y);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }

    public void Solve(float dt, JointSolver joints)
    {
        // dt must be above zero, since the inverse substep is taken from it.
        _h = dt / Substeps;
        _invH = 1f / _h;
        // Stiffness is capped at a quarter of the substep rate. With dt = 1/60, h is 1/240 and the
        // cap of 60 leaves 30 Hz; with dt = 1/20 the cap lowers it to 20 Hz.
        _contactSoft = Softness.Make(MathF.Min(ContactHertz, 0.25f / _h), ContactDampingRatio, _h);
        joints.Prepare(_h);
        for (int s = 0; s < Substeps; s++)
        {
            IntegrateVelocities();
            joints.WarmStart(this);
            WarmStart();
            // Contacts follow the joints in each pass, so non-penetration has the last word.
            joints.Solve(this, true);
            SolveContacts(true);
            IntegratePositions();
            joints.Solve(this, false);
            SolveContacts(false);
        }
        ApplyRestitution();
    }

    private void IntegrateVelocities()
    {
        for (int i = 1; i < BodyCount; i++)
        {
            ref var b = ref Bodies[i];
            if (b.Kinematic) continue;
            // Damping is a factor applied once per substep, so 0.99 leaves about 0.96 of the speed
            // after four.
            b.V = b.V * b.LinearDamping + b.Acceleration * _h;
            b.W = b.W * b.AngularDamping + b.AngularAcceleration * _h;
            float speed2 = b.V.LengthSquared();
            if (speed2 > MaxLinearSpeed * MaxLinearSpeed) b.V *= MaxLinearSpeed / MathF.Sqrt(speed2);
        }
    }

    private void IntegratePositions()
    {
        // Kinematic bodies are not skipped here: they keep their given velocity but still move by
        // it.
        for (int i = 1; i < BodyCount; i++)
        {
            ref var b = ref Bodies[i];
            float spin2 = b.W.LengthSquared();
            // Never more than a quarter turn per substep: the integrator stays honest.
            float maxSpin = MathF.Min(b.MaxAngular, 0.25f * MathF.PI * _invH);
            // The cap is π/4 radians, or 45 degrees, per substep: about 188 rad/s at h = 1/240,
            // unless MaxAngular is lower.
            if (spin2 > maxSpin * maxSpin) b.W *= maxSpin / MathF.Sqrt(spin2);
            b.DeltaPosition += b.V * _h;
            b.Rotation = Integrate(b.Rotation, b.W, _h);
        }
    }

    public static Quaternion Integrate(Quaternion q, Vector3 w, float h)
    {
        // The spin multiplies from the left, so w is in world space. The step is first order and
        // stretches the quaternion, hence the normalisation.
        var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
        var r = new Quaternion(q.X + 0.5f * h * spin.X, q.Y + 0.5f * h * spin.Y, q.Z + 0.5f * h * spin.Z, q.W + 0.5f * h * spin.W);
        return Quaternion.Normalize(r);
    }

    private void WarmStart()
    {
        for (int i = 0; i < ContactCount; i++)
        {
            ref var c = ref Contacts[i];
            ref var a = ref Bodies[c.A];
            ref var b = ref Bodies[c.B];
            var p = c.Normal * c.NormalImpulse + c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2;
            Apply(ref a, ref b, c.RA, c.RB, p);
        }
    }

    private static void Apply(ref SolverBody a, ref SolverBody b, Vector3 ra, Vector3 rb, Vector3 p)
    {
        a.V -= p * a.InvMass;
        a.W -= a.InvInertia.Mul(Vector3.Cross(ra, p));
        b.V += p * b.InvMass;
        b.W += b.InvInertia.Mul(Vector3.Cross(rb, p));
    }

    private void SolveContacts(bool useBias)
    {
        for (int i = 0; i < ContactCount; i++)
        {
            ref var c = ref Contacts[i];
            ref var a = ref Bodies[c.A];
            ref var b = ref Bodies[c.B];

            // Rotated arms are used for the gap only; the velocity terms keep the fixed RA and RB
            // that the masses were computed with.
            var prA = Vector3.Transform(c.LocalA, a.Rotation);
            var prB = c.B == 0 ? c.RB : Vector3.Transform(c.LocalB, b.Rotation);
            float s = Vector3.Dot(b.DeltaPosition + prB - a.DeltaPosition - prA, c.Normal) + c.AdjustedSeparation;
            float bias = 0f, massScale = 1f, impulseScale = 0f;
            // An open gap may close within the substep but no further. With s = 0.01 and h =
            // 1/240, approach up to 2.4 units per second draws no impulse.
            if (s > 0f) bias = s * _invH;
            else if (useBias)
            {
                bias = MathF.Max(_contactSoft.BiasRate * s, -MaxPushOut);
                massScale = _contactSoft.MassScale;
                impulseScale = _contactSoft.ImpulseScale;
            }

            var dv = b.V + Vector3.Cross(b.W, c.RB) - a.V - Vector3.Cross(a.W, c.RA);
            float vn = Vector3.Dot(dv, c.Normal);
            float impulse = -c.NormalMass * massScale * (vn + bias) - impulseScale * c.NormalImpulse;
            // The running total is clamped, not the increment, so a later pass can take back an
            // earlier push: a total of 5 with an increment of -7 becomes 0, and -5 is applied.
            float total = MathF.Max(c.NormalImpulse + impulse, 0f);
            impulse = total - c.NormalImpulse;
            c.NormalImpulse = total;
            if (impulse > c.MaxNormalImpulse) c.MaxNormalImpulse = impulse;
            Apply(ref a, ref b, c.RA, c.RB, c.Normal * impulse);

            // Friction uses the normal impulse just updated. Each tangent is clamped on its own,
            // and Friction must not be negative, since Math.Clamp throws when min exceeds max.
            float limit = c.Friction * c.NormalImpulse;
            dv = b.V + Vector3.Cross(b.W, c.RB) - a.V - Vector3.Cross(a.W, c.RA);
            float i1 = -c.TangentMass1 * Vector3.Dot(dv, c.Tangent1);
            float n1 = Math.Clamp(c.TangentImpulse1 + i1, -limit, limit);
            i1 = n1 - c.TangentImpulse1;
            c.TangentImpulse1 = n1;
            float i2 = -c.TangentMass2 * Vector3.Dot(dv, c.Tangent2);
            float n2 = Math.Clamp(c.TangentImpulse2 + i2, -limit, limit);
            i2 = n2 - c.TangentImpulse2;
            c.TangentImpulse2 = n2;
            Apply(ref a, ref b, c.RA, c.RB, c.Tangent1 * i1 + c.Tangent2 * i2);
        }
    }

    private void ApplyRestitution()
    {
        for (int i = 0; i < ContactCount; i++)
        {
            ref var c = ref Contacts[i];
            // Skips contacts that do not bounce, approached slower than the threshold, or never
            // needed a push.
            if (c.Restitution <= 0f || c.RelativeVelocity > -RestitutionThreshold || c.MaxNormalImpulse <= 0f) continue;
            ref var a = ref Bodies[c.A];
            ref var b = ref Bodies[c.B];
            var dv = b.V + Vector3.Cross(b.W, c.RB) - a.V - Vector3.Cross(a.W, c.RA);
            float vn = Vector3.Dot(dv, c.Normal);
            // Aims for a separating speed of Restitution times the approach speed: 0.5 and -4 give
            // a target of +2.
            float impulse = -c.NormalMass * (vn + c.Restitution * c.RelativeVelocity);
            float total = MathF.Max(c.NormalImpulse + impulse, 0f);
            impulse = total - c.NormalImpulse;
            c.NormalImpulse = total;
            if (impulse > c.MaxNormalImpulse) c.MaxNormalImpulse = impulse;
            Apply(ref a, ref b, c.RA, c.RB, c.Normal * impulse);
        }
    }
}
