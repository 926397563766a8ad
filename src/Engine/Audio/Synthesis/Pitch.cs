namespace Engine.Audio.Synthesis;

/// <summary>Equal-tempered note numbers (MIDI, A4 = 69 = 440 Hz) and names.</summary>
public static class Pitch
{
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float MidiToHz(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Parses names such as "C4", "F#3" or "Bb5" into note numbers.</summary>
    public static int FromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2) throw new FormatException($"Not a note name: '{name}'.");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"Not a note name: '{name}'.");
        int semitone = LetterOffsets[letter - 'A'];
        int index = 1;
        while (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            semitone += name[index] == '#' ? 1 : -1;
            index++;
        }
        if (!int.TryParse(name.AsSpan(index), out int octave)) throw new FormatException($"Not a note name: '{name}'.");
        return (octave + 1) * 12 + semitone;
    }

    public static float NameToHz(string name) => MidiToHz(FromName(name));
}
