namespace Game.Match;

/// <summary>
/// What a prop's placement imposes on every piece inside it: a placement that is not solid or casts no shadow
/// makes all its pieces so, and a layer given there moves them all.
/// </summary>
internal readonly record struct MapPlacementLimits(bool Solid, bool Shadows, int? Layer)
{
    public static readonly MapPlacementLimits None = new(true, true, null);

    public string Key => $"{Solid}|{Shadows}|{Layer}";
}
