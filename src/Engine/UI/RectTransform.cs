using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The interface's transform: a rectangle placed by anchors in its parent's rectangle.
/// Interface space runs x to the right and y downwards, in canvas units: anchor and pivot (0, 0) are the
/// top-left corner, (1, 1) the bottom-right. <see cref="AnchoredPosition"/> is where the pivot sits relative
/// to the anchor reference point (the anchors' rectangle at the pivot's fraction); <see cref="SizeDelta"/>
/// is how much larger than the anchors' rectangle this one is (its size, when both anchors coincide).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Relayout(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>Raised after this rectangle's size or place in its parent changed (layout groups listen).</summary>
    public event Action<RectTransform>? RectChanged;

    /// <summary>The parent's rectangle, or, for a root, the rectangle a canvas gives it (see <see cref="RootSize"/>).</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 _rootSize = new(1334f, 750f);
    private float _rootUnitScale = 1f;

    /// <summary>Size a root rectangle lays out in when it has no rectangle parent; canvases set it to the screen in canvas units.</summary>
    public Vector2 RootSize
    {
        get => _rootSize;
        set
        {
            if (_rootSize == value) return;
            _rootSize = value;
            Relayout();
        }
    }

    /// <summary>
    /// Pixels per canvas unit of a root rectangle's parent space: a root canvas lays out in canvas units but
    /// sits in screen pixels, so its pivot position is scaled by this.
    /// </summary>
    internal float RootUnitScale
    {
        get => _rootUnitScale;
        set
        {
            if (_rootUnitScale == value) return;
            _rootUnitScale = value;
            Relayout();
        }
    }

    /// <summary>Offset of the rectangle's top-left corner from the top-left anchor (y down; with <see cref="OffsetMax"/> the usual way to set margins).</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot: x and y are the top-left corner.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var (min, max) = AnchorBounds();
            return new Vector2(max.X - min.X + _sizeDelta.X, max.Y - min.Y + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The anchors' rectangle in the parent's local space.</summary>
    private (Vector2 Min, Vector2 Max) AnchorBounds()
    {
        Rect parent = ParentRect?.Rect ?? new Rect(0, 0, _rootSize.X, _rootSize.Y);
        var min = new Vector2(parent.X + parent.Width * _anchorMin.X, parent.Y + parent.Height * _anchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * _anchorMax.X, parent.Y + parent.Height * _anchorMax.Y);
        return (min, max);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        var d = _sizeDelta;
        if (axis == 0) d.X += size - current.X;
        else d.Y += size - current.Y;
        SizeDelta = d;
    }

    /// <summary>Stretches over the whole parent with the given margins (left, top, right, bottom).</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        Relayout();
    }

    /// <summary>Puts the pivot at the right place in the parent; children follow.</summary>
    public void Relayout()
    {
        var (min, max) = AnchorBounds();
        var reference = new Vector2(min.X + (max.X - min.X) * _pivot.X, min.Y + (max.Y - min.Y) * _pivot.Y);
        var p = reference + _anchoredPosition;
        if (ParentRect == null) p *= _rootUnitScale;
        var lp = LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        RectChanged?.Invoke(this);
        foreach (var child in Children)
            if (child is RectTransform rt) rt.Relayout();
    }

    protected override void OnTransformParentChanged() => Relayout();

    // A plain transform swapped for a rectangle keeps its children, which laid out against the old parent.
    protected override void Awake() => Relayout();

    /// <summary>Sets all five placement values with one layout pass (canvases pin their root rectangle this way).</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Makes a child object with a rectangle transform, placed by the default centred 100 × 100 layout.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = GameObject.CreateChild(name);
        var rect = child.UseTransform<RectTransform>();
        rect.Relayout();
        return rect;
    }

    /// <summary>A new root object in the active scene with a rectangle transform (add a <see cref="Canvas"/> to it).</summary>
    public static RectTransform CreateRoot(string name) => new SceneObject(name).UseTransform<RectTransform>();

    /// <summary>The four corners in world space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        corners[3] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
    }

    /// <summary>True when a point in world space (the screen, for overlay canvases) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }
}
