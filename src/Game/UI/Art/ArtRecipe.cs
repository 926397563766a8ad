using System.Numerics;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>How one sprite is painted: its pixel size, nine-slice border and the drawing itself.</summary>
internal sealed record ArtRecipe(int Width, int Height, Action<Painter> Draw, Vector4 Border = default);
