using System.Numerics;
using System.Text;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Game.Match;
using Game.Tests.Foundation;

namespace Game.Tests.Match.Maps;

/// <summary>Loads shipped or hand-written map files into a clean, headless engine.</summary>
internal static class MapTestKit
{
    public static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>A clean engine with the shipped data folder mounted.</summary>
    public static void Reset()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, ShippedData);
    }

    /// <summary>Registers <paramref name="json"/> as the map file at Maps/&lt;name&gt;.map and returns its definition.</summary>
    public static MapDefinition Fixture(string name, string json)
    {
        string path = $"Maps/{name}.map";
        ResourceRegistry.Register(path, new TextAsset(name + ".map", Encoding.UTF8.GetBytes(json)));
        return new MapDefinition(name, path);
    }

    /// <summary>A small valid map around the given content and points (both JSON list bodies).</summary>
    public static string MapJson(string content, string points = "", string props = "") => $$"""
        {
          "name": "Fixture", "size": [40, 40],
          "materials": {
            "ground": { "color": "#808080", "texture": "concrete", "tiling": 0.25 },
            "wood": { "color": "#9E7D56", "texture": "planks", "surface": "Wood" },
            "iron": { "color": "#707070", "surface": "Iron" },
          },
          "props": {
            "drum": [ { "type": "cylinder", "at": [0, 0, 0], "radius": 0.3, "height": 0.9, "material": "iron" } ],
            {{props}}
          },
          "content": [ { "type": "box", "at": [0, -0.2, 0], "size": [40, 0.2, 40], "material": "ground" }, {{content}} ],
          "points": [ {{points}} ],
        }
        """;

    /// <summary>Builds the map scene through the scene manager, as a background load would, and runs one frame.</summary>
    public static MapScene Load(MapDefinition definition)
    {
        SceneManager.Register(definition);
        var loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        SceneManager.LoadScene(definition.Name);
        loop.Step();
        return MapScene.Current ?? throw new InvalidOperationException("no map was built");
    }

    /// <summary>The highest top of any solid under (x, z) at or below <paramref name="y"/>, with that solid.</summary>
    public static (float Top, MapSolid Solid)? SurfaceBelow(IEnumerable<MapSolid> solids, Vector3 p, float tolerance = 0.05f)
    {
        (float, MapSolid)? best = null;
        foreach (var s in solids)
        {
            if (s.TopAt(p.X, p.Z) is not { } top || top > p.Y + tolerance) continue;
            if (best == null || top > best.Value.Item1) best = (top, s);
        }
        return best;
    }
}
