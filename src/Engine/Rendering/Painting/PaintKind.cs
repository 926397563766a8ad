/*
 * Decides whether PaintShader yields one constant colour or samples the gradient table by
 * position.
 */
namespace Engine.Rendering.Painting;

internal enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
