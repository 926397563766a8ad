using System.Text.Json;
using Engine.Diagnostics;

namespace Kits.Localization;

/// <summary>
/// The localised texts of the interface by term: each term has one text per language, under the language
/// names the localisation kit uses ("English", "Chinese", "ChineseTraditional", "Japanese", "Portuguese").
/// A term missing in a language falls back to English, then to the term itself, so nothing shows blank.
/// </summary>
public static class LocalizedTerms
{
    public static readonly string[] Languages = { "English", "Chinese", "ChineseTraditional", "Japanese", "Portuguese" };

    private static readonly Dictionary<string, Dictionary<string, string>> Terms = new(StringComparer.Ordinal);

    public static int Count => Terms.Count;

    public static IEnumerable<string> AllTerms => Terms.Keys;

    /// <summary>Adds the terms of a table: { "terms": { "Term": { "English": "…", "Chinese": "…", … } } }.</summary>
    public static void Load(string json, string source)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("terms", out var terms) || terms.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Term table '{source}' has no \"terms\" object.");
            return;
        }
        foreach (var term in terms.EnumerateObject())
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var lang in term.Value.EnumerateObject())
                if (lang.Value.ValueKind == JsonValueKind.String)
                    texts[lang.Name] = lang.Value.GetString()!;
            if (Terms.ContainsKey(term.Name)) Log.Warning($"Term '{term.Name}' is defined twice; '{source}' wins.");
            Terms[term.Name] = texts;
        }
    }

    public static bool Has(string term) => Terms.ContainsKey(term);

    /// <summary>The term's text in the current language.</summary>
    public static string Get(string term) => Get(term, LocalizationManager.CurrentLanguage);

    public static string Get(string term, string language)
    {
        if (!Terms.TryGetValue(term, out var texts)) return term;
        if (texts.TryGetValue(language, out var text) && text.Length > 0) return text;
        return texts.TryGetValue("English", out var en) ? en : term;
    }

    /// <summary>The term's text with {0}, {1}… filled in.</summary>
    public static string Format(string term, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(term), args);

    /// <summary>Terms that lack a text in some language: (term, language) pairs, for checks.</summary>
    public static IEnumerable<(string Term, string Language)> Missing()
    {
        foreach (var (term, texts) in Terms)
            foreach (var lang in Languages)
                if (!texts.TryGetValue(lang, out var t) || t.Length == 0)
                    yield return (term, lang);
    }

    public static void Clear() => Terms.Clear();
}
