using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The tint for each state of a widget. The target graphic's own colour is multiplied by the tint, so white
/// leaves it as authored.
/// </summary>
public sealed class ColorBlock
{
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scales the tint's colour channels (not alpha); above 1 lets a tint brighten the graphic.</summary>
    public float ColorMultiplier { get; set; } = 1f;

    /// <summary>Seconds of real time a change of tint takes; 0 changes at once.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A);
    }
}
