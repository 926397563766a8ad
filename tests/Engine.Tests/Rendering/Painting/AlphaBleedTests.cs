/*
 * Checks that AlphaBleed.Apply copies colour from painted pixels into nearby empty ones without
 * changing any alpha, by setting a few pixels on a tiny bitmap and reading them back.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class AlphaBleedTests
{
    [Fact]
    public void Empty_pixels_beside_paint_take_its_colour_and_stay_transparent()
    {
        var bmp = new Bitmap(8, 3);
        bmp.SetPixel(3, 1, Color.FromBytes(200, 40, 10));
        bmp.SetPixel(4, 1, Color.FromBytes(200, 40, 10, 128));

        AlphaBleed.Apply(bmp);

        Assert.Equal((200, 40, 10, 0), At(bmp, 2, 1));
        Assert.Equal((200, 40, 10, 0), At(bmp, 5, 1));
        Assert.Equal((200, 40, 10, 0), At(bmp, 3, 0));
        Assert.Equal((200, 40, 10, 255), At(bmp, 3, 1));
        Assert.Equal((200, 40, 10, 128), At(bmp, 4, 1));
        Assert.Equal((0, 0, 0, 0), At(bmp, 0, 1)); // beyond the reach
    }

    [Fact]
    public void Between_two_colours_an_empty_pixel_takes_their_mix()
    {
        var bmp = new Bitmap(3, 1);
        bmp.SetPixel(0, 0, Color.FromBytes(200, 0, 0));
        bmp.SetPixel(2, 0, Color.FromBytes(0, 0, 100));

        AlphaBleed.Apply(bmp);

        // The middle pixel has one painted neighbour on each side, so it takes their average: 200
        // / 2 red and 100 / 2 blue.
        Assert.Equal((100, 0, 50, 0), At(bmp, 1, 0));
    }
}
