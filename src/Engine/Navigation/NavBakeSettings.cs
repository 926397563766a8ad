using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// The size of the soldiers a navigation mesh is baked for and the resolution of the bake. The defaults fit the
/// game's soldiers; a finer cell size follows walls more closely at the price of bake time and memory.
/// </summary>
public sealed record NavBakeSettings
{
    /// <summary>How far from walls and drops the walkable area stays (metres).</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Headroom a soldier needs; anything lower overhead blocks (metres).</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Tallest step walked up or down without a ramp (metres).</summary>
    public float MaxStepHeight { get; init; } = 0.45f;

    /// <summary>Steepest surface that can be walked on (degrees from level).</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Width of one grid cell (metres); 0.2 to 0.3 suits soldier-sized agents.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Height resolution of the bake (metres).</summary>
    public float CellHeight { get; init; } = 0.05f;

    /// <summary>World volume to bake; null bakes the bounds of all the boxes.</summary>
    public Bounds? WorldBounds { get; init; }

    /// <summary>Walkable islands smaller than this (square metres) are dropped as slivers.</summary>
    public float MinIslandArea { get; init; } = 0.25f;

    /// <summary>Throws when a value cannot produce a sensible bake.</summary>
    public void Validate()
    {
        if (!(CellSize > 0.01f)) throw new ArgumentOutOfRangeException(nameof(CellSize), "Cell size must be more than 1 cm.");
        if (!(CellHeight > 0.001f)) throw new ArgumentOutOfRangeException(nameof(CellHeight), "Cell height must be more than 1 mm.");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), "Agent radius cannot be negative.");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), "Agent height must be positive.");
        if (!(MaxStepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaxStepHeight), "Step height cannot be negative.");
        if (!(MaxSlopeDegrees is >= 0f and < 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlopeDegrees), "Slope must be 0 to 90 degrees.");
    }
}
