using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack-decay-sustain-release shape for notes that are held for a while. The attack
/// is linear, decay and release are exponential-looking (like real instruments) but
/// are pinned to reach their target exactly at the end of their time.
/// </summary>
public sealed class AdsrEnvelope
{
    public AdsrEnvelope(float attack, float decay, float sustain, float release)
    {
        if (attack < 0 || decay < 0 || release < 0) throw new ArgumentOutOfRangeException(nameof(attack));
        if (sustain is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(sustain));
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>Total sounding time of a note whose key is held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    public float ValueAt(float time, float gate)
    {
        if (time < 0) return 0;
        if (time <= gate) return HeldValue(time);
        if (Release <= 0) return 0;
        float x = (time - gate) / Release;
        if (x >= 1) return 0;
        return HeldValue(gate) * Curve(1 - x);
    }

    /// <summary>
    /// Writes the whole envelope of a note held for <paramref name="gate"/> seconds into
    /// <paramref name="target"/> (one value per frame). Gives the same curve as
    /// <see cref="ValueAt"/> but steps the exponentials by multiplication, which matters
    /// when every note of a song needs one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, float gate, int sampleRate)
    {
        int gateEnd = Math.Min(target.Length, (int)MathF.Round(gate * sampleRate));
        int attackFrames = (int)MathF.Round(Attack * sampleRate);
        int decayFrames = Math.Max(1, (int)MathF.Round(Decay * sampleRate));
        int i = 0;
        float level = 0f;
        for (; i < gateEnd && i < attackFrames; i++) target[i] = level = (float)i / attackFrames;

        float fall = 1f;
        float fallStep = MathF.Exp(-Steepness / decayFrames);
        int decayEnd = Math.Min(gateEnd, attackFrames + (Decay > 0 ? decayFrames : 0));
        for (; i < decayEnd; i++)
        {
            target[i] = level = Sustain + (1 - Sustain) * (fall - Floor) / (1 - Floor);
            fall *= fallStep;
        }
        for (; i < gateEnd; i++) target[i] = level = Sustain;

        int releaseFrames = Math.Max(1, (int)MathF.Round(Release * sampleRate));
        int releaseEnd = Math.Min(target.Length, gateEnd + (Release > 0 ? releaseFrames : 0));
        fall = 1f;
        fallStep = MathF.Exp(-Steepness / releaseFrames);
        for (; i < releaseEnd; i++)
        {
            target[i] = level * (fall - Floor) / (1 - Floor);
            fall *= fallStep;
        }
        for (; i < target.Length; i++) target[i] = 0f;
    }

    private float HeldValue(float time)
    {
        if (time < Attack) return time / Attack;
        float intoDecay = time - Attack;
        if (Decay <= 0 || intoDecay >= Decay) return Sustain;
        return Sustain + (1 - Sustain) * Curve(1 - intoDecay / Decay);
    }

    private const float Steepness = 5f;
    private const float Floor = 0.006737947f; // e^-Steepness

    // Maps 1..0 onto 1..0 with the fast-then-slow fall of an exponential.
    private static float Curve(float remaining)
    {
        return (MathF.Exp(-Steepness * (1 - remaining)) - Floor) / (1 - Floor);
    }
}
