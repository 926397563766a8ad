using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips everything under this rectangle to its screen-aligned bounds, for drawing and for pointer hits.
/// Masks inside masks clip to the overlap of both.
/// </summary>
public class RectMask2D : Component
{
}
