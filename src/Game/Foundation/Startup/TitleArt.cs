namespace Game.Foundation;

/// <summary>The game's name as the splash and the window title show it.</summary>
public static class TitleArt
{
    public const string GameTitle = "FRONTLINE HERO";
    public const string WindowTitle = "Frontline Hero";
}
