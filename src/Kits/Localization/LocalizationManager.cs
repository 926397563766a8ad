namespace Kits.Localization;

/// <summary>
/// The localisation kit's current language, by name ("English", "Chinese", "ChineseTraditional",
/// "Japanese", "Portuguese"). Localised terms read it.
/// </summary>
public static class LocalizationManager
{
    public static string CurrentLanguage { get; set; } = "English";

    public static event Action<string>? LanguageChanged;

    public static void SetLanguage(string language)
    {
        if (CurrentLanguage == language) return;
        CurrentLanguage = language;
        LanguageChanged?.Invoke(language);
    }
}
