/*
 * Renders two multi-second clips, one for a win and one for a loss, by layering parts into a
 * single buffer. The lead instrument's NoteTrack.Render call creates that buffer, and later parts
 * are mixed in with a sample offset and a gain. Parts rendered through NoteTrack carry their own
 * start times and go in at offset 0, while chords and drum hits are placed with Frames. Reverb
 * covers the finished mix, and ClipMastering.Finish then normalizes it, so the gains set the
 * balance between parts and not the final loudness.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>End-of-match stingers.</summary>
internal static class Jingles
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip Win(string name)
    {
        // C major fanfare: an arpeggio up to the fifth, IV and V stabs, then the tonic chord
        // held under timpani, cymbal and a glockenspiel run.
        const float length = 2.8f;
        int frames = ClipMastering.Frames(length);
        var brass = new BrassSynth(0x3140u) { Brightness = 7f, Release = 0.35f };
        var notes = new List<NoteEvent>
        {
            Note(0.00f, 0.10f, "G4"),
            Note(0.11f, 0.10f, "C5"),
            Note(0.22f, 0.10f, "E5"),
            Note(0.33f, 0.28f, "G5"),
        };
        notes.AddRange(Chord(0.66f, 0.10f, 0.85f, "A4", "C5", "F5"));
        notes.AddRange(Chord(0.78f, 0.10f, 0.9f, "B4", "D5", "G5"));
        // Held from 0.9 to 2.2 s; the 0.35 s release ends at 2.55 s, inside the 2.8 s clip.
        notes.AddRange(Chord(0.90f, 1.3f, 1f, "C4", "G4", "C5", "E5", "G5"));
        var s = NoteTrack.Render(brass, notes, frames, 0.6f);

        var bass = new BrassSynth(0x3141u) { Brightness = 3f, BaseCutoff = 1.2f, Release = 0.4f };
        Mixer.Add(s, NoteTrack.Render(bass, [Note(0f, 0.6f, "C3", 0.7f), Note(0.9f, 1.3f, "C3"), Note(0.9f, 1.3f, "C2")], frames), 0, 0.5f);

        var bell = new BellSynth();
        Mixer.Add(s, NoteTrack.Render(bell, [Note(0.9f, 0.1f, "C6"), Note(0.98f, 0.1f, "E6"), Note(1.06f, 0.1f, "G6"), Note(1.14f, 0.1f, "C7")], frames), 0, 0.35f);

        Mixer.Add(s, DrumKit.Timpani(Pitch.NameToHz("C2"), 1.5f), 0, 0.3f);
        // Timpani, crash, bass and the first bell note all land at 0.9 s with the held chord, so
        // moving the chord means moving each of them.
        Mixer.Add(s, DrumKit.Timpani(Pitch.NameToHz("C2"), 1.8f), ClipMastering.Frames(0.9f), 0.7f);
        Mixer.Add(s, DrumKit.Crash(0xC4A5u), ClipMastering.Frames(0.9f), 0.07f);

        new Reverb(Rate, 0.6f, 0.4f).AddTo(s, 0.3f);
        return ClipMastering.Finish(name, s, fadeOutMs: 300f);
    }

    public static AudioClip Lose(string name)
    {
        // A minor descent E-D-C-B-A over Am, Dm, E and back to Am; the last note sags flat.
        const float length = 2.9f;
        int frames = ClipMastering.Frames(length);
        var horn = new BrassSynth(0x1055u)
        {
            Attack = 0.06f,
            Brightness = 2.5f,
            BaseCutoff = 1.2f,
            Release = 0.5f,
            VibratoDepth = 0.004f,
            VibratoRate = 4.8f,
        };
        // The last note is constructed directly because Note has no bend parameter. BrassSynth
        // reads the bend in semitones, reached gradually over the gate: -0.3 takes 440 Hz down to
        // about 432.4 Hz.
        NoteEvent[] melody =
        [
            Note(0.00f, 0.32f, "E5", 0.85f),
            Note(0.36f, 0.32f, "D5", 0.8f),
            Note(0.72f, 0.32f, "C5", 0.8f),
            Note(1.08f, 0.40f, "B4", 0.8f),
            new(1.52f, 0.9f, Pitch.NameToHz("A4"), 0.85f, -0.3f),
        ];
        var s = NoteTrack.Render(horn, melody, frames, 0.7f);

        var strings = new PadSynth(0x1056u) { Attack = 0.15f, Release = 0.6f, Cutoff = 1400f };
        (float Start, float Gate, string[] Pitches)[] progression =
        [
            (0.00f, 0.70f, ["A3", "C4", "E4"]),
            (0.72f, 0.34f, ["D4", "F4", "A4"]),
            (1.08f, 0.42f, ["E3", "G#3", "B3"]),
            (1.52f, 0.85f, ["A2", "E3", "A3", "C4"]),
        ];
        foreach (var (start, gate, pitches) in progression)
        {
            float[] chord = strings.PlayChord(pitches.Select(Pitch.NameToHz).ToArray(), gate, 0.8f);
            // PlayChord is given no start time, so the chord is placed here: 0.72 s becomes sample
            // 31752.
            Mixer.Add(s, chord, ClipMastering.Frames(start), 0.8f);
        }

        var bass = new BassSynth();
        // These starts repeat those of the progression (0, 0.72, 1.08 and 1.52 s), and the timpani
        // below repeats the last. Edit them together, or bass and harmony come apart.
        NoteEvent[] roots = [Note(0f, 0.68f, "A2", 0.6f), Note(0.72f, 0.34f, "D2", 0.6f), Note(1.08f, 0.42f, "E2", 0.6f), Note(1.52f, 0.9f, "A1", 0.7f)];
        Mixer.Add(s, NoteTrack.Render(bass, roots, frames), 0, 0.5f);
        Mixer.Add(s, DrumKit.Timpani(Pitch.NameToHz("A1"), 1.3f), ClipMastering.Frames(1.52f), 0.5f);

        new Reverb(Rate, 0.75f, 0.5f).AddTo(s, 0.35f);
        return ClipMastering.Finish(name, s, fadeOutMs: 350f);
    }

    private static NoteEvent Note(float start, float gate, string pitch, float velocity = 1f) =>
        new(start, gate, Pitch.NameToHz(pitch), velocity);

    /// <summary>
    /// The notes share one start and gate, and are created only when AddRange enumerates the
    /// sequence.
    /// </summary>
    private static IEnumerable<NoteEvent> Chord(float start, float gate, float velocity, params string[] pitches) =>
        pitches.Select(p => Note(start, gate, p, velocity));
}
