using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// The buzz of the vocal folds: the slope of a Rosenberg glottal pulse (which also folds in
/// the lips' radiation tilt). Small per-period wobbles of pitch and level keep it from
/// sounding like a synthesizer.
/// </summary>
public sealed class GlottalSource
{
    private readonly double _inverseRate;
    private readonly SeededRandom _random;
    private double _phase;
    private float _periodWobble = 1f;
    private float _levelWobble = 1f;

    public GlottalSource(int sampleRate, ulong seed)
    {
        _inverseRate = 1.0 / sampleRate;
        _random = new SeededRandom(seed);
    }

    /// <summary>Part of each period the folds are apart; lower sounds pressed and harsh, higher breathy.</summary>
    public float OpenQuotient { get; set; } = 0.6f;

    /// <summary>Random period change per cycle (fraction).</summary>
    public float Jitter { get; set; } = 0.01f;

    /// <summary>Random level change per cycle (fraction).</summary>
    public float Shimmer { get; set; } = 0.06f;

    /// <summary>True while the folds are open; breath noise is louder then.</summary>
    public bool IsOpen { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float frequency)
    {
        double dt = frequency * _periodWobble * _inverseRate;
        double t = _phase;
        double open = Math.Clamp(OpenQuotient, 0.2, 0.95);
        double rise = open * 0.7;
        double fall = open - rise;
        double value;
        if (t < rise)
        {
            value = 0.5 * Math.PI / rise * Math.Sin(Math.PI * t / rise);
        }
        else if (t < open)
        {
            value = -0.5 * Math.PI / fall * Math.Sin(0.5 * Math.PI * (t - rise) / fall);
        }
        else
        {
            value = 0;
        }
        IsOpen = t < open;

        // The snap shut is a jump back up to zero; smooth it so high voices do not alias.
        double closureJump = 0.5 * Math.PI / fall;
        double sinceClosure = t - open;
        if (sinceClosure < 0) sinceClosure += 1;
        value += closureJump * 0.5 * Oscillator.PolyBlep(sinceClosure, dt);

        _phase = t + dt;
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
            _periodWobble = 1f + Jitter * _random.NextSigned();
            _levelWobble = 1f + Shimmer * _random.NextSigned();
        }
        // Scale so the closing spike peaks near -1 whatever the open quotient.
        return (float)(value / closureJump) * _levelWobble;
    }
}
