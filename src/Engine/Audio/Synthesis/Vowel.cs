namespace Engine.Audio.Synthesis;

/// <summary>
/// Vocal-tract resonances (formant frequencies and bandwidths, Hz) of one mouth shape.
/// Presets are averaged adult male values, named with ARPAbet symbols.
/// </summary>
public readonly record struct Vowel(float F1, float F2, float F3, float B1 = 70, float B2 = 100, float B3 = 140)
{
    public static Vowel IY => new(270, 2290, 3010, 60, 90, 150);   // beet
    public static Vowel IH => new(390, 1990, 2550, 60, 100, 140);  // bit
    public static Vowel EH => new(530, 1840, 2480, 60, 100, 140);  // bet
    public static Vowel AE => new(660, 1720, 2410, 70, 100, 150);  // bat
    public static Vowel AA => new(730, 1090, 2440, 80, 90, 140);   // father
    public static Vowel AO => new(570, 840, 2410, 70, 90, 140);    // caught
    public static Vowel OW => new(490, 880, 2400, 70, 90, 140);    // go (onset)
    public static Vowel UH => new(440, 1020, 2240, 70, 100, 140);  // book
    public static Vowel UW => new(300, 870, 2240, 60, 90, 140);    // boot
    public static Vowel AH => new(640, 1190, 2390, 80, 90, 140);   // but
    public static Vowel AX => new(500, 1500, 2500, 70, 110, 150);  // the neutral schwa
    public static Vowel ER => new(490, 1350, 1690, 70, 100, 120);  // bird

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t,
        a.F2 + (b.F2 - a.F2) * t,
        a.F3 + (b.F3 - a.F3) * t,
        a.B1 + (b.B1 - a.B1) * t,
        a.B2 + (b.B2 - a.B2) * t,
        a.B3 + (b.B3 - a.B3) * t);

    /// <summary>Shifts all formants; below 1 sounds like a bigger speaker, above 1 a smaller one.</summary>
    public Vowel Scaled(float factor) => this with { F1 = F1 * factor, F2 = F2 * factor, F3 = F3 * factor };
}
