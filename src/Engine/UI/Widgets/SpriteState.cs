namespace Engine.UI;

/// <summary>The sprite for each state of a widget; a state without one shows the normal sprite.</summary>
public sealed class SpriteState
{
    /// <summary>Null keeps the sprite the target image had when the widget first showed a state.</summary>
    public Sprite? NormalSprite { get; set; }
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public Sprite? For(SelectionState state, Sprite? original)
    {
        var normal = NormalSprite ?? original;
        return state switch
        {
            SelectionState.Highlighted => HighlightedSprite ?? normal,
            SelectionState.Pressed => PressedSprite ?? normal,
            SelectionState.Disabled => DisabledSprite ?? normal,
            _ => normal,
        };
    }
}
