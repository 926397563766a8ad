using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places this rectangle's active children (in sibling order, leaving out those whose layout element ignores
/// layout) inside it, less <see cref="Padding"/>. Children are anchored at this rectangle's top-left corner and
/// placed by their anchored position. The layout is redone at the end of a frame in which anything it depends on
/// changed: its size, its settings, the children, their active flags or the sizes they ask for.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private int _signature;
    private bool _dirty = true;

    public RectOffset Padding { get; set; } = new();

    // The padding side by side, as a layout file writes it.
    public float PaddingLeft { get => Padding.Left; set => Padding.Left = value; }
    public float PaddingRight { get => Padding.Right; set => Padding.Right = value; }
    public float PaddingTop { get => Padding.Top; set => Padding.Top = value; }
    public float PaddingBottom { get => Padding.Bottom; set => Padding.Bottom = value; }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a RectTransform for a layout group.");

    /// <summary>The children the last layout placed.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _children;

    public float MinWidth { get { CalculateLayoutInput(0); return _totalMin.X; } }
    public float PreferredWidth { get { CalculateLayoutInput(0); return _totalPreferred.X; } }
    public float FlexibleWidth { get { CalculateLayoutInput(0); return _totalFlexible.X; } }
    public float MinHeight { get { CalculateLayoutInput(1); return _totalMin.Y; } }
    public float PreferredHeight { get { CalculateLayoutInput(1); return _totalPreferred.Y; } }
    public float FlexibleHeight { get { CalculateLayoutInput(1); return _totalFlexible.Y; } }

    /// <summary>Asks for a new layout at the end of this frame even if nothing it watches changed.</summary>
    public void SetLayoutDirty() => _dirty = true;

    protected override void OnEnable() => _dirty = true;

    protected override void LateUpdate()
    {
        if (!_dirty && Signature() == _signature) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }

    /// <summary>Places the children now (the layout rebuilder calls it, parents before children).</summary>
    internal void Arrange()
    {
        CollectChildren();
        CalculateLayoutInput(0);
        SetLayout(0);
        CalculateLayoutInput(1);
        SetLayout(1);
    }

    internal void RememberSignature()
    {
        _signature = Signature();
        _dirty = false;
    }

    private void CollectChildren()
    {
        _children.Clear();
        foreach (var t in Transform.Children)
            if (LayoutUtility.IsLayoutChild(t)) _children.Add((RectTransform)t);
    }

    /// <summary>Works out <see cref="SetLayoutInputForAxis"/> for one axis from the children.</summary>
    private void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        CalculateLayoutInputForAxis(axis);
    }

    protected abstract void CalculateLayoutInputForAxis(int axis);

    /// <summary>Places and sizes the children along one axis; the horizontal axis goes first.</summary>
    protected abstract void SetLayout(int axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = _totalMin.With(axis, totalMin);
        _totalPreferred = _totalPreferred.With(axis, totalPreferred);
        _totalFlexible = _totalFlexible.With(axis, totalFlexible);
    }

    protected float GetTotalMinSize(int axis) => _totalMin.Get(axis);
    protected float GetTotalPreferredSize(int axis) => _totalPreferred.Get(axis);
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible.Get(axis);

    /// <summary>The share of the free room before the children along an axis: 0, 0.5 or 1 from the alignment.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where children needing <paramref name="requiredSpaceWithoutPadding"/> start, from the top-left, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = RectTransform.Size.Get(axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child's edge <paramref name="pos"/> from this rectangle's top-left along an axis, sized <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        AnchorToTopLeft(child, axis);
        var sd = child.SizeDelta;
        if (sd.Get(axis) != size) child.SizeDelta = sd.With(axis, size);
        var ap = child.AnchoredPosition;
        float p = pos + size * child.Pivot.Get(axis);
        if (ap.Get(axis) != p) child.AnchoredPosition = ap.With(axis, p);
    }

    /// <summary>Puts a child's edge <paramref name="pos"/> from this rectangle's top-left along an axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, child.Size.Get(axis));

    private static void AnchorToTopLeft(RectTransform child, int axis)
    {
        float size = child.Size.Get(axis);
        if (child.AnchorMin.Get(axis) != 0f) child.AnchorMin = child.AnchorMin.With(axis, 0f);
        if (child.AnchorMax.Get(axis) != 0f) child.AnchorMax = child.AnchorMax.With(axis, 0f);
        // With both anchors at one point the size delta is the size: keep what the child had.
        if (child.SizeDelta.Get(axis) != size) child.SizeDelta = child.SizeDelta.With(axis, size);
    }

    /// <summary>A cheap fingerprint of everything the layout depends on; a change means lay out again.</summary>
    private int Signature()
    {
        var h = new HashCode();
        h.Add(RectTransform.Size);
        h.Add(Padding.Left);
        h.Add(Padding.Right);
        h.Add(Padding.Top);
        h.Add(Padding.Bottom);
        h.Add(ChildAlignment);
        AddSettings(ref h);
        foreach (var t in Transform.Children)
        {
            if (!LayoutUtility.IsLayoutChild(t)) continue;
            var child = (RectTransform)t;
            h.Add(child);
            h.Add(child.Size);
            h.Add(child.Pivot);
            h.Add(child.AnchoredPosition);
            AddChildInputs(ref h, child);
        }
        return h.ToHashCode();
    }

    /// <summary>Adds the group's own settings to the fingerprint.</summary>
    protected abstract void AddSettings(ref HashCode hash);

    /// <summary>Adds what the group reads from a child (its asked-for sizes, for groups that use them).</summary>
    protected virtual void AddChildInputs(ref HashCode hash, RectTransform child)
    {
    }
}
