/*
 * Reads two shipped JSON tables and reports each entry whose text is missing or blank in one of
 * the five language fields.
 */
using System.Text.Json;

namespace Game.Tests.Localization;

/// <summary>The loading tips and the shop's weapon descriptions, which keep their own five texts per entry, have all five.</summary>
public class TextTableTests
{
    private static readonly string[] Fields = ["english_Des", "chinese_Des", "chinese_Des_Tra", "japanese_Des", "portuguese_Des"];

    [Theory]
    [InlineData("Tips/Tips.json", "tips", 10)]
    [InlineData("WeaponDescription/WeaponDescription.json", "weapons", 13)]
    public void Every_entry_reads_in_all_five_languages(string table, string list, int atLeast)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", table)));
        var entries = doc.RootElement.GetProperty(list).EnumerateArray().ToList();
        // An empty list would have no gaps and pass, so a minimum count is checked first.
        Assert.True(entries.Count >= atLeast, $"{entries.Count} entries");
        // Gaps are named by zero-based index and field: a third entry without Japanese gives
        // "#2/japanese_Des".
        var gaps = entries.SelectMany((e, i) => Fields
                .Where(f => !e.TryGetProperty(f, out var t) || string.IsNullOrWhiteSpace(t.GetString()))
                .Select(f => $"#{i}/{f}"))
            .ToList();
        Assert.Empty(gaps);
    }
}
