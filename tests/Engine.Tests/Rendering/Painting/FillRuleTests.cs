/*
 * Checks which regions count as inside when contours nest, cross themselves or run backwards. Each
 * test builds a VectorPath, fills it in white and reads pixels at places where the fill rules
 * differ. AlphaSum then confirms the whole area in pixels, so a hole of the wrong size is also
 * caught.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class FillRuleTests
{
    // Outer square 4..36 and inner square 14..26, the inner wound the same way or the other way.
    private static VectorPath Nested(bool innerReversed)
    {
        var path = new VectorPath().AddPolygon(4, 4, 36, 4, 36, 36, 4, 36);
        return innerReversed ? path.AddPolygon(14, 14, 14, 26, 26, 26, 26, 14) : path.AddPolygon(14, 14, 26, 14, 26, 26, 14, 26);
    }

    /// <summary>
    /// A point in the inner square is enclosed twice, so EvenOdd leaves a hole either way. NonZero
    /// adds the directions: 1 + 1 = 2 is filled, while 1 - 1 = 0 is a hole. Union fills it whatever
    /// the direction.
    /// </summary>
    [Theory]
    [InlineData(FillRule.EvenOdd, false, true)]
    [InlineData(FillRule.EvenOdd, true, true)]
    [InlineData(FillRule.NonZero, false, false)]
    [InlineData(FillRule.NonZero, true, true)]
    [InlineData(FillRule.Union, false, false)]
    [InlineData(FillRule.Union, true, false)]
    public void A_nested_contour_is_a_hole_when_the_rule_says_so(FillRule rule, bool innerReversed, bool hole)
    {
        var bmp = new Bitmap(40, 40);
        With(bmp, p => p.Fill(Nested(innerReversed), Color.White, rule));

        Assert.Equal(hole ? 0 : 255, Alpha(bmp, 20, 20));
        Assert.Equal(255, Alpha(bmp, 8, 20));
        // The full square covers 1024 pixels, and a hole removes 144, leaving 880.
        Assert.Equal(32 * 32 - (hole ? 12 * 12 : 0), AlphaSum(bmp), 1);
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0)]
    [InlineData(FillRule.NonZero, 255)]
    public void A_self_crossing_pentagram_has_an_empty_centre_only_under_even_odd(FillRule rule, int centreAlpha)
    {
        var star = new VectorPath();
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top and turns 144 degrees each time, joining every second point of a
            // pentagon. The lines therefore cross and go round the centre twice, which is even but
            // not zero.
            double a = -Math.PI / 2 + i * 4 * Math.PI / 5;
            float x = 30 + 25 * (float)Math.Cos(a), y = 30 + 25 * (float)Math.Sin(a);
            if (i == 0) star.MoveTo(x, y);
            else star.LineTo(x, y);
        }
        var bmp = new Bitmap(60, 60);
        With(bmp, p => p.Fill(star.Close(), Color.White, rule));

        Assert.Equal(centreAlpha, Alpha(bmp, 30, 31));
        Assert.Equal(255, Alpha(bmp, 30, 9)); // inside the top tip either way
    }

    [Fact]
    public void Curved_contours_close_and_fill_like_their_polygon()
    {
        // A "D": a straight side and a half circle made of a cubic arc.
        var d = new VectorPath().MoveTo(10, 10).LineTo(10, 50).ArcTo(10, 30, 20, 90, -180).Close();
        var bmp = new Bitmap(40, 60);
        With(bmp, p => p.Fill(d, Color.White));

        // The half disc has a radius of 20, so its area is 200π, about 628 pixels.
        Assert.InRange(AlphaSum(bmp), Math.PI * 200 - 3, Math.PI * 200 + 3);
        Assert.Equal(0, Alpha(bmp, 5, 30));
        Assert.Equal(255, Alpha(bmp, 25, 30));
    }

    [Fact]
    public void A_reversed_contour_cuts_a_hole_under_non_zero()
    {
        var curvy = new VectorPath().MoveTo(20, 10).CubicTo(34, 10, 34, 30, 20, 30).QuadTo(10, 20, 20, 10).Close();
        var bmp = new Bitmap(40, 40);
        // No rule is passed, so this also depends on the default fill rule. The reversed curve
        // runs against the rectangle, and the two windings cancel to zero inside it.
        With(bmp, p => p.Fill(new VectorPath().AddRect(2, 2, 36, 36).AddPath(curvy.Reversed()), Color.White));

        Assert.Equal(0, Alpha(bmp, 22, 20));
        Assert.Equal(255, Alpha(bmp, 5, 5));
        var alone = new Bitmap(40, 40);
        With(alone, p => p.Fill(curvy.Reversed(), Color.White));
        // Painting the curve alone measures the hole, so the test needs no formula for the curved
        // area: the remainder must be 1296 minus that sum.
        Assert.InRange(AlphaSum(bmp), 36 * 36 - AlphaSum(alone) - 1, 36 * 36 - AlphaSum(alone) + 1);
    }
}
