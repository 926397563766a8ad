namespace Kits.Minimap;

/// <summary>The outline of a marker's icon: an arrow shows which way its object faces.</summary>
public enum MinimapIconShape
{
    Dot,
    Arrow,
    Square,
}
