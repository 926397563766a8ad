/*
 * Shares the length of a rectangle among children in a line, for both rows and columns; IsVertical
 * tells which axis is the main one. CalculateLayoutInputForAxis adds up the children's sizes along
 * the main axis, takes the largest across it, and stores the totals through SetLayoutInputForAxis.
 * SetLayout reads those totals back to divide the actual size, so the calculation for an axis must
 * come before its layout. Both take each child's figures from GetChildSizes, which keeps the
 * request and the placement in agreement.
 */
namespace Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart. Along the main axis each child gets between its
/// minimum and preferred size as room allows, and spare room goes to flexible children; across it each child fills
/// the row or column if flexible, else takes its preferred size. A child whose size the group does not control
/// keeps its own size and is only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>The group sets its children's widths (from their layout sizes); off, it only places them.</summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Children share spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Lays the children out last sibling first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void CalculateLayoutInputForAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // True when this axis runs across the line: a column (IsVertical) on axis 0 gives true ^
        // false = true, and on axis 1 true ^ true = false.
        bool alongOtherAxis = IsVertical ^ (axis == 1);

        // Starting from the padding means a group without children still asks for its padding.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = RectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a gap after every child, the last included: 3 children of 50 with
            // spacing 10 sum to 180, and 170 is wanted.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // The preferred total is kept from falling below the minimum, since SetLayout interpolates
        // from one to the other.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected override void SetLayout(int axis)
    {
        float size = RectTransform.Size.Get(axis);
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;

        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // With 180 inside the padding, a child of minimum 50 and preferred 120 gets 180 if
                // flexible, else 120. With only 40 inside it still gets 50 and sticks out. The
                // inner Max keeps the upper limit from dropping below min, which would make
                // Math.Clamp throw.
                float required = Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, size) : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.Size.Get(axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the whole line is moved by the alignment
            // instead. The total includes padding, which is taken off here to leave the length of
            // the children and their gaps.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis);
        // Places the size between the two totals: 250 between 200 and 300 gives 0.5, so a child of
        // 40 to 80 gets 60. Below the minimum it stays 0 and the children overflow. Equal totals
        // are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);

        for (int k = 0; k < children.Count; k++)
        {
            var child = children[ReverseArrangement ? children.Count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The flexible part is nonzero only when the size exceeds the preferred total, so it
            // comes on top of the preferred size.
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.Size.Get(axis)) * alignment);
            pos += childSize + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = child.Size.Get(axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot widens while their own size stays. A
        // flexibility above 1 is kept.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Spacing);
        hash.Add(ChildControlWidth);
        hash.Add(ChildControlHeight);
        hash.Add(ChildForceExpandWidth);
        hash.Add(ChildForceExpandHeight);
        hash.Add(ReverseArrangement);
    }

    protected override void AddChildInputs(ref HashCode hash, RectTransform child)
    {
        // With neither axis controlled, GetChildSizes reads only the child's own size, so its
        // layout sizes cannot affect the result.
        if (!ChildControlWidth && !ChildControlHeight) return;
        for (int axis = 0; axis < 2; axis++)
        {
            hash.Add(LayoutUtility.GetMinSize(child, axis));
            hash.Add(LayoutUtility.GetPreferredSize(child, axis));
            hash.Add(LayoutUtility.GetFlexibleSize(child, axis));
        }
    }
}
