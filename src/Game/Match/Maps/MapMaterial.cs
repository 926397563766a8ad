using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>One entry of a map's palette: how a surface looks and what it is made of.</summary>
internal sealed record MapMaterial(
    string Name,
    Color Color,
    string? Texture,
    Vector2 Tiling,
    MapTextureMapping Mapping,
    string Surface,
    bool Unlit,
    Color Emission,
    float Specular,
    bool CastShadows,
    bool DoubleSided)
{
    public bool Transparent => Color.A < 0.999f;

    public static MapMaterial Plain(string name, Color color) =>
        new(name, color, null, Vector2.One, MapTextureMapping.World, MapSurface.Ground, false, Color.Black, 0f, true, false);
}
