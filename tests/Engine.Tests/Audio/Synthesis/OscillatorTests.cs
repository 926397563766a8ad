/*
 * Checks oscillator level, pitch, aliasing, pulse width and the agreement of block and
 * single-sample rendering. The aliasing tests rest on HarmonicShare, and a naive ramp serves as
 * the control that proves the measure can fail. An oscillator keeps its phase between calls, so
 * one instance must be drawn from in order.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void Every_waveform_is_full_scale_centred_and_at_the_asked_pitch(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, SignalProbe.Rate);
        float[] s = Enumerable.Range(0, SignalProbe.Rate).Select(_ => oscillator.Next(441f)).ToArray();

        // The range reaches above 1 to leave room for overshoot at the edges of band-limited
        // waves.
        Assert.InRange(s.Max(x => MathF.Abs(x)), 0.95f, 1.15f);
        Assert.InRange(SignalProbe.Mean(s), -0.01, 0.01);
        // One second of 441 Hz: the energy sits at 441 Hz, not an octave away.
        Assert.True(SignalProbe.Amplitude(s, 441) > 0.5);
        Assert.True(SignalProbe.Amplitude(s, 441) > 5 * SignalProbe.Amplitude(s, 220.5));
        // At 441 Hz one cycle is exactly 44100 / 441 = 100 samples, so a shift of 100 must
        // reproduce the signal.
        Assert.True(SignalProbe.Autocorrelation(s, 100) > 0.99);
    }

    // Share of power at the true harmonics of a 2999 Hz tone; aliases land in between.
    private static double HarmonicShare(float[] s)
    {
        double harmonic = 0;
        // Seven harmonics fit below half the rate, the last at 20993 Hz. An eighth at 23992 Hz
        // would fold back to 20108 Hz, between the sixth and seventh, and so count only in the
        // total.
        for (int k = 1; k * 2999 < SignalProbe.Rate / 2; k++)
        {
            double a = SignalProbe.Amplitude(s, k * 2999);
            // A sine of amplitude a carries a power of a² / 2, which makes this sum comparable
            // with the variance below.
            harmonic += a * a / 2;
        }
        double mean = SignalProbe.Mean(s);
        double total = s.Sum(x => (x - mean) * (x - mean)) / s.Length;
        return harmonic / total;
    }

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void High_saw_and_square_notes_are_band_limited(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, SignalProbe.Rate);
        float[] s = Enumerable.Range(0, SignalProbe.Rate).Select(_ => oscillator.Next(2999f)).ToArray();

        Assert.True(HarmonicShare(s) > 0.985, $"harmonic share {HarmonicShare(s):F4}");
    }

    [Fact]
    public void The_harmonic_share_measure_does_catch_an_aliasing_saw()
    {
        // The naive ramp the oscillator must improve on.
        double phase = 0;
        float[] naive = new float[SignalProbe.Rate];
        for (int i = 0; i < naive.Length; i++)
        {
            naive[i] = (float)(2 * phase - 1);
            phase = (phase + 2999.0 / SignalProbe.Rate) % 1;
        }

        Assert.True(HarmonicShare(naive) < 0.97);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Saw, 1234f)]
    [InlineData(Waveform.Square, 97f)]
    [InlineData(Waveform.Triangle, 3000f)]
    public void Block_rendering_matches_sample_by_sample_rendering(Waveform waveform, float frequency)
    {
        var single = new Oscillator(waveform, SignalProbe.Rate, 0.3, 0.4f);
        var block = new Oscillator(waveform, SignalProbe.Rate, 0.3, 0.4f);
        float[] expected = Enumerable.Range(0, 30000).Select(_ => single.Next(frequency)).ToArray();
        // Accumulate adds to what is there, so the buffer has to start at zero.
        float[] actual = new float[30000];

        // Uneven blocks check that the phase carries over between calls.
        for (int start = 0; start < actual.Length; start += 777)
        {
            // 30000 is not a multiple of 777: 38 full blocks are followed by one of 474 samples,
            // which the Math.Min cuts to size.
            block.Accumulate(actual.AsSpan(start, Math.Min(777, actual.Length - start)), frequency);
        }

        for (int i = 0; i < actual.Length; i++) Assert.Equal(expected[i], actual[i], 3e-3f);
    }

    [Fact]
    public void Pulse_width_sets_the_share_of_the_cycle_spent_high()
    {
        var oscillator = new Oscillator(Waveform.Square, SignalProbe.Rate, 0, 0.25f);
        float[] s = Enumerable.Range(0, SignalProbe.Rate).Select(_ => oscillator.Next(100f)).ToArray();

        // Width 0.25 keeps the wave above zero for about 110 of the 441 samples in each cycle.
        Assert.InRange(s.Count(x => x > 0) / (double)s.Length, 0.24, 0.26);
    }
}
