namespace Game.Online;

/// <summary>
/// The analytics moments the game names. Callers hand them, some with a suffix naming the screen, to
/// <see cref="PlayFabManager.TriggerCustomEvent"/>. The map names are kept for the reports though nothing raises them yet.
/// </summary>
public static class Analytics
{
    public const string watchRewardVideoAds = "Event_WatchRewardVideoAds";
    public const string watchVideoAdsSuccess = "Event_WatchVideoAdsSuccess";
    public const string playMapLevel = "Event_PlayMapLevel";
    public const string playMapLevelSuccess = "Event_PlayMapLevelSuccess";
    public const string unlockMapLevelPlane = "Event_Unlock_MapLevelPlane";
    public const string startPlayMapEvent = "Event_Start_Play_Map_";
    public const string endPlayMapEvent = "Event_GameEnd_Play_Map_";
    public const string revivalSuccess = "Event_Game_WatchAds_Revival_Success";

    /// <summary>Screen suffixes the callers add.</summary>
    public const string SettlementSuffix = "_Settlement";
    public const string LuckDrawSuffix = "_LuckDraw";

    /// <summary>Whoever wants to watch the moments go by (tests, a developer's console); the hook itself keeps nothing.</summary>
    public static event Action<string>? Raised;

    internal static void Raise(string name) => Raised?.Invoke(name);

    internal static void ResetForTests() => Raised = null;
}
