namespace Kits.AdNetwork;

/// <summary>How the house network behaves: how often a load fills, how long loads and videos take.</summary>
public sealed record HouseAdOptions
{
    /// <summary>Share of loads that bring an ad, 0 to 1; 0 never fills, so no ad is ever shown.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds (real time) from a load request to its answer.</summary>
    public float LoadSeconds { get; init; } = 5f;

    /// <summary>Seconds (real time) a rewarded video plays before its reward is due.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Seconds an interstitial stays up before its close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;

    /// <summary>Seconds a rewarded video waits after a load that did not fill before it asks again.</summary>
    public float VideoRetrySeconds { get; init; } = 10f;

    /// <summary>Seeds the fill draws, so a run repeats; null draws from the engine's random source.</summary>
    public int? Seed { get; init; }
}
