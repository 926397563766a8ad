using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The sizes a layout sees for a rectangle (axis 0 is width, 1 is height). A <see cref="LayoutElement"/>'s own
/// values win; otherwise the object's other layout sources (a nested layout group) speak; otherwise a text asks
/// for its measured size and an image for its sprite's; anything else asks for nothing.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Get(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, static (_, _) => 0f, axis));

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        float preferred = Get(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, BuiltInPreferred, axis);
        return MathF.Max(GetMinSize(rect, axis), preferred);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Get(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, static (_, _) => 0f, axis));

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>True when a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
            if (c is LayoutElement { IgnoreLayout: true } e && e.Enabled && !e.IsDestroyed) return true;
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> pick, Func<RectTransform, int, float> builtIn, int axis)
    {
        float fromElement = -1f, fromOther = -1f;
        foreach (var c in rect.GameObject.Components)
        {
            if (c is not ILayoutElement source || !c.Enabled || c.IsDestroyed) continue;
            float v = pick(source);
            if (v < 0f) continue;
            if (c is LayoutElement) fromElement = MathF.Max(fromElement, v);
            else fromOther = MathF.Max(fromOther, v);
        }
        if (fromElement >= 0f) return fromElement;
        if (fromOther >= 0f) return fromOther;
        return builtIn(rect, axis);
    }

    private static float BuiltInPreferred(RectTransform rect, int axis)
    {
        foreach (var c in rect.GameObject.Components)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Text text:
                    return axis == 0 ? WidgetText.PreferredWidth(text) : WidgetText.PreferredHeight(text);
                case Image { Sprite: { } sprite }:
                    return axis == 0 ? sprite.Size.X : sprite.Size.Y;
            }
        }
        return 0f;
    }

    internal static bool IsLayoutChild(Transform t) =>
        t is RectTransform rt && t.GameObject.ActiveSelf && !t.IsDestroyed && !IgnoresLayout(rt);
}
