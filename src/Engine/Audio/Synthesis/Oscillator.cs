using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Phase-accumulating oscillator. Saw and square get PolyBLEP corrections at their jumps,
/// otherwise high notes fold back as inharmonic whistles; the triangle's harmonics fall
/// fast enough that the plain shape is clean.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _waveform;
    private readonly double _inverseRate;
    private double _phase;

    public Oscillator(Waveform waveform, int sampleRate, double startPhase = 0, float pulseWidth = 0.5f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _waveform = waveform;
        _inverseRate = 1.0 / sampleRate;
        _phase = startPhase - Math.Floor(startPhase);
        PulseWidth = pulseWidth;
    }

    /// <summary>Fraction of the cycle the square spends high; 0.5 is a plain square.</summary>
    public float PulseWidth { get; set; }

    /// <summary>Returns one sample at the given frequency and advances the phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float frequency)
    {
        double dt = frequency * _inverseRate;
        double t = _phase;
        float value = _waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(t * (2 * Math.PI))),
            Waveform.Saw => (float)(2 * t - 1 - PolyBlep(t, dt)),
            Waveform.Square => Square(t, dt),
            _ => (float)(1 - 4 * Math.Abs(t - 0.5)),
        };
        _phase = t + dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return value;
    }

    /// <summary>
    /// Adds a steady tone into <paramref name="target"/>. Same waveform as <see cref="Next"/>,
    /// several times cheaper for held notes because the shape is chosen once, not per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Accumulate(Span<float> target, float frequency, float gain = 1f)
    {
        double dt = frequency * _inverseRate;
        double phase = _phase;
        switch (_waveform)
        {
            case Waveform.Saw:
                // PolyBLEP written out in the loop: unoptimised builds would call it per sample.
                for (int i = 0; i < target.Length; i++)
                {
                    double value = 2 * phase - 1;
                    if (phase < dt)
                    {
                        double x = phase / dt;
                        value -= x + x - x * x - 1;
                    }
                    else if (phase > 1 - dt)
                    {
                        double x = (phase - 1) / dt;
                        value -= x * x + x + x + 1;
                    }
                    target[i] += (float)value * gain;
                    phase += dt;
                    if (phase >= 1) phase -= 1;
                }
                break;
            case Waveform.Square:
                AccumulateSquare(target, phase, dt, gain);
                phase += dt * target.Length;
                break;
            case Waveform.Triangle:
                for (int i = 0; i < target.Length; i++)
                {
                    target[i] += (float)(1 - 4 * Math.Abs(phase - 0.5)) * gain;
                    phase += dt;
                    if (phase >= 1) phase -= 1;
                }
                break;
            default:
                AccumulateSine(target, phase, dt, gain);
                phase += dt * target.Length;
                break;
        }
        _phase = phase - Math.Floor(phase);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AccumulateSquare(Span<float> target, double phase, double dt, float gain)
    {
        double width = Math.Clamp(PulseWidth, 0.01, 0.99);
        for (int i = 0; i < target.Length; i++)
        {
            double value = phase < width ? 1 : -1;
            // Rising edge at phase 0, falling edge at the pulse width; each gets its BLEP.
            if (phase < dt)
            {
                double x = phase / dt;
                value += x + x - x * x - 1;
            }
            else if (phase > 1 - dt)
            {
                double x = (phase - 1) / dt;
                value += x * x + x + x + 1;
            }
            double fall = phase - width;
            if (fall < 0) fall += 1;
            if (fall < dt)
            {
                double x = fall / dt;
                value -= x + x - x * x - 1;
            }
            else if (fall > 1 - dt)
            {
                double x = (fall - 1) / dt;
                value -= x * x + x + x + 1;
            }
            target[i] += (float)value * gain;
            phase += dt;
            if (phase >= 1) phase -= 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AccumulateSine(Span<float> target, double phase, double dt, float gain)
    {
        // A rotating phasor: one complex multiply per sample instead of a sine call.
        double w = 2 * Math.PI * dt;
        double stepRe = Math.Cos(w), stepIm = Math.Sin(w);
        double re = Math.Cos(2 * Math.PI * phase), im = Math.Sin(2 * Math.PI * phase);
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += (float)im * gain;
            double nextRe = re * stepRe - im * stepIm;
            im = re * stepIm + im * stepRe;
            re = nextRe;
            // Renormalise now and then so rounding cannot grow or shrink the amplitude.
            if ((i & 1023) == 1023)
            {
                double norm = 1 / Math.Sqrt(re * re + im * im);
                re *= norm;
                im *= norm;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Square(double t, double dt)
    {
        double width = Math.Clamp(PulseWidth, 0.01, 0.99);
        double value = t < width ? 1 : -1;
        value += PolyBlep(t, dt);
        double fall = t - width;
        if (fall < 0) fall += 1;
        value -= PolyBlep(fall, dt);
        return (float)value;
    }

    /// <summary>Residual that rounds off a unit step sitting at phase 0.</summary>
    internal static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
