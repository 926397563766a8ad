namespace Engine.UI;

/// <summary>
/// Sizes a layout asks of an element, in canvas units: the least it may get, what it would like, and its share
/// of any space left over. A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}
