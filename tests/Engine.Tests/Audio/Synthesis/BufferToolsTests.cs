/*
 * Pins the buffer helpers that turn rendered sound into finished loops and clips: folding,
 * rotating, adding, panning, interleaving, fading, levelling, DC removal and soft clipping. Most
 * cases use tiny arrays whose results can be worked out by hand; the loop seam, DC and clipping
 * cases check properties of longer signals, partly through SignalProbe. Several helpers change the
 * array they are given, so the assertions read the same array afterwards.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class BufferToolsTests
{
    [Fact]
    public void Folding_wraps_the_overhang_onto_the_start_and_keeps_every_sample()
    {
        float[] source = Enumerable.Range(0, 25).Select(i => (float)i).ToArray();

        float[] loop = Mixer.FoldIntoLoop(source, 10);

        // Source sample i lands on i % 10 and is summed there. With 25 samples, slots 0 to 4
        // receive three values and slots 5 to 9 only two.
        Assert.Equal([0 + 10 + 20, 1 + 11 + 21, 2 + 12 + 22, 3 + 13 + 23, 4 + 14 + 24, 5 + 15, 6 + 16, 7 + 17, 8 + 18, 9 + 19], loop);
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_continues_smoothly_at_the_start()
    {
        // A sine started late in the loop, running on past its end.
        const int loopFrames = 10000;
        float[] source = new float[loopFrames + 5000];
        for (int i = 8000; i < source.Length; i++) source[i] = MathF.Sin((i - 8000) * 0.05f);

        float[] loop = Mixer.FoldIntoLoop(source, loopFrames);

        // The sine moves at most 0.05 per sample, so a continuous seam stays under 0.06. If the
        // overhang were cut off, loop[0] would be 0 while the last sample is about -0.55.
        float seam = MathF.Abs(loop[0] - loop[^1]);
        Assert.True(seam < 0.06f, $"seam jump {seam}");
        // A full-scale sine has an RMS near 0.71, so this shows that the tail really landed on the
        // start.
        Assert.True(SignalProbe.Rms(loop.AsSpan(0, 3000)) > 0.5);
    }

    [Fact]
    public void Rotating_a_loop_moves_its_start_and_keeps_its_seam()
    {
        // The amount is the old index that becomes the first sample. It must be below the length:
        // 2 is refused for two samples.
        Assert.Equal([3f, 4f, 0f, 1f, 2f], Mixer.Rotate([0f, 1f, 2f, 3f, 4f], 3));
        Assert.Equal([0f, 1f, 2f], Mixer.Rotate([0f, 1f, 2f], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mixer.Rotate([0f, 1f], 2));
    }

    [Fact]
    public void Adding_at_an_offset_drops_what_falls_outside_the_target()
    {
        float[] target = new float[5];

        // Offset 3 leaves room for two of the three samples. Offset -2 skips the first two, so
        // only the last one lands, at index 0 with the default gain of 1.
        Mixer.Add(target, [1f, 1f, 1f], offset: 3, gain: 2f);
        Mixer.Add(target, [1f, 1f, 1f], offset: -2);

        Assert.Equal([1f, 0f, 0f, 2f, 2f], target);
    }

    /// <summary>
    /// Constant power means that the squares of the two gains add up to 1: in the centre 0.7071² +
    /// 0.7071² = 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    [InlineData(1f, 0f, 1f)]
    public void Panning_keeps_constant_power(float pan, float leftGain, float rightGain)
    {
        float[] left = new float[1], right = new float[1];

        Mixer.AddPanned(left, right, [1f], 0, 1f, pan);

        Assert.Equal(leftGain, left[0], 3);
        Assert.Equal(rightGain, right[0], 3);
    }

    [Fact]
    public void Interleaving_alternates_left_and_right_frames()
    {
        Assert.Equal([1f, -1f, 2f, -2f], Mixer.Interleave([1f, 2f], [-1f, -2f]));
        Assert.Throws<ArgumentException>(() => Mixer.Interleave([1f], [1f, 2f]));
    }

    [Fact]
    public void Fades_take_the_edges_to_zero_and_leave_the_middle_alone()
    {
        float[] s = Enumerable.Repeat(0.8f, 1000).ToArray();

        Fade.In(s, 100);
        Fade.Out(s, 100);

        // The fade-in starts at exactly zero, while the fade-out only has to end close to it.
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.001f);
        Assert.All(s.Skip(100).Take(800), x => Assert.Equal(0.8f, x));
        for (int i = 1; i < 100; i++) Assert.True(s[i] >= s[i - 1]);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_silence_silent()
    {
        float[] s = [0.1f, -0.4f, 0.2f];
        float[] silence = new float[4];

        // The peak is taken by absolute value, so -0.4 sets the gain to 0.9 / 0.4 = 2.25 and keeps
        // its sign. A silent buffer has no peak to scale by and must stay at zero.
        Levels.NormalizePeak(s, 0.9f);
        Levels.NormalizePeak(silence, 0.9f);

        Assert.Equal(0.9f, Levels.Peak(s), 5);
        Assert.Equal(-0.9f, s[1], 5);
        Assert.All(silence, x => Assert.Equal(0f, x));
        Assert.Equal(0.891f, Levels.DecibelsToGain(-1f), 3);
    }

    [Fact]
    public void Dc_removal_centres_an_offset_signal_without_touching_the_tone()
    {
        float[] tone = SignalProbe.Sine(200, 1, 0.5);
        float[] blocked = tone.Select(x => x + 0.3f).ToArray();
        float[] meaned = tone.Select(x => x + 0.3f).ToArray();

        DcFilter.Block(blocked, SignalProbe.Rate, 12f);
        DcFilter.RemoveMean(meaned);

        // The blocking filter needs time to settle, so only the second half second is measured; it
        // holds exactly 100 cycles of the tone. RemoveMean has no such run-in and is judged over
        // the whole buffer.
        Assert.InRange(SignalProbe.Mean(blocked.AsSpan(SignalProbe.Rate / 2)), -0.005, 0.005);
        Assert.InRange(SignalProbe.Amplitude(blocked.AsSpan(SignalProbe.Rate / 2), 200), 0.49, 0.51);
        Assert.InRange(SignalProbe.Mean(meaned), -1e-4, 1e-4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Soft_clipping_is_bounded_odd_monotonic_and_keeps_full_scale(float drive)
    {
        float previous = float.NegativeInfinity;
        for (float x = -100f; x <= 100f; x += 0.01f)
        {
            float y = SoftClip.Apply(x, drive);
            // Since input 1 maps to output 1, larger inputs may exceed 1; the ceiling is 1 /
            // Saturate(drive), a little above 2 for drive 0.5.
            Assert.InRange(y, -1f / SoftClip.Saturate(drive) - 1e-5f, 1f / SoftClip.Saturate(drive) + 1e-5f);
            Assert.True(y >= previous - 1e-6f);
            Assert.Equal(-y, SoftClip.Apply(-x, drive), 5);
            previous = y;
        }
        Assert.Equal(1f, SoftClip.Apply(1f, drive), 5);
        Assert.Equal(-1f, SoftClip.Apply(-1f, drive), 5);
    }

    [Fact]
    public void Saturation_is_close_to_tanh()
    {
        for (float x = -4f; x <= 4f; x += 0.05f) Assert.Equal(MathF.Tanh(x), SoftClip.Saturate(x), 0.03f);
    }
}
