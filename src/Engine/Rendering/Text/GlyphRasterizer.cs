using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// Thin wrapper over raylib's LoadFontData (stb_truetype underneath). It needs no window, which is
/// what lets headless code measure text. A codepoint the face has no outline for comes back null;
/// LoadFontData cannot tell "absent" from "present but empty", so callers deal with spaces themselves.
/// </summary>
internal static unsafe class GlyphRasterizer
{
    public static RasterGlyph?[] Rasterize(FontFace face, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        var result = new RasterGlyph?[codepoints.Length];
        if (codepoints.IsEmpty) return result;

        ReadOnlySpan<byte> data = face.Data;
        fixed (byte* fileData = data)
        fixed (int* wanted = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(fileData, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return result;
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    GlyphInfo glyph = glyphs[i];
                    if (glyph.Value != codepoints[i] || glyph.Image.Data == null) continue;
                    result[i] = Copy(glyph);
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return result;
    }

    private static RasterGlyph Copy(GlyphInfo glyph)
    {
        int size = glyph.Image.Width * glyph.Image.Height;
        var source = new ReadOnlySpan<byte>(glyph.Image.Data, size);
        // LoadFontData hands the space back as a blank advance-wide bitmap; it only wastes atlas room.
        if (!source.ContainsAnyExcept((byte)0)) return RasterGlyph.Blank(glyph.Value, glyph.AdvanceX);
        return new RasterGlyph(glyph.Value, glyph.OffsetX, glyph.OffsetY, glyph.AdvanceX,
            glyph.Image.Width, glyph.Image.Height, source.ToArray());
    }
}
