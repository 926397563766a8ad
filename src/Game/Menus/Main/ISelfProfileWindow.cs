namespace Game.Menus;

/// <summary>The profile window as the main menu drives it: told to refresh its panel each time it is opened.</summary>
public interface ISelfProfileWindow
{
    void OnPlaneEnable();
}
