using System.Runtime.CompilerServices;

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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> target)
    {
        _white.Fill(target);
        float level = _level;
        for (int i = 0; i < target.Length; i++)
        {
            level = level * 0.995f + target[i] * 0.035f;
            target[i] = level;
        }
        _level = level;
    }

    public float Next()
    {
        _level = _level * 0.995f + _white.Next() * 0.035f;
        return _level;
    }
}
