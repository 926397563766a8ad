using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// The main-menu theme on paper: eight bars in D minor at 112 BPM. The progression
/// Dm-Bb-C-A twice (Gm in the second half) ends on the dominant so bar 8 pulls back into bar 1.
/// </summary>
internal static class MenuMusicScore
{
    public const int Bpm = 112;
    public const int Bars = 8;
    public const int StepsPerBar = 16;

    public static float BeatSeconds => 60f / Bpm;
    public static float StepSeconds => BeatSeconds / 4f;

    private static readonly string[] BassRoots = ["D2", "Bb1", "C2", "A1", "D2", "Bb1", "G1", "A1"];

    private static readonly string[][] PadChords =
    [
        ["D3", "A3", "D4", "F4"],
        ["Bb2", "F3", "Bb3", "D4"],
        ["C3", "G3", "C4", "E4"],
        ["A2", "E3", "A3", "C#4"],
        ["D3", "A3", "D4", "F4"],
        ["Bb2", "F3", "Bb3", "D4"],
        ["G2", "D3", "G3", "Bb3"],
        ["A2", "E3", "A3", "C#4"],
    ];

    // Pitch and length in beats, bar by bar; each bar adds up to four beats.
    private static readonly (string Pitch, float Beats)[][] Melody =
    [
        [("D5", 1f), ("A4", 0.5f), ("D5", 0.5f), ("E5", 0.5f), ("F5", 1f), ("E5", 0.5f)],
        [("D5", 1.5f), ("C5", 0.5f), ("Bb4", 1f), ("A4", 1f)],
        [("G4", 0.5f), ("A4", 0.5f), ("C5", 1f), ("E5", 1f), ("G5", 1f)],
        [("E5", 1.5f), ("C#5", 0.5f), ("A4", 2f)],
        [("D5", 1f), ("A4", 0.5f), ("D5", 0.5f), ("F5", 0.5f), ("A5", 1f), ("G5", 0.5f)],
        [("F5", 1.5f), ("D5", 0.5f), ("Bb4", 1f), ("D5", 1f)],
        [("G5", 1f), ("F5", 0.5f), ("E5", 0.5f), ("D5", 1f), ("Bb4", 1f)],
        [("A4", 0.5f), ("C#5", 0.5f), ("E5", 1f), ("G5", 0.5f), ("F5", 0.5f), ("E5", 1f)],
    ];

    // Eighth-note bass figure: root with octave pops and a fifth leading into the next beat.
    private static readonly (int Interval, float Velocity)[] BassFigure =
    [
        (0, 1f), (0, 0.7f), (12, 0.8f), (0, 0.7f), (0, 0.95f), (0, 0.7f), (12, 0.8f), (7, 0.75f),
    ];

    public static IEnumerable<NoteEvent> LeadNotes()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float beat = bar * 4f;
            foreach (var (pitch, beats) in Melody[bar])
            {
                // Downbeats a touch harder: it makes the line march.
                float velocity = beat % 2f == 0f ? 0.95f : 0.8f;
                yield return new NoteEvent(beat * BeatSeconds, beats * BeatSeconds * 0.9f, Pitch.NameToHz(pitch), velocity);
                beat += beats;
            }
        }
    }

    /// <summary>Chord of each bar as frequencies; equal chords share one array so they can be rendered once.</summary>
    public static IReadOnlyList<float[]> PadChordsByBar()
    {
        var byVoicing = new Dictionary<string, float[]>();
        var bars = new List<float[]>();
        foreach (string[] chord in PadChords)
        {
            string key = string.Join(' ', chord);
            if (!byVoicing.TryGetValue(key, out float[]? frequencies))
            {
                frequencies = chord.Select(Pitch.NameToHz).ToArray();
                byVoicing[key] = frequencies;
            }
            bars.Add(frequencies);
        }
        return bars;
    }

    public static float PadGate => 3.8f * BeatSeconds;

    public static IEnumerable<NoteEvent> BassNotes()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Pitch.FromName(BassRoots[bar]);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                var (interval, velocity) = BassFigure[eighth];
                float start = (bar * 4f + eighth * 0.5f) * BeatSeconds;
                yield return new NoteEvent(start, 0.42f * BeatSeconds, Pitch.MidiToHz(root + interval), velocity);
            }
        }
    }

    public static IEnumerable<DrumHit> Drums()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * StepsPerBar;
            bool fillBar = bar == Bars - 1;
            foreach (var hit in BarGroove(bar, fillBar)) yield return hit with { Step = at + hit.Step };
            if (bar == 0) yield return new DrumHit(at, DrumVoice.Crash, 0.8f);
            if (bar == 4) yield return new DrumHit(at, DrumVoice.Crash, 0.55f);
        }
    }

    private static IEnumerable<DrumHit> BarGroove(int bar, bool fillBar)
    {
        yield return new DrumHit(0, DrumVoice.Kick, 1f);
        yield return new DrumHit(8, DrumVoice.Kick, 0.95f);
        if (!fillBar) yield return new DrumHit(10, DrumVoice.Kick, 0.8f);
        yield return new DrumHit(4, DrumVoice.Snare, 1f);

        int hatSteps = fillBar ? 8 : 16;
        for (int step = 0; step < hatSteps; step += 2)
        {
            bool open = bar == 3 && step == 14;
            yield return new DrumHit(step, open ? DrumVoice.OpenHat : DrumVoice.ClosedHat, step % 4 == 0 ? 0.6f : 0.45f);
        }

        if (fillBar)
        {
            // Snare roll into descending toms, landing on the crash at the top of the loop.
            (int Step, DrumVoice Voice, float Velocity)[] fill =
            [
                (8, DrumVoice.Snare, 0.5f), (9, DrumVoice.Snare, 0.55f),
                (10, DrumVoice.HighTom, 0.8f), (11, DrumVoice.HighTom, 0.7f),
                (12, DrumVoice.MidTom, 0.85f), (13, DrumVoice.MidTom, 0.75f),
                (14, DrumVoice.LowTom, 0.9f), (15, DrumVoice.LowTom, 0.95f),
            ];
            foreach (var (step, voice, velocity) in fill) yield return new DrumHit(step, voice, velocity);
            yield break;
        }

        yield return new DrumHit(12, DrumVoice.Snare, 1f);
        yield return new DrumHit(3, DrumVoice.ClosedHat, 0.25f);
        yield return new DrumHit(11, DrumVoice.ClosedHat, 0.25f);
        // Marching ghost notes, alternating so consecutive bars answer each other.
        if (bar % 2 == 0)
        {
            yield return new DrumHit(7, DrumVoice.Snare, 0.25f);
            yield return new DrumHit(9, DrumVoice.Snare, 0.2f);
            yield return new DrumHit(15, DrumVoice.Snare, 0.3f);
        }
        else
        {
            yield return new DrumHit(14, DrumVoice.Snare, 0.3f);
            yield return new DrumHit(15, DrumVoice.Snare, 0.45f);
        }
    }
}
