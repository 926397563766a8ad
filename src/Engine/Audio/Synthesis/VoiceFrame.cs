namespace Engine.Audio.Synthesis;

/// <summary>
/// One control point of a voice: where the pitch, mouth shape and the levels of buzz,
/// breath and hiss should be at <see cref="Time"/>. The voice glides linearly between points.
/// </summary>
public readonly record struct VoiceFrame(
    float Time,
    float PitchHz,
    Vowel Tract,
    float Voicing,
    float Aspiration,
    float Frication,
    float FricationHz,
    float FricationQ);
