using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Plays a list of notes on one instrument into a single mono part.</summary>
internal static class NoteTrack
{
    public static float[] Render(IInstrument instrument, IEnumerable<NoteEvent> notes, int frames, float gain = 1f)
    {
        var part = new float[frames];
        // Riffs repeat the same note many times; rendering each distinct note once keeps
        // start-up fast, and no one hears that two plucks of a bass line are identical.
        var rendered = new Dictionary<(float, float, float, float), float[]>();
        foreach (NoteEvent note in notes)
        {
            var key = (note.Gate, note.Frequency, note.Velocity, note.Bend);
            if (!rendered.TryGetValue(key, out float[]? sound))
            {
                sound = instrument.Play(note);
                rendered[key] = sound;
            }
            Mixer.Add(part, sound, ClipMastering.Frames(note.Start), gain);
        }
        return part;
    }
}
