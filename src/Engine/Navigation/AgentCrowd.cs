using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Steps all agents together so they get out of each other's way. Each agent first asks its path for a velocity,
/// then picks, from velocities sampled around it, the one that strays least from it while keeping clear of the
/// others for a couple of seconds (each agent takes half of the avoiding, and all prefer passing on the right so
/// two meeting head-on do not mirror each other forever). After moving, agents that still overlap are pushed
/// apart over the floor, and an agent that bumps into others already standing at its destination stops there
/// too, so a crowd sent to one point gathers round it instead of piling up.
/// </summary>
internal sealed class AgentCrowd
{
    private const float Horizon = 2f;
    private const float MaxRange = 6f;
    private const int Directions = 16;
    private const int Rings = 3;
    private const float WeightDesired = 2f;
    private const float WeightCurrent = 0.75f;
    private const float WeightSide = 0.1f;
    private const float WeightCollision = 2.5f;
    private const int SeparationPasses = 3;

    private Vector3[] _chosen = new Vector3[32];
    private int[] _near = new int[32];

    public void Step(IReadOnlyList<NavMeshAgent> agents, float dt)
    {
        int n = agents.Count;
        if (n == 0) return;
        if (_chosen.Length < n)
        {
            _chosen = new Vector3[n * 2];
            _near = new int[n * 2];
        }

        for (int i = 0; i < n; i++) agents[i].Bind();
        if (dt <= 0f) return;
        for (int i = 0; i < n; i++) agents[i].PlanStep(dt);
        for (int i = 0; i < n; i++) _chosen[i] = ChooseVelocity(agents, i);
        for (int i = 0; i < n; i++) agents[i].Advance(_chosen[i], dt);
        Separate(agents);
        StopAtCrowdedDestinations(agents);
        for (int i = 0; i < n; i++) agents[i].Apply(dt);
    }

    private static bool Together(NavMeshAgent a, NavMeshAgent b) =>
        a.IsOnNavMesh && b.IsOnNavMesh && a.BoundMesh == b.BoundMesh &&
        MathF.Abs(a.Ground.Y - b.Ground.Y) < (a.Height + b.Height) * 0.5f;

    private Vector3 ChooseVelocity(IReadOnlyList<NavMeshAgent> agents, int i)
    {
        var a = agents[i];
        var desired = a.DesiredVelocity;
        float speed = MathF.Sqrt(desired.X * desired.X + desired.Z * desired.Z);
        if (speed < 1e-3f) return desired;

        int near = 0;
        for (int j = 0; j < agents.Count; j++)
        {
            if (j == i) continue;
            var b = agents[j];
            if (!Together(a, b)) continue;
            float range = MathF.Min(MaxRange, a.Radius + b.Radius + (speed + b.Velocity.Length()) * Horizon);
            if (Vector3.DistanceSquared(Flat(a.Ground), Flat(b.Ground)) < range * range) _near[near++] = j;
        }
        if (near == 0) return desired;

        var forward = desired / speed;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var best = desired;
        float bestPenalty = Penalty(agents, a, desired, desired, speed, right, near);
        for (int ring = 0; ring < Rings; ring++)
        {
            float s = speed * (Rings - ring) / Rings;
            for (int k = 0; k < Directions; k++)
            {
                if (ring == 0 && k == 0) continue; // the desired velocity itself, already scored
                float angle = k * (MathF.PI * 2f / Directions);
                var dir = forward * MathF.Cos(angle) + right * MathF.Sin(angle);
                var v = dir * s;
                float p = Penalty(agents, a, v, desired, speed, right, near);
                if (p < bestPenalty)
                {
                    bestPenalty = p;
                    best = v;
                }
            }
        }
        if (Penalty(agents, a, Vector3.Zero, desired, speed, right, near) < bestPenalty) best = Vector3.Zero;
        return best;
    }

    private float Penalty(IReadOnlyList<NavMeshAgent> agents, NavMeshAgent a, Vector3 v, Vector3 desired, float speed, Vector3 right, int near)
    {
        float penalty = WeightDesired * (v - desired).Length() / speed + WeightCurrent * (v - a.Velocity).Length() / speed;
        if (Vector3.Dot(v, right) < -1e-4f) penalty += WeightSide;

        float soonest = Horizon;
        var pa = Flat(a.Ground);
        for (int k = 0; k < near; k++)
        {
            var b = agents[_near[k]];
            // A moving agent does half the avoiding; one standing still does none.
            var relative = b.IsIdle ? v - b.Velocity : 2f * v - a.Velocity - b.Velocity;
            float t = TimeToCollision(pa - Flat(b.Ground), Flat(relative), a.Radius + b.Radius);
            if (t < soonest) soonest = t;
        }
        return penalty + WeightCollision * (1f / MathF.Max(soonest, 0.05f) - 1f / Horizon);
    }

    /// <summary>When a disc at offset <paramref name="p"/> moving at <paramref name="v"/> first touches the origin's disc of radius sum <paramref name="r"/>.</summary>
    private static float TimeToCollision(Vector3 p, Vector3 v, float r)
    {
        float c = p.LengthSquared() - r * r;
        float b = Vector3.Dot(p, v);
        if (c < 0f) return b < 0f ? 0f : float.PositiveInfinity;
        float a = v.LengthSquared();
        if (a < 1e-8f || b >= 0f) return float.PositiveInfinity;
        float disc = b * b - a * c;
        if (disc < 0f) return float.PositiveInfinity;
        return (-b - MathF.Sqrt(disc)) / a;
    }

    private static void Separate(IReadOnlyList<NavMeshAgent> agents)
    {
        int n = agents.Count;
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            bool any = false;
            for (int i = 0; i < n; i++)
            {
                var a = agents[i];
                for (int j = i + 1; j < n; j++)
                {
                    var b = agents[j];
                    if (!Together(a, b)) continue;
                    var d = Flat(a.Ground - b.Ground);
                    float r = a.Radius + b.Radius;
                    float dist2 = d.LengthSquared();
                    if (dist2 >= r * r) continue;
                    float dist = MathF.Sqrt(dist2);
                    Vector3 normal;
                    if (dist > 1e-4f) normal = d / dist;
                    else
                    {
                        // Exactly on top of each other: part them along a direction fixed by who they are.
                        float angle = (a.Id * 7 + b.Id * 13) * 0.61803f * MathF.PI * 2f;
                        normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    }
                    float overlap = r - dist;
                    float wa = ShareOfPush(a, b);
                    a.Push(normal * (overlap * wa));
                    b.Push(-normal * (overlap * (1f - wa)));
                    any = true;
                }
            }
            if (!any) break;
        }
    }

    /// <summary>How much of an overlap <paramref name="a"/> takes: the less important agent gives way more.</summary>
    private static float ShareOfPush(NavMeshAgent a, NavMeshAgent b)
    {
        float pa = Math.Clamp(a.AvoidancePriority, 0, 99) + 1f;
        float pb = Math.Clamp(b.AvoidancePriority, 0, 99) + 1f;
        return pa / (pa + pb);
    }

    private static void StopAtCrowdedDestinations(IReadOnlyList<NavMeshAgent> agents)
    {
        int n = agents.Count;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (a.IsIdle || !a.IsOnNavMesh) continue;
            var goal = Flat(a.Destination);
            float mine = Vector3.Distance(Flat(a.Ground), goal);
            // Held back by the crowd rather than walking: close enough counts a little farther out.
            bool stalled = a.Velocity.Length() < 0.25f && a.DesiredVelocity.Length() > 0.5f;
            for (int j = 0; j < n; j++)
            {
                var b = agents[j];
                if (j == i || !b.IsIdle || !Together(a, b)) continue;
                float r = a.Radius + b.Radius;
                float touching = r * 1.1f + 0.05f + (stalled ? 0.6f : 0f);
                if (Vector3.Distance(Flat(a.Ground), Flat(b.Ground)) > touching) continue;
                var spot = b.HasPath ? Flat(b.Destination) : Flat(b.Ground);
                if (Vector3.Distance(spot, goal) > r) continue;
                if (Vector3.Distance(Flat(b.Ground), goal) >= mine) continue;
                a.Arrive();
                break;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
