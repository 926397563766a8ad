/*
 * Checks how FaceMetrics.Parse rejects font data it cannot use, feeding it hand-built byte arrays
 * rather than real font files. Each case expects InvalidDataException.
 */
using System.Text;
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

public sealed class FaceMetricsTests
{
    [Fact]
    public void Font_collections_are_refused_with_a_reason()
    {
        byte[] collection = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12];
        var error = Assert.Throws<InvalidDataException>(() => FaceMetrics.Parse(collection));
        Assert.Contains(".ttc", error.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void Truncated_files_are_refused(int length)
    {
        Assert.Throws<InvalidDataException>(() => FaceMetrics.Parse(new byte[length]));
    }

    [Fact]
    public void A_table_directory_without_hhea_is_refused()
    {
        // One 'head' table record pointing past the end of the file.
        var bytes = new List<byte> { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 };
        bytes.AddRange(Encoding.ASCII.GetBytes("head"));
        // After the tag come checksum 0, offset 28 and length 54, big-endian. The file is 12 + 16
        // = 28 bytes, so the table would start exactly at its end.
        bytes.AddRange(new byte[] { 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 54 });
        Assert.Throws<InvalidDataException>(() => FaceMetrics.Parse(bytes.ToArray()));
    }
}
