using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Radio callouts spoken by the formant voice.</summary>
internal static class VoiceLines
{
    public static AudioClip LetUsGo(string name) => Broadcast(name, LetUsGoSpeech());

    public static AudioClip FireInTheHole(string name) => Broadcast(name, FireInTheHoleSpeech(), drive: 2.6f);

    internal static float[] LetUsGoSpeech()
    {
        // "Let's GO!" — a level "let's", then "go" jumps up and falls away like a rallying shout.
        var line = new Utterance()
            .Rest(0.03f)
            .Say(Phones.L, 0.05f, 140f, 150f)
            .Say(Phones.EH, 0.09f, 155f, 165f)
            .Rest(0.04f)
            .Say(Phones.TBurst, 0.012f, 175f)
            .Say(Phones.S, 0.09f, 175f)
            .Rest(0.05f)
            .Say(Phones.GBurst, 0.012f, 200f)
            .Say(Phones.VelarOnset, 0.02f, 205f)
            .Say(Phones.OW, 0.2f, 210f, 200f)
            .Say(Phones.UW, 0.15f, 190f, 140f, 0.7f)
            .Rest(0.08f, 0.06f);
        var voice = new FormantVoice(ClipMastering.SampleRate, 0x1E7560)
        {
            Brightness = 0.85f,
            OpenQuotient = 0.5f,
            Jitter = 0.012f,
            Shimmer = 0.08f,
        };
        return voice.Render(line.Frames);
    }

    internal static float[] FireInTheHoleSpeech()
    {
        // Shouted fast and high with the stress on "hole", the way a thrower warns the team.
        var line = new Utterance()
            .Rest(0.02f)
            .Say(Phones.F, 0.07f, 230f)
            .Say(Phones.AA, 0.11f, 235f, 245f)
            .Say(Phones.IH, 0.05f, 245f, 240f)
            .Say(Phones.ER, 0.08f, 235f, 225f)
            .Say(Phones.IH, 0.05f, 220f)
            .Say(Phones.N, 0.05f, 215f)
            .Say(Phones.DH, 0.03f, 210f)
            .Say(Phones.AX, 0.05f, 210f)
            .Say(Phones.H(Vowel.OW), 0.06f, 230f)
            .Say(Phones.OW, 0.20f, 260f, 230f)
            .Say(Phones.UH, 0.07f, 225f, 200f)
            .Say(Phones.DarkL, 0.09f, 200f, 170f, 0.8f)
            .Rest(0.06f, 0.05f);
        var voice = new FormantVoice(ClipMastering.SampleRate, 0xF1AE)
        {
            Brightness = 1f,
            OpenQuotient = 0.45f,
            Jitter = 0.015f,
            Shimmer = 0.1f,
            Vibrato = 0.006f,
        };
        return voice.Render(line.Frames);
    }

    private static AudioClip Broadcast(string name, float[] speech, float drive = 2f)
    {
        // A short room tail after the radio so the callout sits in the world rather than in the head.
        var samples = new float[speech.Length + ClipMastering.Frames(0.12f)];
        speech.CopyTo(samples, 0);
        RadioFilter.Apply(samples, drive);
        new Reverb(ClipMastering.SampleRate, 0.35f, 0.5f).AddTo(samples, 0.25f);
        return ClipMastering.Finish(name, samples, fadeOutMs: 40f);
    }
}
