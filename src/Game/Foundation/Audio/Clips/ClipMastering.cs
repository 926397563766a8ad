/*
 * Converts seconds to sample counts for the recipes and turns a finished buffer into a clip,
 * processing the caller's array in place.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Last step of every one-shot recipe: centred, click-free, and peaking at -1 dBFS.</summary>
internal static class ClipMastering
{
    public const int SampleRate = 44100;
    public static readonly float TargetPeak = Levels.DecibelsToGain(-1f);

    public static AudioClip Finish(string name, float[] samples, float fadeInMs = 1f, float fadeOutMs = 15f)
    {
        DcFilter.Block(samples, SampleRate, 12f);
        Fade.In(samples, Frames(fadeInMs / 1000f));
        Fade.Out(samples, Frames(fadeOutMs / 1000f));
        // Normalizing comes last because the filter and fades can alter the peak, which would then
        // miss the target.
        Levels.NormalizePeak(samples, TargetPeak);
        return new AudioClip(name, samples, SampleRate, 1);
    }

    /// <summary>
    /// Rounds to the nearest sample: 1 ms is 44.1, so 44.
    /// </summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];
}
