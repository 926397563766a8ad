/*
 * Gives the navigation tests a check of whole paths against the mesh and a distance that ignores
 * height.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

internal static class NavAssert
{
    /// <summary>Every segment of the path is walkable in a straight line.</summary>
    public static void SegmentsWalkable(NavMesh mesh, NavPath path)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Count; i++)
        {
            bool blocked = mesh.Raycast(c[i - 1], c[i], out var hit);
            // A corner may lie right on the floor's edge, so a hit within 0.1 m of the segment's
            // end is accepted.
            Assert.False(blocked && Vector3.Distance(hit.Position, c[i]) > 0.1f,
                $"segment {i} from {c[i - 1]} to {c[i]} leaves the floor at {hit.Position}");
        }
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
