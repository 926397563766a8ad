using Engine.Core;

namespace Engine.UI;

/// <summary>Fades and locks a whole subtree of the interface at once.</summary>
public class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores groups further up the tree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
