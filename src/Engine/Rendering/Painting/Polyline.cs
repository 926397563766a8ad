using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>A flattened contour in pixel coordinates; fills treat every polyline as closed.</summary>
internal readonly record struct Polyline(Vector2[] Points, bool Closed);
