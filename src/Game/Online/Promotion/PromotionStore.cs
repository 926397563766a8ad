using Engine.Platform;
using Engine.UI;
using Game.Menus;

namespace Game.Online;

/// <summary>
/// The store addresses the promotion views open: a package's details page, the same with an install referrer
/// naming the medium, and the publisher's search page. Prefixes are settings; a package id that is not one gives
/// no link at all.
/// </summary>
public static class PromotionStore
{
    public static string? AppDetailsLink(string? packageId) =>
        PromotionInput.IsPackageId(packageId) ? RateSettings.Current.StoreDetailsLink + Uri.EscapeDataString(packageId!) : null;

    /// <summary>The details link with "&amp;referrer=" and the URL-encoded utm parameters.</summary>
    public static string? ReferrerLink(string? packageId, string medium)
    {
        if (AppDetailsLink(packageId) is not { } link) return null;
        string self = PromotionGameManager.OwnPackageId;
        string parameters = "utm_source=" + Uri.EscapeDataString(self) + "&utm_medium=" + Uri.EscapeDataString(medium) +
                            "&utm_campaign=" + Uri.EscapeDataString(self);
        return link + "&referrer=" + Uri.EscapeDataString(parameters);
    }

    public static string PublisherSearchLink() =>
        PromotionSettings.Current.PublisherSearchLink + Uri.EscapeDataString(PromotionSettings.Current.PublisherName);

    public static void Open(string? link)
    {
        if (link != null) Device.OpenUrl(link);
    }

    /// <summary>The other games as house ads, for the house ad network's rotation.</summary>
    public static IReadOnlyList<Kits.AdNetwork.HouseAdOffer> HouseAdOffers()
    {
        if (PromotionGameManager.instance is not { } manager) return [];
        return manager.GetMoreGameIconListWithOutSelf().Select(g =>
        {
            var texture = g.commonGameIconTexture;
            return new Kits.AdNetwork.HouseAdOffer(g.gameName, Kits.Localization.LocalizedTerms.Get("MoreGame_Install"))
            {
                Art = () => texture == null ? null : new Sprite(g.textureName, texture),
            };
        }).ToList();
    }
}
