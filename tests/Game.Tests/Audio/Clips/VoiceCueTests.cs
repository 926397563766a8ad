using Engine.Audio;

namespace Game.Tests.Audio.Clips;

public class VoiceCueTests(RenderedBank bank) : IClassFixture<RenderedBank>
{
    [Theory]
    [InlineData("Let_Us_Go", true)]
    [InlineData("Sound_FireInTheHole", true)]
    [InlineData("Hurt_Player", true)]
    [InlineData("Enemy_Hurt", true)]
    [InlineData("Enemy_Death", true)]
    [InlineData("Knife_Swing", false)]
    [InlineData("Ui_Open", false)]
    public void Voice_cues_are_voiced_at_a_speaking_pitch(string name, bool voiced)
    {
        AudioClip clip = bank[name];
        float[] loudest = ClipProbe.Window(clip, ClipProbe.LoudestWindow(clip, 0.04), 0.04);

        // A human voice repeats every 3-14 ms (70-350 Hz); hiss and rumble do not.
        var (correlation, lag) = ClipProbe.BestPeriod(loudest, 44100 / 350, 44100 / 70);

        if (voiced) Assert.True(correlation > 0.6, $"best periodicity {correlation:F2} at {44100.0 / lag:F0} Hz");
        else Assert.True(correlation < 0.6, $"unexpectedly periodic: {correlation:F2}");
    }

    [Theory]
    [InlineData("Let_Us_Go", 3)]
    [InlineData("Sound_FireInTheHole", 2)]
    public void Callouts_are_speech_rhythm_not_one_held_tone(string name, int minimumSyllables)
    {
        // Count separate bursts: stretches of 10 ms frames within 12 dB of the loudest frame,
        // split by dips at least 12 dB deeper ("let" / "s" / "go").
        float[] s = bank[name].Samples;
        double[] frames = Enumerable.Range(0, s.Length / 441).Select(f => ClipProbe.Rms(s.AsSpan(f * 441, 441))).ToArray();
        double loudest = frames.Max();
        int bursts = 0;
        bool inBurst = false;
        foreach (double level in frames)
        {
            if (!inBurst && level > loudest / 4) { bursts++; inBurst = true; }
            else if (inBurst && level < loudest / 16) inBurst = false;
        }

        Assert.True(bursts >= minimumSyllables, $"{bursts} bursts");
    }

    [Fact]
    public void Callouts_sound_as_if_heard_over_a_radio()
    {
        // The band stops near telephone limits: little below 150 Hz, little above 7 kHz.
        float[] s = bank["Let_Us_Go"].Samples;
        double body = new[] { 500.0, 800, 1200, 1800, 2500 }.Sum(f => ClipProbe.Amplitude(s, f));
        double rumble = new[] { 60.0, 90, 120 }.Sum(f => ClipProbe.Amplitude(s, f));
        double fizz = new[] { 9000.0, 12000, 15000 }.Sum(f => ClipProbe.Amplitude(s, f));

        Assert.True(body > 5 * rumble, $"body {body:F4} rumble {rumble:F4}");
        Assert.True(body > 10 * fizz, $"body {body:F4} fizz {fizz:F4}");
    }
}
