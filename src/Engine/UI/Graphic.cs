using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something the interface draws: it fills a triangle stream in its rectangle's local space, which mesh
/// modifiers on the same object may change, and the canvas draws it with <see cref="MainTexture"/>.
/// The stream is rebuilt only after <see cref="SetVerticesDirty"/>.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private readonly List<UIVertex> _stream = new();
    private bool _dirty = true;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Takes part in pointer hit tests.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a RectTransform to hold a graphic.");

    /// <summary>The texture the triangles sample; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    public void SetVerticesDirty() => _dirty = true;

    public bool IsDirty => _dirty;

    /// <summary>The triangles to draw, rebuilt when dirty (also when the rectangle's size changed).</summary>
    public IReadOnlyList<UIVertex> GetStream()
    {
        if (_dirty)
        {
            _dirty = false;
            _stream.Clear();
            OnPopulateMesh(_stream);
            foreach (var c in GameObject.Components)
                if (c is IMeshModifier m && c.Enabled && !c.IsDestroyed)
                    m.ModifyMesh(_stream);
        }
        return _stream;
    }

    /// <summary>Adds this graphic's triangles (three vertices each) to <paramref name="stream"/>.</summary>
    protected abstract void OnPopulateMesh(List<UIVertex> stream);

    protected override void OnEnable() => SetVerticesDirty();
}
