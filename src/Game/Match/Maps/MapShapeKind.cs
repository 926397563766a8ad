/*
 * Picks a piece's drawn form and, for round ones, its collider.
 */
namespace Game.Match;

internal enum MapShapeKind
{
    Box,
    Cylinder,
    Cone,
}
