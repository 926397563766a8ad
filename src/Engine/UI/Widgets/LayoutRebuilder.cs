using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Redoes the layout of a subtree at once: at each rectangle a content size fitter sizes it, then its layout
/// group places its children, then the same goes on in each active child.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    private static void Rebuild(RectTransform rect)
    {
        var fitter = Find<ContentSizeFitter>(rect);
        var group = Find<LayoutGroup>(rect);
        fitter?.Fit();
        group?.Arrange();
        foreach (var child in rect.Children.ToArray())
            if (child is RectTransform rt && child.GameObject.ActiveSelf && !child.IsDestroyed) Rebuild(rt);
        group?.RememberSignature();
    }

    private static T? Find<T>(RectTransform rect) where T : Component
    {
        foreach (var c in rect.GameObject.Components)
            if (c is T t && c.Enabled && !c.IsDestroyed) return t;
        return null;
    }
}
