using System.Text.RegularExpressions;

namespace Game.Menus;

/// <summary>
/// Where the map window's recommendation box gets its games from, and how it picks one and opens its store page.
/// The cross-promotion service installs <see cref="Source"/>; until it does the box stays as laid out (hidden).
/// </summary>
public static partial class MapPromotion
{
    /// <summary>The store's details link; the package id is appended, escaped.</summary>
    public const string DefaultStoreDetailsLink = "https://play.google.com/store/apps/details?id=";

    /// <summary>The highly recommended games not installed here, in list order; null or empty shows nothing.</summary>
    public static Func<IReadOnlyList<PromotedGame>?>? Source { get; set; }

    /// <summary>The store's details link the package id is appended to (a setting of the build).</summary>
    public static string StoreDetailsLink { get; set; } = DefaultStoreDetailsLink;

    /// <summary>
    /// Picks an entry by weight: r is drawn from 1 to the total weight, and the first entry whose running sum
    /// reaches r wins. <paramref name="randomInclusive"/> gives a whole number from its first to its second
    /// argument, both included. Negative weights count as 0; with no weight at all nothing is picked (-1).
    /// </summary>
    public static int PickByWeight(IReadOnlyList<int> weights, Func<int, int, int> randomInclusive)
    {
        long total = 0;
        foreach (int w in weights) total += Math.Max(0, w);
        if (total <= 0) return -1;
        int r = randomInclusive(1, (int)Math.Min(total, int.MaxValue));
        long sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += Math.Max(0, weights[i]);
            if (sum >= r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>
    /// The store page of a package, or null when the id is not a package id (letters, digits, underscores and dots):
    /// the id comes from the backend's title data and must not be able to turn the link into another address.
    /// </summary>
    public static string? StorePageOf(string? packageId)
    {
        if (string.IsNullOrEmpty(packageId) || !PackageIdPattern().IsMatch(packageId)) return null;
        return StoreDetailsLink + Uri.EscapeDataString(packageId);
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageIdPattern();

    internal static void ResetForTests()
    {
        Source = null;
        StoreDetailsLink = DefaultStoreDetailsLink;
    }
}
