namespace Backend.Hosting;

/// <summary>A token bucket: Burst requests at once, refilled at PerSecond. A Burst of 0 turns the limit off.</summary>
public sealed record RateLimit(double Burst, double PerSecond);
