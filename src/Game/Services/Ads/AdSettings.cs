using System.Globalization;
using Engine.Diagnostics;
using Kits.AdNetwork;

namespace Game.Services;

/// <summary>
/// The ad settings, read at start-up: the network's application key, how often the house network fills a load,
/// and how long loads and rewarded videos take. A fill rate of 0 turns ads off: nothing ever loads, so every
/// caller behaves as with no ad. A bad value is logged and its default used.
/// </summary>
public sealed record AdSettings(string AppKey, float FillRate, float LoadSeconds, float VideoSeconds)
{
    public const string AppKeyName = "ads.appKey";
    public const string FillRateName = "ads.fillRate";
    public const string LoadSecondsName = "ads.loadSeconds";
    public const string VideoSecondsName = "ads.videoSeconds";

    /// <summary>This build's application key at the ad network.</summary>
    public const string DefaultAppKey = "a1b2c3d4";

    public const float MaxLoadSeconds = 120f;
    public const float MaxVideoSeconds = 300f;

    public static readonly AdSettings Defaults = new(DefaultAppKey, 1f, 5f, 5f);

    /// <summary>The settings of this run; start-up replaces the defaults with what the settings say.</summary>
    public static AdSettings Current { get; set; } = Defaults;

    /// <summary>Reads the four settings through <paramref name="get"/>; a bad one is logged and falls back to its default.</summary>
    public static AdSettings Read(Func<string, string> get) => new(
        Valid(AppKeyName, get(AppKeyName), Defaults.AppKey),
        Number(FillRateName, get(FillRateName), Defaults.FillRate),
        Number(LoadSecondsName, get(LoadSecondsName), Defaults.LoadSeconds),
        Number(VideoSecondsName, get(VideoSecondsName), Defaults.VideoSeconds));

    /// <summary>Whether <paramref name="value"/> is a good value for the ad setting <paramref name="name"/>.</summary>
    public static bool IsValid(string name, string value) => name switch
    {
        AppKeyName => HouseAdNetwork.IsValidAppKey(value),
        FillRateName => TryNumber(value, out float f) && f is >= 0f and <= 1f,
        LoadSecondsName => TryNumber(value, out float l) && l is >= 0f and <= MaxLoadSeconds,
        VideoSecondsName => TryNumber(value, out float v) && v is > 0f and <= MaxVideoSeconds,
        _ => true,
    };

    /// <summary>The house network's behaviour for these settings.</summary>
    public HouseAdOptions ToHouseOptions(int? seed = null) => new()
    {
        FillRate = FillRate,
        LoadSeconds = LoadSeconds,
        VideoSeconds = VideoSeconds,
        Seed = seed,
    };

    private static string Valid(string name, string text, string fallback)
    {
        if (IsValid(name, text)) return text;
        // The key itself stays out of the log.
        Log.Warning($"Setting {name} is not eight lowercase hexadecimal characters; using the built-in key.");
        return fallback;
    }

    private static float Number(string name, string text, float fallback)
    {
        if (IsValid(name, text) && TryNumber(text, out float value)) return value;
        Log.Warning($"Setting {name}='{text}' is out of range; using {Text(fallback)}.");
        return fallback;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
