using System.Buffers.Binary;

namespace Engine.Rendering.Text;

/// <summary>
/// The few vertical metrics of a TrueType face that we need to make two faces agree:
/// stb_truetype scales a face so that ascender minus descender equals the requested pixel size,
/// so faces with different ascender/descender ratios come out at different em sizes and baselines
/// unless we correct for it.
/// </summary>
public readonly record struct FaceMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Ascender to descender span in font units: what stb_truetype maps onto the pixel size.</summary>
    public int Height => Ascender - Descender;

    /// <summary>The em square's size in pixels when the face is rasterized at <paramref name="pixelSize"/>.</summary>
    public float EmPixels(float pixelSize) => pixelSize * UnitsPerEm / Height;

    /// <summary>Baseline distance from the glyph box top, truncated the way raylib's LoadFontData does it.</summary>
    public int AscentPixels(int pixelSize) => (int)((float)Ascender * pixelSize / Height);

    /// <summary>The pixel size at which this face's em square is <paramref name="emPixels"/> wide.</summary>
    public int PixelSizeForEm(float emPixels) => (int)MathF.Round(emPixels * Height / UnitsPerEm);

    public static FaceMetrics Parse(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("Font file is too short to be a TrueType font.");
        if (font[..4].SequenceEqual("ttcf"u8))
            throw new InvalidDataException("Font collections (.ttc) are not supported by raylib; ship a single-face .ttf.");

        ReadOnlySpan<byte> head = FindTable(font, "head"u8);
        ReadOnlySpan<byte> hhea = FindTable(font, "hhea"u8);
        if (head.Length < 20 || hhea.Length < 10) throw new InvalidDataException("Font has truncated head/hhea tables.");

        var metrics = new FaceMetrics(
            UnitsPerEm: BinaryPrimitives.ReadUInt16BigEndian(head[18..]),
            Ascender: BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
            Descender: BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
            LineGap: BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
        if (metrics.UnitsPerEm <= 0 || metrics.Height <= 0) throw new InvalidDataException("Font has degenerate vertical metrics.");
        return metrics;
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) break;
            if (!font.Slice(record, 4).SequenceEqual(tag)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 12)..]);
            if (offset + length > font.Length) throw new InvalidDataException($"Font table '{System.Text.Encoding.ASCII.GetString(tag)}' runs past the end of the file.");
            return font.Slice((int)offset, (int)length);
        }
        throw new InvalidDataException($"Font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table.");
    }
}
