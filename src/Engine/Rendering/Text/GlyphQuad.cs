using System.Numerics;

namespace Engine.Rendering.Text;

/// <summary>
/// One drawn glyph: where its quad goes (padding included, y down) and which part of the atlas texture it
/// shows. Texture coordinates are zero until the atlas holding the glyph has been built.
/// </summary>
public readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);
