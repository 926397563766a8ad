using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group sees for this object; each size left at -1 falls back to what the object
/// asks for by itself (a nested group, a text, an image's sprite). <see cref="IgnoreLayout"/> takes the object out
/// of its parent's layout altogether.
/// </summary>
public class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
