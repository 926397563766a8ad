/*
 * Accumulates alpha, input flags and clip from the outermost ancestor down; the tree walk passes
 * it by value, so siblings don't see each other's changes.
 */
namespace Engine.UI.Rendering;

/// <summary>What canvas groups and masks above a point of the tree add up to.</summary>
internal struct GroupState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public bool HasClip;
    public Rect Clip;

    /// <summary>
    /// A default value's zero alpha and false flags could not be raised by multiplying or AND-ing.
    /// </summary>
    public static GroupState Open => new() { Alpha = 1f, BlocksRaycasts = true, Interactable = true };

    public void Apply(CanvasGroup group)
    {
        // Replaces only the group values; Clip stays, so masks above still cut.
        if (group.IgnoreParentGroups)
        {
            Alpha = group.Alpha;
            BlocksRaycasts = group.BlocksRaycasts;
            Interactable = group.Interactable;
            return;
        }
        Alpha *= group.Alpha;
        BlocksRaycasts &= group.BlocksRaycasts;
        Interactable &= group.Interactable;
    }

    public void ClipTo(Rect screenRect)
    {
        // Intersecting the first mask with the default empty Clip would leave nothing.
        Clip = HasClip ? Intersect(Clip, screenRect) : screenRect;
        HasClip = true;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.XMax, b.XMax), bottom = MathF.Min(a.YMax, b.YMax);
        // Disjoint spans 0..10 and 20..30 give 10 - 20, clamped to width 0.
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, bottom - y));
    }
}
