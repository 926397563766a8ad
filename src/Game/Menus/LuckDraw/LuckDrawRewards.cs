using Game.Online;

namespace Game.Menus;

/// <summary>Fixed amounts of the lucky draw.</summary>
public static class LuckDrawRewards
{
    /// <summary>A weapon prize whose weapon is missing from the table pays this many coins instead.</summary>
    public const int GunWithoutWeaponCoins = 30000;

    /// <summary>The amount a weapon prize's panel carries.</summary>
    public const int GunPanelNum = 10;

    /// <summary>The text of the floating message when there is neither a free spin nor a video.</summary>
    public const string NoFillMessage = "No Fill";

    /// <summary>The term of that message, whose English text is <see cref="NoFillMessage"/>.</summary>
    public const string NoFillTerm = "LuckDraw_NoFill";

    public const string WatchVideoEvent = Analytics.watchRewardVideoAds + Analytics.LuckDrawSuffix;
    public const string WatchVideoSuccessEvent = Analytics.watchVideoAdsSuccess + Analytics.LuckDrawSuffix;
}
