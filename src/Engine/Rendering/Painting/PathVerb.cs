/*
 * Distinguishes the kinds of path step, at one byte per value.
 */
namespace Engine.Rendering.Painting;

internal enum PathVerb : byte
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
