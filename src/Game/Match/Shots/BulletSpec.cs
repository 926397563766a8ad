namespace Game.Match;

/// <summary>
/// One bullet template from the bullet table: how hard it hits (the damage factor over the base damage of 4),
/// how far its ray reaches, who fires it, its tracer, the rocket it launches and its surface sounds.
/// </summary>
public sealed record BulletSpec
{
    public required string Name { get; init; }
    public int DamageSpace { get; init; } = 1;
    public float Range { get; init; } = 100f;

    /// <summary>The tracer look by name, or null for none.</summary>
    public string? Tracer { get; init; }

    public bool IsAWM { get; init; }
    public bool IsShotGun { get; init; }
    public bool IsHowitzer { get; init; }
    public bool IsFromEnemy { get; init; }
    public bool IsFromTeamer { get; init; }

    /// <summary>Resource path of the flying rocket a launcher's bullet sends off.</summary>
    public string? Shell { get; init; }

    /// <summary>Clip names (under "Music/") for hits on wood, on iron, and on walls, ground and ice.</summary>
    public string? WoodSound { get; init; } = ImpactSounds.Wood;
    public string? IronSound { get; init; } = ImpactSounds.Iron;
    public string? WallSound { get; init; } = ImpactSounds.Wall;
}
