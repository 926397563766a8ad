namespace Engine.UI;

/// <summary>How a widget looks at the moment, as its transition shows it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
