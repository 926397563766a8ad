/*
 * Rewrites the neighbouring Text from the term table when enabled, when the language changes and
 * when the term is set.
 */
using Engine.Core;
using Engine.UI;

namespace Kits.Localization;

/// <summary>Keeps the text beside it in the current language: set <see cref="Term"/> in the layout.</summary>
public sealed class LocalizedText : Component
{
    private string _term = "";

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Apply();
        }
    }

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += OnLanguageChanged;
        // Catches up with a language change made while this was disabled and unsubscribed.
        Apply();
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string _) => Apply();

    private void Apply()
    {
        // An empty term leaves the Text's content untouched; one set before attachment is applied
        // by OnEnable.
        if (_term.Length == 0 || !IsAttached || IsDestroyed) return;
        var text = GetComponent<Text>();
        if (text != null) text.Content = LocalizedTerms.Get(_term);
    }
}
