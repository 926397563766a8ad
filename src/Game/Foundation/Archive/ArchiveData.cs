using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Foundation;

/// <summary>
/// Every persistent player value, read from and written to the preference store at the moment of the call;
/// nothing is cached, so the cloud merge and every window always see the same numbers. The keys and defaults
/// are the save format: changing one loses players' progress.
/// </summary>
public sealed class ArchiveData
{
    private const string PlayerMoneyKey = "PlayerMoney";
    private const string SavedDataVersionKey = "SavedDataVersion";
    private const string GrenadeStockNumKey = "GrenadeStockNum";
    private const string MapLevelPrefix = "MapLevel";
    private const string UnlockedPrefix = "IsCostMapss_";
    private const string ChooseMapPrefix = "ChooseMapName";
    private const string DefaultGameTypeKey = "DefaultGameType";
    private const string HeadshotNumKey = "HeadshotNum";
    private const string KillNumKey = "KillNum";
    private const string DefuseBombNumsKey = "DefuseBombNums";
    private const string SignInTotalDaysKey = "SignInTotalDays";
    private const string SignInTimeStampKey = "SignInTime_Stamp";
    private const string FreeLuckDrawDayKey = "FreeLuckDrawDay";
    private const string TeamerHurtKey = "IsTeamerHurt";
    private const string RateUsKey = "RateUsOrNo";
    private const string TryWeaponKey = "TryWeaponString";
    private const string LastUsedWeaponKey = "LastUsedWeaponDisplayName";
    private const string SensivityKey = "Sensivity";
    private const string NeedCrossHairKey = "IsNeedCrossHair";
    private const string HighAIQualityKey = "HighAIQuality";
    private const string MusicOnKey = "IsMusicOn";
    private const string SoundOnKey = "IsSoundOn";
    private const string NeedDownLoadLeaderboardKey = "IsNeedDownLoadLeaderboard";
    private const string SelfHeadIndexKey = "SelfHeadIndex";
    private const string SelfNameKey = "SelfName";
    private const string SelfCountryCodeKey = "SelfCountryCode";

    private static ArchiveData? _instance;

    private ArchiveData()
    {
    }

    public static ArchiveData Instance => _instance ??= new ArchiveData();

    // ---- coins and save version ----------------------------------------------------------------

    public int GetPlayerMoney() => Preferences.GetInt(PlayerMoneyKey, 0);

    public void SetPlayerMoney(int num) => Preferences.SetInt(PlayerMoneyKey, num < 1 ? 0 : num);

    /// <summary>Spends <paramref name="moneyUse"/> coins (a negative amount pays them); the balance never drops below 0.</summary>
    public void UseMoney(int moneyUse, bool isTrigger)
    {
        Log.Debug("MoneyChanged");
        int old = GetPlayerMoney();
        // Worked out wide so a big reward on a big balance saturates instead of wrapping to a negative (stored as 0).
        long next = Math.Clamp((long)old - moneyUse, int.MinValue, int.MaxValue);
        SetPlayerMoney((int)next);
        if (isTrigger) EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnMoneyNumChanged, old);
        SetLocalSavedVersion(GetLocalSavedVersion() + 1);
    }

    public int GetLocalSavedVersion() => Preferences.GetInt(SavedDataVersionKey, 0);

    public void SetLocalSavedVersion(int num) => Preferences.SetInt(SavedDataVersionKey, num);

    // ---- grenades ----------------------------------------------------------------------------

    public int GetGrenadeNum() => Preferences.GetInt(GrenadeStockNumKey, 1);

    public void SetGrenadeNum(int num)
    {
        Preferences.SetInt(GrenadeStockNumKey, num < 1 ? 0 : num);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnGrenadeNumChanged);
    }

    // ---- maps --------------------------------------------------------------------------------

    public int GetMapLevel(int mapIndex, GameType gameType) => Preferences.GetInt(MapKey(MapLevelPrefix, gameType, mapIndex), 0);

    public void SetMapLevel(int mapIndex, int mapLevel, GameType gameType) =>
        Preferences.SetInt(MapKey(MapLevelPrefix, gameType, mapIndex), mapLevel);

    /// <summary>1 when the map is unlocked in that game type; the first map of every type starts unlocked.</summary>
    public int GetIsUnLockedNum(int mapIndex, GameType gameType) =>
        Preferences.GetInt(MapKey(UnlockedPrefix, gameType, mapIndex), mapIndex == 0 ? 1 : 0);

    public void SetIsUnLockedNum(int mapIndex, int unlock, GameType gameType) =>
        Preferences.SetInt(MapKey(UnlockedPrefix, gameType, mapIndex), unlock);

    public int GetChooseMapIndex(GameType gameType) => Preferences.GetInt(ChooseMapPrefix + gameType, 0);

    public void SetChooseMapIndex(GameType gameType, int mapIndex) => Preferences.SetInt(ChooseMapPrefix + gameType, mapIndex);

    public void SetGameType(GameType gameType) => Preferences.SetInt(DefaultGameTypeKey, (int)gameType);

    // ---- lifetime totals ---------------------------------------------------------------------

    public int GetHeadshotNum() => Preferences.GetInt(HeadshotNumKey, 0);

    public void SetHeadshotNum(int num) => Preferences.SetInt(HeadshotNumKey, num);

    public int GetKillNum() => Preferences.GetInt(KillNumKey, 0);

    public void SetKillNum(int num) => Preferences.SetInt(KillNumKey, num);

    public int GetDefuseNum() => Preferences.GetInt(DefuseBombNumsKey, 0);

    public void SetDefuseNum(int num) => Preferences.SetInt(DefuseBombNumsKey, num);

    // ---- sign-in and lucky draw --------------------------------------------------------------

    public int GetSignInDay() => Preferences.GetInt(SignInTotalDaysKey, 1);

    public void SetSignInDay(int dayNum) => Preferences.SetInt(SignInTotalDaysKey, dayNum);

    public int GetLastSignInTimeStamp() => Preferences.GetInt(SignInTimeStampKey, 0);

    public void SetLastSignInTimeStamp(int timeStamp) => Preferences.SetInt(SignInTimeStampKey, timeStamp);

    public int GetLastFreeLuckDrawDay() => Preferences.GetInt(FreeLuckDrawDayKey, -1);

    public void SetLastFreeLuckDrawDay(int day) => Preferences.SetInt(FreeLuckDrawDayKey, day);

    // ---- settings ----------------------------------------------------------------------------

    public bool GetTeamHurtIsOn() => GetFlag(TeamerHurtKey, 0);

    public void SetTeamHurtIsOn(bool isOn) => SetFlag(TeamerHurtKey, isOn);

    public bool GetRateUs() => GetFlag(RateUsKey, 0);

    public void SetRateUs() => Preferences.SetInt(RateUsKey, 1);

    public float GetSensivityValue() => Preferences.GetFloat(SensivityKey, 0.2f);

    public void SetSensivityValue(float value) => Preferences.SetFloat(SensivityKey, value);

    /// <summary>Nothing writes this flag, so the aim assist stays on unless a save from elsewhere says otherwise.</summary>
    public bool GetIsNeedCrossHair() => GetFlag(NeedCrossHairKey, 1);

    public bool GetIsUseHighAIQuality() => GetFlag(HighAIQualityKey, 0);

    public void SetIsUseHighAIQuality(bool isUse) => SetFlag(HighAIQualityKey, isUse);

    public bool GetMusicIsOn() => GetFlag(MusicOnKey, 1);

    public void SetMusicIsOn(bool isOn) => SetFlag(MusicOnKey, isOn);

    public bool GetSoundIsOn() => GetFlag(SoundOnKey, 1);

    public void SetSoundIsOn(bool isOn) => SetFlag(SoundOnKey, isOn);

    public int GetIsNeedDownLoadLeaderboard() => Preferences.GetInt(NeedDownLoadLeaderboardKey, 0);

    public void SetIsNeedDownLoadLeaderboard(int num) => Preferences.SetInt(NeedDownLoadLeaderboardKey, num);

    // ---- weapons -----------------------------------------------------------------------------

    /// <summary>The weapon lent for a trial; the text "null" means none.</summary>
    public string GetPlayerTryWeaponName() => Preferences.GetString(TryWeaponKey, "null");

    public void SetPlayerTryWeaponName(string weaponName) => Preferences.SetString(TryWeaponKey, weaponName);

    public string GetPlayerLastUsedWeaponName() => Preferences.GetString(LastUsedWeaponKey, "");

    public void SetPlayerLastUsedWeaponName(string weaponName) => Preferences.SetString(LastUsedWeaponKey, weaponName);

    // ---- profile -----------------------------------------------------------------------------

    /// <summary>-1 until the player picks a head icon.</summary>
    public int GetSelfHeadSpriteIndex() => Preferences.GetInt(SelfHeadIndexKey, -1);

    public void SetSelfHeadSpriteIndex(int headIndex) => Preferences.SetInt(SelfHeadIndexKey, headIndex);

    public string GetSelfName() => Preferences.GetString(SelfNameKey, "");

    public void SetSelfName(string name) => Preferences.SetString(SelfNameKey, name);

    public string GetSelfCountryCode() => Preferences.GetString(SelfCountryCodeKey, "");

    public void SetSelfCountryCode(string countryCode) => Preferences.SetString(SelfCountryCodeKey, countryCode);

    // ---- helpers -----------------------------------------------------------------------------

    private static string MapKey(string prefix, GameType gameType, int mapIndex) =>
        prefix + gameType + mapIndex.ToString(CultureInfo.InvariantCulture);

    // Only an exact 1 is on: a damaged or foreign value must not switch a feature on by accident.
    private static bool GetFlag(string key, int defaultValue) => Preferences.GetInt(key, defaultValue) == 1;

    private static void SetFlag(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);
}
