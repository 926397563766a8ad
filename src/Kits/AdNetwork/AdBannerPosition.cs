/*
 * Gives the two places a banner can take.
 */
namespace Kits.AdNetwork;

public enum AdBannerPosition
{
    /// <summary>
    /// Being zero, this is what an unset field holds.
    /// </summary>
    Top,
    Bottom,
}
