using Engine.Core;
using Engine.Layouts;
using Engine.Resources;
using Engine.Runtime;
using Engine.UI;
using Game.Hosting;
using Game.Tests.Foundation;
using Kits.Localization;

namespace Game.Tests.Localization;

/// <summary>
/// Over every layout the game ships: each text a player reads comes from a term that exists in all five
/// languages, unless the screen's logic writes it in (names, numbers, the version, the data folder).
/// </summary>
public sealed class LayoutWordingTests : IDisposable
{
    /// <summary>Texts the code writes over the layout's sample: names of weapons, players and maps' levels, ids, amounts.</summary>
    private static readonly HashSet<string> WrittenByCode = new(StringComparer.Ordinal)
    {
        "tx_WeaponName", "Text_WeaponName", "Text_TryWeaponName", "Text_RewardNum", "Text_Reward", "Text_Name", "Text_ID",
        "Text_Version", "Text_DataPath", "Text_Level", "Text_CrossHairHp", "Text_DefuseNum", "Text_ModeContent",
        "TextPlayerName", "Text_RecievedNum",
    };

    public LayoutWordingTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        GameContent.InstallAssets();
    }

    public void Dispose() => GameTestReset.All();

    public static TheoryData<string> Layouts()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        return new(Directory.GetFiles(data, "*.layout", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(data, f), null).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal));
    }

    private static SceneObject Build(string path) =>
        (ResourceRegistry.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException($"No layout '{path}'.")).BuildDetached();

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_term_a_layout_names_is_written_in_all_five_languages(string layout)
    {
        var gaps = Build(layout).GetComponentsInChildren<LocalizedText>(includeInactive: true)
            .Select(l => l.Term)
            .Distinct()
            .SelectMany(term => LocalizedTerms.Languages
                .Where(lang => !LocalizedTerms.Has(term) || LocalizedTerms.Get(term, lang).Trim().Length == 0)
                .Select(lang => $"{term}/{lang}"))
            .ToList();
        Assert.Empty(gaps);
    }

    /// <summary>
    /// Letters shown without a term would read in English whatever the language. The game's name on the loading
    /// screen stays as it is; amounts such as "x10" are numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_layout_shows_fixed_wording_without_a_term(string layout)
    {
        var untranslated = new List<string>();
        foreach (var text in Build(layout).GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!text.Content.Any(char.IsLetter) || text.GameObject.GetComponent<LocalizedText>() != null) continue;
            if (WrittenByCode.Contains(text.GameObject.Name)) continue;
            if (text.Content.Trim().TrimStart('x', 'X', '+', ' ').All(c => char.IsDigit(c) || c == ' ')) continue;
            if (text.Content == "FRONTLINE HERO") continue;
            untranslated.Add($"{text.GameObject.Name} \"{text.Content}\"");
        }
        Assert.Empty(untranslated);
    }

    [Theory]
    [InlineData("Knife")]
    [InlineData("Grenade")]
    public void The_weapons_named_by_a_word_read_in_the_players_language(string weapon)
    {
        Assert.Equal(weapon, Game.Menus.WeaponDisplayName.Of(weapon));
        LocalizationManager.SetLanguage("Japanese");
        try
        {
            Assert.NotEqual(weapon, Game.Menus.WeaponDisplayName.Of(weapon));
            Assert.Equal("AK47", Game.Menus.WeaponDisplayName.Of("AK47"));
        }
        finally
        {
            LocalizationManager.SetLanguage("English");
        }
    }
}
