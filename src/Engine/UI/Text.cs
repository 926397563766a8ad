using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Text;

namespace Engine.UI;

/// <summary>
/// Text in the rectangle: size (canvas units), colour, alignment, wrapping, line spacing, bold; Latin and CJK
/// from one glyph atlas. Each visible glyph is one quad in the stream (top-left, top-right, bottom-right,
/// bottom-right, bottom-left, top-left), so mesh modifiers can work glyph by glyph.
/// </summary>
public class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 28f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private FontStyle _style = FontStyle.Regular;
    private FontLibrary? _font;
    private readonly List<GlyphQuad> _quads = new();
    private readonly List<string> _lines = new();

    // What the current mesh was built against.
    private Typeface? _builtTypeface;
    private int _builtAtlasVersion = -1;
    private float _builtPixelScale;
    private Vector2 _snapAnchor;

    public string Content { get => _content; set { value ??= ""; if (_content == value) return; _content = value; SetVerticesDirty(); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; SetVerticesDirty(); } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; SetVerticesDirty(); } }

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap == value) return; _wrap = value; SetVerticesDirty(); } }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; SetVerticesDirty(); } }

    public FontStyle Style { get => _style; set { if (_style == value) return; _style = value; SetVerticesDirty(); } }

    /// <summary>The fonts to use; null means the game's (<see cref="TextSystem.Fonts"/>).</summary>
    public FontLibrary? Font { get => _font; set { if (_font == value) return; _font = value; SetVerticesDirty(); } }

    /// <summary>The typeface this text draws with, or null when no fonts are loaded.</summary>
    public Typeface? Typeface => (_font ?? TextSystem.Fonts)?[_style];

    public override Texture? MainTexture => Typeface?.AtlasTexture();

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => Typeface is { } face && _content.Length > 0 ? face.MeasureText(_content, _fontSize).X : 0f;

    /// <summary>Height of all lines, wrapped at the rectangle's width when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight
    {
        get
        {
            if (Typeface is not { } face || _content.Length == 0) return 0f;
            return BlockHeight(face, BreakLines(face, RectTransform.Rect.Width).Count);
        }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<string> Lines => Typeface is { } face ? BreakLines(face, RectTransform.Rect.Width).ToArray() : [];

    internal override Vector2? PixelSnapAnchor => _snapAnchor;

    private string? _ensuredContent;
    private Typeface? _ensuredTypeface;

    internal override void PrepareForDraw()
    {
        var face = Typeface;
        if (face == null || (ReferenceEquals(_ensuredContent, _content) && _ensuredTypeface == face)) return;
        face.EnsureText(_content);
        _ensuredContent = _content;
        _ensuredTypeface = face;
    }

    protected override bool IsMeshOutdated()
    {
        var face = Typeface;
        if (face != _builtTypeface) return true;
        if (face != null && face.AtlasVersion() != _builtAtlasVersion) return true;
        return MathF.Abs(PixelScale() - _builtPixelScale) > 1e-4f;
    }

    protected override void OnPopulateMesh(List<UIVertex> stream)
    {
        var face = Typeface;
        _builtTypeface = face;
        _builtPixelScale = PixelScale();
        var rect = RectTransform.Rect;
        _snapAnchor = rect.Min;
        if (face == null || _content.Length == 0 || _fontSize <= 0)
        {
            _builtAtlasVersion = face?.AtlasVersion() ?? -1;
            return;
        }
        face.EnsureText(_content);
        _builtAtlasVersion = face.AtlasVersion();

        var lines = BreakLines(face, rect.Width);
        float advance = face.LineAdvance(_fontSize) * _lineSpacing;
        float block = BlockHeight(face, lines.Count);
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch { 0 => 0f, 1 => (rect.Height - block) / 2f, _ => rect.Height - block };

        // Line origins fall on whole pixels (the draw step puts the rectangle's corner on one).
        float s = _builtPixelScale;
        float Snap(float v) => s > 0 ? MathF.Round(v * s) / s : v;

        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float width = column == 0 ? 0f : face.Measurer.MeasureLine(line, _fontSize, 0f);
            float x = column switch { 0 => 0f, 1 => (rect.Width - width) / 2f, _ => rect.Width - width };
            var origin = new Vector2(rect.X + Snap(x), rect.Y + Snap(top + i * advance));
            _quads.Clear();
            face.AppendLine(line, origin, _fontSize, 0f, _quads);
            foreach (var q in _quads) UIMesh.AddQuad(stream, q.Min, q.Max, Color, q.UvMin, q.UvMax);
        }
    }

    private List<string> BreakLines(Typeface face, float width)
    {
        _lines.Clear();
        if (_wrap && width > 0)
        {
            _lines.AddRange(face.Wrap(_content, _fontSize, width));
        }
        else
        {
            foreach (var line in _content.AsSpan().EnumerateLines()) _lines.Add(line.ToString());
        }
        return _lines;
    }

    private float BlockHeight(Typeface face, int lineCount) =>
        lineCount == 0 ? 0f : _fontSize + (lineCount - 1) * face.LineAdvance(_fontSize) * _lineSpacing;

    /// <summary>Screen pixels per canvas unit along x for this rectangle.</summary>
    private float PixelScale() => MathF.Abs(Transform.LossyScale.X);
}
