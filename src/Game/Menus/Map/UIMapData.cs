using Game.Foundation;

namespace Game.Menus;

/// <summary>The scene names of each game type's maps, in map order, and the levels every map has.</summary>
public sealed class UIMapData
{
    private static UIMapData? _instance;

    public readonly int eachMapLevel = 30;
    public readonly List<string> normalMapList = new() { "Scene7", "Scene13", "Scene11", "Scene10" };
    public readonly List<string> teamMapList = new() { "Scene15", "Scene16" };
    public readonly List<string> defuseMapList = new() { "Scene13", "Scene7", "Scene10" };

    private UIMapData()
    {
    }

    public static UIMapData Instance => _instance ??= new UIMapData();

    /// <summary>The maps of a game type; Zombie plays on the Normal maps.</summary>
    public IReadOnlyList<string> MapsOf(GameType gameType) => gameType switch
    {
        GameType.Team => teamMapList,
        GameType.Defuse => defuseMapList,
        _ => normalMapList,
    };
}
