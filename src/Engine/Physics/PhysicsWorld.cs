/*
 * Holds the colliders, bodies, joints and collision rules, and keeps them in step with the scene.
 * Register only queues a collider; the next Sync gives it a role and places it either among the
 * statics, which are searched through two trees, or in the Dynamic list, which is scanned. Sync
 * also notices transforms that changed, moves shifted statics over to Dynamic and rebuilds the
 * trees when they are marked dirty. Step always syncs before it runs the simulation, while queries
 * call EnsureSynced, which syncs only when needed. Most changes here just set a dirty flag, and
 * the work is done at the next read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// Everything the physics knows: which colliders exist and where, the bodies, the joints and the rules of who
/// collides with whom. Transforms are read in <see cref="Sync"/>, once per step and lazily before the first query
/// of a frame, so queries themselves never touch the scene.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>
    /// Registered colliders whose role is not yet decided; they are in neither the statics nor
    /// Dynamic until the next Sync.
    /// </summary>
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _staticSolidScratch = new();
    private readonly List<Collider> _staticTriggerScratch = new();
    /// <summary>
    /// One 32-bit mask per layer, where bit b of entry a says that a and b collide. Both directions
    /// are written together, so reading one is enough.
    /// </summary>
    private readonly uint[] _collides = new uint[32];
    private readonly HashSet<long> _ignoredPairs = new();
    /// <summary>
    /// Derived from Joints by RebuildJointPairs, so never edit it directly; set the dirty flag
    /// instead.
    /// </summary>
    private readonly HashSet<long> _jointPairs = new();
    private bool _treesDirty;
    private bool _jointPairsDirty;
    private int _syncedFrame = -1;

    public readonly StaticTree Solids = new();
    public readonly StaticTree Triggers = new();
    public readonly List<Collider> Dynamic = new();
    public readonly List<Rigidbody> Bodies = new();
    public readonly List<CharacterJoint> Joints = new();
    public readonly Simulation Simulation;
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld()
    {
        // All bits set means that every layer collides with every other until told otherwise.
        Array.Fill(_collides, uint.MaxValue);
        Simulation = new Simulation(this);
    }

    /// <summary>Set whenever a moving collider's shape or the moving list changes; the bounds copy is redone lazily.</summary>
    public bool DynamicDirty = true;

    private Vector3[] _dynamicMin = new Vector3[64];
    private Vector3[] _dynamicMax = new Vector3[64];

    /// <summary>The moving colliders' boxes side by side, in <see cref="Dynamic"/> order, so queries scan them fast.</summary>
    public void DynamicBounds(out Vector3[] min, out Vector3[] max)
    {
        if (DynamicDirty)
        {
            DynamicDirty = false;
            int n = Dynamic.Count;
            // Growing to twice the need keeps reallocation rare: 65 colliders give arrays of 130.
            // Slots from Dynamic.Count onwards hold no valid boxes.
            if (_dynamicMin.Length < n)
            {
                _dynamicMin = new Vector3[n * 2];
                _dynamicMax = new Vector3[n * 2];
            }
            for (int i = 0; i < n; i++)
            {
                var c = Dynamic[i];
                _dynamicMin[i] = c.Shape.Min;
                _dynamicMax[i] = c.Shape.Max;
            }
        }
        min = _dynamicMin;
        max = _dynamicMax;
    }

    // ---- registration --------------------------------------------------------------------

    public void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Pending = true;
        c.TreeSlot = -1;
        // ListIndex records the position in whichever list currently holds the collider, so that
        // SwapRemove need not search.
        c.ListIndex = _pending.Count;
        _pending.Add(c);
    }

    public void Unregister(Collider c)
    {
        if (!c.Registered) return;
        // Pending is checked first because a queued collider may still carry the role of an
        // earlier registration.
        if (c.Pending) SwapRemove(_pending, c);
        else if (c.Role == ColliderRole.Static)
        {
            // The tree is picked by InTriggerTree, which records where the collider was put, since
            // IsTrigger may have changed since then.
            SwapRemove(_statics, c);
            (c.InTriggerTree ? Triggers : Solids).Remove(c.TreeSlot, c);
            WakeAround(c.Shape);
        }
        else
        {
            SwapRemove(Dynamic, c);
            // A collider with a body changes that body's mass; one without may have been
            // supporting sleeping bodies, so those nearby are woken.
            if (c.Body != null)
            {
                c.Body.Colliders.Remove(c);
                c.Body.MassDirty = true;
            }
            else WakeAround(c.Shape);
        }
        c.Registered = false;
        c.Pending = false;
        c.Body = null;
        c.TreeSlot = -1;
    }

    /// <summary>
    /// Sends the collider back to the queue so that the next Sync decides its role and body anew.
    /// Unregistered colliders stay out.
    /// </summary>
    public void Reregister(Collider c)
    {
        if (!c.Registered) return;
        Unregister(c);
        Register(c);
    }

    /// <summary>
    /// A pending collider needs nothing here, as its shape is read when the queue is processed. For
    /// a static one the rebuild also moves it to the other tree if IsTrigger changed.
    /// </summary>
    public void ShapeChanged(Collider c)
    {
        if (c.Pending) return;
        c.RefreshShape();
        if (c.Role == ColliderRole.Static) _treesDirty = true;
        if (c.Body != null) c.Body.MassDirty = true;
    }

    /// <summary>
    /// Removes in constant time by moving the last element into the gap, so list order is not kept:
    /// taking A from [A, B, C] leaves [C, B] with C's index set to 0.
    /// </summary>
    private void SwapRemove(List<Collider> list, Collider c)
    {
        DynamicDirty = true;
        int i = c.ListIndex;
        // The stored index is verified before use; the unsigned comparison also rejects -1, and a
        // mismatch falls back to a search.
        if ((uint)i >= (uint)list.Count || list[i] != c) i = list.IndexOf(c);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].ListIndex = i;
        list.RemoveAt(last);
        // Has to come last: when c is itself the final element, the lines above have just written
        // its index again.
        c.ListIndex = -1;
    }

    public void AddBody(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        body.ListIndex = Bodies.Count;
        body.HasWrittenPose = false;
        body.MassDirty = true;
        body.WakeUp();
        Bodies.Add(body);
        // Colliders already registered as static under this object must be queued again to be
        // attached to the body.
        foreach (var c in body.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) Reregister(c);
        _jointPairsDirty = true;
    }

    public void RemoveBody(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        int i = Bodies.IndexOf(body);
        if (i >= 0) Bodies.RemoveAt(i);
        // Iterates over a copy because Unregister removes each collider from body.Colliders.
        // Registered is already false, so the next Sync will not attach them to this body again.
        foreach (var c in body.Colliders.ToArray()) Reregister(c);
        body.Colliders.Clear();
        _jointPairsDirty = true;
    }

    public void AddJoint(CharacterJoint joint)
    {
        if (!Joints.Contains(joint)) Joints.Add(joint);
        _jointPairsDirty = true;
    }

    public void RemoveJoint(CharacterJoint joint)
    {
        Joints.Remove(joint);
        _jointPairsDirty = true;
    }

    /// <summary>
    /// The pair set is built from each joint's EnableCollision and ConnectedBody, so a change to
    /// either takes effect only once the set is marked dirty.
    /// </summary>
    public void JointsChanged() => _jointPairsDirty = true;

    // ---- collision rules -----------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The unsigned casts turn negative layers into huge numbers, so one comparison covers both
        // ends of the range.
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        if (ignore)
        {
            // Ignoring layers 3 and 5 clears bit 5 in entry 3 and bit 3 in entry 5.
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool LayersCollide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignoredPairs.Add(PairKey.Of(a, b));
        else _ignoredPairs.Remove(PairKey.Of(a, b));
    }

    public bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey.Of(a, b));

    /// <summary>Whether two solid colliders push each other (triggers never do).</summary>
    public bool ShouldCollide(Collider a, Collider b)
    {
        // Cheap tests come first. Colliders of one body never push each other, nor do those of two
        // bodies linked by a joint, unless that joint enables collision.
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (IsIgnored(a, b)) return false;
        if (a.Body != null && b.Body != null)
        {
            if (a.Body == b.Body) return false;
            if (_jointPairsDirty) RebuildJointPairs();
            if (_jointPairs.Count > 0 && _jointPairs.Contains(PairKey.Of(a.Body.Id, b.Body.Id))) return false;
        }
        return true;
    }

    private void RebuildJointPairs()
    {
        _jointPairsDirty = false;
        _jointPairs.Clear();
        foreach (var j in Joints)
        {
            // Only joints that link two bodies and leave EnableCollision off add a pair to the
            // set.
            if (j.EnableCollision || j.ConnectedBody == null) continue;
            var own = j.GameObject.GetComponent<Rigidbody>();
            if (own != null) _jointPairs.Add(PairKey.Of(own.Id, j.ConnectedBody.Id));
        }
    }

    // ---- reading the scene ---------------------------------------------------------------

    /// <summary>Brings the world up to date when colliders were added, or the frame moved on, since the last read.</summary>
    public void EnsureSynced()
    {
        // The first query of a frame pays for a full Sync; later ones in that frame skip it unless
        // colliders were queued or a static shape changed.
        if (_pending.Count > 0 || _treesDirty || _syncedFrame != Time.FrameCount) Sync();
    }

    /// <summary>Reads every transform the physics depends on and rebuilds the static trees if they changed.</summary>
    public void Sync()
    {
        ProcessPending();
        // Runs backwards because Promote swap-removes: the element moved into the gap comes from
        // the end, which has already been checked.
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            var c = _statics[i];
            if (c.Transform.LocalToWorld != c.LastMatrix) Promote(c);
        }
        foreach (var c in Dynamic)
        {
            if (c.Transform.LocalToWorld == c.LastMatrix) continue;
            c.RefreshShape();
            if (c.Body == null) WakeAround(c.Shape);
        }
        foreach (var body in Bodies)
        {
            // A local pose that differs from the one last written was set by other code, so the
            // body is woken. Clearing the flag stops this check until a pose is written again.
            if (!body.HasWrittenPose) continue;
            var t = body.Transform;
            if (t.LocalPosition != body.WrittenLocalPosition || t.LocalRotation != body.WrittenLocalRotation)
            {
                body.HasWrittenPose = false;
                body.WakeUp();
            }
        }
        // Comes after the queue is processed, so new statics are in the trees before any query
        // walks them.
        if (_treesDirty) RebuildTrees();
        _syncedFrame = Time.FrameCount;
    }

    private void ProcessPending()
    {
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            c.Pending = false;
            c.RefreshShape();
            c.Body = null;
            // Tested before the body lookup, so a character controller keeps a null Body even if
            // FindBody would return one.
            if (c is CharacterController) c.Role = ColliderRole.Controller;
            else
            {
                var body = c.FindBody();
                // A body that is not registered counts as none, which makes the collider static;
                // AddBody queues it again later.
                if (body is { Registered: true })
                {
                    c.Role = ColliderRole.Body;
                    c.Body = body;
                    body.Colliders.Add(c);
                    body.MassDirty = true;
                    body.WakeUp();
                }
                else c.Role = ColliderRole.Static;
            }
            if (c.Role == ColliderRole.Static)
            {
                c.ListIndex = _statics.Count;
                c.InTriggerTree = c.IsTrigger;
                _statics.Add(c);
                _treesDirty = true;
            }
            else
            {
                c.ListIndex = Dynamic.Count;
                Dynamic.Add(c);
                DynamicDirty = true;
            }
            WakeAround(c.Shape);
        }
        _pending.Clear();
    }

    /// <summary>A static collider moved: from now on it is checked like a moving one, and the tree forgets it.</summary>
    private void Promote(Collider c)
    {
        // Bodies are woken twice, here around the old place, before the shape is refreshed, and
        // below around the new one. The collider stays in Dynamic until it is registered again.
        WakeAround(c.Shape);
        SwapRemove(_statics, c);
        (c.InTriggerTree ? Triggers : Solids).Remove(c.TreeSlot, c);
        c.TreeSlot = -1;
        c.Role = ColliderRole.Moving;
        c.RefreshShape();
        c.ListIndex = Dynamic.Count;
        Dynamic.Add(c);
        DynamicDirty = true;
        WakeAround(c.Shape);
    }

    private void RebuildTrees()
    {
        _treesDirty = false;
        _staticSolidScratch.Clear();
        _staticTriggerScratch.Clear();
        foreach (var c in _statics)
        {
            // Records the tree chosen in this build, which later removals rely on.
            c.InTriggerTree = c.IsTrigger;
            (c.IsTrigger ? _staticTriggerScratch : _staticSolidScratch).Add(c);
        }
        Solids.Build(_staticSolidScratch);
        Triggers.Build(_staticTriggerScratch);
    }

    /// <summary>Wakes sleeping bodies near a collider that appeared, moved or went away.</summary>
    public void WakeAround(in WorldShape shape)
    {
        // The 0.05 margin catches bodies that rest against the shape without overlapping it: a top
        // at 1.00 also wakes a body whose box starts at 1.04.
        var min = shape.Min - new Vector3(0.05f);
        var max = shape.Max + new Vector3(0.05f);
        foreach (var body in Bodies)
        {
            if (!body.Sleeping) continue;
            foreach (var c in body.Colliders)
            {
                if (!c.Shape.AabbOverlaps(min, max)) continue;
                body.WakeUp();
                // One nearby collider is enough to wake the whole body.
                break;
            }
        }
    }

    // ---- stepping ------------------------------------------------------------------------

    public void Step(float dt)
    {
        // A zero or negative step does nothing at all, not even a Sync.
        if (dt <= 0f) return;
        Sync();
        Simulation.Step(dt);
    }
}
