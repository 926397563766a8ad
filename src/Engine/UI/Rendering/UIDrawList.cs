using Engine.Core;

namespace Engine.UI.Rendering;

/// <summary>
/// Every visible graphic in the order it is drawn: canvases in canvas order, and within one, depth first in
/// sibling order (an object before its children, earlier siblings before later ones). Hit tests walk it
/// backwards, so what is drawn last is hit first.
/// </summary>
internal sealed class UIDrawList
{
    private readonly List<SceneObject> _chain = new();

    public List<UIDrawItem> Items { get; } = new();

    public void Build()
    {
        Items.Clear();
        foreach (var canvas in CanvasRegistry.DrawRoots())
        {
            if (!canvas.IsSeenByCamera || !canvas.GameObject.ActiveInHierarchy) continue;
            if (!TryInherit(canvas, out var state)) continue;
            Visit(canvas.GameObject, canvas, state);
        }
    }

    /// <summary>Groups and masks above a canvas that draws on its own; false when a canvas above is switched off.</summary>
    private bool TryInherit(Canvas canvas, out GroupState state)
    {
        state = GroupState.Open;
        var chain = _chain;
        chain.Clear();
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var c in chain[i].Components)
            {
                switch (c)
                {
                    case Canvas k when !k.Enabled:
                        return false;
                    case CanvasGroup g when g.IsActiveAndEnabled:
                        state.Apply(g);
                        break;
                    case RectMask2D m when m.IsActiveAndEnabled && m.Transform is RectTransform rt:
                        state.ClipTo(UISystem.ScreenRect(rt));
                        break;
                }
            }
        }
        return true;
    }

    private void Visit(SceneObject obj, Canvas drawRoot, GroupState state)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas k when k != drawRoot:
                    // A switched-off canvas hides what it holds; one that sorts itself is drawn in its own turn.
                    if (!k.Enabled || k.OverrideSorting) return;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    state.Apply(g);
                    break;
                case RectMask2D m when m.IsActiveAndEnabled && m.Transform is RectTransform rt:
                    state.ClipTo(UISystem.ScreenRect(rt));
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }
        if (hasGraphic)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                Items.Add(new UIDrawItem
                {
                    Graphic = g,
                    Alpha = state.Alpha,
                    BlocksRaycasts = state.BlocksRaycasts,
                    Interactable = state.Interactable,
                    HasClip = state.HasClip,
                    Clip = state.Clip,
                });
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, drawRoot, state);
    }
}
