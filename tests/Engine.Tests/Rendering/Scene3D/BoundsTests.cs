/*
 * Checks an axis-aligned box in two ways: the distance at which rays enter it, and whether its
 * transformed version still encloses the original's corners.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering.Scene3D;

public class BoundsTests
{
    private static readonly Bounds Crate = Bounds.FromMinMax(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));

    [Theory]
    [InlineData(0, 1, -5, 0, 0, 1, 4f)]     // straight at its front face
    [InlineData(0, 1, 0, 1, 0, 0, 0f)]      // from inside
    [InlineData(-5, 5, 0, 1, 0, 0, -1f)]    // passes above
    [InlineData(0, 1, 5, 0, 0, 1, -1f)]     // points away
    [InlineData(-3, 3, 0, 1, -1, 0, 2f)]    // down onto the top edge
    public void Rays_report_where_they_enter_a_box(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var hit = Crate.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)));
        // A negative expectation means a miss. The others count steps along the direction as
        // given, while the hit is a true distance: from (-3, 3) along (1, -1), two steps reach
        // (-1, 1), which is 2 * sqrt(2) away.
        if (expected < 0) Assert.Null(hit);
        else MeshAssert.Near(expected * (dy != 0 ? MathF.Sqrt(2f) : 1f), hit!.Value);
    }

    [Fact]
    public void Transformed_boxes_hold_every_transformed_corner()
    {
        var m = Matrix4x4.CreateScale(1, 3, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.3f, 1.1f) * Matrix4x4.CreateTranslation(5, -2, 7);
        var moved = Crate.Transform(m);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose min or max per axis, so i = 5 gives (1, 0, 1).
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? 0 : 2, (i & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, m);
            Assert.True(moved.Expand(1e-4f).Contains(p), $"corner {p} outside {moved}");
        }
    }
}
