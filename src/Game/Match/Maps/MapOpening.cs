namespace Game.Match;

/// <summary>
/// A door or window cut into a wall: centred <see cref="Offset"/> metres from the middle of the wall along it,
/// from <see cref="Sill"/> above the wall's foot up to <see cref="Sill"/> + <see cref="Height"/>.
/// </summary>
internal sealed record MapOpening(string Side, float Offset, float Width, float Height, float Sill, MapMaterial? Fill, bool Parapet, MapNode Node);
