using System.Globalization;
using Game.Foundation;

namespace Game.Menus;

/// <summary>One game type's next match: map (0-based), level (0-based) and the map's scene.</summary>
public readonly record struct QuickPlayChoice(GameType Type, int MapIndex, int Level, string SceneName)
{
    /// <summary>The level as the map window's level buttons name it: map and level counted from 1, "2-5".</summary>
    public string LevelLabel =>
        (MapIndex + 1).ToString(CultureInfo.InvariantCulture) + "-" + (Level + 1).ToString(CultureInfo.InvariantCulture);
}
