/*
 * Synthesises three short cries of pain. Each public method spells its cry as an Utterance, a
 * chain of phones with durations and falling pitches, and renders it with a FormantVoice whose
 * settings make the speaker rougher or breathier. The samples then go through InTheRoom, which
 * filters, overdrives and reverberates them and returns the finished clip.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Wordless grunts and cries from the formant voice, heard in the world rather than over the radio.</summary>
internal static class PainVoices
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip HurtPlayer(string name)
    {
        // A clipped "uh!" pushed out of the chest: pressed voice, pitch dropping, breath at the end.
        var line = new Utterance()
            .Rest(0.01f)
            .Say(Phones.H(Vowel.AH), 0.02f, 150f)
            .Say(Phones.AH, 0.13f, 150f, 125f)
            .Say(Phones.AH with { Aspiration = 0.3f }, 0.08f, 120f, 95f, 0.5f)
            .Say(Phones.H(Vowel.AH), 0.05f, 95f, 90f, 0.4f)
            .Rest(0.03f, 0.02f);
        var voice = new FormantVoice(Rate, 0x4A27u)
        {
            Brightness = 0.8f,
            OpenQuotient = 0.45f,
            Jitter = 0.02f,
            Shimmer = 0.1f,
        };
        return InTheRoom(name, voice.Render(line.Frames), 1.2f);
    }

    public static AudioClip EnemyHurt(string name)
    {
        // A bigger, rougher "agh!" so it is never mistaken for the player's own pain.
        var line = new Utterance()
            .Rest(0.01f)
            .Say(Phones.H(Vowel.AA), 0.015f, 190f)
            .Say(Phones.AA, 0.12f, 190f, 165f)
            .Say(Phones.AH, 0.07f, 160f, 135f, 0.6f)
            .Say(Phones.H(Vowel.AH), 0.04f, 130f, 120f, 0.4f)
            .Rest(0.03f, 0.02f);
        var voice = new FormantVoice(Rate, 0xE4E7u)
        {
            FormantScale = 0.92f,
            Brightness = 0.9f,
            OpenQuotient = 0.4f,
            Jitter = 0.03f,
            Shimmer = 0.12f,
        };
        // The strongest drive of the three cries, 2 against 1.2 for the player, adds to the
        // roughness set in the voice.
        return InTheRoom(name, voice.Render(line.Frames), 2f);
    }

    public static AudioClip EnemyDeath(string name)
    {
        // "Aaargh..." falling away into a rough, breathy exhale.
        var line = new Utterance()
            .Rest(0.01f)
            .Say(Phones.H(Vowel.AA), 0.03f, 200f)
            .Say(Phones.AA, 0.25f, 200f, 175f)
            .Say(Phones.AO, 0.2f, 170f, 130f, 0.85f)
            .Say(Phones.UH with { Aspiration = 0.25f }, 0.25f, 125f, 80f, 0.6f)
            .Say(Phones.H(Vowel.UH), 0.12f, 80f, 75f, 0.35f)
            .Rest(0.06f, 0.05f);
        // Each phone above starts at or just below the pitch where the last one ended, so the cry
        // sinks from 200 to 75 without jumping up.
        var voice = new FormantVoice(Rate, 0xDEADu)
        {
            FormantScale = 0.92f,
            Brightness = 0.8f,
            OpenQuotient = 0.45f,
            Jitter = 0.04f,
            Shimmer = 0.15f,
            Vibrato = 0.01f,
        };
        return InTheRoom(name, voice.Render(line.Frames), 1.6f);
    }

    private static AudioClip InTheRoom(string name, float[] voice, float drive)
    {
        // The extra 0.15 s of silence gives the reverb room to ring after the voice stops.
        var s = new float[voice.Length + ClipMastering.Frames(0.15f)];
        voice.CopyTo(s, 0);
        BiquadFilter.HighPass(Rate, 90f).Process(s);
        // Bringing the peak to 1 first makes drive mean the same amount of saturation however loud
        // the voice was rendered.
        Levels.NormalizePeak(s, 1f);
        SoftClip.Apply(s, drive);
        // Has to follow the clipping, which creates new harmonics above the voice.
        BiquadFilter.LowPass(Rate, 9000f).Process(s);
        new Reverb(Rate, 0.4f, 0.5f).AddTo(s, 0.2f);
        return ClipMastering.Finish(name, s, fadeOutMs: 50f);
    }
}
