using Engine.Rendering.Text;

namespace Engine.UI;

/// <summary>Text measured the way <see cref="Text"/> draws it, or estimated when no fonts are loaded (headless runs).</summary>
internal static class WidgetText
{
    /// <summary>The estimate of a character's advance as a fraction of the font size, as the headless back end measures.</summary>
    public const float FallbackAdvance = 0.55f;

    /// <summary>The width of one line of <paramref name="line"/> in <paramref name="text"/>'s font and size.</summary>
    public static float LineWidth(Text text, string line) => LineWidth(text.Typeface ?? TextSystem.Fonts?[text.Style], line, text.FontSize);

    public static float LineWidth(Typeface? face, string line, float fontSize)
    {
        if (line.Length == 0) return 0f;
        if (face != null) return face.Measurer.MeasureLine(line, fontSize, 0f);
        return TextElements.Count(line) * fontSize * FallbackAdvance;
    }

    /// <summary>The height one line takes in <see cref="Text"/>'s block (a single line is as tall as the font size).</summary>
    public static float LineHeight(Text text) => text.FontSize;

    /// <summary>The text's widest line without wrapping.</summary>
    public static float PreferredWidth(Text text)
    {
        if (text.Typeface != null) return text.PreferredWidth;
        float widest = 0f;
        foreach (var line in text.Content.Split('\n')) widest = MathF.Max(widest, LineWidth(null, line, text.FontSize));
        return widest;
    }

    /// <summary>The height of the text's lines, wrapped at the rectangle's width when it wraps.</summary>
    public static float PreferredHeight(Text text)
    {
        if (text.Typeface != null) return text.PreferredHeight;
        if (text.Content.Length == 0) return 0f;
        int lines = text.Content.Split('\n').Length;
        return text.FontSize + (lines - 1) * text.FontSize * TextMeasurer.LineHeightFactor * text.LineSpacing;
    }
}
