namespace Game.Foundation.Audio.Clips;

/// <summary>One drum stroke in a pattern, placed on a sixteenth-note step.</summary>
internal readonly record struct DrumHit(int Step, DrumVoice Voice, float Velocity);
