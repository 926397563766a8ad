using System.Numerics;
using Engine.Rendering.Text;

namespace Engine.UI;

/// <summary>Text in the rectangle: size, colour, alignment, wrapping, bold; Latin and CJK from one atlas.</summary>
public class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 28f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private FontStyle _style = FontStyle.Regular;

    public string Content { get => _content; set { value ??= ""; if (_content == value) return; _content = value; SetVerticesDirty(); } }
    public float FontSize { get => _fontSize; set { _fontSize = value; SetVerticesDirty(); } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get => _wrap; set { _wrap = value; SetVerticesDirty(); } }

    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }
    public FontStyle Style { get => _style; set { _style = value; SetVerticesDirty(); } }

    protected override void OnPopulateMesh(List<UIVertex> stream)
    {
    }
}
