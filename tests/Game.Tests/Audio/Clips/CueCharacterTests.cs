/*
 * Judges rendered clips by measurement: chord mode, ring time, peak position, low-frequency share
 * and the strength of single partials. The RenderedBank fixture renders the clips once for the
 * class and hands the same AudioClip objects to each test, so a test that filters samples must
 * work on a copy. ClipProbe cuts the windows and does the measuring.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Tests.Audio.Clips;

/// <summary>Each stinger and effect has the shape its name promises.</summary>
public class CueCharacterTests(RenderedBank bank) : IClassFixture<RenderedBank>
{
    [Theory]
    [InlineData("WinSound", "E4", "D#4")]    // C major: major third
    [InlineData("LoseSound", "C4", "C#4")]   // A minor: minor third
    public void Stingers_end_on_a_chord_of_the_right_mode(string name, string third, string wrongThird)
    {
        AudioClip clip = bank[name];
        // Covers 1.2 s to 0.4 s before the end, leaving out the final fade. A 2.5 s clip is read
        // from 1.3 s to 2.1 s.
        float[] ending = ClipProbe.Window(clip, clip.Length - 1.2, 0.8);

        // Only the third separates major from minor, so the rival note is the third of the other
        // mode on the same root.
        double wanted = ClipProbe.PitchClassEnergy(ending, Pitch.NameToHz(third));
        double unwanted = ClipProbe.PitchClassEnergy(ending, Pitch.NameToHz(wrongThird));
        Assert.True(wanted > 3 * unwanted, $"{third} {wanted:F4} vs {wrongThird} {unwanted:F4}");
    }

    // Seconds until the level stays 40 dB below the clip's loudest 10 ms.
    private double RingTime(string name)
    {
        float[] s = bank[name].Samples;
        double[] frames = Enumerable.Range(0, s.Length / 441).Select(f => ClipProbe.Rms(s.AsSpan(f * 441, 441))).ToArray();
        // An amplitude ratio of 100 is 40 dB. Taking the last frame above this floor keeps a dip
        // in the middle from ending the ring early; if frame 24 is the last, the result is 0.25 s.
        double floor = frames.Max() / 100;
        int last = Array.FindLastIndex(frames, level => level > floor);
        return (last + 1) * 0.01;
    }

    [Fact]
    public void Bigger_guns_ring_out_longer()
    {
        Assert.True(RingTime("Gun_SMG") < RingTime("Gun_Pistol"));
        Assert.True(RingTime("Gun_Pistol") < RingTime("Gun_Rifle"));
        Assert.True(RingTime("Gun_Rifle") < RingTime("Gun_Sniper"));
        // The shotgun is only required to outlast the pistol; its order against the rifle and
        // sniper is left open.
        Assert.True(RingTime("Gun_Pistol") < RingTime("Gun_Shotgun"));
    }

    [Theory]
    [InlineData("Gun_Pistol")]
    [InlineData("Gun_Rifle")]
    [InlineData("Gun_SMG")]
    [InlineData("Gun_Shotgun")]
    [InlineData("Gun_Sniper")]
    [InlineData("Gun_MachineGun")]
    [InlineData("Explosion_One_Shot")]
    [InlineData("Sound_Button")]
    [InlineData("Gun_Empty")]
    public void Impacts_hit_at_once(string name)
    {
        float[] s = bank[name].Samples;
        // MaxBy compares magnitudes but returns the signed sample, so IndexOf can find it. The
        // limit is 0.03 * 44100 = 1323 samples.
        int peakAt = Array.IndexOf(s, s.MaxBy(MathF.Abs));

        Assert.True(peakAt < 0.03 * 44100, $"peak at {peakAt / 44.1:F1} ms");
    }

    [Fact]
    public void The_explosion_is_mostly_low_end()
    {
        // Process filters in place, so the shared bank needs clones, and the full-band levels must
        // be taken before filtering.
        float[] explosion = (float[])bank["Explosion_One_Shot"].Samples.Clone();
        float[] pistol = (float[])bank["Gun_Pistol"].Samples.Clone();
        double explosionAll = ClipProbe.Rms(explosion), pistolAll = ClipProbe.Rms(pistol);

        BiquadFilter.LowPass(44100, 200f).Process(explosion);
        BiquadFilter.LowPass(44100, 200f).Process(pistol);

        Assert.True(ClipProbe.Rms(explosion) / explosionAll > 0.6);
        Assert.True(ClipProbe.Rms(explosion) / explosionAll > ClipProbe.Rms(pistol) / pistolAll);
    }

    [Fact]
    public void The_headshot_ding_rings_with_bell_like_inharmonic_partials()
    {
        // Skips the first 20 ms so the strike itself does not blur the partials.
        float[] ring = ClipProbe.Window(bank["Sound_HeadShoot"], 0.02, 0.2);

        // Partials of a struck plate sit at 2.76x the fundamental, not at the harmonics 2x or 3x.
        Assert.True(ClipProbe.Amplitude(ring, 1250 * 2.76) > 5 * ClipProbe.Amplitude(ring, 2500));
        Assert.True(ClipProbe.Amplitude(ring, 1250 * 2.76) > 5 * ClipProbe.Amplitude(ring, 3750));
    }

    [Fact]
    public void The_coin_steps_up_from_a_short_low_tone_to_a_higher_one()
    {
        AudioClip coin = bank["Sound_GetCoin"];
        // The windows, 5 to 60 ms and 100 to 250 ms, leave out the step between the tones.
        float[] first = ClipProbe.Window(coin, 0.005, 0.055);
        float[] second = ClipProbe.Window(coin, 0.1, 0.15);

        Assert.True(ClipProbe.Amplitude(first, 987.77) > 3 * ClipProbe.Amplitude(first, 1318.51));
        Assert.True(ClipProbe.Amplitude(second, 1318.51) > 3 * ClipProbe.Amplitude(second, 987.77));
    }

    [Fact]
    public void The_defuse_cue_beeps_then_the_beeping_stops_for_the_all_clear()
    {
        AudioClip defused = bank["Sound_BombBeDefused"];
        float[] countdown = ClipProbe.Window(defused, 0, 0.33);
        float[] allClear = ClipProbe.Window(defused, 0.85, 0.4);

        Assert.True(ClipProbe.Amplitude(countdown, 2300) > 0.1);
        // The beep is measured against the 880 Hz tone in the same window, so overall loudness
        // does not matter.
        Assert.True(ClipProbe.Amplitude(allClear, 2300) < 0.1 * ClipProbe.Amplitude(allClear, 880));
    }
}
