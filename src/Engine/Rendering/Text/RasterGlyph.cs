namespace Engine.Rendering.Text;

/// <summary>
/// A glyph rendered once at the typeface's base size, kept on the CPU so the atlas can be re-packed
/// when new codepoints arrive and so layout can be measured without a GPU. Pixels are 8-bit coverage,
/// Width*Height bytes; blank glyphs (spaces, zero-width marks) have no pixels.
/// </summary>
internal sealed record RasterGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, byte[] Pixels)
{
    /// <summary>Position in the glyph set; the atlas holds every glyph whose index is below its uploaded count.</summary>
    public int Index { get; init; }

    public bool HasPixels => Width > 0 && Height > 0;

    public static RasterGlyph Blank(int codepoint, int advanceX) => new(codepoint, 0, 0, advanceX, 0, 0, []);
}
