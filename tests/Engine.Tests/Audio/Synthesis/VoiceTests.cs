/*
 * Measures the formant speech synthesis by its sound. The tests drive the glottal source and
 * formant filter directly, or let a FormantVoice render the frames of an Utterance, and read the
 * samples with SignalProbe: amplitude at a frequency, autocorrelation at a lag, or loudness. At a
 * lag of one pitch period, which is the sample rate over the pitch, a voiced sound correlates
 * strongly and noise does not. Jitter and shimmer are zeroed where random variation would blur the
 * measurement.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class VoiceTests
{
    // 100 Hz buzz: every formant frequency probed below is one of its harmonics.
    private static float[] Vowel(Vowel vowel)
    {
        var glottis = new GlottalSource(SignalProbe.Rate, 1) { Jitter = 0, Shimmer = 0 };
        var tract = new FormantFilter(SignalProbe.Rate);
        tract.Set(vowel);
        // Dropping the first 4410 samples lets the filter settle before anything is measured. At
        // 44100 Hz that leaves 17640 samples, or 40 whole periods of the buzz.
        return Enumerable.Range(0, SignalProbe.Rate / 2).Select(_ => tract.Process(glottis.Next(100f))).Skip(4410).ToArray();
    }

    [Fact]
    public void Open_and_closed_vowels_put_their_energy_where_their_formants_are()
    {
        float[] ah = Vowel(Engine.Audio.Synthesis.Vowel.AA);  // F1 730, F2 1090
        float[] ee = Vowel(Engine.Audio.Synthesis.Vowel.IY);  // F1 270, F2 2290

        // A ratio of two bands within one vowel cancels its overall loudness, so the vowels can be
        // compared with each other.
        double ahRatio = SignalProbe.Amplitude(ah, 700) / SignalProbe.Amplitude(ah, 2300);
        double eeRatio = SignalProbe.Amplitude(ee, 700) / SignalProbe.Amplitude(ee, 2300);

        Assert.True(ahRatio > 4 * eeRatio, $"AA {ahRatio:F2} vs IY {eeRatio:F2}");
        // A formant peak stands above the valley next to it.
        Assert.True(SignalProbe.Amplitude(ee, 2300) > SignalProbe.Amplitude(ee, 1200));
        Assert.True(SignalProbe.Amplitude(ah, 700) > SignalProbe.Amplitude(ah, 400));
    }

    [Fact]
    public void Without_jitter_the_glottal_buzz_repeats_exactly_each_period()
    {
        var glottis = new GlottalSource(SignalProbe.Rate, 1) { Jitter = 0, Shimmer = 0 };
        // 44100 / 147 is exactly 300 samples, so one period falls on a whole-number lag.
        float[] s = Enumerable.Range(0, 4410).Select(_ => glottis.Next(147f)).ToArray();

        Assert.True(SignalProbe.Autocorrelation(s, 300) > 0.99);
        Assert.InRange(s.Min(), -1.05f, -0.9f);
        Assert.True(s.Max() < 0.6f);
    }

    [Fact]
    public void A_spoken_vowel_has_the_pitch_it_was_given_and_silence_where_it_rests()
    {
        var line = new Utterance()
            .Rest(0.1f)
            .Say(Phones.AA, 0.3f, 150f)
            .Rest(0.1f, 0.02f);
        float[] s = new FormantVoice(SignalProbe.Rate, 3) { Jitter = 0, Shimmer = 0, Vibrato = 0 }.Render(line.Frames);

        Assert.Equal(0.5, s.Length / (double)SignalProbe.Rate, 2);
        Assert.All(s.Take(4000), x => Assert.Equal(0f, x));
        // This is 0.15 s to 0.35 s, inside the vowel's 0.1 s to 0.4 s, so its onset and release
        // stay out of the measurement.
        var voiced = s.AsSpan(6615, 8820);
        Assert.True(SignalProbe.Autocorrelation(voiced, 294) > 0.9);   // 44100 / 150
        Assert.True(SignalProbe.Autocorrelation(voiced, 147) < 0.7);   // not an octave up
        Assert.True(SignalProbe.Rms(s.AsSpan(s.Length - 2000)) < 0.01 * SignalProbe.Rms(voiced));
    }

    [Fact]
    public void A_fricative_is_noise_in_its_own_band_not_a_buzz()
    {
        var line = new Utterance().Say(Phones.S, 0.3f, 150f);
        float[] s = new FormantVoice(SignalProbe.Rate, 3).Render(line.Frames).Skip(4410).Take(8820).ToArray();

        // 294 samples is the period of the 150 Hz passed to Say, so a low score shows that pitch
        // is not heard in the phone.
        Assert.True(SignalProbe.Autocorrelation(s, 294) < 0.3);
        Assert.True(SignalProbe.Amplitude(s, 6500) > 3 * SignalProbe.Amplitude(s, 1000));
    }

    [Fact]
    public void Utterances_lay_phones_end_to_end_with_rising_times()
    {
        var line = new Utterance()
            .Say(Phones.L, 0.05f, 140f)
            .Say(Phones.EH, 0.1f, 150f, 160f)
            .Rest(0.04f)
            .Say(Phones.TBurst, 0.012f, 160f);

        // 0.05 + 0.1 + 0.04 + 0.012: rests count towards the duration as phones do.
        Assert.Equal(0.202f, line.Duration, 4);
        for (int i = 1; i < line.Frames.Count; i++) Assert.True(line.Frames[i].Time > line.Frames[i - 1].Time);
        Assert.Equal(0f, line.Frames[0].Voicing);
    }

    [Fact]
    public void The_same_seed_speaks_the_same_line_identically()
    {
        var line = new Utterance().Say(Phones.H(Engine.Audio.Synthesis.Vowel.OW), 0.05f, 200f).Say(Phones.OW, 0.2f, 200f, 150f);

        // Each render gets a new voice, so equality depends on the seed alone.
        Assert.Equal(new FormantVoice(SignalProbe.Rate, 5).Render(line.Frames), new FormantVoice(SignalProbe.Rate, 5).Render(line.Frames));
        Assert.NotEqual(new FormantVoice(SignalProbe.Rate, 5).Render(line.Frames), new FormantVoice(SignalProbe.Rate, 6).Render(line.Frames));
    }
}
