using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Speaks a control track: glottal buzz and breath through a moving formant tract, plus a
/// separate hiss band for fricatives and stop bursts.
/// </summary>
public sealed class FormantVoice
{
    // Mouth shape changes slowly compared with the waveform; refreshing the filters every
    // 16 samples (0.4 ms) is inaudible and keeps the cost low.
    private const int ControlBlock = 16;

    // Levels that put breath and hiss at natural loudness next to a vowel.
    private const float TractGain = 0.05f;
    private const float AspirationGain = 0.5f;
    private const float FricationGain = 0.08f;

    // The five-pole tract falls off a cliff above 4 kHz; a broad parallel band restores the
    // air and edge of a real voice up there.
    private const float PresenceGain = 0.06f;

    private readonly int _sampleRate;
    private readonly ulong _seed;

    public FormantVoice(int sampleRate, ulong seed)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _sampleRate = sampleRate;
        _seed = seed;
    }

    /// <summary>Formant multiplier: below 1 a bigger speaker, above 1 a smaller one.</summary>
    public float FormantScale { get; set; } = 1f;

    /// <summary>0 is a soft, dark voice; 1 keeps all the upper harmonics of a shout.</summary>
    public float Brightness { get; set; } = 0.6f;

    public float OpenQuotient { get; set; } = 0.6f;
    public float Jitter { get; set; } = 0.01f;
    public float Shimmer { get; set; } = 0.06f;

    /// <summary>Slow pitch wobble depth (fraction) at about 5.5 Hz.</summary>
    public float Vibrato { get; set; } = 0.004f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(IReadOnlyList<VoiceFrame> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count < 2) throw new ArgumentException("A voice needs at least two frames.", nameof(frames));

        int total = (int)MathF.Ceiling(frames[^1].Time * _sampleRate);
        var output = new float[total];
        var glottis = new GlottalSource(_sampleRate, _seed)
        {
            OpenQuotient = OpenQuotient,
            Jitter = Jitter,
            Shimmer = Shimmer,
        };
        var breath = new WhiteNoise(_seed ^ 0xB4EA7Bu);
        var hiss = new WhiteNoise(_seed ^ 0x5155u);
        var tract = new FormantFilter(_sampleRate, FormantScale);
        var fricative = new BiquadFilter(_sampleRate);
        var tilt = new OnePoleFilter(_sampleRate, 900f);
        var presence = BiquadFilter.BandPass(_sampleRate, 5000f * FormantScale, 0.5f);
        float inverseRate = 1f / _sampleRate;
        float vibratoStep = 2 * MathF.PI * 5.5f * inverseRate;

        int segment = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i * inverseRate;
            while (segment < frames.Count - 2 && t >= frames[segment + 1].Time) segment++;
            VoiceFrame a = frames[segment];
            VoiceFrame b = frames[segment + 1];
            float span = b.Time - a.Time;
            float u = span > 0 ? Math.Clamp((t - a.Time) / span, 0f, 1f) : 1f;

            if (i % ControlBlock == 0)
            {
                tract.Set(Vowel.Lerp(a.Tract, b.Tract, u).Scaled(FormantScale));
                fricative.SetBandPass(Lerp(a.FricationHz, b.FricationHz, u) * FormantScale, Lerp(a.FricationQ, b.FricationQ, u));
            }

            float pitch = Lerp(a.PitchHz, b.PitchHz, u) * (1f + Vibrato * MathF.Sin(vibratoStep * i));
            float voicing = Lerp(a.Voicing, b.Voicing, u);
            float aspiration = Lerp(a.Aspiration, b.Aspiration, u);
            float frication = Lerp(a.Frication, b.Frication, u);

            float buzz = glottis.Next(pitch);
            // Breath leaks mostly while the folds are open, which is what makes a voice husky rather than noisy.
            float air = breath.Next() * aspiration * (glottis.IsOpen || voicing < 0.05f ? 1f : 0.3f);
            float low = tilt.LowPass(voicing * buzz);
            float glottal = low + Brightness * (voicing * buzz - low);
            float source = glottal + air * AspirationGain;

            // Only the buzz feeds the upper band: breath up there would be heard as hiss, not voice.
            float voiced = tract.Process(source) * TractGain + presence.Process(glottal) * PresenceGain;
            float fricated = fricative.Process(hiss.Next()) * frication * FricationGain;
            output[i] = voiced + fricated;
        }
        return output;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
