namespace Engine.Audio.Synthesis;

/// <summary>
/// -6 dB/octave noise: a leaky running sum of white noise. The leak keeps it from
/// wandering off into DC, which matters for rumbles that last seconds; the step size keeps
/// it within about ±1 (a standard deviation near 0.2).
/// </summary>
public sealed class BrownNoise
{
    private readonly WhiteNoise _white;
    private float _level;

    public BrownNoise(ulong seed) => _white = new WhiteNoise(seed);

    public float Next()
    {
        _level = _level * 0.995f + _white.Next() * 0.035f;
        return _level;
    }
}
