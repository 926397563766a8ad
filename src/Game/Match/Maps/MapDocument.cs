using System.Numerics;
using System.Text.Json;

namespace Game.Match;

/// <summary>
/// A map file read as far as its header: name, size, environment, the palette and props (its own and those of
/// its includes) and the still unexpanded content. Holds the parsed JSON until it is disposed.
/// </summary>
internal sealed class MapDocument : IDisposable
{
    private readonly List<JsonDocument> _json = new();

    public MapDocument(string file) => File = file;

    public string File { get; }
    public string Name { get; set; } = "";
    public Vector2 Size { get; set; }
    public float? ChunkSize { get; set; }
    public MapEnvironment Environment { get; set; } = new();
    public Dictionary<string, MapMaterial> Materials { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MapNode> Props { get; } = new(StringComparer.Ordinal);
    public List<MapNode> Content { get; } = new();
    public List<MapNode> Points { get; } = new();

    internal void Keep(JsonDocument json) => _json.Add(json);

    public void Dispose()
    {
        foreach (var j in _json) j.Dispose();
        _json.Clear();
    }
}
