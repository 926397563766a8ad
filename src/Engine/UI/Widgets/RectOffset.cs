/*
 * Holds four mutable edge widths that a layout group hashes by value, so editing one in place is
 * enough to trigger a new layout.
 */
namespace Engine.UI;

/// <summary>Space kept free inside a rectangle's edges, in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left { get; set; }
    public float Right { get; set; }
    public float Top { get; set; }
    public float Bottom { get; set; }

    /// <summary>
    /// Summed on each read, so it follows later edge changes: left 10 and right 5 give 15.
    /// </summary>
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public override string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}
