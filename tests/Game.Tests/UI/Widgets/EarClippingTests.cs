/*
 * Checks EarClipping on outlines of both windings, with notches and with collinear points: the
 * triangles must add up to the outline's area, and none may wind clockwise.
 */
using System.Numerics;
using Game.Match;

namespace Game.Tests.UI.Widgets;

public class EarClippingTests
{
    public static TheoryData<string, float[]> Outlines() => new()
    {
        { "square", [0, 0, 1, 0, 1, 1, 0, 1] },
        { "square clockwise", [0, 0, 0, 1, 1, 1, 1, 0] },
        { "L", [0, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3] },
        // A trigger guard: a U open at the top, its two arms one point apart.
        { "U", [0, 0, 0, -2, 3, -2, 3, 0, 2.5f, 0, 2.5f, -1.5f, 0.5f, -1.5f, 0.5f, 0] },
        { "saw teeth", [0, 0, 1, 0, 1.5f, 0.5f, 2, 0, 2.5f, 0.5f, 3, 0, 3, -1, 0, -1] },
        { "straight run", [0, 0, 1, 0, 2, 0, 3, 0, 3, 1, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Triangles_cover_the_outline_exactly_and_all_wind_counter_clockwise(string name, float[] xy)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();
        var triangles = EarClipping.Triangulate(points);

        // SignedArea gives twice the area, negative for clockwise outlines: the unit square yields
        // 2 or -2, so 1 here.
        float area = MathF.Abs(EarClipping.SignedArea(points)) / 2f;
        float covered = 0f;
        foreach (var (a, b, c) in triangles)
        {
            float twice = EarClipping.SignedArea([points[a], points[b], points[c]]);
            Assert.True(twice >= 0f, $"{name}: triangle {a},{b},{c} is clockwise");
            covered += twice / 2f;
        }
        Assert.Equal(area, covered, 4);
        // A polygon of n points splits into n - 2 triangles, so 2 for the square; fewer are
        // accepted, since collinear points need no triangle of their own.
        Assert.InRange(triangles.Count, 1, points.Count - 2);
    }
}
