using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// 6 dB/octave smoother. Cheap enough to run per sample on every voice; used for gentle
/// tone shaping and for taming control signals.
/// </summary>
public sealed class OnePoleFilter
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleFilter(int sampleRate, float cutoff)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        float f = Math.Clamp(cutoff, 1f, _sampleRate * 0.49f);
        _coefficient = 1 - MathF.Exp(-2 * MathF.PI * f / _sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input) => input - LowPass(input);

    public void Reset() => _state = 0;
}
