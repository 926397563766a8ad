namespace Kits.AdNetwork;

/// <summary>Which full-screen house ad is on the screen.</summary>
public enum HouseAdCard
{
    None,
    Interstitial,
    RewardedVideo,
}
