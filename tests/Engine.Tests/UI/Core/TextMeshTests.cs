/*
 * Tests the mesh and the measurements a Text produces: the number and order of its vertices,
 * wrapping, alignment, spacing, style, outline and rebuilding. NewText puts a Text with the shared
 * test fonts on a fresh canvas, and the tests then read GetStream, Lines or the preferred sizes
 * directly. No frame is stepped, so those reads must themselves reflect the properties set just
 * before. The stream holds six vertices per visible glyph, which most of the counts build on.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Tests.Rendering.Text;
using Engine.UI;

namespace Engine.Tests.UI.Core;

[Collection(FontsCollection.Name)]
public class TextMeshTests : UIFixture
{
    /// <summary>
    /// Handed in by xUnit through the constructor; its Library supplies the typefaces, including
    /// the bold one that the style test compares against.
    /// </summary>
    private readonly FontsFixture _fonts;

    public TextMeshTests(FontsFixture fonts) => _fonts = fonts;

    private Text NewText(string content, float width = 400, float height = 200, float fontSize = 28)
    {
        var canvas = NewCanvas();
        var text = Box(canvas.RectTransform, "text", 0, 0, width, height).GameObject.AddComponent<Text>();
        text.Font = _fonts.Library;
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// Counts runes, not chars, so a character stored as a surrogate pair counts once. Spaces and
    /// line breaks draw nothing and are left out: "Hello world" gives 10, hence 60 vertices.
    /// </summary>
    private static int VisibleGlyphs(string s) =>
        s.EnumerateRunes().Count(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r));

    /// <summary>
    /// Converts the atlas padding from the size glyphs are rasterised at to the given font size.
    /// Quads reach past their glyphs by this much, so bounds checks have to allow for it.
    /// </summary>
    private static float Pad(float fontSize) => GlyphAtlas.Padding * fontSize / Typeface.DefaultBaseSize;

    [Theory]
    [InlineData("Hello world")]
    [InlineData("Hello world 你好")]
    [InlineData("開始遊戲\nゲームスタート")]
    [InlineData("  spaced   out  ")]
    public void There_is_one_quad_per_visible_glyph(string content)
    {
        var text = NewText(content);

        var stream = text.GetStream();

        Assert.Equal(VisibleGlyphs(content) * 6, stream.Count);
    }

    [Fact]
    public void Quads_run_top_left_top_right_bottom_right_bottom_right_bottom_left_top_left()
    {
        var stream = NewText("A").GetStream();

        // Vertices 0 and 2 are opposite corners and fix the other four. The order matters because
        // the screen copy turns these two triangles back into one four-cornered quad.
        var tl = stream[0].Position;
        var br = stream[2].Position;
        Assert.True(tl.X < br.X && tl.Y < br.Y);
        Assert.Equal(new Vector2(br.X, tl.Y), stream[1].Position);
        Assert.Equal(br, stream[3].Position);
        Assert.Equal(new Vector2(tl.X, br.Y), stream[4].Position);
        Assert.Equal(tl, stream[5].Position);
    }

    [Theory]
    [InlineData("Hold the line until reinforcements arrive, no one falls back, whatever it costs us tonight.")]
    [InlineData("坚守阵地，直到援军抵达。敌人正在集结，准备发起最后的进攻！増援が到着するまで前線を守り抜け。")]
    public void Wrapped_text_stays_inside_its_rectangle(string content)
    {
        const float width = 220, fontSize = 24;
        var text = NewText(content, width, 400, fontSize);

        var stream = text.GetStream();

        Assert.True(text.Lines.Count >= 3);
        // Breaking lines must not lose a glyph: the count is the same as for unwrapped text.
        Assert.Equal(VisibleGlyphs(content) * 6, stream.Count);
        float pad = Pad(fontSize) + 0.5f;
        var bounds = MeshMath.Bounds(stream);
        Assert.InRange(bounds.X, -pad, width);
        Assert.InRange(bounds.XMax, 0, width + pad);
        Assert.InRange(bounds.YMax, 0, text.PreferredHeight + pad);
        // The first line counts as the bare font size and each further one adds 1.2 times that, so
        // three lines at 24 measure 24 + 2 × 28.8 = 81.6.
        Assert.Equal(fontSize + (text.Lines.Count - 1) * fontSize * 1.2f, text.PreferredHeight, 2);
    }

    [Fact]
    public void Without_wrapping_lines_run_past_the_rectangle()
    {
        // The rectangle is only 60 wide, so this text would have to break if wrapping were left
        // on.
        var text = NewText("A rather long line of text", width: 60);
        text.Wrap = false;

        Assert.Single(text.Lines);
        Assert.True(MeshMath.Bounds(text.GetStream()).XMax > 200);
        Assert.True(text.PreferredWidth > 200);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_puts_the_text_block_at_that_side_or_middle_of_the_rectangle(TextAnchor anchor)
    {
        const float width = 400, height = 200, fontSize = 30;
        var text = NewText("Mission\nComplete", width, height, fontSize);
        text.Alignment = anchor;

        // The bounds cover both lines, so the left edge comes from the wider one, whose width is
        // also the block's.
        var ink = MeshMath.Bounds(text.GetStream());

        float blockW = text.PreferredWidth, blockH = text.PreferredHeight;
        // Relies on the anchors being numbered row by row from the upper left: MiddleRight is 5,
        // which gives column 2 and row 1.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float expectedLeft = column switch { 0 => 0, 1 => (width - blockW) / 2, _ => width - blockW };
        float expectedTop = row switch { 0 => 0, 1 => (height - blockH) / 2, _ => height - blockH };
        // Quads carry the atlas padding and side bearings; a few units either way is the glyphs' own shape.
        float slack = Pad(fontSize) + fontSize * 0.25f;
        Assert.InRange(ink.X, expectedLeft - slack, expectedLeft + slack);
        Assert.InRange(ink.Y, expectedTop - slack, expectedTop + slack);
        Assert.InRange(ink.YMax, expectedTop + blockH - slack, expectedTop + blockH + slack);
    }

    [Fact]
    public void Line_spacing_and_font_size_scale_the_layout()
    {
        var text = NewText("one\ntwo", fontSize: 20);
        float single = text.PreferredHeight;
        text.LineSpacing = 2f;
        // Spacing multiplies the advance between lines, 20 × 1.2 = 24, and not the first line's
        // own height: 20 + 2 × 24 = 68, against 44 before.
        Assert.Equal(20 + 2 * 24, text.PreferredHeight, 3);
        Assert.True(text.PreferredHeight > single);

        text.LineSpacing = 1f;
        float narrow = text.PreferredWidth;
        text.FontSize = 40;
        Assert.Equal(narrow * 2, text.PreferredWidth, 1);
    }

    [Fact]
    public void Bold_text_draws_from_the_bold_typeface_and_is_wider()
    {
        var text = NewText("FRONTLINE");
        // Width and texture are read before the switch, because both properties answer for the
        // current style.
        float regular = text.PreferredWidth;
        var regularAtlas = text.MainTexture;

        text.Style = FontStyle.Bold;

        Assert.NotSame(regularAtlas, text.MainTexture);
        Assert.Same(_fonts.Library.Bold, text.Typeface);
        Assert.True(text.PreferredWidth > regular);
    }

    [Fact]
    public void An_outline_adds_four_tinted_copies_of_every_glyph_behind_it()
    {
        var text = NewText("OK");
        text.Color = Color.Yellow;
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2, 2);

        var stream = text.GetStream();

        // Two glyphs of six vertices, drawn five times, make 60. The four outline copies come
        // first, 48 vertices, because what is later in the stream is drawn on top; the last 12 are
        // the text itself.
        Assert.Equal(2 * 6 * 5, stream.Count);
        Assert.All(stream.Take(48), v => Assert.Equal(Color.Black, v.Color));
        Assert.All(stream.Skip(48), v => Assert.Equal(Color.Yellow, v.Color));
    }

    [Fact]
    public void Changing_the_content_rebuilds_but_reading_the_same_text_again_does_not()
    {
        var text = NewText("Score 10");
        // Builds the mesh once, so that the version noted next belongs to a finished mesh and a
        // later rise can only come from a rebuild.
        text.GetStream();
        int version = text.MeshVersion;

        text.Content = "Score 10";
        text.GetStream();
        Assert.Equal(version, text.MeshVersion);

        text.Content = "Score 100";
        Assert.Equal(VisibleGlyphs("Score 100") * 6, text.GetStream().Count);
    }

    [Fact]
    public void Without_fonts_a_text_builds_no_mesh_and_measures_nothing()
    {
        var text = NewText("Loading");
        // NewText has already assigned a font, so this also covers taking one away from an
        // existing text.
        text.Font = null;

        Assert.Empty(text.GetStream());
        Assert.Equal(0f, text.PreferredWidth);
    }
}
