using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>
/// A weapon seen from the side, muzzle to the right: overlapping solid parts (filled as their union), holes
/// through it, and the thin gaps cut into it (seams between parts, vents, serrations) that make it read as
/// more than a blob.
/// </summary>
internal sealed record GunDrawing(VectorPath Solid, VectorPath Cuts, float CutWidth = 3f, VectorPath? Holes = null);
