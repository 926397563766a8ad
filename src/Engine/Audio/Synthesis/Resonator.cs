using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Two-pole resonance with unity gain at DC (the classic formant-synthesis resonator).
/// Chained in series they give a vocal tract whose formant levels balance themselves.
/// </summary>
public sealed class Resonator
{
    private readonly int _sampleRate;
    private float _a = 1, _b, _c;
    private float _y1, _y2;

    public Resonator(int sampleRate) => _sampleRate = sampleRate;

    public void Set(float frequency, float bandwidth)
    {
        float f = Math.Clamp(frequency, 20f, _sampleRate * 0.45f);
        float r = MathF.Exp(-MathF.PI * MathF.Max(bandwidth, 1f) / _sampleRate);
        _c = -r * r;
        _b = 2 * r * MathF.Cos(2 * MathF.PI * f / _sampleRate);
        _a = 1 - _b - _c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float y = _a * input + _b * _y1 + _c * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
