namespace Game.Match;

/// <summary>
/// What a bullet finds when it hits a map surface: the tag its collider carries decides the hit effect and
/// sound. Ground is everything else (concrete, earth, plaster) and stays untagged.
/// </summary>
public static class MapSurface
{
    public const string Ground = "Ground";
    public const string Wood = "Wood";
    public const string Iron = "Iron";
    public const string IceWall = "IceWall";

    public static readonly IReadOnlyList<string> All = [Ground, Wood, Iron, IceWall];

    public static bool IsKnown(string surface) => All.Contains(surface);

    /// <summary>The tag a collider of this surface carries.</summary>
    public static string TagOf(string surface) => surface == Ground ? Engine.Core.SceneObject.UntaggedTag : surface;
}
