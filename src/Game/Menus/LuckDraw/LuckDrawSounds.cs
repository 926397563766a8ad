/*
 * Synthesises the prize jingle in code and names the tick's resource path; UILuckDraw falls back
 * on both when its layout sets no clips.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Game.Foundation.Audio.Clips;

namespace Game.Menus;

/// <summary>The wheel's own jingle: a quick bell arpeggio up to a sparkling chord as the prize lands.</summary>
public static class LuckDrawSounds
{
    public const string TickClipPath = "Music/Wheel_Tick";

    /// <summary>
    /// Rendered on the first read of Success; later reads share that one clip.
    /// </summary>
    private static readonly Lazy<AudioClip> SuccessClip = new(() => RenderSuccess("LuckDraw_Success"));

    public static AudioClip Success => SuccessClip.Value;

    private static AudioClip RenderSuccess(string name)
    {
        // The last gates close at 0.21 + 0.6 = 0.81 s, leaving 0.49 s for the ring and reverb;
        // later or longer notes eat into that.
        const float length = 1.3f;
        int frames = ClipMastering.Frames(length);
        var bell = new BellSynth();
        NoteEvent[] notes =
        [
            Note(0.00f, 0.12f, "C6", 0.7f),
            Note(0.07f, 0.12f, "E6", 0.75f),
            Note(0.14f, 0.12f, "G6", 0.8f),
            Note(0.21f, 0.6f, "C7", 0.9f),
            Note(0.21f, 0.6f, "E6", 0.6f),
            Note(0.21f, 0.6f, "G6", 0.6f),
        ];
        var s = NoteTrack.Render(bell, notes, frames, 0.7f);
        // Added to the samples before Finish, so the 200 ms fade-out covers the reverb tail too.
        new Reverb(ClipMastering.SampleRate, 0.5f, 0.35f).AddTo(s, 0.25f);
        return ClipMastering.Finish(name, s, fadeOutMs: 200f);
    }

    private static NoteEvent Note(float start, float gate, string pitch, float velocity) =>
        new(start, gate, Pitch.NameToHz(pitch), velocity);
}
