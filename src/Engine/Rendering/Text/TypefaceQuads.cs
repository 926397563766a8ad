using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Glyph quads for code that builds its own meshes (the interface's text graphic), laid out by the same pen
/// rules as <see cref="TextMeasurer"/> and <see cref="TextDrawer"/>.
/// </summary>
public static class TypefaceQuads
{
    private static readonly ConditionalWeakTable<Typeface, GlyphAtlasTexture> Textures = new();

    /// <summary>The atlas as an engine texture; the same object every time for one typeface.</summary>
    public static GlyphAtlasTexture AtlasTexture(this Typeface typeface) =>
        Textures.GetValue(typeface, static t => new GlyphAtlasTexture(t));

    /// <summary>
    /// Changes whenever the atlas is re-packed (it only ever grows), so quads built at another version have
    /// stale texture coordinates.
    /// </summary>
    public static int AtlasVersion(this Typeface typeface) => typeface.Atlas.UploadedCount;

    /// <summary>
    /// Appends the quads of one line (no line breaks) whose top-left pen starts at <paramref name="origin"/>;
    /// blank glyphs take room but add no quad. Returns how many quads were added.
    /// </summary>
    public static unsafe int AppendLine(this Typeface typeface, ReadOnlySpan<char> line, Vector2 origin, float fontSize,
        float spacing, List<GlyphQuad> quads)
    {
        var measurer = typeface.Measurer;
        var glyphs = measurer.Glyphs;
        glyphs.AddText(line);
        var atlas = typeface.Atlas;
        bool built = atlas.IsBuilt;
        var font = built ? atlas.Font : default;
        var texel = built ? new Vector2(1f / font.Texture.Width, 1f / font.Texture.Height) : Vector2.Zero;
        float pad = GlyphAtlas.Padding;
        float scale = measurer.Scale(fontSize);
        float pen = origin.X;
        int added = 0;
        foreach (Rune rune in line.EnumerateRunes())
        {
            RasterGlyph glyph = glyphs.Resolve(rune.Value);
            if (glyph.HasPixels)
            {
                var min = new Vector2(pen + (glyph.OffsetX - pad) * scale, origin.Y + (glyph.OffsetY - pad) * scale);
                var max = min + new Vector2(glyph.Width + 2 * pad, glyph.Height + 2 * pad) * scale;
                Vector2 uvMin = Vector2.Zero, uvMax = Vector2.Zero;
                if (built && atlas.Holds(glyph))
                {
                    var rec = font.Recs[glyph.Index];
                    uvMin = new Vector2(rec.X - pad, rec.Y - pad) * texel;
                    uvMax = new Vector2(rec.X + rec.Width + pad, rec.Y + rec.Height + pad) * texel;
                }
                quads.Add(new GlyphQuad(min, max, uvMin, uvMax));
                added++;
            }
            pen += measurer.Advance(rune.Value, scale, spacing);
        }
        return added;
    }
}
