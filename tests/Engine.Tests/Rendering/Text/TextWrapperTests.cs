/*
 * Wraps English, Chinese, Japanese and mixed text with the shared regular typeface and checks the
 * resulting lines. The limits are mostly derived from measured strings, so a test can say which
 * characters should fit without knowing glyph widths. Wrap and Width use the same font size and no
 * extra spacing, which makes the lines comparable with the limit. Many tests also join the lines
 * again to prove that no text was lost.
 */
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

[Collection(FontsCollection.Name)]
public sealed class TextWrapperTests(FontsFixture fonts)
{
    private const float Size = 20;
    private readonly Typeface _face = fonts.Regular;

    private float Width(string text) => _face.MeasureText(text, Size, 0).X;

    private IReadOnlyList<string> Wrap(string text, float maxWidth) => _face.Wrap(text, Size, maxWidth);

    private void AssertAllFit(IReadOnlyList<string> lines, float maxWidth)
    {
        // The extra 0.001 absorbs float rounding when a line fills the limit exactly.
        foreach (string line in lines)
            Assert.True(Width(line) <= maxWidth + 0.001f, $"'{line}' is {Width(line)} wide, over {maxWidth}");
    }

    [Theory]
    [InlineData(170)]
    [InlineData(200)]
    [InlineData(333)]
    public void English_breaks_at_spaces(float maxWidth)
    {
        const string text = "Hold the line until reinforcements arrive and do not fall back under any circumstances";
        var lines = Wrap(text, maxWidth);

        Assert.True(lines.Count > 1);
        AssertAllFit(lines, maxWidth);
        // Joining with one space restores the text only if each break used up exactly the one
        // space it fell on.
        Assert.Equal(text, string.Join(" ", lines));
        Assert.All(lines, line => Assert.False(line.StartsWith(' ') || line.EndsWith(' '), $"'{line}' keeps a space at its edge"));
    }

    [Fact]
    public void English_lines_are_filled_greedily()
    {
        const string text = "aaa bbb ccc ddd";
        // The half pixel keeps rounding from pushing "aaa bbb" over the limit, and is too little
        // to let "ccc" in.
        var lines = Wrap(text, Width("aaa bbb") + 0.5f);
        Assert.Equal(["aaa bbb", "ccc ddd"], lines);
    }

    [Theory]
    [InlineData(65)]
    [InlineData(100)]
    [InlineData(150)]
    public void Chinese_breaks_between_ideographs(float maxWidth)
    {
        const string text = "坚守阵地直到援军抵达敌人正在集结准备发起最后的进攻";
        var lines = Wrap(text, maxWidth);

        Assert.True(lines.Count > 1);
        AssertAllFit(lines, maxWidth);
        // There are no spaces to drop here, so plain concatenation must give back each character.
        Assert.Equal(text, string.Concat(lines));
        // Greedy: a line stops short only when the next ideograph would not fit.
        for (int i = 0; i < lines.Count - 1; i++)
            Assert.True(Width(lines[i] + lines[i + 1][0]) > maxWidth);
    }

    [Theory]
    [InlineData("。")]
    [InlineData("，")]
    [InlineData("！")]
    [InlineData("」")]
    [InlineData("、")]
    [InlineData("ー")]
    public void Closing_marks_never_start_a_line(string closer)
    {
        // Five ideographs fill the line exactly, so a naive break would put the closer first on the next.
        string text = "一二三四五" + closer + "六七八九十" + closer + "一二三";
        // With "。" as closer, the sixth character does not fit and may not start a line. The break
        // has to move back before "五", leaving "一二三四" on the first line and "五。" at the start of
        // the second.
        float maxWidth = Width("一二三四五") + 0.5f;
        var lines = Wrap(text, maxWidth);

        AssertAllFit(lines, maxWidth);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, line => Assert.False(line.StartsWith(closer), $"line '{line}' starts with '{closer}'"));
        Assert.Equal("一二三四", lines[0]);
        Assert.StartsWith("五" + closer, lines[1]);
    }

    [Fact]
    public void Opening_brackets_never_end_a_line()
    {
        const string text = "一二三四「五六」";
        // "「" would fit as the fifth character but may not end the line, so it moves down with the
        // text it opens.
        var lines = Wrap(text, Width("一二三四五") + 0.5f);
        Assert.Equal(["一二三四", "「五六」"], lines);
    }

    [Fact]
    public void Latin_and_ideographs_may_break_where_they_meet()
    {
        // Room for "Press开" lets one ideograph stay beside the Latin word, and the next break
        // falls between the two ideographs.
        var lines = Wrap("Press开始", Width("Press开") + 0.5f);
        Assert.Equal(["Press开", "始"], lines);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_where_it_overflows()
    {
        const string word = "Supercalifragilisticexpialidocious";
        // The limit is a prefix of the word itself, so the word cannot fit on one line and has to
        // be cut.
        float maxWidth = Width("Supercal");
        var lines = Wrap("go " + word + " now", maxWidth);

        AssertAllFit(lines, maxWidth);
        Assert.Equal("go", lines[0]);
        // Dropping the first and last line leaves the pieces of the long word. They must join
        // without a gap, and "go" and "now" must not share a line with any of them.
        Assert.Equal(word, string.Concat(lines.Skip(1).Take(lines.Count - 2)));
        Assert.Equal("now", lines[^1]);
    }

    [Fact]
    public void Surrogate_pairs_are_never_split()
    {
        // Twelve codepoints, each two UTF-16 units, with an emoji and an ideograph taking turns.
        // Room for one and a half emoji forces breaks close to pair boundaries.
        string text = string.Concat(Enumerable.Repeat("\U0001F600\U00020000", 6));
        var lines = Wrap(text, Width("\U0001F600") * 1.5f);

        Assert.True(lines.Count > 1);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, line =>
        {
            // Indexing the first and last character also demands that no line is empty.
            Assert.False(char.IsHighSurrogate(line[^1]), "line ends inside a surrogate pair");
            Assert.False(char.IsLowSurrogate(line[0]), "line starts inside a surrogate pair");
        });
    }

    [Theory]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("", new[] { "" })]
    public void Existing_line_breaks_are_kept(string text, string[] expected)
    {
        // The limit of 1000 is wide enough that only the newlines in the text can split it. Empty
        // text still yields one empty line.
        Assert.Equal(expected, Wrap(text, 1000));
    }

    [Fact]
    public void Glyphs_wider_than_the_line_each_get_their_own()
    {
        // One pixel is narrower than these glyphs, yet each line must take one, or wrapping would
        // never advance. In "a b" the space disappears at the break.
        Assert.Equal(["一", "二", "三"], Wrap("一二三", 1));
        Assert.Equal(["a", "b"], Wrap("a b", 1));
    }
}
