namespace Engine.Audio.Synthesis;

/// <summary>Flat-spectrum noise in [-1, 1) from a seeded generator.</summary>
public sealed class WhiteNoise
{
    private readonly SeededRandom _random;

    public WhiteNoise(ulong seed) => _random = new SeededRandom(seed);

    public float Next() => _random.NextSigned();

    public void Fill(Span<float> target) => _random.FillSigned(target);
}
