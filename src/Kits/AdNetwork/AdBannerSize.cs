namespace Kits.AdNetwork;

/// <summary>The standard banner sizes, in ad points (the network's device-independent pixels).</summary>
public enum AdBannerSize
{
    /// <summary>320 × 50.</summary>
    Banner,

    /// <summary>320 × 90.</summary>
    Large,

    /// <summary>300 × 250, the medium rectangle.</summary>
    Rectangle,

    /// <summary>The full width of the screen, 50 tall.</summary>
    Smart,
}
