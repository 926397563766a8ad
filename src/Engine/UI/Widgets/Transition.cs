namespace Engine.UI;

/// <summary>How a widget's target graphic shows its state.</summary>
public enum Transition
{
    None,
    /// <summary>The graphic's own colour multiplied by the state's colour, faded over a short time.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap,
}
