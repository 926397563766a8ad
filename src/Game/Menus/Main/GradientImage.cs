using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Menus;

/// <summary>
/// A flat shade that fades from one colour to another across its rectangle: the soft darkening that keeps
/// menu text readable over the moving lobby, and the coloured bands of the mode cards. Clicks pass through.
/// </summary>
public sealed class GradientImage : Graphic
{
    private Color _from = Color.Black;
    private Color _to = Color.Black.WithAlpha(0f);
    private bool _horizontal;

    public GradientImage() => RaycastTarget = false;

    /// <summary>The colour at the top (or the left when <see cref="Horizontal"/>).</summary>
    public Color From { get => _from; set { _from = value; SetVerticesDirty(); } }

    /// <summary>The colour at the bottom (or the right).</summary>
    public Color To { get => _to; set { _to = value; SetVerticesDirty(); } }

    public bool Horizontal { get => _horizontal; set { _horizontal = value; SetVerticesDirty(); } }

    protected override void OnPopulateMesh(List<UIVertex> stream)
    {
        var r = RectTransform.Rect;
        Color from = _from * Color, to = _to * Color;
        Color topLeft = from, bottomRight = to;
        Color topRight = _horizontal ? to : from;
        Color bottomLeft = _horizontal ? from : to;
        // Two triangles in the stream's usual corner order: top-left, top-right, bottom-right, then back round.
        var tl = new UIVertex(new Vector2(r.X, r.Y), topLeft, Vector2.Zero);
        var tr = new UIVertex(new Vector2(r.XMax, r.Y), topRight, new Vector2(1, 0));
        var br = new UIVertex(new Vector2(r.XMax, r.YMax), bottomRight, Vector2.One);
        var bl = new UIVertex(new Vector2(r.X, r.YMax), bottomLeft, new Vector2(0, 1));
        stream.Add(tl);
        stream.Add(tr);
        stream.Add(br);
        stream.Add(br);
        stream.Add(bl);
        stream.Add(tl);
    }
}
