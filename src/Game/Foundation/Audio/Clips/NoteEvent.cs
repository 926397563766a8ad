namespace Game.Foundation.Audio.Clips;

/// <summary>One played note: when (seconds), how long the key is held, pitch, how hard, and an optional bend (semitones by the end of the hold).</summary>
internal readonly record struct NoteEvent(float Start, float Gate, float Frequency, float Velocity = 1f, float Bend = 0f);
