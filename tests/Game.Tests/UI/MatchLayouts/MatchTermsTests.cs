/*
 * Guards the wording of the match screens from both ends: the terms that LocalizedText components
 * use in the built templates, and the terms written in Match.json. A further test finds wording
 * that has no term, and the last one follows a live label through a change of language. The table
 * and template tests gather their gaps in a list and assert that it is empty, so one run reports
 * them all.
 */
using System.Text.Json;
using Engine.Core;
using Engine.UI;
using Kits.Localization;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>Every word the match screens show exists in all five languages.</summary>
public class MatchTermsTests : MatchLayoutFixture
{
    /// <summary>Texts that show no fixed wording of ours: names, numbers and formats the code writes in, and the game's name.</summary>
    private static readonly HashSet<string> WrittenByCode = new(StringComparer.Ordinal)
    {
        "Text_WeaponName", "Text_TryWeaponName", "Text_CrossHairHp", "Text_DefuseNum", "Text_ModeContent", "Text_Title@" + Loading,
    };

    /// <summary>
    /// Every tree gets its own canvas, and the template path travels with the root so that a
    /// finding can name its screen.
    /// </summary>
    private List<(string Template, SceneObject Root)> BuildAll() =>
        AllTemplates.Select(t => (t, TemplateAt(t).Instantiate(NewCanvas().Transform))).ToList();

    [Fact]
    public void Every_term_the_screens_use_has_a_text_in_each_language()
    {
        var used = BuildAll()
            .SelectMany(x => x.Root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(l => l.Term)
            .Distinct()
            .ToList();
        // An empty list would make the gap check below pass without testing anything.
        Assert.NotEmpty(used);
        // An unknown term counts as a gap in each language, and Get is then not called. For a
        // known term, an empty text or the term itself coming back counts as missing.
        var gaps = used.SelectMany(term => LocalizedTerms.Languages
                .Where(lang => !LocalizedTerms.Has(term) || LocalizedTerms.Get(term, lang) is var s && (s.Length == 0 || s == term))
                .Select(lang => $"{term}/{lang}"))
            .ToList();
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_term_of_the_match_table_is_written_in_all_five_languages()
    {
        // The file is read directly, so terms that no screen uses are checked as well.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Localization", "Match.json")));
        var gaps = new List<string>();
        foreach (var term in doc.RootElement.GetProperty("terms").EnumerateObject())
            foreach (var lang in LocalizedTerms.Languages)
                if (!term.Value.TryGetProperty(lang, out var text) || string.IsNullOrWhiteSpace(text.GetString()))
                    gaps.Add($"{term.Name}/{lang}");
        Assert.Empty(gaps);
    }

    [Fact]
    public void No_fixed_wording_is_shown_without_a_term()
    {
        var untranslated = new List<string>();
        foreach (var (template, root) in BuildAll())
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                // Content without a letter, such as 00:30, needs no translation.
                if (!text.Content.Any(char.IsLetter) || text.GameObject.GetComponent<LocalizedText>() != null) continue;
                string name = text.GameObject.Name;
                // A bare name is exempt in every template, a name with a path only in that one:
                // Text_Title is excused in Loading and still needs a term elsewhere.
                if (WrittenByCode.Contains(name) || WrittenByCode.Contains(name + "@" + template)) continue;
                untranslated.Add($"{template}: {name} \"{text.Content}\"");
            }
        Assert.Empty(untranslated);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Portuguese")]
    public void Switching_the_language_rewrites_the_labels(string language)
    {
        var pause = TemplateAt(UIPause).Instantiate(NewCanvas().Transform);
        Loop.Step();
        var resume = Element(pause, "Btn_Resume/Text_Label").GameObject.GetComponent<Text>()!;
        Assert.Equal(LocalizedTerms.Get("Match_Resume", "English"), resume.Content);
        // The label was taken before the switch, so the same Text object has to change in place.
        LocalizationManager.SetLanguage(language);
        try
        {
            Assert.Equal(LocalizedTerms.Get("Match_Resume", language), resume.Content);
            // Catches a translation that merely repeats the English text, which the line above
            // would accept.
            Assert.NotEqual(LocalizedTerms.Get("Match_Resume", "English"), resume.Content);
        }
        finally
        {
            // Runs after a failed assertion too, so the chosen language does not carry over into
            // later tests.
            LocalizationManager.SetLanguage("English");
        }
    }
}
