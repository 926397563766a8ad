namespace Kits.AdNetwork;

/// <summary>Where a rewarded video was shown, and what the network says it is worth.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    public static readonly AdPlacement Default = new("DefaultRewardedVideo", "Virtual Item", 1);
}
