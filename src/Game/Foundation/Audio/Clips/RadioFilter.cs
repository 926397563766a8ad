using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Squeezes a voice into a small loudspeaker: telephone band, a nasal mid bump and some
/// overdrive. Callouts read as coming over the team radio, and the narrow band also hides
/// how synthetic the voice is.
/// </summary>
internal static class RadioFilter
{
    public static void Apply(float[] samples, float drive)
    {
        int rate = ClipMastering.SampleRate;
        BiquadFilter[] chain =
        [
            BiquadFilter.HighPass(rate, 300f),
            BiquadFilter.HighPass(rate, 300f),
            BiquadFilter.LowPass(rate, 4200f),
            BiquadFilter.LowPass(rate, 4200f),
            PeakFilter(rate, 1700f, 1.0f, 5f),
        ];
        foreach (BiquadFilter filter in chain) filter.Process(samples);
        Levels.NormalizePeak(samples, 1f);
        SoftClip.Apply(samples, drive);
        // Clipping adds fizz above the band; take the edge off again.
        BiquadFilter.LowPass(rate, 6000f).Process(samples);
    }

    private static BiquadFilter PeakFilter(int rate, float center, float q, float gainDb)
    {
        var filter = new BiquadFilter(rate);
        filter.SetPeak(center, q, gainDb);
        return filter;
    }
}
