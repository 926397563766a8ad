using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Scene queries and world settings. Directions need not be unit length; distances are in metres along them.
/// Casts and overlaps skip triggers unless asked (<see cref="QueryTriggers.Collide"/>), skip colliders the cast
/// starts inside, and see the scene as of the last physics step or the frame's first query — after moving
/// colliders by code mid-frame, <see cref="SyncTransforms"/> makes queries see the change at once.
/// The <c>NonAlloc</c> forms fill a caller's buffer (nearest first) and allocate nothing.
/// </summary>
public static class Physics
{
    private static readonly HitList Hits = new();
    private static readonly List<Collider> Found = new();

    internal static PhysicsWorld World { get; private set; } = new();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    // ---- rays ----------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return false;
        return PhysicsQueries.RayClosest(origin, direction, maxDistance, new QueryFilter(layerMask, triggers), out hit);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        PhysicsQueries.RayAll(origin, direction, maxDistance, new QueryFilter(layerMask, triggers), Hits);
        Hits.SortByDistance();
        return Hits.Items.AsSpan(0, Hits.Count).ToArray();
    }

    /// <summary>The nearest hits along the ray into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return 0;
        PhysicsQueries.RayAll(origin, direction, maxDistance, new QueryFilter(layerMask, triggers), Hits);
        return Hits.CopyTo(results);
    }

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var d = end - start;
        float len = d.Length();
        hit = default;
        if (len < 1e-9f) return false;
        return Raycast(start, d / len, out hit, len, layerMask, triggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Linecast(start, end, out _, layerMask, triggers);

    // ---- sweeps --------------------------------------------------------------------------

    /// <summary>A ball of <paramref name="radius"/> moved from <paramref name="origin"/>; the hit point is on the surface struck.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return false;
        return PhysicsQueries.SweepClosest(origin, origin, MathF.Max(radius, 0f), direction, maxDistance, new QueryFilter(layerMask, triggers), out hit);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        PhysicsQueries.SweepAll(origin, origin, MathF.Max(radius, 0f), direction, maxDistance, new QueryFilter(layerMask, triggers), Hits);
        Hits.SortByDistance();
        return Hits.Items.AsSpan(0, Hits.Count).ToArray();
    }

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return 0;
        PhysicsQueries.SweepAll(origin, origin, MathF.Max(radius, 0f), direction, maxDistance, new QueryFilter(layerMask, triggers), Hits);
        return Hits.CopyTo(results);
    }

    /// <summary>A capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>, moved along the direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return false;
        return PhysicsQueries.SweepClosest(point1, point2, MathF.Max(radius, 0f), direction, maxDistance, new QueryFilter(layerMask, triggers), out hit);
    }

    // ---- overlaps ------------------------------------------------------------------------

    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Sphere(centre, radius), new QueryFilter(layerMask, triggers), Found);
        return Found.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 centre, float radius, Span<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Sphere(centre, radius), new QueryFilter(layerMask, triggers), Found);
        return CopyFound(results);
    }

    public static Collider[] OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Box(centre, orientation, halfExtents), new QueryFilter(layerMask, triggers), Found);
        return Found.ToArray();
    }

    public static Collider[] OverlapBox(Vector3 centre, Vector3 halfExtents) => OverlapBox(centre, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 centre, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Box(centre, orientation, halfExtents), new QueryFilter(layerMask, triggers), Found);
        return CopyFound(results);
    }

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Capsule(point0, point1, radius), new QueryFilter(layerMask, triggers), Found);
        return Found.ToArray();
    }

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Span<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Capsule(point0, point1, radius), new QueryFilter(layerMask, triggers), Found);
        return CopyFound(results);
    }

    public static bool CheckSphere(Vector3 centre, float radius, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Sphere(centre, radius), new QueryFilter(layerMask, triggers), Found);
        return Found.Count > 0;
    }

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Capsule(point0, point1, radius), new QueryFilter(layerMask, triggers), Found);
        return Found.Count > 0;
    }

    public static bool CheckBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PhysicsQueries.Overlap(WorldShape.Box(centre, orientation, halfExtents), new QueryFilter(layerMask, triggers), Found);
        return Found.Count > 0;
    }

    private static int CopyFound(Span<Collider> results)
    {
        int n = Math.Min(Found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = Found[i];
        return n;
    }

    private static bool Normalize(ref Vector3 direction)
    {
        float len2 = direction.LengthSquared();
        if (!(len2 > 1e-18f) || float.IsInfinity(len2)) return false;
        if (MathF.Abs(len2 - 1f) > 1e-6f) direction /= MathF.Sqrt(len2);
        return true;
    }

    // ---- rules and stepping --------------------------------------------------------------

    /// <summary>Stops (or restores) contacts and triggers between two layers. Queries are not affected: they use masks.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayersCollide(layerA, layerB);

    /// <summary>Stops (or restores) contacts and triggers between two particular colliders (a grenade and its thrower).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    /// <summary>Makes queries see colliders moved by code since the world last read the scene.</summary>
    public static void SyncTransforms() => World.Sync();

    /// <summary>Advances the simulation by <paramref name="step"/> seconds (the physics system calls this every fixed step).</summary>
    public static void Simulate(float step) => World.Step(step);

    /// <summary>Forgets every collider, body, joint, contact and rule: a clean world for the next test or run.</summary>
    internal static void Reset() => World = new PhysicsWorld();
}
