using System.Numerics;

namespace Game.Match;

/// <summary>Puts generated boxes, cylinders and cones into a sink: a shape to draw and, if solid, a box to collide with.</summary>
internal sealed class MapShapeEmitter
{
    // A round pillar's collider: a square a little inside the circle, so shots at the rim still find it.
    private const float RoundColliderFraction = 0.85f;

    public void Box(MapFrame frame, Vector3 centre, Vector3 size, Quaternion rotation, MapPieceStyle style, MapSink sink)
    {
        var c = frame.Point(centre);
        var q = frame.Rotate(rotation);
        if (style.Material is { } material)
            sink.Shapes.Add(new MapShape(MapShapeKind.Box, c, size, q, material, style.Color, style.Shadows));
        if (style.Solid) sink.Solids.Add(new MapSolid(c, size, q, style.Surface, style.Layer, style.Walkable));
    }

    public void Round(MapShapeKind kind, MapFrame frame, Vector3 centre, Vector3 size, Quaternion rotation, int segments,
        MapPieceStyle style, MapSink sink)
    {
        var c = frame.Point(centre);
        var q = frame.Rotate(rotation);
        if (style.Material is { } material)
            sink.Shapes.Add(new MapShape(kind, c, size, q, material, style.Color, style.Shadows, segments));
        if (!style.Solid) return;
        // A cone narrows upwards; its box keeps to the lower, wider part that bodies and shots meet.
        var box = kind == MapShapeKind.Cone
            ? new Vector3(size.X * 0.6f, size.Y * 0.7f, size.Z * 0.6f)
            : new Vector3(size.X * RoundColliderFraction, size.Y, size.Z * RoundColliderFraction);
        var boxCentre = kind == MapShapeKind.Cone ? frame.Point(centre - Vector3.Transform(new Vector3(0, size.Y * 0.15f, 0), rotation)) : c;
        sink.Solids.Add(new MapSolid(boxCentre, box, q, style.Surface, style.Layer, style.Walkable && kind == MapShapeKind.Cylinder));
    }
}
