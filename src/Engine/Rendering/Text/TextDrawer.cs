using System.Numerics;
using System.Text;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Rendering.Text;

/// <summary>
/// Draws text from the merged atlas font, moving the pen by the same rules <see cref="TextMeasurer"/>
/// measures with, so measured boxes and drawn text agree. Each glyph is the quad raylib's
/// DrawTextCodepoint would draw (same recs, offsets and padding), but found by its index in the glyph
/// set: raylib's GetGlyphIndex scans every glyph linearly, which made drawing 2-3x slower with the
/// start-up set alone and only gets worse as ideographs are added.
/// Text that brings new codepoints is queued for the next atlas flush; until then those glyphs take
/// their room but draw nothing (one frame at most when the renderer flushes every frame).
/// </summary>
public sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1),
        new(-1, 0), new(1, 0),
        new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly TextMeasurer _measurer;
    private readonly GlyphAtlas _atlas;

    internal TextDrawer(TextMeasurer measurer, GlyphAtlas atlas)
    {
        _measurer = measurer;
        _atlas = atlas;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing, Color color)
    {
        _measurer.Glyphs.AddText(text);
        DrawKnown(text, position, fontSize, spacing, color);
    }

    /// <summary>Text over eight copies of itself nudged by <paramref name="outlineWidth"/> in every direction.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing,
        Color color, Color outlineColor, float outlineWidth)
    {
        _measurer.Glyphs.AddText(text);
        foreach (Vector2 direction in OutlineDirections)
            DrawKnown(text, position + direction * outlineWidth, fontSize, spacing, outlineColor);
        DrawKnown(text, position, fontSize, spacing, color);
    }

    private void DrawKnown(ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing, Color color)
    {
        if (!_atlas.IsBuilt) return;
        Font font = _atlas.Font;
        var tint = new RaylibColor(color.R8, color.G8, color.B8, color.A8);
        GlyphSet glyphs = _measurer.Glyphs;
        float scale = _measurer.Scale(fontSize);
        // Whole-pixel line origins keep the glyph edges from smearing across texels when text is static.
        var origin = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));

        foreach (ReadOnlySpan<char> line in text.EnumerateLines())
        {
            float pen = origin.X;
            foreach (Rune rune in line.EnumerateRunes())
            {
                RasterGlyph glyph = glyphs.Resolve(rune.Value);
                if (glyph.HasPixels && _atlas.Holds(glyph)) DrawGlyph(font, glyph, new Vector2(pen, origin.Y), scale, tint);
                pen += _measurer.Advance(rune.Value, scale, spacing);
            }
            origin.Y += _measurer.LineAdvance(fontSize);
        }
    }

    private static unsafe void DrawGlyph(Font font, RasterGlyph glyph, Vector2 pen, float scale, RaylibColor tint)
    {
        Rectangle rec = font.Recs[glyph.Index];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
    }
}
