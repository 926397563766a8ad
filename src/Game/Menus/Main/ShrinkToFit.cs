using Engine.Core;
using Engine.UI;

namespace Game.Menus;

/// <summary>
/// Makes the text beside it smaller, never larger than its authored size, until it fits its rectangle: one
/// line fits the width, wrapped text fits the height. The same label is twice as long in some languages.
/// </summary>
public sealed class ShrinkToFit : Component
{
    private Text? _text;
    private float _authoredSize;
    private string? _fittedContent;
    private Rect _fittedRect;

    /// <summary>The smallest size it may shrink to; past that the text is left to overflow.</summary>
    public float MinFontSize { get; set; } = 14f;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _authoredSize = _text?.FontSize ?? 0f;
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (_text == null || _text.Typeface == null) return;
        var rect = _text.RectTransform.Rect;
        if (_text.Content == _fittedContent && rect == _fittedRect) return;
        _fittedContent = _text.Content;
        _fittedRect = rect;
        float size = _authoredSize;
        _text.FontSize = size;
        while (size > MinFontSize && !Fits(rect))
        {
            size = MathF.Max(MinFontSize, size - 1f);
            _text.FontSize = size;
        }
    }

    private bool Fits(Rect rect) => _text!.Wrap ? _text.PreferredHeight <= rect.Height + 0.5f : _text.PreferredWidth <= rect.Width + 0.5f;
}
