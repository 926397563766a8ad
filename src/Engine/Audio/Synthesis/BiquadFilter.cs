using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Second-order low-pass, high-pass, band-pass and bell filters with the responses of the
/// usual audio-cookbook recipes. Built as a trapezoidal state-variable filter: its state is
/// the level in two integrators, not a weighted echo of past samples, so the cutoff can be
/// swept — even jumped — while sound runs through without the filter bursting or blowing up.
/// </summary>
public sealed class BiquadFilter
{
    private readonly int _sampleRate;
    private float _a1, _a2, _a3;
    private float _m0 = 1, _m1, _m2;
    private float _ic1, _ic2;

    public BiquadFilter(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _sampleRate = sampleRate;
        Store(1000f, 0.7071f);
    }

    public static BiquadFilter LowPass(int sampleRate, float cutoff, float q = 0.7071f)
    {
        var filter = new BiquadFilter(sampleRate);
        filter.SetLowPass(cutoff, q);
        return filter;
    }

    public static BiquadFilter HighPass(int sampleRate, float cutoff, float q = 0.7071f)
    {
        var filter = new BiquadFilter(sampleRate);
        filter.SetHighPass(cutoff, q);
        return filter;
    }

    public static BiquadFilter BandPass(int sampleRate, float center, float q)
    {
        var filter = new BiquadFilter(sampleRate);
        filter.SetBandPass(center, q);
        return filter;
    }

    public void SetLowPass(float cutoff, float q = 0.7071f)
    {
        Store(cutoff, q);
        (_m0, _m1, _m2) = (0f, 0f, 1f);
    }

    public void SetHighPass(float cutoff, float q = 0.7071f)
    {
        float k = Store(cutoff, q);
        (_m0, _m1, _m2) = (1f, -k, -1f);
    }

    /// <summary>Band-pass with unity gain at the centre, so changing Q does not change loudness at the peak.</summary>
    public void SetBandPass(float center, float q)
    {
        float k = Store(center, q);
        (_m0, _m1, _m2) = (0f, k, 0f);
    }

    /// <summary>Bell-shaped boost or cut around <paramref name="center"/>.</summary>
    public void SetPeak(float center, float q, float gainDb)
    {
        float a = MathF.Pow(10, gainDb / 40);
        float k = Store(center, q * a);
        (_m0, _m1, _m2) = (1f, k * (a * a - 1), 0f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _m0 * input + _m1 * v1 + _m2 * v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        // The per-sample body again, on locals: unoptimised builds do not inline, and whole
        // songs go through here.
        float a1 = _a1, a2 = _a2, a3 = _a3, m0 = _m0, m1 = _m1, m2 = _m2;
        float ic1 = _ic1, ic2 = _ic2;
        for (int i = 0; i < buffer.Length; i++)
        {
            float input = buffer[i];
            float v3 = input - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            buffer[i] = m0 * input + m1 * v1 + m2 * v2;
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }

    public void Reset() => _ic1 = _ic2 = 0;

    // Sets the integrator gains for a corner frequency and Q; returns the damping 1/Q.
    private float Store(float frequency, float q)
    {
        float f = Math.Clamp(frequency, 5f, _sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * f / _sampleRate);
        float k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + k));
        _a2 = g * _a1;
        _a3 = g * _a2;
        return k;
    }
}
