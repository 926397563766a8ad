namespace Engine.Audio.Synthesis;

/// <summary>
/// Steady target of one speech sound: mouth shape plus how much buzz (voicing), breath
/// (aspiration, shaped by the mouth) and hiss (frication, a noise band from the teeth or
/// tongue) it has. <see cref="Transition"/> is how long the mouth takes to get there.
/// </summary>
public readonly record struct Phone(
    Vowel Tract,
    float Voicing,
    float Aspiration,
    float Frication,
    float FricationHz,
    float FricationQ,
    float Transition)
{
    public static Phone FromVowel(Vowel vowel, float transition = 0.04f) =>
        new(vowel, 1f, 0.03f, 0f, 3000f, 1f, transition);
}
