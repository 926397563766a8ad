using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Rendering;

namespace Engine.UI;

/// <summary>
/// Something the interface draws: it fills a triangle stream in its rectangle's local space, which mesh
/// modifiers on the same object may change, and the canvas draws it with <see cref="MainTexture"/>.
/// The stream is rebuilt only after <see cref="SetVerticesDirty"/>, or when the rectangle's size changed.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private readonly List<UIVertex> _stream = new();
    private bool _dirty = true;
    private Rect _builtRect;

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

    /// <summary>The object's rectangle; a plain transform is swapped for one on first use.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.UseTransform<RectTransform>();

    /// <summary>The texture the triangles sample; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The canvas this graphic is drawn with.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    public void SetVerticesDirty() => _dirty = true;

    public bool IsDirty => _dirty;

    /// <summary>Counts rebuilds of the stream, so caches of it know when to refresh.</summary>
    internal int MeshVersion { get; private set; }

    /// <summary>Where the drawn copy of the stream lives between frames.</summary>
    internal ScreenMesh ScreenMesh { get; } = new();

    /// <summary>
    /// When set, the drawn mesh is moved by under a pixel so that this local point lands on a whole pixel
    /// (text stays sharp wherever its rectangle ends up).
    /// </summary>
    internal virtual Vector2? PixelSnapAnchor => null;

    /// <summary>The triangles to draw, rebuilt when dirty (also when the rectangle's size changed).</summary>
    public IReadOnlyList<UIVertex> GetStream()
    {
        var rect = RectTransform.Rect;
        if (_dirty || rect != _builtRect || IsMeshOutdated())
        {
            _dirty = false;
            _builtRect = rect;
            _stream.Clear();
            OnPopulateMesh(_stream);
            foreach (var c in GameObject.Components)
                if (c is IMeshModifier m && c.IsActiveAndEnabled)
                    m.ModifyMesh(_stream);
            MeshVersion++;
        }
        return _stream;
    }

    /// <summary>Adds this graphic's triangles (three vertices each) to <paramref name="stream"/>.</summary>
    protected abstract void OnPopulateMesh(List<UIVertex> stream);

    /// <summary>Lets a graphic ask for a rebuild on conditions of its own (text: the glyph atlas moved).</summary>
    protected virtual bool IsMeshOutdated() => false;

    /// <summary>Called before the frame's meshes are built, while new glyphs can still join this frame's atlas.</summary>
    internal virtual void PrepareForDraw()
    {
    }

    protected override void OnEnable() => SetVerticesDirty();
}
