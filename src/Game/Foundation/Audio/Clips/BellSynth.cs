/*
 * Renders a struck-bar note by adding one decaying partial per row of the mode table into a fresh
 * buffer, each tuned as a multiple of the note's frequency.
 */
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Glockenspiel: the inharmonic modes of a struck bar, the higher ones dying first.</summary>
internal sealed class BellSynth : IInstrument
{
    private const int Rate = ClipMastering.SampleRate;

    private static readonly (float Ratio, float Level, float Tau)[] Modes =
    [
        (1f, 1f, 0.6f),
        (2.76f, 0.35f, 0.25f),
        (5.40f, 0.15f, 0.1f),
        (8.93f, 0.06f, 0.05f),
    ];

    public float[] Play(NoteEvent note)
    {
        // The extra 1.2 s is twice the longest Tau (0.6), leaving the slowest mode room to die
        // away.
        var output = new float[ClipMastering.Frames(note.Gate + 1.2f)];
        foreach (var (ratio, level, tau) in Modes)
        {
            DecayingPartial.Add(output, Rate, 0, note.Frequency * ratio, level * note.Velocity * 0.4f, tau, 0.001f);
        }
        return output;
    }
}
