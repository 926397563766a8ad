using System.Numerics;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// The character controller's move, in three sweeps of the capsule (kept a skin width off every surface):
/// up by the step offset, across with sliding, then down to land on what was stepped onto or to follow the
/// ground down a slope. A step that lands on ground too steep is undone and the move made without it.
/// </summary>
internal sealed class CharacterMover
{
    public static readonly CharacterMover Shared = new();

    private const int MaxSlides = 5;
    private const int MaxPushOuts = 4;

    private readonly List<Collider> _found = new();
    private Collider[] _colliders = new Collider[32];
    private WorldShape[] _shapes = new WorldShape[32];
    private int _count;

    private Vector3 _bottom;
    private Vector3 _top;
    private float _radius;
    private float _skin;
    private float _cosSlope;

    private enum Pass
    {
        Side,
        Down,
    }

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        var world = Physics.World;
        world.EnsureSynced();
        var t = cc.Transform;
        var start = t.Position;
        var shape = cc.ComputeShape(t.LocalToWorld);
        _bottom = shape.P0 - start;
        _top = shape.P1 - start;
        _radius = shape.Radius;
        _skin = MathF.Max(cc.SkinWidth, 1e-4f);
        _stepOffset = MathF.Max(cc.StepOffset, 0f);
        _cosSlope = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * MathUtil.Deg2Rad) - 1e-3f;

        if (motion.Length() < cc.MinMoveDistance)
        {
            cc.Velocity = Vector3.Zero;
            return cc.CollisionFlags = CollisionFlags.None;
        }

        Gather(cc, shape, motion);
        var p = start;
        PushOut(ref p);

        float vertical = motion.Y;
        var across = new Vector3(motion.X, 0f, motion.Z);
        bool wasGrounded = cc.IsGrounded;
        float step = wasGrounded && across.LengthSquared() > 1e-12f && vertical <= 1e-6f ? MathF.Max(cc.StepOffset, 0f) : 0f;
        float snap = wasGrounded && vertical <= 1e-6f ? MathF.Max(cc.StepOffset, 0f) : 0f;

        var end = Attempt(p, vertical, across, step, snap, out var flags, out bool grounded, out bool steep);
        if (step > 0f && !grounded)
        {
            // The step led onto nothing walkable: walk as if there were no step.
            end = Attempt(p, vertical, across, 0f, steep ? 0f : snap, out flags, out grounded, out _);
        }

        t.Position = end;
        cc.RefreshShape();
        if (end != start) world.WakeAround(cc.Shape);
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : Time.FixedDeltaTime;
        cc.Velocity = (end - start) / dt;
        cc.IsGrounded = grounded;
        cc.CollisionFlags = flags;
        return flags;
    }

    private float _stepOffset;

    private Vector3 Attempt(Vector3 p, float vertical, Vector3 across, float step, float snap, out CollisionFlags flags, out bool grounded, out bool steep)
    {
        flags = CollisionFlags.None;
        grounded = false;
        steep = false;
        float feet = p.Y + _bottom.Y - _radius;
        float rise = MathF.Max(vertical, 0f);
        float up = rise + step;
        float climbed = 0f;
        if (up > 0f)
        {
            float moved = SweepStraight(ref p, Vector3.UnitY, up, out bool hit);
            if (hit && moved < rise) flags |= CollisionFlags.Above;
            climbed = MathF.Max(moved - rise, 0f);
        }
        if (across.LengthSquared() > 0f) Slide(ref p, across, Pass.Side, ref flags, ref grounded);

        float required = climbed + MathF.Max(-vertical, 0f);
        float total = required + snap;
        if (total <= 0f) return p;
        if (Sweep(p, -Vector3.UnitY, total, out float dist, out var normal, out int what))
        {
            if (normal.Y >= _cosSlope || OnLedge(what, p, dist, normal, feet + _stepOffset))
            {
                p -= Vector3.UnitY * dist;
                grounded = true;
                flags |= CollisionFlags.Below;
                return p;
            }
            steep = true;
            float go = MathF.Min(dist, required);
            p -= Vector3.UnitY * go;
            float rest = required - go;
            if (rest > 0f) Slide(ref p, -Vector3.UnitY * rest, Pass.Down, ref flags, ref grounded);
            else flags |= CollisionFlags.Sides;
            return p;
        }
        p -= Vector3.UnitY * required;
        return p;
    }

    /// <summary>Moves along a line until blocked; returns the distance moved.</summary>
    private float SweepStraight(ref Vector3 p, Vector3 dir, float distance, out bool hit)
    {
        hit = Sweep(p, dir, distance, out float t, out _, out _);
        float moved = hit ? t : distance;
        p += dir * moved;
        return moved;
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along what it meets; walls seen from the side stay vertical.</summary>
    private void Slide(ref Vector3 p, Vector3 motion, Pass pass, ref CollisionFlags flags, ref bool grounded)
    {
        var remaining = motion;
        var firstPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) return;
            var dir = remaining / len;
            if (!Sweep(p, dir, len, out float t, out var n, out _))
            {
                p += remaining;
                return;
            }
            p += dir * t;
            bool walkable = n.Y >= _cosSlope;
            var plane = n;
            if (pass == Pass.Down)
            {
                if (walkable)
                {
                    grounded = true;
                    flags |= CollisionFlags.Below;
                    return;
                }
                flags |= n.Y < -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
            }
            else if (!walkable)
            {
                flags |= n.Y < -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
                // Too steep to climb: treat it as an upright wall so the slide never lifts the character.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) plane = Vector3.Normalize(flat);
            }
            remaining = dir * (len - t);
            remaining -= plane * MathF.Min(Vector3.Dot(remaining, plane), 0f);
            if (firstPlane != Vector3.Zero && Vector3.Dot(remaining, firstPlane) < 0f)
            {
                // Two walls: follow their crease, or stop in the corner rather than bounce between them.
                var crease = Vector3.Cross(firstPlane, plane);
                remaining = crease.LengthSquared() > 1e-8f ? crease * (Vector3.Dot(remaining, crease) / crease.LengthSquared()) : Vector3.Zero;
            }
            if (Vector3.Dot(remaining, motion) <= 0f) return;
            firstPlane = plane;
        }
    }

    /// <summary>
    /// The nearest surface the capsule (grown by the skin) meets moving from <paramref name="p"/>. Surfaces it
    /// already touches count only when the move heads into them.
    /// </summary>
    private bool Sweep(Vector3 p, Vector3 dir, float distance, out float t, out Vector3 normal, out int what)
    {
        t = distance;
        normal = default;
        what = -1;
        bool hit = false;
        var a = p + _bottom;
        var b = p + _top;
        float grow = _radius + _skin;
        var min = Vector3.Min(a, b) - new Vector3(grow);
        var max = Vector3.Max(a, b) + new Vector3(grow);
        var end = dir * distance;
        min = Vector3.Min(min, min + end);
        max = Vector3.Max(max, max + end);
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _shapes[i];
            if (!s.AabbOverlaps(min, max)) continue;
            var outcome = ShapeSweep.Cast(a, b, grow, dir, t, s, out float ti, out var ni, out _);
            if (outcome == SweepOutcome.Miss) continue;
            if (outcome == SweepOutcome.Overlapping)
            {
                if (Vector3.Dot(ni, dir) >= -1e-4f) continue;
                ti = 0f;
            }
            if (ti < t || !hit)
            {
                t = ti;
                normal = ni;
                what = i;
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>
    /// Whether a downward hit on a box's edge is ground after all: the rounded bottom meets the edge at a slant,
    /// but the character stands on the face above it — if that face is walkable and the edge no higher than a step.
    /// </summary>
    private bool OnLedge(int what, Vector3 p, float dist, Vector3 contactNormal, float highest)
    {
        if (what < 0) return false;
        ref var s = ref _shapes[what];
        if (!s.IsBox) return false;
        var centre = p + _bottom - Vector3.UnitY * dist;
        var touch = centre - contactNormal * (_radius + _skin);
        if (touch.Y > highest + 0.01f) return false;
        var l = s.ToLocal(touch);
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(l[i]) < s.Half[i] - 0.01f) continue;
            if ((s.Axis(i) * MathF.Sign(l[i])).Y >= _cosSlope) return true;
        }
        return false;
    }

    /// <summary>Pushes the capsule out of anything it has sunk into (a body came to rest against it, a door closed on it).</summary>
    private void PushOut(ref Vector3 p)
    {
        Span<ContactData> points = stackalloc ContactData[ContactGenerator.MaxPoints];
        for (int round = 0; round < MaxPushOuts; round++)
        {
            var capsule = WorldShape.Capsule(p + _bottom, p + _top, _radius);
            float deepest = 0f;
            var push = Vector3.Zero;
            for (int i = 0; i < _count; i++)
            {
                if (!_shapes[i].AabbOverlaps(capsule.Min, capsule.Max)) continue;
                int n = ContactGenerator.Collide(capsule, _shapes[i], 0f, points);
                for (int k = 0; k < n; k++)
                {
                    if (points[k].Separation >= deepest) continue;
                    deepest = points[k].Separation;
                    push = -points[k].Normal;
                }
            }
            if (deepest >= 0f) return;
            p += push * (-deepest + _skin * 0.5f);
        }
    }

    private void Gather(CharacterController cc, in WorldShape shape, Vector3 motion)
    {
        var world = Physics.World;
        float reach = motion.Length() + MathF.Max(cc.StepOffset, 0f) * 2f + _skin * 2f + 0.05f;
        var min = shape.Min - new Vector3(reach);
        var max = shape.Max + new Vector3(reach);
        _found.Clear();
        var gather = new CandidateGatherer(_found);
        world.Solids.Overlap(min, max, ref gather);
        foreach (var c in world.Dynamic)
            if (c.Shape.AabbOverlaps(min, max)) _found.Add(c);

        // The shared mover outlives scenes: the last query's colliders must not stay behind in slots this one leaves.
        Array.Clear(_colliders, 0, _count);
        _count = 0;
        var self = cc.Transform;
        foreach (var c in _found)
        {
            if (c == cc || !world.ShouldCollide(cc, c)) continue;
            if (c.Transform.IsChildOf(self)) continue;
            if (_count == _shapes.Length)
            {
                Array.Resize(ref _shapes, _count * 2);
                Array.Resize(ref _colliders, _count * 2);
            }
            _colliders[_count] = c;
            _shapes[_count++] = c.Shape;
        }
    }
}
