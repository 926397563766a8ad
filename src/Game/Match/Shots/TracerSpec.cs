using Engine.Rendering;

namespace Game.Match;

/// <summary>One tracer look from the bullet table: its speed, lifetime, colour and streak size.</summary>
public sealed record TracerSpec
{
    public required string Name { get; init; }

    /// <summary>Metres per second; a real bullet's speed reads as a streak, a slow one as a floating dash.</summary>
    public float MoveSpeed { get; init; } = 320f;

    public float DestroyTime { get; init; } = 1f;

    public Color Color { get; init; } = new(1f, 0.9f, 0.65f, 0.75f);

    /// <summary>Thickness and full length of the streak, metres.</summary>
    public float Width { get; init; } = 0.04f;
    public float Length { get; init; } = 4f;
}
