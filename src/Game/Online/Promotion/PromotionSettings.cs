namespace Game.Online;

/// <summary>
/// The store side of the cross-promotion, read from the settings at start-up: the publisher's search page and name,
/// and which package ids count as installed on this machine (a desktop has no store app to ask, so the list is
/// empty unless a setting names ids).
/// </summary>
public sealed record PromotionSettings(string PublisherSearchLink, string PublisherName, IReadOnlyList<string> InstalledPackages)
{
    public const string PublisherSearchLinkName = "links.publisherSearch";
    public const string PublisherNameName = "links.publisherName";
    public const string InstalledPackagesName = "promotion.installedPackages";

    public static readonly PromotionSettings Defaults = new("https://store.frontlinehero.net/app/search?pub=", "Frontline Hero Studio", []);

    public static PromotionSettings Current { get; set; } = Defaults;

    public static bool Handles(string name) => name is PublisherSearchLinkName or PublisherNameName or InstalledPackagesName;

    public static PromotionSettings Read(Func<string, string> get) => new(
        IsValid(PublisherSearchLinkName, get(PublisherSearchLinkName)) ? get(PublisherSearchLinkName) : Defaults.PublisherSearchLink,
        IsValid(PublisherNameName, get(PublisherNameName)) ? get(PublisherNameName) : Defaults.PublisherName,
        IsValid(InstalledPackagesName, get(InstalledPackagesName)) ? SplitPackages(get(InstalledPackagesName)) : []);

    public static bool IsValid(string name, string value) => name switch
    {
        PublisherSearchLinkName => Uri.TryCreate(value, UriKind.Absolute, out var uri) &&
                                   (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp),
        PublisherNameName => value.Length is > 0 and <= 64 && !value.Any(char.IsControl),
        InstalledPackagesName => SplitPackages(value).All(PromotionInput.IsPackageId),
        _ => false,
    };

    private static string[] SplitPackages(string value) =>
        value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
