using Engine.Scenes;

namespace Game.Match;

/// <summary>The game's map scenes, each made from its file data/Maps/&lt;scene name&gt;.map.json.</summary>
public static class GameMaps
{
    public static readonly IReadOnlyList<string> SceneNames = ["Scene7", "Scene10", "Scene11", "Scene13", "Scene15", "Scene16"];

    /// <summary>Registers one scene definition per map with the scene manager.</summary>
    public static void Register()
    {
        foreach (var name in SceneNames) SceneManager.Register(new MapDefinition(name));
    }
}
