using Engine.Rendering;

namespace Game.Match;

/// <summary>How one piece is drawn and what it is solid as, once its own keys and its placement are combined.</summary>
internal sealed record MapPieceStyle(MapMaterial? Material, Color Color, bool Solid, bool Walkable, string Surface, int Layer, bool Shadows)
{
    public bool Visible => Material != null;

    /// <summary>The same style in another material (a room's floor and roof), keeping the placement's limits.</summary>
    public MapPieceStyle WithMaterial(MapMaterial material) =>
        this with { Material = material, Color = material.Color, Surface = material.Surface, Shadows = Shadows && material.CastShadows };
}
