/*
 * Checks how painted layers combine: blend modes, opacity, clipping, blur and dithering. Most
 * tests paint on a small bitmap, through a Painter of their own or the With helper, and read
 * pixels back with At, Alpha or AlphaSum. A Painter used directly must be flushed before its
 * pixels are read. Expected values are worked out from straight, not premultiplied, colours, and
 * small ranges absorb rounding.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class BlendingTests
{
    /// <summary>
    /// Fills the whole bitmap twice and returns an inner pixel, so no edge coverage enters the
    /// result. The mode is set only after the first fill, so the lower layer is painted with the
    /// painter's initial mode.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Layered(Color under, Color over, BlendMode mode = BlendMode.Normal)
    {
        var bmp = new Bitmap(4, 4);
        using var p = new Painter(bmp);
        p.FillRect(0, 0, 4, 4, under);
        p.Blend = mode;
        p.FillRect(0, 0, 4, 4, over);
        p.Flush();
        return At(bmp, 1, 1);
    }

    [Fact]
    public void Two_half_transparent_white_layers_make_three_quarters_alpha_and_stay_white()
    {
        var (r, g, b, a) = Layered(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.5f));
        // The alpha is 0.5 + 0.5 × 0.5 = 0.75, or 191.25 of 255. White must stay 255, since a
        // result left multiplied by alpha would look grey.
        Assert.InRange(a, 190, 192);
        Assert.Equal((255, 255, 255), (r, g, b));
    }

    [Fact]
    public void Half_red_over_half_blue_weights_the_colours_by_their_alpha()
    {
        // out alpha .75; red .5 of it, blue .25 of it: straight colour (2/3, 0, 1/3).
        var (r, g, b, a) = Layered(Color.Blue.WithAlpha(0.5f), Color.Red.WithAlpha(0.5f));
        Assert.InRange(a, 190, 192);
        Assert.InRange(r, 168, 172);
        Assert.Equal(0, g);
        Assert.InRange(b, 83, 87);
    }

    [Fact]
    public void Opaque_paint_replaces_and_transparent_paint_leaves_alone()
    {
        Assert.Equal((10, 20, 30, 255), Layered(Color.White.WithAlpha(0.3f), Color.FromBytes(10, 20, 30)));
        var untouched = Layered(Color.White.WithAlpha(0.3f), Color.Black.WithAlpha(0));
        Assert.Equal((255, 255, 255), (untouched.R, untouched.G, untouched.B));
        // An alpha of 0.3 is 76.5 of 255, so either rounding is accepted.
        Assert.InRange(untouched.A, 76, 77);
    }

    /// <summary>
    /// Atop mixes half red into white and keeps the alpha of 0.8, which is 204. Erase ignores the
    /// red and only scales the alpha: 0.8 × (1 - 0.5) = 0.4, which is 102.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Atop, 0.5f, 255, 128, 128, 204)]
    [InlineData(BlendMode.Erase, 0.5f, 255, 255, 255, 102)]
    [InlineData(BlendMode.Erase, 1f, 0, 0, 0, 0)] // nothing left: a cleared pixel
    public void Atop_keeps_the_alpha_underneath_and_erase_removes_it(BlendMode mode, float alpha, int r, int g, int b, int a)
    {
        var got = Layered(Color.White.WithAlpha(0.8f), Color.Red.WithAlpha(alpha), mode);
        Assert.InRange(got.R, r - 1, r + 1);
        Assert.InRange(got.G, g - 1, g + 1);
        Assert.InRange(got.B, b - 1, b + 1);
        Assert.InRange(got.A, a - 1, a + 1);
    }

    [Fact]
    public void Atop_paints_nothing_on_empty_pixels()
    {
        var bmp = new Bitmap(10, 10);
        using var p = new Painter(bmp);
        p.FillRect(0, 0, 5, 10, Color.White);
        p.Blend = BlendMode.Atop;
        p.FillRect(0, 0, 10, 10, Color.Red);
        p.Flush();

        Assert.Equal((255, 0, 0, 255), At(bmp, 2, 5));
        Assert.Equal(0, Alpha(bmp, 7, 5));
    }

    [Fact]
    public void Opacity_and_clip_scale_what_is_painted_and_restore_puts_them_back()
    {
        var bmp = new Bitmap(20, 10);
        using var p = new Painter(bmp);
        p.Save();
        p.Opacity = 0.5f;
        p.ClipPath(new VectorPath().AddRect(0, 0, 10, 10));
        p.FillRect(0, 0, 20, 5, Color.White);
        p.Restore();
        // This fill is not clipped or faded if Restore worked. Pixel (15, 7) lies outside the old
        // clip, so a full 255 there proves that both settings were put back.
        p.FillRect(0, 5, 20, 5, Color.White);
        p.Flush();

        Assert.InRange(Alpha(bmp, 5, 2), 127, 128);
        Assert.Equal(0, Alpha(bmp, 15, 2));
        Assert.Equal(255, Alpha(bmp, 15, 7));
    }

    [Theory]
    [InlineData(8f)]   // full resolution
    [InlineData(24f)]  // wide enough to be worked out at reduced resolution
    public void A_blurred_fill_keeps_its_total_but_softens_its_edge(float blur)
    {
        var bmp = new Bitmap(160, 160);
        With(bmp, p => p.FillBlurred(new VectorPath().AddRect(50, 50, 60, 60), Color.White, blur));

        // The expected spread is half the blur value: 4 pixels for 8 and 12 for 24. The 50-pixel
        // margin is over four sigmas, so almost nothing is lost at the border and the sum stays
        // near 60 × 60.
        double sigma = blur / 2;
        Assert.InRange(AlphaSum(bmp), 3600 * 0.98, 3600 * 1.02);
        Assert.InRange(Alpha(bmp, 50, 80), 100, 155);                       // the old edge is about half
        Assert.InRange(Alpha(bmp, (int)(50 - sigma), 80), 20, 70);          // one sigma out: about 16%
        Assert.InRange(Alpha(bmp, 80, 80), blur < 10 ? 250 : 200, 255);
        // Smooth: no steps between neighbours across the edge.
        for (int x = 30; x < 70; x++) Assert.InRange(Math.Abs(Alpha(bmp, x + 1, 80) - Alpha(bmp, x, 80)), 0, 25);
    }

    [Fact]
    public void Flat_colours_come_out_exact_while_a_gentle_ramp_is_dithered_not_banded()
    {
        var bmp = new Bitmap(64, 8);
        With(bmp, p =>
        {
            p.FillRect(0, 0, 64, 4, Color.FromBytes(37, 91, 203, 128));
            p.FillRect(0, 4, 64, 4, Paint.Linear(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(64, 0), Color.FromBytes(100, 100, 100), Color.FromBytes(104, 104, 104)));
        });

        // A flat colour must be the same in every pixel, even when half transparent, so dithering
        // may not touch it.
        for (int x = 0; x < 64; x++) Assert.Equal((37, 91, 203, 128), At(bmp, x, 1));
        // Four levels over 64 pixels: a plain rounding gives 5 flat bands, dithering mixes neighbouring levels.
        var rows = Enumerable.Range(4, 4).Select(y => string.Concat(Enumerable.Range(0, 64).Select(x => At(bmp, x, y).R))).ToList();
        // The ramp depends only on x, so without dithering all four rows would be identical.
        Assert.True(rows.Distinct().Count() > 1, "rows of a dithered ramp differ");
        // Dithering may move single pixels but not the mean, which stays at the ramp's midpoint,
        // 102.
        Assert.InRange(Enumerable.Range(0, 64).Average(x => At(bmp, x, 5).R), 101.5, 102.5);
    }
}
