namespace Kits.Minimap;

/// <summary>What a minimap marker stands for; the kind picks its default look and visibility.</summary>
public enum MinimapMarkerKind
{
    Player,
    Teammate,
    Enemy,
    Objective,
}
