using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Greedy word wrap using <see cref="LineBreakRules"/>: fill a line until the next non-space glyph
/// would overflow, then break at the last allowed point. Spaces at a break are dropped (they may hang
/// past the edge); a run with no allowed break, such as a very long word, is cut where it overflows.
/// Existing line breaks are kept.
/// </summary>
public sealed class TextWrapper
{
    private readonly TextMeasurer _measurer;
    private readonly List<Item> _items = [];
    private readonly List<float> _penBefore = [];

    public TextWrapper(TextMeasurer measurer) => _measurer = measurer;

    public IReadOnlyList<string> Wrap(string text, float fontSize, float maxWidth, float spacing = 0f)
    {
        _measurer.Glyphs.AddText(text);
        var lines = new List<string>();
        foreach (ReadOnlySpan<char> paragraph in text.AsSpan().EnumerateLines())
            WrapParagraph(paragraph, fontSize, maxWidth, spacing, lines);
        return lines;
    }

    private readonly record struct Item(int Start, int Length, int Codepoint);

    private void WrapParagraph(ReadOnlySpan<char> text, float fontSize, float maxWidth, float spacing, List<string> lines)
    {
        _items.Clear();
        _penBefore.Clear();
        float scale = _measurer.Scale(fontSize);
        float pen = 0;
        int position = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            _items.Add(new Item(position, rune.Utf16SequenceLength, rune.Value));
            _penBefore.Add(pen);
            pen += _measurer.Advance(rune.Value, scale, spacing);
            position += rune.Utf16SequenceLength;
        }
        _penBefore.Add(pen);

        int count = _items.Count;
        int lineStart = 0;
        int lastBreak = -1;
        int i = 0;
        while (i < count)
        {
            if (i > lineStart && LineBreakRules.CanBreakBetween(_items[i - 1].Codepoint, _items[i].Codepoint)) lastBreak = i;

            bool overflows = i > lineStart
                && !LineBreakRules.IsBreakableSpace(_items[i].Codepoint)
                && Width(lineStart, i + 1, spacing) > maxWidth;
            if (!overflows)
            {
                i++;
                continue;
            }

            int breakAt = lastBreak > lineStart ? lastBreak : i;
            lines.Add(Slice(text, lineStart, breakAt));
            // Break points sit after spaces and overflow is only checked on non-spaces, so the new
            // line never starts with a space; the old one's trailing spaces are trimmed by Slice.
            lineStart = breakAt;
            lastBreak = -1;
            for (int k = lineStart + 1; k < i; k++)
                if (LineBreakRules.CanBreakBetween(_items[k - 1].Codepoint, _items[k].Codepoint)) lastBreak = k;
            // Re-examine item i against the new line without advancing.
        }
        lines.Add(Slice(text, lineStart, count));
    }

    /// <summary>Width of items [from, to): pen travel minus the spacing after the last glyph.</summary>
    private float Width(int from, int to, float spacing)
    {
        float travel = _penBefore[to] - _penBefore[from];
        return travel > 0 ? travel - spacing : 0;
    }

    private string Slice(ReadOnlySpan<char> text, int from, int to)
    {
        while (to > from && LineBreakRules.IsBreakableSpace(_items[to - 1].Codepoint)) to--;
        if (to <= from) return string.Empty;
        int start = _items[from].Start;
        Item last = _items[to - 1];
        return text[start..(last.Start + last.Length)].ToString();
    }
}
