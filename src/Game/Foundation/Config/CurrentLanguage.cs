namespace Game.Foundation;

/// <summary>
/// The language every five-language text is picked by. Start-up decides it once from the device and
/// writes it here, so texts can be chosen without reaching for the start-up object.
/// </summary>
public static class CurrentLanguage
{
    public static GameLanguage Value { get; set; } = GameLanguage.English;
}
