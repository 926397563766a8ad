using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// One kind of particle a burst throws: how many, which way and how fast, how long they live, how they grow
/// or shrink, how gravity and air slow them, and the colour they fade through. Directions are in the burst
/// object's own space; a hit effect's −Z points out of the surface, back towards the shooter.
/// </summary>
public sealed class ParticleStyle
{
    public int MinCount { get; init; } = 6;
    public int MaxCount { get; init; } = 10;

    /// <summary>The main direction, in the burst's own space.</summary>
    public Vector3 Direction { get; init; } = -Vector3.UnitZ;

    /// <summary>0 throws straight along <see cref="Direction"/>, 1 anywhere in its half of space, 2 anywhere at all.</summary>
    public float Cone { get; init; } = 0.5f;

    public float MinSpeed { get; init; } = 1f;
    public float MaxSpeed { get; init; } = 3f;

    public float MinLife { get; init; } = 0.3f;
    public float MaxLife { get; init; } = 0.6f;

    /// <summary>Size (metres across) when thrown and when it dies; a puff grows, a spark shrinks.</summary>
    public float StartSize { get; init; } = 0.02f;
    public float EndSize { get; init; }

    /// <summary>Each particle's sizes are scaled by a random factor in [1 − jitter, 1 + jitter].</summary>
    public float SizeJitter { get; init; } = 0.3f;

    /// <summary>How far from the burst's centre particles start (metres).</summary>
    public float StartRadius { get; init; }

    /// <summary>Multiples of the world's gravity; negative rises like smoke.</summary>
    public float Gravity { get; init; } = 1f;

    /// <summary>Share of speed lost per second to the air.</summary>
    public float Drag { get; init; }

    /// <summary>Extra length behind the particle per metre per second of speed, so sparks and splinters streak.</summary>
    public float Stretch { get; init; }

    public Color StartColor { get; init; } = Color.White;

    /// <summary>The colour at death; an alpha of 0 fades the particle out.</summary>
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
}
