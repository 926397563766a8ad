/*
 * Checks painter transforms by what reaches the bitmap: AlphaSum measures the covered area in
 * pixels, and single alpha readings show where the shape landed. Each test flushes its painter
 * before reading.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class TransformTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(37)]
    public void A_shape_on_the_hundred_unit_grid_scales_to_any_size(int size)
    {
        var bmp = new Bitmap(size, size);
        using var p = new Painter(bmp);
        p.FitGrid(0, 0, size);
        p.FillRect(25, 25, 50, 50, Color.White);
        p.Flush();

        // Half the grid each way is a quarter of the area. At size 37 that is 342.25, with edges
        // at 9.25 only partly covering their pixels.
        double expected = size * size / 4.0;
        Assert.Equal(expected, AlphaSum(bmp), 1);
        Assert.Equal(255, Alpha(bmp, size / 2, size / 2));
        Assert.Equal(0, Alpha(bmp, size / 8, size / 2));
    }

    [Fact]
    public void Stroke_width_scales_with_the_transform()
    {
        var bmp = new Bitmap(100, 40);
        using var p = new Painter(bmp);
        p.Scale(2);
        p.StrokeLine(10, 10, 40, 10, 3, Color.White, LineCap.Butt);
        p.Flush();

        // Length 30 and width 3 both double, and butt caps add nothing at the ends.
        Assert.Equal(60 * 6, AlphaSum(bmp), 1);
    }

    [Fact]
    public void Rotation_turns_clockwise_on_screen_and_restore_undoes_it()
    {
        var bmp = new Bitmap(60, 60);
        using var p = new Painter(bmp);
        p.Save();
        p.Rotate(90, 30, 30);
        p.FillRect(30, 28, 25, 4, Color.White); // a bar pointing right, turned to point down
        p.Restore();
        // Were the rotation still active, this square would land in the top right corner and leave
        // pixel (1, 1) empty.
        p.FillRect(0, 0, 4, 4, Color.White);
        p.Flush();

        Assert.Equal(255, Alpha(bmp, 30, 50));
        Assert.Equal(0, Alpha(bmp, 50, 30));
        Assert.Equal(255, Alpha(bmp, 1, 1));
    }
}
