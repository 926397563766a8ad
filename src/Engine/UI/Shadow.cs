using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a copy of the graphic's triangles in <see cref="EffectColor"/> behind it, moved by
/// <see cref="EffectDistance"/> canvas units (positive y is down).
/// </summary>
public class Shadow : BaseMeshEffect
{
    private Color _effectColor;
    private Vector2 _effectDistance = new(1f, 1f);
    private bool _useGraphicAlpha = true;

    public Shadow() : this(new Color(0f, 0f, 0f, 0.5f))
    {
    }

    protected Shadow(Color defaultColor) => _effectColor = defaultColor;

    public Color EffectColor { get => _effectColor; set { _effectColor = value; Refresh(); } }
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Refresh(); } }

    /// <summary>The copy's alpha is multiplied by each original vertex's alpha (a faded graphic fades its shadow).</summary>
    public bool UseGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; Refresh(); } }

    public override void ModifyMesh(List<UIVertex> stream)
    {
        int count = stream.Count;
        if (count == 0) return;
        AddCopies(stream, count, [_effectDistance]);
    }

    /// <summary>Puts one tinted copy of the first <paramref name="count"/> vertices per offset in front of them (so drawn behind).</summary>
    protected void AddCopies(List<UIVertex> stream, int count, ReadOnlySpan<Vector2> offsets)
    {
        var original = stream.GetRange(0, count);
        var copies = new List<UIVertex>(count * (offsets.Length + 1));
        foreach (var offset in offsets)
        {
            foreach (var v in original)
            {
                float alpha = _useGraphicAlpha ? _effectColor.A * v.Color.A : _effectColor.A;
                copies.Add(new UIVertex(v.Position + offset, _effectColor with { A = alpha }, v.Uv));
            }
        }
        stream.InsertRange(0, copies);
    }
}
