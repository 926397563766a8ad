namespace Engine.Physics;

/// <summary>The three solids every collider reduces to once placed in the world.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
