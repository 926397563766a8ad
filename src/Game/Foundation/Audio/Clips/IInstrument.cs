namespace Game.Foundation.Audio.Clips;

/// <summary>Something that can play a note into a fresh buffer, release tail included.</summary>
internal interface IInstrument
{
    float[] Play(NoteEvent note);
}
