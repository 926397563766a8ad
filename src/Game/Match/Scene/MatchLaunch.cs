using Game.Foundation;
using Game.Menus;

namespace Game.Match;

/// <summary>
/// A match started from the command line: the choice the map window would have made, handed over through
/// <see cref="GameConst"/>, and the main menu skipped after the splash.
/// </summary>
public static class MatchLaunch
{
    /// <summary>Whether the built-in bot plays the player in the matches of this run.</summary>
    public static bool Autoplay { get; set; }

    public static void Configure(string sceneName, GameType gameType, int level)
    {
        var current = GameConst.Instance;
        current.currentGameType = gameType;
        current.currentMapLevel = level;
        current.currentTargetSceneName = sceneName;
        current.currentMapIndex = MapIndexOf(sceneName, gameType);
        Splash.FirstSceneOverride = sceneName;
    }

    /// <summary>
    /// The map's place in the game type's map list. A map the type's list does not have (playing a Team map in
    /// Normal from the command line) gets an index past the list's end, so its progress never lands on a real map.
    /// </summary>
    public static int MapIndexOf(string sceneName, GameType gameType)
    {
        var maps = UIMapData.Instance.MapsOf(gameType);
        int index = IndexOf(maps, sceneName);
        if (index >= 0) return index;
        return maps.Count + IndexOf(GameMaps.SceneNames, sceneName);
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    internal static void ResetForTests()
    {
        Autoplay = false;
        Splash.FirstSceneOverride = null;
    }
}
