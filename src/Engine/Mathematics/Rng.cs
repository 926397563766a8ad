namespace Engine.Mathematics;

/// <summary>
/// The game's one source of randomness. Seeding it (the --seed switch) makes a whole run repeat.
/// </summary>
public static class Rng
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    public static void Unseeded() => _random = new Random();

    /// <summary>Integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    public static double NextDouble() => _random.NextDouble();

    public static void Fill(byte[] buffer) => _random.NextBytes(buffer);
}
