/*
 * Measures filters from the outside: GainDb sends a sine through a new filter and compares output
 * with input level in decibels, and the theory holds that gain to a range for each kind. Two
 * further tests cover a cutoff that moves while sound runs and the agreement of buffer and
 * single-sample processing. Filters carry state from sample to sample, so each measurement starts
 * with a new one and feeds it in order.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class FilterTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory names a filter by this enum and GainDb
    /// builds it.
    /// </summary>
    public enum Kind { LowPass, HighPass, BandPass, Peak, OnePoleLowPass, OnePoleHighPass }

    // Steady-state gain of a sine after the filter has settled.
    private static double GainDb(Kind kind, float corner, float q, double toneHz)
    {
        // Each arm binds the method to one new filter instance, so its state lasts for the whole
        // tone. The one-pole kinds take no q.
        Func<float, float> process = kind switch
        {
            Kind.LowPass => BiquadFilter.LowPass(SignalProbe.Rate, corner, q).Process,
            Kind.HighPass => BiquadFilter.HighPass(SignalProbe.Rate, corner, q).Process,
            Kind.BandPass => BiquadFilter.BandPass(SignalProbe.Rate, corner, q).Process,
            Kind.Peak => PeakFilter(corner, q),
            Kind.OnePoleLowPass => new OnePoleFilter(SignalProbe.Rate, corner).LowPass,
            _ => new OnePoleFilter(SignalProbe.Rate, corner).HighPass,
        };
        float[] tone = SignalProbe.Sine(toneHz, 0.5);
        var output = tone.Select(process).ToArray();
        // The first half of the output holds the filter's settling and is left out. Input and
        // output are measured over the same half, so a gain of 1 gives 0 dB.
        int settled = tone.Length / 2;
        return SignalProbe.Decibels(SignalProbe.Rms(output.AsSpan(settled)) / SignalProbe.Rms(tone.AsSpan(settled)));
    }

    /// <summary>
    /// Setting the peak takes a separate call after construction, which a switch arm cannot hold.
    /// The 6 dB boost is what the Peak rows expect at the centre.
    /// </summary>
    private static Func<float, float> PeakFilter(float center, float q)
    {
        var filter = new BiquadFilter(SignalProbe.Rate);
        filter.SetPeak(center, q, 6f);
        return filter.Process;
    }

    [Theory]
    [InlineData(Kind.LowPass, 1000f, 0.7071f, 200, -0.5, 0.5)]
    [InlineData(Kind.LowPass, 1000f, 0.7071f, 1000, -3.5, -2.5)]
    [InlineData(Kind.LowPass, 1000f, 0.7071f, 8000, -80, -30)]
    [InlineData(Kind.HighPass, 1000f, 0.7071f, 8000, -0.5, 0.5)]
    [InlineData(Kind.HighPass, 1000f, 0.7071f, 100, -80, -35)]
    [InlineData(Kind.BandPass, 2000f, 2f, 2000, -0.5, 0.5)]
    [InlineData(Kind.BandPass, 2000f, 2f, 500, -40, -15)]
    [InlineData(Kind.BandPass, 2000f, 2f, 8000, -40, -15)]
    [InlineData(Kind.Peak, 1000f, 1f, 1000, 5.5, 6.5)]
    [InlineData(Kind.Peak, 1000f, 1f, 10000, -0.5, 0.5)]
    [InlineData(Kind.OnePoleLowPass, 500f, 0f, 50, -0.5, 0.1)]
    [InlineData(Kind.OnePoleLowPass, 500f, 0f, 8000, -30, -18)]
    [InlineData(Kind.OnePoleHighPass, 500f, 0f, 8000, -0.5, 0.5)]
    [InlineData(Kind.OnePoleHighPass, 500f, 0f, 30, -40, -20)]
    public void Filters_pass_and_stop_the_bands_they_are_named_for(Kind kind, float corner, float q, double toneHz, double minDb, double maxDb)
    {
        double gain = GainDb(kind, corner, q, toneHz);

        Assert.InRange(gain, minDb, maxDb);
    }

    [Fact]
    public void A_cutoff_swept_while_noise_runs_through_stays_stable_and_finite()
    {
        var filter = new BiquadFilter(SignalProbe.Rate);
        var noise = new WhiteNoise(3);
        float peak = 0;
        for (int i = 0; i < SignalProbe.Rate; i++)
        {
            // Every 32 samples the cutoff moves on, rising from 100 Hz to just under 15000 Hz over
            // 11025 samples and then dropping back, four times in the second.
            if (i % 32 == 0) filter.SetLowPass(100f * MathF.Pow(150f, (i % 11025) / 11025f), 4f);
            float y = filter.Process(noise.Next());
            Assert.True(float.IsFinite(y));
            peak = MathF.Max(peak, MathF.Abs(y));
        }

        // The lower bound shows that sound still gets through, the upper one that the resonance
        // has not run away.
        Assert.InRange(peak, 0.05f, 6f);
    }

    [Fact]
    public void Processing_a_buffer_in_place_equals_processing_it_sample_by_sample()
    {
        float[] noise = new float[2000];
        new WhiteNoise(9).Fill(noise);
        var bySample = BiquadFilter.BandPass(SignalProbe.Rate, 3000f, 1.5f);
        // Must be computed before the call below, which overwrites noise. Both filters start
        // fresh, and the comparison allows no tolerance.
        float[] expected = noise.Select(bySample.Process).ToArray();

        BiquadFilter.BandPass(SignalProbe.Rate, 3000f, 1.5f).Process(noise);

        Assert.Equal(expected, noise);
    }
}
