using Engine.Rendering;
using Engine.UI;
using Kits.AdNetwork;
using Kits.Localization;
using static Game.Services.HouseAdArtwork;

namespace Game.Services;

/// <summary>
/// What the game's house ads advertise: the game's own features (the shop, the daily gift, the lucky draw, the
/// game modes, the rankings), and the publisher's other games once the cross-promotion list is there. Texts
/// are taken in the player's language each time an ad is filled; the pictures are painted once.
/// </summary>
public static class HouseAds
{
    private sealed record Feature(string Id, string Hint, Color Accent, Color Deep, Piece[] Pieces);

    private static readonly Feature[] Features =
    [
        new("Shop", "AdOffer_InLobby", Color.FromHex("#F5B335"), Color.FromHex("#1A1208"),
            [new("UI/Icon/Gun", 46, 40, 88, -12), new("UI/Icon/CoinStack", 62, 66, 56), new("UI/Icon/Grenade", 24, 68, 36, -10)]),
        new("SignIn", "AdOffer_InLobby", Color.FromHex("#4FB36A"), Color.FromHex("#0C1A11"),
            [new("UI/Icon/Calendar", 44, 44, 72), new("UI/Icon/Gift", 70, 68, 44, 8), new("UI/Icon/Coin", 22, 72, 28)]),
        new("LuckDraw", "AdOffer_InLobby", Color.FromHex("#B15BE0"), Color.FromHex("#150A1E"),
            [new("UI/Icon/Wheel", 50, 48, 80), new("UI/Icon/CoinStack", 78, 74, 34), new("UI/Icon/Star", 20, 24, 22, -12)]),
        new("Defuse", "AdOffer_OnMainMenu", Color.FromHex("#E0533F"), Color.FromHex("#1E0907"),
            [new("UI/Icon/Bomb", 48, 50, 78), new("UI/Icon/Timer", 76, 26, 34, 10)]),
        new("Team", "AdOffer_OnMainMenu", Color.FromHex("#4C8FD6"), Color.FromHex("#08121E"),
            [new("UI/Icon/Shield", 50, 48, 76), new("UI/Icon/Gun", 26, 74, 42, -18), new("UI/Icon/Star", 78, 24, 24, 10)]),
        new("Rank", "AdOffer_InLobby", Color.FromHex("#F0C94A"), Color.FromHex("#161204"),
            [new("UI/Icon/Trophy", 50, 46, 76), new("UI/Icon/Headshot", 22, 72, 32), new("UI/Icon/Rank", 78, 72, 32)]),
    ];

    private static readonly Dictionary<string, Sprite> Art = new(StringComparer.Ordinal);

    /// <summary>
    /// The publisher's other games as ads; the cross-promotion lists set this once they have arrived. Null or an
    /// empty list leaves the game's own features alone on the cards.
    /// </summary>
    public static Func<IReadOnlyList<HouseAdOffer>>? CrossPromotion { get; set; }

    /// <summary>The house network for these settings, advertising <see cref="Offers"/>.</summary>
    public static HouseAdNetwork CreateNetwork(AdSettings settings) =>
        new(settings.ToHouseOptions()) { Offers = Offers };

    /// <summary>Every ad to take turns with: the other games first when there are any, then the game's features.</summary>
    public static IReadOnlyList<HouseAdOffer> Offers()
    {
        var offers = new List<HouseAdOffer>();
        if (CrossPromotion?.Invoke() is { Count: > 0 } games) offers.AddRange(games);
        foreach (var f in Features) offers.Add(OfferFor(f));
        return offers;
    }

    /// <summary>The feature ad with this id ("Shop", "SignIn", "LuckDraw", "Defuse", "Team", "Rank").</summary>
    public static HouseAdOffer Offer(string id) => OfferFor(Features.First(f => f.Id == id));

    public static IEnumerable<string> FeatureIds => Features.Select(f => f.Id);

    private static HouseAdOffer OfferFor(Feature f) =>
        new(LocalizedTerms.Get($"AdOffer_{f.Id}_Title"), LocalizedTerms.Get($"AdOffer_{f.Id}_Body"))
        {
            Hint = LocalizedTerms.Get(f.Hint),
            Accent = f.Accent,
            Deep = f.Deep,
            Art = () => ArtFor(f),
        };

    private static Sprite ArtFor(Feature f)
    {
        if (!Art.TryGetValue(f.Id, out var sprite))
        {
            sprite = Paint(f.Id, f.Pieces, Color.Lerp(f.Accent, Color.White, 0.4f));
            Art[f.Id] = sprite;
        }
        return sprite;
    }

    internal static void ResetForTests() => CrossPromotion = null;
}
