/*
 * Advances the rigid bodies by one time step, driven by Step. Awake bodies get a solver slot in
 * Activate, FindContacts and the joint list feed the solver, and the results flow back through
 * StoreImpulses, WriteBack and UpdateSleep. Body.SolverIndex ties the phases together: negative
 * means not taking part in this step, otherwise it is the body's place in _active plus one, and 0
 * is passed for a side that has no moving body. Two manifold buffers swap roles every step, so the
 * last step's contacts can seed impulses and be compared for enter and exit events. The phases
 * read each other's results, so their order matters.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// One physics step: wake what is touched, find contacts (kept from the last step for warm starting), solve
/// contacts and joints, write poses back, put still islands to sleep, then report collisions and triggers.
/// </summary>
internal sealed class Simulation
{
    /// <summary>
    /// Extra distance added around a collider's bounds, on top of its travel, so contacts exist
    /// slightly before surfaces meet.
    /// </summary>
    private const float Speculative = 0.02f;
    private const float TimeToSleep = 0.5f;

    private readonly PhysicsWorld _world;
    private readonly ContactSolver _solver = new();
    private readonly JointSolver _joints = new();
    private readonly List<Rigidbody> _active = new();
    private readonly List<Collider> _candidates = new();
    private readonly TriggerTracker _triggers;
    private readonly PhysicsEvents _events = new();
    /// <summary>
    /// Both buffers must keep the same length, because they are swapped each step; the code that
    /// grows one grows the other with it.
    /// </summary>
    private Manifold[] _manifolds = new Manifold[64];
    private Manifold[] _previous = new Manifold[64];
    private int _manifoldCount;
    private int _previousCount;
    /// <summary>
    /// Maps a pair key to its slot in _manifolds. It has to be swapped together with the arrays, or
    /// the slots would point into the wrong buffer.
    /// </summary>
    private Dictionary<long, int> _index = new();
    private Dictionary<long, int> _previousIndex = new();
    /// <summary>
    /// Union-find links over positions in _active; only the first _active.Count entries are valid,
    /// and they are reset on each UpdateSleep.
    /// </summary>
    private int[] _parent = new int[16];
    private float[] _islandSleep = new float[16];
    private int[] _order = new int[16];
    private float _dt;

    public Simulation(PhysicsWorld world)
    {
        _world = world;
        _triggers = new TriggerTracker(world);
    }

    /// <summary>
    /// dt must be above zero, since kinematic velocities are found by dividing by it.
    /// </summary>
    public void Step(float dt)
    {
        _dt = dt;
        _solver.Begin();
        _joints.Clear();
        _active.Clear();

        foreach (var body in _world.Bodies)
        {
            // The index from the last step is stale. Resetting it here makes a sleeping body read
            // as inactive until something wakes it.
            body.SolverIndex = -1;
            body.EnsureMass();
            if (!body.Sleeping) Activate(body);
        }
        // Runs before the contact search so that bodies pulled awake by a joint are searched for
        // contacts too.
        WakeJointed();

        SwapManifolds();
        // Count is read again on each pass on purpose: FindContacts may wake bodies, which are
        // appended to _active and must get their own turn.
        for (int i = 0; i < _active.Count; i++) FindContacts(_active[i], i);
        CarrySleepingContacts();

        for (int i = 0; i < _manifoldCount; i++)
        {
            ref var m = ref _manifolds[i];
            // Skips the contacts carried over for sleeping bodies; they have no solver slot and
            // only exist for event bookkeeping.
            if (m.BodyA == null || m.BodyA.SolverIndex < 0) continue;
            int b = m.BodyB is { SolverIndex: > 0 } other ? other.SolverIndex : 0;
            _solver.AddContacts(ref m, i, m.BodyA.SolverIndex, b);
        }
        // Comes after the contact search, because a body woken there has no solver index before
        // it.
        AddJoints();

        _solver.Solve(dt, _joints);
        StoreImpulses();
        WriteBack();
        UpdateSleep();

        // Forces and targets last for one step. They are cleared only now because Activate reads
        // both and WriteBack still needs the targets.
        foreach (var body in _world.Bodies)
        {
            body.ForceAccum = Vector3.Zero;
            body.TorqueAccum = Vector3.Zero;
            body.TargetPosition = null;
            body.TargetRotation = null;
        }

        _events.Clear();
        // Needs the Touching flags from StoreImpulses and the previous buffer intact, so it must
        // run before the next SwapManifolds.
        CollectCollisionEvents();
        _triggers.Update(_events);
        _events.Dispatch();
    }

    // ---- bodies --------------------------------------------------------------------------

    private void Activate(Rigidbody body)
    {
        var t = body.Transform;
        var q = t.Rotation;
        // The solver works on the centre of mass, not the transform's origin; WriteBack undoes
        // this offset.
        var com = t.Position + Vector3.Transform(body.LocalCenterOfMass, q);
        // Damping is applied per substep as 1 / (1 + h * drag). With h = 0.005 and drag 2 that is
        // 1 / 1.01, about 0.99. For drag of zero or more the factor stays between 0 and 1, so
        // large drag cannot reverse the motion.
        var sb = new SolverBody
        {
            Rotation = q,
            Center0 = com,
            MaxAngular = body.MaxAngularVelocity,
            LinearDamping = 1f / (1f + _dt / ContactSolver.Substeps * body.Drag),
            AngularDamping = 1f / (1f + _dt / ContactSolver.Substeps * body.AngularDrag),
        };
        if (body.IsKinematic)
        {
            sb.Kinematic = true;
            // The velocity that covers the remaining distance in exactly one step: 0.1 units at dt
            // 0.02 gives 5 units per second. Without a target the body counts as standing still.
            if (body.TargetPosition is { } target) sb.V = (target - t.Position) / _dt;
            if (body.TargetRotation is { } targetRotation)
            {
                var delta = targetRotation * Quaternion.Conjugate(q);
                // A quaternion and its negation are the same rotation; choosing the one with W at
                // or above zero takes the shorter way round, at most half a turn.
                if (delta.W < 0f) delta = Quaternion.Negate(delta);
                // W is the cosine of half the angle, so W = 0.7071 gives about 90 degrees.
                // Rounding can push W just past 1, where Acos would return NaN, hence the clamp.
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                // With almost no rotation the axis has no usable direction and normalizing it
                // could give NaN, so the angular velocity is left unset.
                if (axis.LengthSquared() > 1e-12f) sb.W = Vector3.Normalize(axis) * (angle / _dt);
            }
        }
        else
        {
            sb.InvMass = 1f / body.Mass;
            // Turns the inverse inertia from body axes into world axes, which the world-space
            // torque below needs.
            sb.InvInertia = Mat3.Rotate(body.InverseInertiaLocal, Mat3.FromRotation(q));
            sb.V = body.Velocity;
            sb.W = body.AngularVelocity;
            // Force is divided by mass but gravity is already an acceleration: a force of 10 on
            // mass 2 adds 5, while gravity is the same for every mass.
            sb.Acceleration = body.ForceAccum * sb.InvMass + (body.UseGravity ? _world.Gravity : Vector3.Zero);
            sb.AngularAcceleration = sb.InvInertia.Mul(body.TorqueAccum);
        }
        // AddBody and _active.Add must stay paired and in this order of bodies, as other methods
        // turn SolverIndex - 1 back into a position in _active.
        body.SolverIndex = _solver.AddBody(sb);
        _active.Add(body);
    }

    private void Wake(Rigidbody body)
    {
        // Guards against a second solver slot and a duplicate entry in _active for a body that
        // already takes part.
        if (body.SolverIndex >= 0) return;
        body.WakeUp();
        Activate(body);
    }

    private void WakeJointed()
    {
        // Repeats until a pass wakes nothing, so waking travels along chains whatever the joint
        // order. With A-B and B-C and only A awake, a list holding B-C first needs a second pass
        // to reach C. It ends because each change activates one more body.
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var j in _world.Joints)
            {
                var own = j.GameObject.GetComponent<Rigidbody>();
                var other = j.ConnectedBody;
                if (own == null || other == null || !own.Registered || !other.Registered) continue;
                if (own.SolverIndex >= 0 && other.SolverIndex < 0 && !other.IsKinematic) { Wake(other); changed = true; }
                else if (other.SolverIndex >= 0 && own.SolverIndex < 0) { Wake(own); changed = true; }
            }
        }
    }

    private void AddJoints()
    {
        foreach (var j in _world.Joints)
        {
            // A joint that cannot be configured yet is left out of this step and tried again on
            // the next.
            if (!j.Configured && !j.Configure()) continue;
            var a = j.Body!;
            // Nothing can respond when the owner is inactive, or when the owner is kinematic and
            // the other side is kinematic or absent.
            if (a.SolverIndex < 0 || a.IsKinematic && (j.ConnectedBody == null || j.ConnectedBody.IsKinematic)) continue;
            int b = j.ConnectedBody is { SolverIndex: > 0 } other ? other.SolverIndex : 0;
            // Index 0 here means the connected body is inactive, not absent. Adding the joint
            // would tie the owner to the slot used for the fixed world.
            if (j.ConnectedBody != null && b == 0) continue;
            _joints.Add(j, a.SolverIndex, b, _solver.Bodies[a.SolverIndex], _solver.Bodies[b]);
        }
    }

    /// <summary>
    /// Upper estimate of how far any point of the body may move this step: linear speed, spin times
    /// extent, and the speed gained from acceleration. Speed 10, no spin, acceleration 10 and dt
    /// 0.02 give (10 + 0.2) * 0.02 = 0.204. The body must have a solver slot.
    /// </summary>
    private float Reach(Rigidbody body)
    {
        ref var sb = ref _solver.Bodies[body.SolverIndex];
        float speed = sb.V.Length() + sb.W.Length() * body.MaxExtent + sb.Acceleration.Length() * _dt;
        return speed * _dt;
    }

    // ---- contacts ------------------------------------------------------------------------

    private void SwapManifolds()
    {
        // The older step's contacts are done with: left in the array they would keep bodies (and through them whole
        // scenes long unloaded) alive in the slots a later, smaller step never reaches.
        Array.Clear(_previous, 0, _previousCount);
        (_manifolds, _previous) = (_previous, _manifolds);
        (_index, _previousIndex) = (_previousIndex, _index);
        _previousCount = _manifoldCount;
        _manifoldCount = 0;
        _index.Clear();
    }

    private void FindContacts(Rigidbody body, int activeIndex)
    {
        float reach = Reach(body);
        bool dynamic = !body.IsKinematic;
        for (int k = 0; k < body.Colliders.Count; k++)
        {
            var ca = body.Colliders[k];
            if (ca.IsTrigger) continue;
            float grow = Speculative + reach;
            var min = ca.Shape.Min - new Vector3(grow);
            var max = ca.Shape.Max + new Vector3(grow);

            // Kinematic bodies skip the solids, as neither side could be pushed; the checks below
            // drop bodiless and kinematic partners for the same reason.
            if (dynamic)
            {
                _candidates.Clear();
                var gather = new CandidateGatherer(_candidates);
                _world.Solids.Overlap(min, max, ref gather);
                foreach (var cb in _candidates)
                    if (_world.ShouldCollide(ca, cb)) Collide(ca, cb, grow);
            }

            var dyn = _world.Dynamic;
            for (int i = 0; i < dyn.Count; i++)
            {
                var cb = dyn[i];
                if (cb.IsTrigger || cb.Body == body) continue;
                var other = cb.Body;
                float otherReach = 0f;
                if (other == null)
                {
                    if (!dynamic) continue;
                }
                else
                {
                    if (other.IsKinematic && !dynamic) continue;
                    if (other.SolverIndex >= 0)
                    {
                        // A pair of active bodies is handled by the one that comes first in
                        // _active, so the later one skips it and no pair is added twice.
                        if (other.SolverIndex - 1 < activeIndex) continue;
                        otherReach = Reach(other);
                    }
                }
                var omin = cb.Shape.Min - new Vector3(otherReach);
                var omax = cb.Shape.Max + new Vector3(otherReach);
                if (omin.X > max.X || omax.X < min.X || omin.Y > max.Y || omax.Y < min.Y || omin.Z > max.Z || omax.Z < min.Z) continue;
                if (!_world.ShouldCollide(ca, cb)) continue;
                // Overlapping grown bounds are enough to wake a sleeper. Its reach can only be
                // computed after Wake, which gives it the solver slot Reach reads.
                if (other != null && other.SolverIndex < 0)
                {
                    Wake(other);
                    otherReach = Reach(other);
                }
                Collide(ca, cb, grow + otherReach);
            }
        }
    }

    private void Collide(Collider a, Collider b, float margin)
    {
        Span<ContactData> points = stackalloc ContactData[ContactGenerator.MaxPoints];
        int n = ContactGenerator.Collide(a.Shape, b.Shape, margin, points);
        if (n == 0) return;
        if (_manifoldCount == _manifolds.Length)
        {
            Array.Resize(ref _manifolds, _manifoldCount * 2);
            Array.Resize(ref _previous, _manifoldCount * 2);
        }
        int index = _manifoldCount++;
        ref var m = ref _manifolds[index];
        m = default;
        m.A = a;
        m.B = b;
        m.BodyA = a.Body;
        m.BodyB = b.Body;
        m.PointCount = n;
        float fa = a.Body?.Friction ?? a.Friction, fb = b.Body?.Friction ?? b.Friction;
        // Geometric mean, so 0.4 and 0.9 give 0.6 and a frictionless side makes the pair
        // frictionless. Negative values are raised to 0 first, keeping the root real.
        m.Friction = MathF.Sqrt(MathF.Max(fa, 0f) * MathF.Max(fb, 0f));
        m.Restitution = MathF.Max(a.Body?.Bounciness ?? a.Bounciness, b.Body?.Bounciness ?? b.Bounciness);
        // Old data is used only when the pair was stored with the same collider as A, since the
        // stored normals and impulses depend on which side is which.
        bool hasOld = _previousIndex.TryGetValue(PairKey.Of(a, b), out int oldIndex) && _previous[oldIndex].A == a;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref m.Points[i];
            p.Point = points[i].Point;
            p.Normal = points[i].Normal;
            p.Separation = points[i].Separation;
            if (hasOld) WarmStart(ref p, ref _previous[oldIndex]);
        }
        if (hasOld) m.Touching = _previous[oldIndex].Touching;
        _index[PairKey.Of(a, b)] = index;
    }

    private static void WarmStart(ref ManifoldPoint p, ref Manifold old)
    {
        // Starts at the squared match radius, so an old point must lie within 0.05 units. Its
        // normal must also be within about 26 degrees (cosine above 0.9); the nearest such point
        // wins. Without a match the impulses stay at zero.
        float best = 0.05f * 0.05f;
        int match = -1;
        for (int i = 0; i < old.PointCount; i++)
        {
            ref var o = ref old.Points[i];
            float d = Vector3.DistanceSquared(o.Point, p.Point);
            if (d < best && Vector3.Dot(o.Normal, p.Normal) > 0.9f)
            {
                best = d;
                match = i;
            }
        }
        if (match < 0) return;
        ref var m = ref old.Points[match];
        p.NormalImpulse = m.NormalImpulse;
        p.TangentImpulse1 = m.TangentImpulse1;
        p.TangentImpulse2 = m.TangentImpulse2;
    }

    /// <summary>Sleeping pairs are not recomputed, but they still touch: keep them so no exit is reported.</summary>
    private void CarrySleepingContacts()
    {
        for (int i = 0; i < _previousCount; i++)
        {
            ref var old = ref _previous[i];
            // Pairs with an active body were already searched afresh, so a missing one has really
            // separated. This is why the method must run after FindContacts has done its waking.
            if (old.BodyA == null || old.BodyA.SolverIndex >= 0 || !old.BodyA.Registered) continue;
            if (old.BodyB != null && (old.BodyB.SolverIndex >= 0 || !old.BodyB.Registered)) continue;
            if (!old.A.Registered || !old.B.Registered) continue;
            long key = old.Key;
            if (_index.ContainsKey(key)) continue;
            if (_manifoldCount == _manifolds.Length)
            {
                Array.Resize(ref _manifolds, _manifoldCount * 2);
                Array.Resize(ref _previous, _manifoldCount * 2);
            }
            _manifolds[_manifoldCount] = old;
            _index[key] = _manifoldCount++;
        }
    }

    private void StoreImpulses()
    {
        for (int i = 0; i < _manifoldCount; i++)
        {
            ref var m = ref _manifolds[i];
            // Flags of sleeping pairs are left alone, because the solver produces no contacts that
            // could set them again.
            if (m.BodyA != null && m.BodyA.SolverIndex >= 0) m.Touching = false;
        }
        var contacts = _solver.Contacts;
        for (int i = 0; i < _solver.ContactCount; i++)
        {
            ref var c = ref contacts[i];
            ref var m = ref _manifolds[c.Manifold];
            ref var p = ref m.Points[c.Point];
            p.NormalImpulse = c.NormalImpulse;
            p.TangentImpulse1 = c.TangentImpulse1;
            p.TangentImpulse2 = c.TangentImpulse2;
            p.MaxNormalImpulse = c.MaxNormalImpulse;
            // An impulse at the end or at any peak counts as a touch, so a quick bounce is still
            // reported, while a speculative contact that never pushed is not.
            if (c.NormalImpulse > 0f || c.MaxNormalImpulse > 0f) m.Touching = true;
        }
    }

    // ---- results -------------------------------------------------------------------------

    private void WriteBack()
    {
        int n = _active.Count;
        if (_order.Length < n) _order = new int[n * 2];
        for (int i = 0; i < n; i++) _order[i] = i;
        // Parents first, so a child's world pose is set against its parent's new pose.
        for (int i = 1; i < n; i++)
        {
            int v = _order[i];
            int dv = Depth(_active[v]);
            int j = i - 1;
            while (j >= 0 && Depth(_active[_order[j]]) > dv)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = v;
        }
        for (int k = 0; k < n; k++)
        {
            var body = _active[_order[k]];
            ref var sb = ref _solver.Bodies[body.SolverIndex];
            var t = body.Transform;
            var q = Quaternion.Normalize(sb.Rotation);
            var com = sb.Center0 + sb.DeltaPosition;
            if (body.IsKinematic)
            {
                // Kinematic bodies land exactly on their target rather than on the integrated
                // pose, so rounding in the solver does not build up.
                if (body.TargetPosition is { } p) t.Position = p;
                if (body.TargetRotation is { } r) t.Rotation = r;
            }
            else
            {
                t.Rotation = q;
                // Steps back from the centre of mass to the transform's origin, using the new
                // rotation.
                t.Position = com - Vector3.Transform(body.LocalCenterOfMass, q);
                body.SetVelocities(sb.V, sb.W);
            }
            body.WrittenLocalPosition = t.LocalPosition;
            body.WrittenLocalRotation = t.LocalRotation;
            body.HasWrittenPose = true;
            // The next contact search reads Shape for its bounds, so shapes must follow the new
            // pose.
            foreach (var c in body.Colliders) c.RefreshShape();
        }
    }

    private static int Depth(Rigidbody body)
    {
        int d = 0;
        for (var t = body.Transform.Parent; t != null; t = t.Parent) d++;
        return d;
    }

    private void UpdateSleep()
    {
        int n = _active.Count;
        if (_parent.Length < n)
        {
            _parent = new int[n * 2];
            _islandSleep = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _parent[i] = i;
            var body = _active[i];
            if (body.IsKinematic)
            {
                body.SleepTime = 0f;
                continue;
            }
            // Spin is compared as the speed of the body's outermost point, so one threshold serves
            // both motions. The velocities are those WriteBack just set.
            bool still = body.Velocity.Length() < Rigidbody.SleepSpeed && body.AngularVelocity.Length() * body.MaxExtent < Rigidbody.SleepSpeed;
            body.SleepTime = still ? body.SleepTime + _dt : 0f;
        }
        // Bodies touching or jointed sleep together or not at all.
        for (int i = 0; i < _manifoldCount; i++)
        {
            ref var m = ref _manifolds[i];
            if (!m.Touching || m.BodyA == null || m.BodyB == null) continue;
            // Kinematic bodies do not join islands; otherwise everything resting on one large
            // platform would have to settle together.
            if (m.BodyA.SolverIndex < 0 || m.BodyB.SolverIndex < 0 || m.BodyA.IsKinematic || m.BodyB.IsKinematic) continue;
            Union(m.BodyA.SolverIndex - 1, m.BodyB.SolverIndex - 1);
        }
        foreach (var j in _world.Joints)
        {
            var a = j.Body;
            var b = j.ConnectedBody;
            if (a == null || b == null || a.SolverIndex < 0 || b.SolverIndex < 0 || a.IsKinematic || b.IsKinematic) continue;
            Union(a.SolverIndex - 1, b.SolverIndex - 1);
        }
        for (int i = 0; i < n; i++) _islandSleep[i] = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (_active[i].IsKinematic) continue;
            int root = Find(i);
            // An island is as rested as its most restless member: timers of 0.7 and 0.2 give 0.2,
            // below TimeToSleep, so both stay awake.
            _islandSleep[root] = MathF.Min(_islandSleep[root], _active[i].SleepTime);
        }
        for (int i = 0; i < n; i++)
        {
            var body = _active[i];
            if (body.IsKinematic) continue;
            if (_islandSleep[Find(i)] >= TimeToSleep) body.Sleep();
        }
    }

    private int Find(int i)
    {
        while (_parent[i] != i)
        {
            // Points each visited entry at its grandparent, which shortens the path for later
            // lookups.
            _parent[i] = _parent[_parent[i]];
            i = _parent[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra != rb) _parent[ra] = rb;
    }

    /// <summary>
    /// Compares the two buffers by pair key: touching now but not before is an enter, touching
    /// before but not now is an exit. A lasting contact gives neither.
    /// </summary>
    private void CollectCollisionEvents()
    {
        for (int i = 0; i < _manifoldCount; i++)
        {
            ref var m = ref _manifolds[i];
            if (!m.Touching) continue;
            if (_previousIndex.TryGetValue(m.Key, out int old) && _previous[old].Touching) continue;
            _events.AddCollision(true, m);
        }
        for (int i = 0; i < _previousCount; i++)
        {
            ref var old = ref _previous[i];
            if (!old.Touching) continue;
            if (_index.TryGetValue(old.Key, out int now) && _manifolds[now].Touching) continue;
            _events.AddCollision(false, old);
        }
    }
}
