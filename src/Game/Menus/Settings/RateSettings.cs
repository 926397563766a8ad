using System.Net.Mail;

namespace Game.Menus;

/// <summary>
/// Where a rating leads: the store's details page of this game (the store's details link followed by the
/// game's identifier there) and the support address that unhappy players write to. They are settings, read
/// at start-up, so a build for another store needs no new code.
/// </summary>
public sealed record RateSettings(string StoreDetailsLink, string StoreAppId, string SupportEmail)
{
    public const string StoreDetailsLinkName = "links.storeDetails";
    public const string StoreAppIdName = "links.storeAppId";
    public const string SupportEmailName = "links.supportEmail";

    public static readonly RateSettings Defaults = new(
        "https://store.frontlinehero.net/app/details?id=", "com.frontlinehero.fps", "support@frontlinehero.net");

    public static RateSettings Current { get; set; } = Defaults;

    /// <summary>The settings as stored, each value the store refuses replaced by its default.</summary>
    public static RateSettings Read(Func<string, string> get) => new(
        IsValid(StoreDetailsLinkName, get(StoreDetailsLinkName)) ? get(StoreDetailsLinkName) : Defaults.StoreDetailsLink,
        IsValid(StoreAppIdName, get(StoreAppIdName)) ? get(StoreAppIdName) : Defaults.StoreAppId,
        IsValid(SupportEmailName, get(SupportEmailName)) ? get(SupportEmailName) : Defaults.SupportEmail);

    /// <summary>
    /// A store link must be an http or https address; an identifier is plain text without spaces; a support
    /// address is one bare e-mail address, so a setting cannot smuggle extra recipients or headers into the link.
    /// </summary>
    public static bool IsValid(string name, string value) => name switch
    {
        StoreDetailsLinkName => Uri.TryCreate(value, UriKind.Absolute, out var uri) &&
                                (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp),
        StoreAppIdName => value.Length > 0 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'),
        SupportEmailName => IsBareAddress(value),
        _ => false,
    };

    private static bool IsBareAddress(string value)
    {
        if (value.Length == 0 || value.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is ',' or ';' or '?' or '&' or '<' or '>'))
            return false;
        return MailAddress.TryCreate(value, out var address) && address.Address == value && address.DisplayName.Length == 0;
    }
}
