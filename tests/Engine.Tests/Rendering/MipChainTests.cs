/*
 * Checks the byte layout and the averaging of mip chains built on the CPU. Levels lie back to back
 * in one buffer, largest first, so the tests find a level by adding up the byte sizes of those
 * before it.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(8, 8, 4)]
    [InlineData(512, 512, 10)]
    [InlineData(128, 84, 8)]   // not a power of two: 128x84, 64x42, 32x21, 16x10, 8x5, 4x2, 2x1, 1x1
    [InlineData(96, 96, 7)]
    [InlineData(5, 3, 3)]      // odd sizes: 5x3, 2x1, 1x1
    public void The_chain_runs_down_to_one_pixel_and_fills_the_buffer_exactly(int w, int h, int levels)
    {
        var data = GpuResources.BuildMipChain(new Bitmap(w, h), out int n);
        Assert.Equal(levels, n);
        int total = 0;
        // Each side halves, rounding down but not below 1, at 4 bytes a pixel. For 8x8 that is 64
        // + 16 + 4 + 1 = 85 pixels, or 340 bytes.
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += lw * lh * 4;
        Assert.Equal(total, data.Length);
    }

    [Fact]
    public void Each_level_averages_the_one_above_and_level_zero_is_the_picture()
    {
        var bitmap = new Bitmap(2, 2);
        bitmap.SetPixel(0, 0, Color.FromBytes(255, 0, 0, 255));
        bitmap.SetPixel(1, 0, Color.FromBytes(0, 255, 0, 255));
        bitmap.SetPixel(0, 1, Color.FromBytes(0, 0, 255, 255));
        bitmap.SetPixel(1, 1, Color.FromBytes(255, 255, 255, 0));
        var data = GpuResources.BuildMipChain(bitmap, out int n);
        Assert.Equal(2, n);
        Assert.Equal(bitmap.Pixels, data[..16]);
        // Each colour channel adds up to 510, and 510 / 4 = 127.5 rounds to 128; alpha is 765 / 4
        // = 191.25, so 191. The transparent white pixel counts in full: colour is not weighted by
        // alpha.
        Assert.Equal(new byte[] { 128, 128, 128, 191 }, data[16..20]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_row_and_column()
    {
        var bitmap = new Bitmap(3, 1);
        bitmap.SetPixel(0, 0, Color.FromBytes(0, 0, 0, 255));
        bitmap.SetPixel(1, 0, Color.FromBytes(100, 100, 100, 255));
        bitmap.SetPixel(2, 0, Color.FromBytes(200, 200, 200, 255));
        var data = GpuResources.BuildMipChain(bitmap, out int n);
        Assert.Equal(2, n);                                    // 3x1, then 1x1
        // Level zero takes 3 * 4 = 12 bytes. The only row stands in for the missing second one, so
        // the result is (0 + 100) / 2 = 50.
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, data[12..16]); // the first two pixels (the 1x1 level takes x 0..1)
    }

    [Fact]
    public void Two_byte_pictures_average_each_channel_on_its_own()
    {
        // Gray and alpha, as the glyph atlas is laid out: 4x2, then 2x1, then 1x1.
        byte[] pixels =
        [
            255, 0, 255, 40, 255, 80, 255, 120,
            255, 160, 255, 200, 255, 240, 255, 255,
        ];
        var data = GpuResources.BuildMipChain(pixels, 4, 2, 2, out int n);
        Assert.Equal(3, n);
        Assert.Equal(16 + 4 + 2, data.Length);
        Assert.Equal(pixels, data[..16]);
        // Alpha on the left is (0 + 40 + 160 + 200) / 4 = 100, on the right (80 + 120 + 240 + 255)
        // / 4 = 173.75, rounded to 174.
        Assert.Equal(new byte[] { 255, 100, 255, 174 }, data[16..20]);
        // The last level averages the stored bytes of the one above: (100 + 174) / 2 = 137.
        Assert.Equal(new byte[] { 255, 137 }, data[20..22]);
    }
}
