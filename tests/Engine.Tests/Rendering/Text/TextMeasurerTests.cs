/*
 * Measures text with the regular typeface from the shared fonts fixture and checks widths and
 * heights against relations between strings, so few pixel values are written down. Most checks go
 * through the Width helper, which keeps only the X part of MeasureText; the multi-line and
 * empty-text checks also read Y. The typeface keeps the glyphs it has loaded, so its glyph count
 * carries over between tests, and the collection attribute keeps those tests from running side by
 * side.
 */
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

[Collection(FontsCollection.Name)]
public sealed class TextMeasurerTests(FontsFixture fonts)
{
    private const float Size = 48;
    private readonly Typeface _face = fonts.Regular;

    private float Width(string text, float size = Size, float spacing = 0) => _face.MeasureText(text, size, spacing).X;

    [Theory]
    [InlineData("开")]
    [InlineData("開")]
    [InlineData("ゲ")]
    public void Ideographs_widen_by_one_advance_each(string ideograph)
    {
        // The width of a single ideograph is the unit for the longer runs: five of them must
        // measure 5 * one, within 0.01.
        float one = Width(ideograph);
        Assert.True(one > 0);
        float previous = 0;
        foreach (int n in new[] { 1, 2, 5, 12 })
        {
            float width = Width(string.Concat(Enumerable.Repeat(ideograph, n)));
            Assert.True(width > previous, $"{n} ideographs measured {width}, not wider than {previous}");
            Assert.Equal(n * one, width, 0.01f);
            previous = width;
        }
    }

    [Theory]
    [InlineData("排")]
    [InlineData("ア")]
    [InlineData("。")]
    public void Fallback_glyphs_are_scaled_to_the_primary_em(string fullWidth)
    {
        // DejaVu: 2048 units per em over a 1901 - (-483) pixel-height span.
        float primaryEm = Size * 2048f / (1901 + 483);
        // At size 48 the primary em is 48 * 2048 / 2384, about 41.2 pixels, so the accepted width
        // runs from about 39.2 to 42.2. A fallback glyph scaled by its own face's height span
        // instead could land outside that band.
        Assert.InRange(Width(fullWidth) + 0.5f, primaryEm - 1.5f, primaryEm + 1.5f);
    }

    [Theory]
    [InlineData("Frontline Hero")]
    [InlineData("开始游戏 商店 设置 排行榜")]
    [InlineData("ゲームスタート ショップ")]
    [InlineData("Configurações")]
    public void Width_scales_with_font_size(string text)
    {
        Assert.Equal(Width(text, 48) / 2, Width(text, 24), 0.01f);
        Assert.Equal(Width(text, 48) / 3, Width(text, 16), 0.01f);
    }

    [Fact]
    public void Spacing_goes_between_glyphs_only()
    {
        // Three glyphs have two gaps, so a spacing of 3 adds 6 and not 9. A single glyph has no
        // gap and gains nothing.
        Assert.Equal(Width("abc") + 2 * 3f, Width("abc", spacing: 3), 0.01f);
        Assert.Equal(Width("a"), Width("a", spacing: 3), 0.01f);
    }

    [Theory]
    [InlineData("short\nmuch longer line", 2)]
    [InlineData("much longer line\r\nshort", 2)]
    [InlineData("a\n\nmuch longer line\n", 4)]
    public void Lines_measure_as_widest_line_and_stacked_height(string text, int lines)
    {
        var size = _face.MeasureText(text, 20, 0);
        Assert.Equal(Width("much longer line", 20), size.X, 0.01f);
        // The first line counts as the bare font size, and each further line adds one LineAdvance.
        // A trailing newline opens another empty line, which is why the third case has four lines.
        Assert.Equal(20 + (lines - 1) * _face.LineAdvance(20), size.Y, 0.01f);
    }

    [Fact]
    public void Empty_text_is_one_empty_line()
    {
        var size = _face.MeasureText("", 20, 0);
        Assert.Equal(0, size.X);
        Assert.Equal(20, size.Y);
    }

    [Theory]
    [InlineData("\U0010FFFD")] // private use, plane 16
    [InlineData("\U000F0000")] // private use, plane 15
    [InlineData("\u0378")]     // unassigned in the Greek block
    public void Codepoints_neither_face_has_measure_as_a_question_mark(string unknown)
    {
        Assert.Equal(Width("?"), Width(unknown), 0.01f);
        // The unknown codepoint is also tried between letters, to show that its neighbours keep
        // their own widths.
        Assert.Equal(Width("a?b"), Width("a" + unknown + "b"), 0.01f);
    }

    [Fact]
    public void Surrogate_pairs_measure_as_one_glyph()
    {
        // DejaVu has this emoji: one glyph, not two halves drawn as replacement marks.
        float emoji = Width("\U0001F600");
        Assert.True(emoji > 0);
        // Had the pair been measured as two broken halves, its width would equal two U+FFFD marks.
        Assert.NotEqual(2 * Width("\uFFFD"), emoji, 0.01f);
        Assert.Equal(3 * emoji, Width("\U0001F600\U0001F600\U0001F600"), 0.01f);
    }

    // UTF-16 code units in hex: lone surrogates do not survive as test-case names.
    [Theory]
    [InlineData("D83D")]
    [InlineData("DE00")]
    [InlineData("0061 D83D 0062")]
    [InlineData("DE00 D83D")]
    public void Lone_surrogates_measure_as_replacement_characters(string codeUnits)
    {
        // "0061 D83D 0062" becomes 'a', a lone high surrogate and 'b'. "DE00 D83D" holds both
        // halves in the wrong order, so they form no pair and count as two lone ones.
        string text = new(codeUnits.Split(' ').Select(unit => (char)Convert.ToUInt16(unit, 16)).ToArray());
        int lone = text.Count(char.IsSurrogate);
        // The replacement marks are put in front of the ordinary characters instead of in their
        // places. That gives the same total only while widths simply add up, with no kerning
        // between neighbours.
        float expected = Width(new string('\uFFFD', lone) + new string(text.Where(c => !char.IsSurrogate(c)).ToArray()));
        Assert.Equal(expected, Width(text), 0.01f);
        // Wrapping must cope with the same malformed text, here at a width of only 10.
        Assert.NotEmpty(_face.Wrap(text, Size, 10));
    }

    [Fact]
    public void Spaces_without_outlines_still_take_room()
    {
        Assert.Equal(Width("a b"), Width("a\u00A0b"), 0.01f);          // no-break space
        Assert.Equal(Width("一"), Width("\u3000"), 1.01f);              // ideographic space is one em
        Assert.Equal(Width("a    b"), Width("a\tb"), 0.01f);           // tab is four spaces
        Assert.Equal(Width("ab"), Width("a\u200Bb"), 0.01f);           // zero-width space
        Assert.Equal(Width("ab"), Width("a\u00ADb"), 0.01f);           // soft hyphen
    }

    [Fact]
    public void Headless_flush_builds_no_atlas_but_keeps_new_glyphs_for_later()
    {
        // The typeface is shared through the fixture, so these glyphs could already be loaded. The
        // count is therefore only required not to shrink.
        int before = _face.GlyphCount;
        _face.EnsureText("龘靐齉");
        _face.Flush();

        Assert.False(_face.Atlas.IsBuilt);
        // Flush leaves the atlas marked stale when there is no window, so the glyphs still wait to
        // be built into it.
        Assert.True(_face.Atlas.IsStale);
        Assert.True(_face.GlyphCount >= before);
        Assert.True(Width("龘") > Width("?"));
    }
}
