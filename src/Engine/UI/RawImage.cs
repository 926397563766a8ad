using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture shown as it is, typically a render target (the 3D weapon preview).</summary>
public class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => _texture; set { _texture = value; SetVerticesDirty(); } }
    public Rect UvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    public override Texture? MainTexture => _texture;

    protected override void OnPopulateMesh(List<UIVertex> stream)
    {
        var r = RectTransform.Rect;
        UIMesh.AddQuad(stream, r.Min, r.Max, Color, _uvRect.Min, _uvRect.Max);
    }
}
