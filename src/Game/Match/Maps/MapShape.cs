using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// One visible piece of a map after generation: a box, cylinder or cone around <paramref name="Centre"/> with
/// its full size along its own axes (a cylinder's diameter is Size.X and Size.Z).
/// </summary>
internal readonly record struct MapShape(
    MapShapeKind Kind,
    Vector3 Centre,
    Vector3 Size,
    Quaternion Rotation,
    MapMaterial Material,
    Color Color,
    bool CastShadows,
    int Segments = 12);
