using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Performs <see cref="MenuMusicScore"/> into a seamless stereo loop. Everything is rendered
/// with a few seconds of overhang that is folded back onto the start, so notes, echoes and
/// reverb ringing past the last bar are heard under the first one, as they would be when
/// the loop repeats.
/// </summary>
internal static class MenuMusic
{
    private const int Rate = ClipMastering.SampleRate;
    /// <summary>
    /// A little more than one bar, which lasts 4 * 60 / 112 = 2.14 s. Tails that ring longer than
    /// this past the last bar do not fit in the buffers.
    /// </summary>
    private const float OverhangSeconds = 2.5f;

    /// <summary>
    /// 32 beats of 60 / 112 s make about 17.14 s. Rounding once, on the full length, keeps the
    /// error to about half a frame per lap.
    /// </summary>
    public static int LoopFrames => (int)Math.Round(MenuMusicScore.Bars * 4 * MenuMusicScore.BeatSeconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render(string name)
    {
        int loop = LoopFrames;
        int frames = loop + ClipMastering.Frames(OverhangSeconds);
        var left = new float[frames];
        var right = new float[frames];
        // Everything that should sound as if it is in the same hall goes to one reverb send.
        var send = new float[frames];

        // The parts are made side by side on worker threads (each synth has its own seed, so the result is the same
        // as one after the other) and mixed in a fixed order: the launch waits for the music only as long as for its
        // slowest part.
        var bassPart = Task.Run(() => NoteTrack.Render(new BassSynth(), MenuMusicScore.BassNotes(), frames));
        // One detuned saw per side: heard together they beat like a string section, apart they make the width.
        var padLeftPart = Task.Run(() => RenderPad(new PadSynth(0xAD01u) { Detunes = [-0.006f] }, frames));
        var padRightPart = Task.Run(() => RenderPad(new PadSynth(0xAD02u) { Detunes = [0.0045f] }, frames));
        var leadPart = Task.Run(() =>
        {
            var leadSynth = new BrassSynth(0x1EADu)
            {
                Attack = 0.015f,
                Release = 0.12f,
                Brightness = 4f,
                PulseMix = 0.6f,
                VibratoDepth = 0.006f,
                VibratoDelay = 0.2f,
                Scoop = 0.01f,
            };
            return NoteTrack.Render(leadSynth, MenuMusicScore.LeadNotes(), frames, 0.35f);
        });

        AddDrums(left, right, send);

        var bass = bassPart.GetAwaiter().GetResult();
        Mixer.AddPanned(left, right, bass, 0, 0.9f, 0f);

        var padLeft = padLeftPart.GetAwaiter().GetResult();
        var padRight = padRightPart.GetAwaiter().GetResult();
        Mixer.Add(left, padLeft);
        Mixer.Add(right, padRight);
        Mixer.Add(send, padLeft, 0, 0.25f);
        Mixer.Add(send, padRight, 0, 0.25f);

        var lead = leadPart.GetAwaiter().GetResult();
        Mixer.AddPanned(left, right, lead, 0, 1f, -0.1f);
        AddLeadEchoes(lead, left, right);
        Mixer.Add(send, lead, 0, 0.45f);

        new StereoReverb(Rate, 0.6f, 0.5f).AddTo(send, left, right, 0.6f);

        float[] loopLeft = Mixer.FoldIntoLoop(left, loop);
        float[] loopRight = Mixer.FoldIntoLoop(right, loop);
        foreach (float[] channel in new[] { loopLeft, loopRight })
        {
            SoftClip.Apply(channel, 1.2f);
            DcFilter.RemoveMean(channel);
        }
        // Begin a hair before the downbeat, where both channels are nearly silent, so the first
        // play does not click; later laps are seamless either way.
        int start = QuietestFrameBeforeEnd(loopLeft, loopRight, ClipMastering.Frames(0.04f));
        var stereo = Mixer.Interleave(Mixer.Rotate(loopLeft, start), Mixer.Rotate(loopRight, start));
        Levels.NormalizePeak(stereo, ClipMastering.TargetPeak);
        return new AudioClip(name, stereo, Rate, 2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int QuietestFrameBeforeEnd(float[] left, float[] right, int window)
    {
        // Frame 0 is the fallback and wins unless a frame in the closing window is strictly
        // quieter. The window must not exceed the channel length, or the index starts below zero.
        int best = 0;
        float quietest = MathF.Abs(left[0]) + MathF.Abs(right[0]);
        for (int i = left.Length - window; i < left.Length; i++)
        {
            float level = MathF.Abs(left[i]) + MathF.Abs(right[i]);
            if (level < quietest)
            {
                quietest = level;
                best = i;
            }
        }
        return best;
    }

    private static float[] RenderPad(PadSynth synth, int frames)
    {
        var part = new float[frames];
        // Keyed by array identity, which works because PadChordsByBar returns the same array for
        // equal chords. Bars 1 and 5, 2 and 6, and 4 and 8 share a voicing, so eight bars need
        // only five renders.
        var rendered = new Dictionary<float[], float[]>(ReferenceEqualityComparer.Instance);
        var chords = MenuMusicScore.PadChordsByBar();
        for (int bar = 0; bar < chords.Count; bar++)
        {
            if (!rendered.TryGetValue(chords[bar], out float[]? sound))
            {
                sound = synth.PlayChord(chords[bar], MenuMusicScore.PadGate, 0.8f);
                rendered[chords[bar]] = sound;
            }
            Mixer.Add(part, sound, ClipMastering.Frames(bar * 4 * MenuMusicScore.BeatSeconds), 0.3f);
        }
        return part;
    }

    private static void AddDrums(float[] left, float[] right, float[] send)
    {
        // The kit's sounds are made side by side (each with its own seed); the hits are then mixed in score order.
        Func<float[]>[] makers =
        [
            DrumKit.Kick,
            () => DrumKit.Snare(0x5A01u), () => DrumKit.Snare(0x5A02u), () => DrumKit.Snare(0x5A03u),
            () => DrumKit.HiHat(false, 0x4A01u), () => DrumKit.HiHat(false, 0x4A02u), () => DrumKit.HiHat(false, 0x4A03u),
            () => DrumKit.HiHat(false, 0x4A04u), () => DrumKit.HiHat(true, 0x4A05u), () => DrumKit.Crash(0xC4A5u),
            () => DrumKit.Tom(Pitch.NameToHz("A2")), () => DrumKit.Tom(Pitch.NameToHz("F2")), () => DrumKit.Tom(Pitch.NameToHz("D2")),
        ];
        var made = makers.Select(Task.Run).ToArray();
        float[][] kit = made.Select(t => t.GetAwaiter().GetResult()).ToArray();
        float[] kick = kit[0];
        float[][] snares = [kit[1], kit[2], kit[3]];
        float[][] hats = [kit[4], kit[5], kit[6], kit[7]];
        float[] openHat = kit[8];
        float[] crash = kit[9];
        float[] highTom = kit[10];
        float[] midTom = kit[11];
        float[] lowTom = kit[12];

        int count = 0;
        foreach (DrumHit hit in MenuMusicScore.Drums())
        {
            int at = ClipMastering.Frames(hit.Step * MenuMusicScore.StepSeconds);
            count++;
            switch (hit.Voice)
            {
                case DrumVoice.Kick:
                    Mixer.AddPanned(left, right, kick, at, 0.75f * hit.Velocity, 0f);
                    break;
                case DrumVoice.Snare:
                    float[] snare = snares[count % snares.Length];
                    Mixer.AddPanned(left, right, snare, at, 0.42f * hit.Velocity, 0.05f);
                    Mixer.Add(send, snare, at, 0.12f * hit.Velocity);
                    break;
                case DrumVoice.ClosedHat:
                    Mixer.AddPanned(left, right, hats[count % hats.Length], at, 0.5f * hit.Velocity, 0.35f);
                    break;
                case DrumVoice.OpenHat:
                    Mixer.AddPanned(left, right, openHat, at, 0.4f * hit.Velocity, 0.35f);
                    break;
                case DrumVoice.Crash:
                    Mixer.AddPanned(left, right, crash, at, 0.15f * hit.Velocity, -0.3f);
                    break;
                default:
                    float[] tom = hit.Voice switch { DrumVoice.HighTom => highTom, DrumVoice.MidTom => midTom, _ => lowTom };
                    float pan = hit.Voice switch { DrumVoice.HighTom => 0.3f, DrumVoice.MidTom => 0f, _ => -0.3f };
                    Mixer.AddPanned(left, right, tom, at, 0.6f * hit.Velocity, pan);
                    Mixer.Add(send, tom, at, 0.15f * hit.Velocity);
                    break;
            }
        }
    }

    /// <summary>
    /// Reads the lead and writes only to the mix, so the echoes do not reach the reverb send. At
    /// 112 BPM the delays are about 0.40 s and 0.27 s.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLeadEchoes(float[] lead, float[] left, float[] right)
    {
        // Dotted-eighth on one side, eighth on the other: the line trails off across the stereo field.
        new FeedbackDelay(Rate, MenuMusicScore.BeatSeconds * 0.75f, 0.3f, 3500f).AddTo(lead, left, 0.25f);
        new FeedbackDelay(Rate, MenuMusicScore.BeatSeconds * 0.5f, 0.3f, 3500f).AddTo(lead, right, 0.25f);
    }
}
