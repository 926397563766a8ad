using System.Numerics;
using Engine.Navigation;
using Engine.Physics;

namespace Kits.TacticalAI;

/// <summary>
/// Finds cover from the map itself: floor points around the bot, near an edge of the walkable area (where a
/// box stands), from which the line to the threat is blocked by the world at chest height. The nearest such
/// point wins, a point closer to the threat than the bot costing a little more.
/// </summary>
public static class AICover
{
    private const int Directions = 16;
    private static readonly float[] Rings = [2f, 4f, 6.5f, 9f, 12f];

    /// <summary>Height above the floor that must be hidden from the threat.</summary>
    public const float ChestHeight = 1.2f;

    private const float SideMargin = 0.4f;

    public static bool TryFind(NavMesh mesh, Vector3 from, Vector3 threatEye, int worldMask, float maxDistance, out Vector3 cover)
    {
        cover = default;
        float best = float.PositiveInfinity;
        float threatDistance = Flat(from - threatEye);
        foreach (float ring in Rings)
        {
            if (ring > maxDistance) break;
            for (int k = 0; k < Directions; k++)
            {
                float a = k * MathF.Tau / Directions;
                var probe = from + new Vector3(MathF.Sin(a) * ring, 0f, MathF.Cos(a) * ring);
                if (!mesh.SamplePosition(probe, 1.5f, out var hit)) continue;
                var point = hit.Position;
                // Hug the nearest box: the edge of the floor there. A shadow far from any box is poor cover to
                // peek from, so it costs more.
                bool hugging = false;
                if (mesh.FindClosestEdge(point, out var edge) && edge.Distance < 1.5f &&
                    mesh.SamplePosition(edge.Position + edge.Normal * 0.45f, 0.6f, out var snug))
                {
                    point = snug.Position;
                    hugging = true;
                }
                if (!IsSafe(point, threatEye, worldMask)) continue;
                if (!mesh.AreConnected(from, point)) continue;
                float cost = Vector3.Distance(from, point);
                if (Flat(point - threatEye) < threatDistance) cost += 2f;
                if (!hugging) cost += 4f;
                if (cost >= best) continue;
                best = cost;
                cover = point;
            }
            if (best <= ring + 2f) return true;
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Covered there and a little to either side, so a step off the exact point does not expose him.</summary>
    private static bool IsSafe(Vector3 point, Vector3 threatEye, int worldMask)
    {
        var to = threatEye - point;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return false;
        var side = Vector3.Normalize(new Vector3(to.Z, 0f, -to.X)) * SideMargin;
        return IsCovered(point, threatEye, worldMask) && IsCovered(point + side, threatEye, worldMask) &&
               IsCovered(point - side, threatEye, worldMask);
    }

    /// <summary>Whether the world blocks the line from <paramref name="threatEye"/> to a bot's chest at <paramref name="feet"/>.</summary>
    public static bool IsCovered(Vector3 feet, Vector3 threatEye, int worldMask) =>
        Physics.Linecast(threatEye, feet + Vector3.UnitY * ChestHeight, worldMask);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
