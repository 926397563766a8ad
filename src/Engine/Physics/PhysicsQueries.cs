/*
 * Answers ray, sweep and overlap queries against the current physics world. Each query first makes
 * sure the world is synced, then visits the solid tree, the trigger tree if the filter wants
 * triggers, and last the moving colliders. Rays and sweeps pass one visitor and one maxT by
 * reference through all three stages, so a hit found early shortens the later ones. Overlaps
 * instead gather candidates by bounding box and then test exact shapes. Directions must be unit
 * length for the reported distances to be metres; Physics normalises them before calling.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The query engine behind <see cref="Physics"/>: walks the static trees and the short list of moving colliders.
/// Struct visitors keep the walks free of allocation.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>
    /// Shared scratch for Overlap, which clears it on entry; its contents mean nothing between
    /// calls, and two overlaps must not run at once.
    /// </summary>
    private static readonly List<Collider> Candidates = new();

    // ---- rays ----------------------------------------------------------------------------

    private struct ClosestRay : IRayVisitor
    {
        public Vector3 Origin, Direction;
        public QueryFilter Filter;
        public Collider? Best;
        public Vector3 Normal;
        public float Distance;

        /// <summary>
        /// Lowering maxT to each hit is what makes the last accepted hit the nearest: after a hit
        /// at 5, the next shape is only searched up to 5. The cheap filter runs before the exact
        /// shape test.
        /// </summary>
        public void Visit(Collider c, in WorldShape s, ref float maxT)
        {
            if (!Filter.Accepts(c)) return;
            if (!ShapeRaycast.Ray(s, Origin, Direction, maxT, out float t, out var n)) return;
            maxT = t;
            Distance = t;
            Normal = n;
            Best = c;
        }
    }

    private struct AllRay : IRayVisitor
    {
        public Vector3 Origin, Direction;
        public QueryFilter Filter;
        public HitList Hits;

        /// <summary>
        /// Leaves maxT alone, since shortening the ray would lose hits that lie further away than
        /// the first one found.
        /// </summary>
        public void Visit(Collider c, in WorldShape s, ref float maxT)
        {
            if (!Filter.Accepts(c)) return;
            if (ShapeRaycast.Ray(s, Origin, Direction, maxT, out float t, out var n))
                Hits.Add(new RaycastHit(Origin + Direction * t, n, t, c));
        }
    }

    public static bool RayClosest(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit)
    {
        var world = Physics.World;
        world.EnsureSynced();
        var v = new ClosestRay { Origin = origin, Direction = direction, Filter = filter, Distance = maxDistance };
        float maxT = maxDistance;
        world.Solids.Ray(origin, direction, 0f, ref maxT, ref v);
        if (filter.Triggers) world.Triggers.Ray(origin, direction, 0f, ref maxT, ref v);
        VisitDynamic(world, origin, direction, 0f, ref maxT, ref v);
        // Distance starts as maxDistance and is only meaningful once Best is set, so a miss
        // returns a default hit.
        hit = v.Best != null ? new RaycastHit(origin + direction * v.Distance, v.Normal, v.Distance, v.Best) : default;
        return v.Best != null;
    }

    public static void RayAll(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, HitList hits)
    {
        var world = Physics.World;
        world.EnsureSynced();
        // Hits arrive in visiting order, not by distance; sorting is left to the caller.
        hits.Clear();
        var v = new AllRay { Origin = origin, Direction = direction, Filter = filter, Hits = hits };
        float maxT = maxDistance;
        world.Solids.Ray(origin, direction, 0f, ref maxT, ref v);
        if (filter.Triggers) world.Triggers.Ray(origin, direction, 0f, ref maxT, ref v);
        VisitDynamic(world, origin, direction, 0f, ref maxT, ref v);
    }

    /// <summary>
    /// Scans the moving colliders linearly, testing the packed boxes before touching a collider.
    /// The box arrays can be longer than the list, so the loop is bounded by the list's count.
    /// </summary>
    private static void VisitDynamic<TVisitor>(PhysicsWorld world, Vector3 origin, Vector3 dir, float inflate, ref float maxT, ref TVisitor v)
        where TVisitor : struct, IRayVisitor
    {
        var list = world.Dynamic;
        int n = list.Count;
        if (n == 0) return;
        world.DynamicBounds(out var min, out var max);
        var ray = new SlabRay(origin, dir, inflate);
        for (int i = 0; i < n; i++)
        {
            // A box entered only beyond maxT cannot hold a nearer hit. As maxT is read afresh each
            // turn, a closest query rejects more boxes as it finds hits.
            if (ray.Entry(in min[i], in max[i], maxT) > maxT) continue;
            var c = list[i];
            v.Visit(c, in c.Shape, ref maxT);
        }
    }

    // ---- sweeps --------------------------------------------------------------------------

    private struct ClosestSweep : IRayVisitor
    {
        public Vector3 A, B, Direction;
        public float Radius;
        public QueryFilter Filter;
        public Collider? Best;
        public RaycastHit Hit;

        public void Visit(Collider c, in WorldShape s, ref float maxT)
        {
            if (!Filter.Accepts(c)) return;
            // Outcomes other than Hit leave the best result and maxT as they were.
            if (ShapeSweep.Cast(A, B, Radius, Direction, maxT, s, out float t, out var n, out var p) != SweepOutcome.Hit) return;
            maxT = t;
            Best = c;
            Hit = new RaycastHit(p, n, t, c);
        }
    }

    private struct AllSweep : IRayVisitor
    {
        public Vector3 A, B, Direction;
        public float Radius;
        public QueryFilter Filter;
        public HitList Hits;

        /// <summary>
        /// Keeps maxT unchanged for the same reason as AllRay, and takes the contact point from the
        /// cast rather than from a point along the path.
        /// </summary>
        public void Visit(Collider c, in WorldShape s, ref float maxT)
        {
            if (!Filter.Accepts(c)) return;
            if (ShapeSweep.Cast(A, B, Radius, Direction, maxT, s, out float t, out var n, out var p) == SweepOutcome.Hit)
                Hits.Add(new RaycastHit(p, n, t, c));
        }
    }

    /// <summary>
    /// Sweeps the core a-b grown by <paramref name="radius"/>. The walk follows the core's midpoint with the trees'
    /// boxes grown by the core's half-length plus radius, so nothing the swept shape passes is missed.
    /// </summary>
    public static bool SweepClosest(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit)
    {
        var world = Physics.World;
        world.EnsureSynced();
        var v = new ClosestSweep { A = a, B = b, Radius = radius, Direction = direction, Filter = filter };
        var mid = (a + b) * 0.5f;
        // For caps at (0,0,0) and (0,2,0) with radius 0.5, the walk follows (0,1,0) and boxes grow
        // by 0.5 + 1 = 1.5. A sphere cast passes the same point twice, so only the radius remains.
        float inflate = radius + Vector3.Distance(a, b) * 0.5f;
        float maxT = maxDistance;
        world.Solids.Ray(mid, direction, inflate, ref maxT, ref v);
        if (filter.Triggers) world.Triggers.Ray(mid, direction, inflate, ref maxT, ref v);
        VisitDynamic(world, mid, direction, inflate, ref maxT, ref v);
        hit = v.Hit;
        return v.Best != null;
    }

    public static void SweepAll(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, QueryFilter filter, HitList hits)
    {
        var world = Physics.World;
        world.EnsureSynced();
        hits.Clear();
        var v = new AllSweep { A = a, B = b, Radius = radius, Direction = direction, Filter = filter, Hits = hits };
        var mid = (a + b) * 0.5f;
        float inflate = radius + Vector3.Distance(a, b) * 0.5f;
        float maxT = maxDistance;
        world.Solids.Ray(mid, direction, inflate, ref maxT, ref v);
        if (filter.Triggers) world.Triggers.Ray(mid, direction, inflate, ref maxT, ref v);
        VisitDynamic(world, mid, direction, inflate, ref maxT, ref v);
    }

    // ---- overlaps ------------------------------------------------------------------------

    /// <summary>Every accepted collider overlapping <paramref name="query"/>, into <paramref name="into"/> (cleared first).</summary>
    public static void Overlap(in WorldShape query, QueryFilter filter, List<Collider> into)
    {
        var world = Physics.World;
        world.EnsureSynced();
        into.Clear();
        // Both lists are cleared before gathering, so results of the previous query cannot leak
        // in; the caller must copy what it wants to keep.
        Candidates.Clear();
        var gather = new CandidateGatherer(Candidates);
        world.Solids.Overlap(query.Min, query.Max, ref gather);
        if (filter.Triggers) world.Triggers.Overlap(query.Min, query.Max, ref gather);
        // Moving colliders sit in one list whether or not they are triggers, so the filter below
        // has to sort them out.
        foreach (var c in world.Dynamic)
            if (c.Shape.AabbOverlaps(query.Min, query.Max)) Candidates.Add(c);
        // Boxes can overlap where the shapes do not, for instance at the corner of a sphere's box,
        // so each candidate gets the exact test.
        foreach (var c in Candidates)
            if (filter.Accepts(c) && ShapeOverlap.Test(query, c.Shape)) into.Add(c);
    }
}
