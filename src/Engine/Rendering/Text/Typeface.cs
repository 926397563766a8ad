using System.Numerics;

namespace Engine.Rendering.Text;

/// <summary>
/// One style of text: a primary face merged with a fallback face into one glyph set and one atlas,
/// with measuring, wrapping and drawing on top. Measuring and wrapping work without a window; drawing
/// needs one, and the renderer must call <see cref="Flush"/> once a frame before drawing text.
/// Plugs into the 2D back end as its <see cref="ITextRenderer"/> (no extra letter spacing there).
/// </summary>
public sealed class Typeface : ITextRenderer, IDisposable
{
    public const int DefaultBaseSize = 48;

    private readonly GlyphSet _glyphs;
    private readonly TextMeasurer _measurer;
    private readonly TextWrapper _wrapper;
    private readonly TextDrawer _drawer;

    public Typeface(FontFace primary, FontFace fallback, int baseSize = DefaultBaseSize)
    {
        Primary = primary;
        Fallback = fallback;
        _glyphs = new GlyphSet(primary, fallback, baseSize);
        _measurer = new TextMeasurer(_glyphs);
        _wrapper = new TextWrapper(_measurer);
        Atlas = new GlyphAtlas(_glyphs);
        _drawer = new TextDrawer(_measurer, Atlas);
    }

    public FontFace Primary { get; }
    public FontFace Fallback { get; }
    public GlyphAtlas Atlas { get; }
    public TextMeasurer Measurer => _measurer;
    public TextWrapper Wrapper => _wrapper;
    public TextDrawer Drawer => _drawer;

    public int BaseSize => _glyphs.BaseSize;
    public int GlyphCount => _glyphs.Count;

    /// <summary>Bytes of glyph bitmaps kept on the CPU for re-packing.</summary>
    public long GlyphCacheBytes => _glyphs.PixelBytes;

    /// <summary>Time spent rasterizing glyphs so far, start-up set included.</summary>
    public TimeSpan RasterizeTime => _glyphs.RasterizeTime;

    /// <summary>Makes sure every character of <paramref name="text"/> will be in the atlas after the next flush.</summary>
    public void EnsureText(ReadOnlySpan<char> text) => _glyphs.AddText(text);

    /// <summary>Call once a frame before drawing: uploads glyphs added since the last frame, if any.</summary>
    public void Flush() => Atlas.Flush();

    public float LineAdvance(float fontSize) => _measurer.LineAdvance(fontSize);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, float spacing = 0f) =>
        _measurer.Measure(text, fontSize, spacing);

    public IReadOnlyList<string> Wrap(string text, float fontSize, float maxWidth, float spacing = 0f) =>
        _wrapper.Wrap(text, fontSize, maxWidth, spacing);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing, Color color) =>
        _drawer.Draw(text, position, fontSize, spacing, color);

    public void DrawTextOutlined(ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing,
        Color color, Color outlineColor, float outlineWidth) =>
        _drawer.DrawOutlined(text, position, fontSize, spacing, color, outlineColor, outlineWidth);

    Vector2 ITextRenderer.Measure(string text, float fontSize) => MeasureText(text, fontSize);

    void ITextRenderer.Draw(string text, Vector2 position, float fontSize, Color color) => DrawText(text, position, fontSize, 0f, color);

    public void Dispose() => Atlas.Dispose();
}
