namespace Game.Match;

/// <summary>Where generated shapes and solids go: the map's static geometry or one separate object.</summary>
internal sealed class MapSink
{
    public MapSink(List<MapShape> shapes, List<MapSolid> solids, bool isObject)
    {
        Shapes = shapes;
        Solids = solids;
        IsObject = isObject;
    }

    public List<MapShape> Shapes { get; }
    public List<MapSolid> Solids { get; }
    public bool IsObject { get; }
}
