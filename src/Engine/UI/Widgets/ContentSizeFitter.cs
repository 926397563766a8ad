using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sizes its rectangle to what its layout asks for (a layout group's children, a text's lines), keeping the
/// anchors, so a scroll view's content is as long as its list. The rectangle grows away from its pivot: a content
/// pivoted at its top edge grows downwards.
/// </summary>
public class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a RectTransform for a content size fitter.");

    protected override void LateUpdate()
    {
        if (Fit()) LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }

    /// <summary>Sizes the rectangle now, width first (a grid's height depends on its width); true when it changed.</summary>
    internal bool Fit() => FitAxis(0, HorizontalFit) | FitAxis(1, VerticalFit);

    private bool FitAxis(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return false;
        var rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        if (MathF.Abs(rect.Size.Get(axis) - size) < 0.001f) return false;
        rect.SetSizeWithCurrentAnchors(axis, size);
        return true;
    }
}
