/*
 * Checks that filled and stroked shapes cover the right area and have smooth edges. Tests paint
 * opaque white on an empty bitmap, so a pixel's alpha is its coverage. AlphaSum adds this up in
 * whole pixels, which lets it be compared directly with an area from geometry. Single pixels are
 * then read where a total could hide a seam, a hole or a stepped edge.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class CoverageTests
{
    [Theory]
    [InlineData(3.3f, 16f, 16f)]
    [InlineData(10f, 32.5f, 31.25f)]
    [InlineData(40.5f, 50.37f, 49.81f)]
    public void A_filled_circle_covers_its_area(float r, float cx, float cy)
    {
        var bmp = new Bitmap(100, 100);
        With(bmp, p => p.FillCircle(cx, cy, r, Color.White));

        double area = Math.PI * r * r;
        // Allows half a percent for larger circles, plus one pixel so that the smallest, about 34
        // pixels in area, is not held to a fraction of a pixel.
        Assert.InRange(AlphaSum(bmp), area * 0.995 - 1, area * 1.005 + 1);
    }

    [Fact]
    public void Circle_edges_are_anti_aliased_rather_than_stepped()
    {
        var bmp = new Bitmap(64, 64);
        With(bmp, p => p.FillCircle(32.37f, 31.81f, 20.3f, Color.White)); // off-centre: no symmetric repeats

        var partial = Enumerable.Range(0, 64 * 64).Select(i => Alpha(bmp, i % 64, i / 64)).Where(a => a is > 0 and < 255).ToList();
        // About one ring of edge pixels, with many different levels.
        Assert.InRange(partial.Count, 100, 300);
        Assert.True(partial.Distinct().Count() > 40, "edge pixels should take many coverage levels");
    }

    [Theory]
    [InlineData(10.25f, 5f, 20.5f, 10f)]
    [InlineData(-3.5f, -2f, 12f, 8.75f)]
    [InlineData(0.1f, 0.3f, 0.6f, 0.4f)]
    public void A_rectangle_covers_exactly_its_visible_area(float x, float y, float w, float h)
    {
        var bmp = new Bitmap(40, 40);
        With(bmp, p => p.FillRect(x, y, w, h, Color.White));

        // Cuts the rectangle to the 40 × 40 bitmap before taking its area. The second case keeps
        // 8.5 of its width and 6.75 of its height, which gives 57.375; the third lies within a
        // single pixel.
        double visible = Math.Max(0, Math.Min(x + w, 40) - Math.Max(x, 0)) * Math.Max(0, Math.Min(y + h, 40) - Math.Max(y, 0));
        Assert.Equal(visible, AlphaSum(bmp), 1);
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_half_covers_it()
    {
        var bmp = new Bitmap(20, 20);
        // The left edge at x = 5.5 halves column 5, and the bottom edge at y = 12.5 halves row 12,
        // so both should be near 127.5.
        With(bmp, p => p.FillRect(5.5f, 2, 10, 10.5f, Color.White));

        Assert.InRange(Alpha(bmp, 5, 5), 126, 129);   // vertical edge: exact horizontal coverage
        Assert.InRange(Alpha(bmp, 10, 12), 126, 129); // horizontal edge: sub-scanlines
        Assert.Equal(255, Alpha(bmp, 10, 5));
        Assert.Equal(0, Alpha(bmp, 4, 5));
    }

    [Fact]
    public void A_ring_covers_the_area_between_its_circles()
    {
        var bmp = new Bitmap(80, 80);
        With(bmp, p => p.FillRing(40, 40, 30, 18, Color.White));

        double area = Math.PI * (30 * 30 - 18 * 18);
        Assert.InRange(AlphaSum(bmp), area * 0.99, area * 1.01);
        Assert.Equal(0, Alpha(bmp, 40, 40));
    }

    [Theory]
    [InlineData(LineCap.Butt, 0.0)]
    [InlineData(LineCap.Square, 2 * 2 * 4.0)]
    [InlineData(LineCap.Round, Math.PI * 2 * 2)]
    public void Stroke_caps_add_their_shape_to_a_straight_line(LineCap cap, double capArea)
    {
        var bmp = new Bitmap(60, 20);
        With(bmp, p => p.StrokeLine(10, 10, 40, 10, 4, Color.White, cap));

        // The line itself covers 30 × 4 = 120. Butt caps add nothing, square caps two pieces of 2
        // × 4, and round caps two half discs of radius 2, about 12.6.
        Assert.InRange(AlphaSum(bmp), 30 * 4 + capArea - 1, 30 * 4 + capArea + 1);
    }

    [Fact]
    public void Overlapping_stroke_pieces_merge_without_seams_or_holes()
    {
        // A many-sided closed stroke with sharp and gentle joints, some segments running backwards.
        var path = new VectorPath().AddCircle(30, 30, 18).AddPolygon(5, 5, 55, 5, 30, 12, 55, 55, 5, 55);
        var bmp = new Bitmap(60, 60);
        With(bmp, p => p.Stroke(path, 5, Color.White));

        for (int a = 0; a < 360; a += 3)
        {
            double rad = a * Math.PI / 180;
            // Samples the circle's centre line every 3 degrees. The stroke reaches 2.5 pixels to
            // each side, so cutting to whole pixels stays inside it and any lower alpha means a
            // seam.
            int x = (int)(30 + Math.Cos(rad) * 18), y = (int)(30 + Math.Sin(rad) * 18);
            Assert.Equal(255, Alpha(bmp, x, y));
        }
        // The top of the circle and a corner of the polygon meet here, so overlapping pieces must
        // not cancel each other out.
        Assert.Equal(255, Alpha(bmp, 30, 12));
        Assert.Equal(255, Alpha(bmp, 5, 30));
    }

    [Fact]
    public void Shapes_outside_the_bitmap_are_cut_and_paint_nothing_else()
    {
        var bmp = new Bitmap(10, 10);
        using var p = new Painter(bmp);
        p.FillCircle(-50, 5, 20, Color.White);
        p.FillRect(5, 20, 10, 10, Color.White);
        p.Flush();
        Assert.Equal(0, AlphaSum(bmp));

        // A circle far larger than the bitmap must fill each of its 100 pixels. It also shows that
        // the painter goes on working after a flush.
        p.FillCircle(5, 5, 100, Color.White);
        p.Flush();
        Assert.Equal(100, AlphaSum(bmp), 3);
    }
}
