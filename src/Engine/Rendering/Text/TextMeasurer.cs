using System.Numerics;
using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Text metrics from the CPU-side glyph set, so layout works the same with or without a window.
/// The pen rules here are the ones <see cref="TextDrawer"/> draws with: each glyph advances by its
/// advance scaled from the base size, plus <c>spacing</c> between glyphs that take room; lines are
/// <see cref="LineAdvance"/> apart.
/// </summary>
public sealed class TextMeasurer
{
    /// <summary>Line pitch as a multiple of the font size; the faces' own line gap is zero, which reads cramped.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly GlyphSet _glyphs;

    internal TextMeasurer(GlyphSet glyphs) => _glyphs = glyphs;

    public float LineAdvance(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>Width of the widest line and height of all lines; lines are split at line breaks ('\n', "\r\n").</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        _glyphs.AddText(text);
        float width = 0;
        int lines = 0;
        foreach (ReadOnlySpan<char> line in text.EnumerateLines())
        {
            width = MathF.Max(width, MeasureKnownLine(line, fontSize, spacing));
            lines++;
        }
        return new Vector2(width, fontSize + (lines - 1) * LineAdvance(fontSize));
    }

    /// <summary>Width of a single line; '\n' is not expected here.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        _glyphs.AddText(line);
        return MeasureKnownLine(line, fontSize, spacing);
    }

    /// <summary>How far the pen moves for one codepoint, spacing included. The codepoint must have been added.</summary>
    internal float Advance(int codepoint, float scale, float spacing)
    {
        int advance = _glyphs.Resolve(codepoint).AdvanceX;
        return advance == 0 ? 0 : advance * scale + spacing;
    }

    internal float Scale(float fontSize) => fontSize / _glyphs.BaseSize;

    internal GlyphSet Glyphs => _glyphs;

    private float MeasureKnownLine(ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        float scale = Scale(fontSize);
        float pen = 0;
        bool any = false;
        foreach (Rune rune in line.EnumerateRunes())
        {
            float step = Advance(rune.Value, scale, spacing);
            if (step == 0) continue;
            pen += step;
            any = true;
        }
        // Spacing goes between glyphs, not after the last one.
        return any ? pen - spacing : 0;
    }
}
