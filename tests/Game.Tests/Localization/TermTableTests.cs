using System.Text.Json;
using System.Text.RegularExpressions;
using Kits.Localization;

namespace Game.Tests.Localization;

/// <summary>
/// The term tables the game ships (data/Localization/*.json): every term reads in all five languages, each term
/// lives in one table only, and a text with blanks to fill has the same blanks in every language.
/// </summary>
public partial class TermTableTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "data", "Localization");

    private static string[] TableNames() => Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).OfType<string>().Order().ToArray();

    public static TheoryData<string> Tables() => new(TableNames());

    private static IEnumerable<(string Term, JsonElement Texts)> TermsOf(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, table)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Assert.True(doc.RootElement.TryGetProperty("terms", out var terms), $"{table} has no \"terms\"");
        return terms.EnumerateObject().Select(t => (t.Name, t.Value.Clone())).ToList();
    }

    [Fact]
    public void The_game_ships_term_tables()
    {
        Assert.True(TableNames().Length >= 10);
        Assert.Equal(["English", "Chinese", "ChineseTraditional", "Japanese", "Portuguese"], LocalizedTerms.Languages);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_term_has_a_text_in_each_of_the_five_languages(string table)
    {
        var gaps = new List<string>();
        foreach (var (term, texts) in TermsOf(table))
            foreach (var language in LocalizedTerms.Languages)
                if (!texts.TryGetProperty(language, out var text) || text.ValueKind != JsonValueKind.String ||
                    string.IsNullOrWhiteSpace(text.GetString()))
                    gaps.Add($"{term}/{language}");
        Assert.True(gaps.Count == 0, $"{table}: " + string.Join(", ", gaps));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Only_the_five_languages_are_written(string table)
    {
        var strays = TermsOf(table)
            .SelectMany(t => t.Texts.EnumerateObject().Where(l => !LocalizedTerms.Languages.Contains(l.Name)).Select(l => $"{t.Term}/{l.Name}"))
            .ToList();
        Assert.Empty(strays);
    }

    /// <summary>Two tables naming the same term would leave one of them unread, whichever loads last.</summary>
    [Fact]
    public void No_term_is_written_in_two_tables()
    {
        var twice = TableNames()
            .SelectMany(table => TermsOf(table).Select(t => (t.Term, Table: table)))
            .GroupBy(x => x.Term)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + " in " + string.Join(" and ", g.Select(x => x.Table)))
            .ToList();
        Assert.Empty(twice);
    }

    /// <summary>A language missing the blank of a count or a name would show the text without it; one with a blank too many throws.</summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void The_blanks_to_fill_are_the_same_in_every_language(string table)
    {
        var mismatched = new List<string>();
        foreach (var (term, texts) in TermsOf(table))
        {
            if (!texts.TryGetProperty("English", out var english)) continue;
            var blanks = Blanks(english.GetString() ?? "");
            foreach (var language in LocalizedTerms.Languages)
                if (texts.TryGetProperty(language, out var text) && !Blanks(text.GetString() ?? "").SetEquals(blanks))
                    mismatched.Add($"{term}/{language}");
        }
        Assert.True(mismatched.Count == 0, $"{table}: " + string.Join(", ", mismatched));
    }

    /// <summary>Messages whose English wording is fixed keep it, and read in the player's language elsewhere.</summary>
    [Theory]
    [InlineData("LuckDraw_NoFill", "No Fill")]
    [InlineData("Loading_TipsPrefix", "Tips:")]
    public void Fixed_english_wordings_stand_as_they_are_and_are_translated(string term, string english)
    {
        var texts = TableNames().SelectMany(TermsOf).Single(t => t.Term == term).Texts;
        Assert.Equal(english, texts.GetProperty("English").GetString());
        foreach (var language in LocalizedTerms.Languages.Where(l => l != "English"))
            Assert.NotEqual(english, texts.GetProperty(language).GetString());
    }

    private static HashSet<string> Blanks(string text) => BlankPattern().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex BlankPattern();
}
