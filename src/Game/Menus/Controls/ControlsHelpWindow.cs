namespace Game.Menus;

/// <summary>
/// The controls help (window type GameMenu): the keys and mouse buttons of a match and the on-screen controls,
/// all laid out as terms in the layout. Opened from the main menu, and from wherever else a player may look for
/// the controls; it only closes.
/// </summary>
public sealed class ControlsHelpWindow : ClosableMenuWindow
{
}
