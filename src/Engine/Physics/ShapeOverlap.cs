/*
 * Compares the distance between cores with the summed radii, except for two boxes, which
 * BoxBoxContact tests; a lone box goes second because CoreTest reads the first shape as a segment.
 */
namespace Engine.Physics;

/// <summary>Whether two solids share any point (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.IsBox && b.IsBox) return BoxBoxContact.Overlap(a, b);
        if (a.IsBox) return CoreTest(b, a);
        return CoreTest(a, b);
    }

    private static bool CoreTest(in WorldShape core, in WorldShape other) =>
        ShapeDistance.CoreToShape(core.P0, core.P1, other, out _, out _) <= core.Radius + other.Radius;
}
