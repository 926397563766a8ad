namespace Game.Foundation.Audio.Clips;

/// <summary>The drums the menu theme is played on.</summary>
internal enum DrumVoice
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Crash,
    HighTom,
    MidTom,
    LowTom,
}
