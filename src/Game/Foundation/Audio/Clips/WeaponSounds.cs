/*
 * Builds the weapon sounds from noise, tones and filters. The gunshots are plain data, recipes of
 * numbers for a renderer, while the other sounds are methods that make their clip themselves. Each
 * method takes a buffer from ClipMastering, mixes its layers into it and passes it to
 * ClipMastering.Finish with a fade-out. Noise sources and filters carry state from sample to
 * sample, so they are created anew in each call; the fixed seeds keep a sound the same from run to
 * run.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Firearms, handling noises and the knife.</summary>
internal static class WeaponSounds
{
    private const int Rate = ClipMastering.SampleRate;

    /// <summary>
    /// Settings a recipe leaves out, here the echo, the mechanism noise and the thump's sweep time,
    /// keep the defaults of GunshotRecipe, so changing a default alters this shot too.
    /// </summary>
    public static readonly GunshotRecipe Pistol = new()
    {
        Length = 0.5f, Seed = 11,
        CrackHz = 2500f, CrackTau = 0.006f, CrackLevel = 1f,
        BodyHz = 900f, BodyQ = 0.9f, BodyTau = 0.04f, BodyLevel = 0.9f,
        ThumpStartHz = 180f, ThumpEndHz = 70f, ThumpTau = 0.06f, ThumpLevel = 0.8f,
        TailHz = 1500f, TailTau = 0.15f, TailLevel = 0.3f,
        Drive = 1.5f, RoomSize = 0.35f, RoomLevel = 0.15f,
    };

    public static readonly GunshotRecipe Rifle = new()
    {
        Length = 0.75f, Seed = 12,
        CrackHz = 3000f, CrackTau = 0.005f, CrackLevel = 1.4f,
        BodyHz = 1400f, BodyQ = 0.7f, BodyTau = 0.05f, BodyLevel = 1f,
        ThumpStartHz = 140f, ThumpEndHz = 55f, ThumpTau = 0.09f, ThumpLevel = 1f,
        TailHz = 2500f, TailTau = 0.25f, TailLevel = 0.35f,
        MechanismLevel = 0.15f,
        Drive = 2f, EchoDelay = 0.07f, EchoFeedback = 0.2f, EchoLevel = 0.25f,
        RoomSize = 0.5f, RoomLevel = 0.15f,
    };

    public static readonly GunshotRecipe Smg = new()
    {
        Length = 0.3f, Seed = 13,
        CrackHz = 3500f, CrackTau = 0.003f, CrackLevel = 1f,
        BodyHz = 1800f, BodyQ = 1f, BodyTau = 0.025f, BodyLevel = 0.9f,
        ThumpStartHz = 220f, ThumpEndHz = 90f, ThumpSweepTau = 0.015f, ThumpTau = 0.035f, ThumpLevel = 0.5f,
        TailHz = 2000f, TailTau = 0.09f, TailLevel = 0.25f,
        MechanismLevel = 0.2f,
        Drive = 1.8f, RoomSize = 0.3f, RoomLevel = 0.12f,
    };

    public static readonly GunshotRecipe Shotgun = new()
    {
        Length = 1.0f, Seed = 14,
        CrackHz = 2000f, CrackTau = 0.008f, CrackLevel = 1.2f,
        BodyHz = 600f, BodyQ = 0.6f, BodyTau = 0.09f, BodyLevel = 1.2f,
        ThumpStartHz = 110f, ThumpEndHz = 40f, ThumpSweepTau = 0.03f, ThumpTau = 0.14f, ThumpLevel = 1.2f,
        TailHz = 1200f, TailTau = 0.35f, TailLevel = 0.45f,
        Drive = 2.2f, RoomSize = 0.6f, RoomLevel = 0.2f,
    };

    /// <summary>
    /// Length and EchoDelay belong together: repeats 0.28 apart fall at 0.28, 0.56, 0.84, 1.12 and
    /// 1.4, so five fit into 1.6. A shorter clip cuts off the late ones.
    /// </summary>
    public static readonly GunshotRecipe Sniper = new()
    {
        Length = 1.6f, Seed = 15,
        CrackHz = 4000f, CrackTau = 0.003f, CrackLevel = 2f,
        BodyHz = 1100f, BodyQ = 0.6f, BodyTau = 0.07f, BodyLevel = 1.1f,
        ThumpStartHz = 100f, ThumpEndHz = 40f, ThumpSweepTau = 0.03f, ThumpTau = 0.15f, ThumpLevel = 1.2f,
        TailHz = 3000f, TailTau = 0.4f, TailLevel = 0.35f,
        Drive = 2.5f, EchoDelay = 0.28f, EchoFeedback = 0.35f, EchoLevel = 0.35f,
        RoomSize = 0.8f, RoomLevel = 0.2f,
    };

    public static readonly GunshotRecipe MachineGun = new()
    {
        Length = 0.45f, Seed = 16,
        CrackHz = 2500f, CrackTau = 0.005f, CrackLevel = 1.1f,
        BodyHz = 700f, BodyQ = 0.8f, BodyTau = 0.06f, BodyLevel = 1.2f,
        ThumpStartHz = 130f, ThumpEndHz = 50f, ThumpTau = 0.08f, ThumpLevel = 1.1f,
        TailHz = 1800f, TailTau = 0.18f, TailLevel = 0.35f,
        MechanismLevel = 0.25f,
        Drive = 2.6f, RoomSize = 0.45f, RoomLevel = 0.15f,
    };

    /// <summary>
    /// The per-sample loop is heavy and runs once per render, so the attribute has the JIT optimize
    /// fully at the first call instead of waiting for the method to prove hot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Rocket(string name)
    {
        // Ignition pop, then the motor: a roaring, fluttering hiss that flares and recedes.
        const float length = 1.3f;
        var s = ClipMastering.Buffer(length);
        Mechanics.Knock(s, 0f, 1f, 90f, 0x40u);
        NoiseBurst.Add(s, Rate, 0, 0.8f, 0.01f, 0x41u, BiquadFilter.HighPass(Rate, 1500f));
        var hiss = new WhiteNoise(0x42u);
        var roar = new BrownNoise(0x43u);
        var flutter = new SeededRandom(0x44u);
        var band = new BiquadFilter(Rate);
        var roarLow = BiquadFilter.LowPass(Rate, 400f);
        var flutterSmooth = new OnePoleFilter(Rate, 40f);
        float jitter = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            // The band centre climbs from 800 Hz at 0 s to 2500 Hz at 0.25 s, then sinks to 2500 *
            // 0.3 = 750 Hz at 1.3 s. The powers make both glides even in pitch.
            float t = (float)i / Rate;
            // Rises while the motor lights, then falls as the rocket flies off (a Doppler drop).
            float center = t < 0.25f ? 800f * MathF.Pow(2500f / 800f, t / 0.25f) : 2500f * MathF.Pow(0.3f, (t - 0.25f) / (length - 0.25f));
            // Retuned only every 32 samples to save work; i = 0 counts, so the band is set before
            // its first use.
            if (i % 32 == 0) band.SetBandPass(center, 0.9f);
            // Picks a new loudness every 300 samples; the 40 Hz smoother turns these steps into
            // flutter instead of clicks.
            if (i % 300 == 0) jitter = flutter.Range(0.6f, 1f);
            float motor = flutterSmooth.LowPass(jitter);
            // Fades in over 0.06 s, holds until 0.15 s because Max keeps the decay's time at 0,
            // then dies away.
            float level = MathF.Min(1f, t / 0.06f) * Envelope.Exponential(MathF.Max(0f, t - 0.15f), 0.45f);
            s[i] += (band.Process(hiss.Next()) * 0.8f + roarLow.Process(roar.Next()) * 5.1f) * level * motor;
        }
        // Order matters: clipping follows the low-pass, so the overtones it adds stay, and the
        // reverb is mixed in last, so its tail is not distorted.
        BiquadFilter.LowPass(Rate, 7000f).Process(s);
        SoftClip.Apply(s, 1.5f);
        new Reverb(Rate, 0.6f, 0.5f).AddTo(s, 0.2f);
        return ClipMastering.Finish(name, s, fadeOutMs: 150f);
    }

    public static AudioClip Reload(string name)
    {
        // Magazine out, new magazine seated, bolt pulled and let go.
        var s = ClipMastering.Buffer(1.0f);
        // Sounds given the same time form one impact, the knock and click at 0.46 and again at
        // 0.83, so move them together.
        Mechanics.Click(s, 0.04f, 0.7f, 1.0f, 0x50u);
        Mechanics.Slide(s, 0.09f, 0.13f, 0.35f, 2200f, 0x51u);
        Mechanics.Slide(s, 0.42f, 0.05f, 0.3f, 1800f, 0x52u);
        Mechanics.Knock(s, 0.46f, 0.8f, 230f, 0x53u);
        Mechanics.Click(s, 0.46f, 1.0f, 0.8f, 0x54u, 1.5f);
        Mechanics.Click(s, 0.66f, 0.6f, 1.2f, 0x55u);
        Mechanics.Slide(s, 0.67f, 0.1f, 0.4f, 2800f, 0x56u);
        Mechanics.Knock(s, 0.83f, 0.6f, 300f, 0x57u);
        Mechanics.Click(s, 0.83f, 1.0f, 0.9f, 0x58u, 2f);
        new Reverb(Rate, 0.25f, 0.5f).AddTo(s, 0.08f);
        return ClipMastering.Finish(name, s, fadeOutMs: 40f);
    }

    public static AudioClip Empty(string name)
    {
        // Trigger, then the hammer falling on nothing. Kept dry so it sounds close and disappointing.
        var s = ClipMastering.Buffer(0.14f);
        Mechanics.Click(s, 0.005f, 0.8f, 1.4f, 0x60u, 0.5f);
        Mechanics.Click(s, 0.035f, 0.5f, 1.1f, 0x61u, 0.6f);
        return ClipMastering.Finish(name, s, fadeOutMs: 20f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip KnifeSwing(string name)
    {
        // Air parted by a blade: a band of noise that sweeps up and back down as the edge passes.
        const float length = 0.32f;
        var s = ClipMastering.Buffer(length);
        var air = new PinkNoise(0x70u);
        var edge = new WhiteNoise(0x71u);
        // Two filters with equal settings run in series for a narrower band. Each keeps its own
        // state, so one instance cannot serve both passes.
        var band = new BiquadFilter(Rate);
        var narrow = new BiquadFilter(Rate);
        var hiss = BiquadFilter.BandPass(Rate, 5000f, 1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float swell = Envelope.Swell(t, length, 0.4f);
            if (i % 32 == 0)
            {
                // Pitch follows loudness: a swell of 0 gives 500 Hz, 0.5 gives 1400 Hz and 1 gives
                // 2300 Hz.
                float center = 500f + 1800f * swell;
                band.SetBandPass(center, 1.6f);
                narrow.SetBandPass(center, 1.6f);
            }
            s[i] = narrow.Process(band.Process(air.Next())) * swell * swell * 5f + hiss.Process(edge.Next()) * Envelope.Swell(t, length, 0.45f) * 0.04f;
        }
        return ClipMastering.Finish(name, s, fadeOutMs: 20f);
    }
}
