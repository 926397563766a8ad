namespace Engine.Audio.Synthesis;

/// <summary>
/// Exponential glide from one frequency to another, so equal times cover equal musical
/// intervals — the way drums, zaps and sirens are heard to bend.
/// </summary>
public readonly record struct PitchSweep(float StartHz, float EndHz, float Duration)
{
    public float FrequencyAt(float time)
    {
        if (Duration <= 0 || time >= Duration) return EndHz;
        if (time <= 0) return StartHz;
        return StartHz * MathF.Pow(EndHz / StartHz, time / Duration);
    }

    /// <summary>A glide that moves fast first and settles on the end frequency (time constant <paramref name="tau"/>).</summary>
    public static float Settling(float startHz, float endHz, float time, float tau) =>
        endHz + (startHz - endHz) * MathF.Exp(-MathF.Max(time, 0) / tau);
}
