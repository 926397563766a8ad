namespace Engine.Audio.Synthesis;

/// <summary>Targets for common English speech sounds, for an adult male tract.</summary>
public static class Phones
{
    private static readonly Vowel Closed = new(200, 1000, 2400, 60, 300, 400);

    public static Phone IY => Phone.FromVowel(Vowel.IY);
    public static Phone IH => Phone.FromVowel(Vowel.IH);
    public static Phone EH => Phone.FromVowel(Vowel.EH);
    public static Phone AE => Phone.FromVowel(Vowel.AE);
    public static Phone AA => Phone.FromVowel(Vowel.AA);
    public static Phone AO => Phone.FromVowel(Vowel.AO);
    public static Phone OW => Phone.FromVowel(Vowel.OW);
    public static Phone UH => Phone.FromVowel(Vowel.UH, 0.08f);
    public static Phone UW => Phone.FromVowel(Vowel.UW, 0.08f);
    public static Phone AH => Phone.FromVowel(Vowel.AH);
    public static Phone AX => Phone.FromVowel(Vowel.AX, 0.03f);
    public static Phone ER => Phone.FromVowel(Vowel.ER, 0.05f);

    /// <summary>Clear "l" before a vowel.</summary>
    public static Phone L => new(new Vowel(330, 1050, 2600, 60, 150, 200), 0.5f, 0f, 0f, 3000f, 1f, 0.03f);

    /// <summary>Dark "l" after a vowel, as in "hole".</summary>
    public static Phone DarkL => new(new Vowel(400, 800, 2600, 70, 120, 200), 0.7f, 0f, 0f, 3000f, 1f, 0.05f);

    public static Phone R => new(new Vowel(420, 1150, 1600, 70, 110, 120), 0.85f, 0f, 0f, 3000f, 1f, 0.04f);
    public static Phone N => new(new Vowel(250, 1700, 2600, 100, 300, 400), 0.45f, 0f, 0f, 3000f, 1f, 0.02f);
    public static Phone M => new(new Vowel(250, 1100, 2400, 100, 300, 400), 0.45f, 0f, 0f, 3000f, 1f, 0.02f);

    public static Phone S => new(Vowel.AX, 0f, 0f, 0.9f, 6500f, 1.4f, 0.015f);
    public static Phone Z => new(Vowel.AX, 0.4f, 0f, 0.6f, 6500f, 1.4f, 0.015f);
    public static Phone SH => new(Vowel.AX, 0f, 0f, 0.9f, 3000f, 1.8f, 0.015f);
    public static Phone F => new(Vowel.AX, 0f, 0.05f, 0.35f, 5000f, 0.5f, 0.015f);
    public static Phone DH => new(new Vowel(300, 1500, 2600), 0.45f, 0f, 0.15f, 4500f, 0.8f, 0.02f);

    /// <summary>"h" is breath through the mouth already shaped for the next vowel.</summary>
    public static Phone H(Vowel next) => new(next, 0f, 0.8f, 0.02f, 3000f, 1f, 0.02f);

    /// <summary>Low murmur while a voiced stop (b, d, g) is held shut.</summary>
    public static Phone VoiceBar => new(Closed, 0.12f, 0f, 0f, 3000f, 1f, 0.01f);

    public static Phone TBurst => new(Vowel.AX, 0f, 0.5f, 1.0f, 4200f, 0.9f, 0.002f);
    public static Phone DBurst => new(Vowel.AX, 0.2f, 0.3f, 0.8f, 3800f, 1.2f, 0.002f);
    public static Phone KBurst => new(Vowel.AX, 0f, 0.5f, 0.8f, 1900f, 2.5f, 0.002f);
    public static Phone GBurst => new(Vowel.AX, 0.1f, 0.3f, 0.8f, 1400f, 2f, 0.002f);
    /// <summary>
    /// The first instant after a g or k lets go: the tongue is still at the soft palate, which
    /// pinches F2 and F3 together. That pinch is much of what makes a velar heard as one.
    /// </summary>
    public static Phone VelarOnset => new(new Vowel(320, 1300, 1900, 60, 100, 140), 0.8f, 0.05f, 0.05f, 1400f, 2f, 0.004f);

    public static Phone PBurst => new(Vowel.AX, 0f, 0.4f, 0.6f, 900f, 0.7f, 0.002f);
}
