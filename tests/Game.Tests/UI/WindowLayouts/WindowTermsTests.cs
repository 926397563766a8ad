using System.Text.Json;
using Engine.Core;
using Engine.UI;
using Kits.Localization;

namespace Game.Tests.UI.WindowLayouts;

/// <summary>Every word the menu windows show exists in all five languages, and switching the language rewrites it.</summary>
public class WindowTermsTests : WindowLayoutFixture
{
    /// <summary>
    /// Texts that show no fixed wording of ours: weapon and player names, ids, versions and amounts, which the
    /// windows' logic writes in (the layouts hold a sample).
    /// </summary>
    private static readonly HashSet<string> WrittenByCode = new(StringComparer.Ordinal)
    {
        "tx_WeaponName", "Text_WeaponName", "Text_RewardNum", "Text_Reward", "Text_Name", "Text_ID", "Text_Version",
        // The data folder in the about window; the level ("1-1") of each quick-play card.
        "Text_DataPath", "Text_Level",
    };

    /// <summary>
    /// Each call builds a new set of objects; the template path is kept beside its root so that a
    /// failure can name where a text came from.
    /// </summary>
    private List<(string Template, SceneObject Root)> BuildAll() =>
        AllTemplates.Select(t => (t, TemplateAt(t).BuildDetached())).ToList();

    [Fact]
    public void Every_term_the_windows_use_has_a_text_in_each_language()
    {
        var used = BuildAll()
            .SelectMany(x => x.Root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(l => l.Term)
            .Distinct()
            .ToList();
        Assert.Contains("Controls_KeyJump", used);
        var gaps = used.SelectMany(term => LocalizedTerms.Languages
                .Where(lang => !LocalizedTerms.Has(term) || LocalizedTerms.Get(term, lang) is var s && (s.Trim().Length == 0 || s == term))
                .Select(lang => $"{term}/{lang}"))
            .ToList();
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_term_of_the_windows_table_is_written_in_all_five_languages_and_is_used()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Localization", "Windows.json")));
        var used = BuildAll()
            .SelectMany(x => x.Root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(l => l.Term)
            .ToHashSet();
        var gaps = new List<string>();
        foreach (var term in doc.RootElement.GetProperty("terms").EnumerateObject())
        {
            // The reverse check: an entry in the table that no template refers to is reported as
            // well.
            if (!used.Contains(term.Name)) gaps.Add($"{term.Name} is used by no window");
            foreach (var lang in LocalizedTerms.Languages)
                if (!term.Value.TryGetProperty(lang, out var text) || string.IsNullOrWhiteSpace(text.GetString()))
                    gaps.Add($"{term.Name}/{lang}");
        }
        Assert.Empty(gaps);
    }

    [Fact]
    public void No_fixed_wording_is_shown_without_a_term()
    {
        var untranslated = new List<string>();
        foreach (var (template, root) in BuildAll())
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                // Texts without a single letter, such as "12/30", need no translation, and a text
                // with a localized component already has its term.
                if (!text.Content.Any(char.IsLetter) || text.GameObject.GetComponent<LocalizedText>() != null) continue;
                if (WrittenByCode.Contains(text.GameObject.Name)) continue;
                // Amounts the code writes as "x10" or "X100".
                if (text.Content.TrimStart('x', 'X', ' ').All(char.IsDigit)) continue;
                // "x10" was skipped above because trimming leaves only digits, whereas "x10 coins"
                // would end up here.
                untranslated.Add($"{template}: {text.GameObject.Name} \"{text.Content}\"");
            }
        Assert.Empty(untranslated);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Portuguese")]
    public void Switching_the_language_rewrites_the_titles_and_buttons(string language)
    {
        var shop = Show(UIShop);
        // The buy button hides for the owned starting pistol on show; the tab's label is always up.
        var tab = Element(shop, "ShopToggle1/Text_Label").GameObject.GetComponent<Text>()!;
        var title = Element(shop, "Text_Title").GameObject.GetComponent<Text>()!;
        Assert.Equal(LocalizedTerms.Get("UIShop_TabWeapons", "English"), tab.Content);
        LocalizationManager.SetLanguage(language);
        try
        {
            Assert.Equal(LocalizedTerms.Get("UIShop_TabWeapons", language), tab.Content);
            Assert.Equal(LocalizedTerms.Get("Menu_Shop", language), title.Content);
            Assert.NotEqual(LocalizedTerms.Get("UIShop_TabWeapons", "English"), tab.Content);
        }
        finally
        {
            LocalizationManager.SetLanguage("English");
        }
    }
}
