using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using Game.Foundation;

namespace Game.Online;

/// <summary>
/// The cloud copy of the save: turns the local archive into the record kept under the user-data key
/// "PlayerSaveData", uploads it, and merges a downloaded record into the archive by version number, whole record
/// against whole record.
/// </summary>
public static class GamePlayData
{
    public static readonly string savedDataVersion = "SavedDataVersion";
    public static readonly string weapon = "Weapon";
    public static readonly string money = "PlayerMoney";
    public static readonly string mapIsLocked_Normal = "MapIsUnlocked_Normal";
    public static readonly string mapIsLocked_Team = "MapIsUnlocked_Team";
    public static readonly string mapIsLocked_Defuse = "MapIsUnlocked_Defuse";
    public static readonly string headshotNum = "HeadshotNum";
    public static readonly string killNum = "KillNum";
    public static readonly string headIndex = "HeadIndex";
    public static readonly string isNeedDownLoadLeaderboard = "IsNeedDownLoadLeaderboard";
    public static readonly string grenadeNum = "Grenade";
    public static readonly string playerMapLevel_Normal = "PlayerMapLevel_Normal";
    public static readonly string playerMapLevel_Team = "PlayerMapLevel_Team";
    public static readonly string playerMapLevel_Defuse = "PlayerMapLevel_Defuse";
    public static readonly string defuseBombNums = "DefuseBombNums";

    /// <summary>One more local change: the local copy now counts as newer than the cloud's.</summary>
    public static void AddLocalDataVersion()
    {
        var archive = ArchiveData.Instance;
        archive.SetLocalSavedVersion(archive.GetLocalSavedVersion() + 1);
    }

    /// <summary>Builds the record from the archive and uploads it, once the player's data has been read this run.</summary>
    public static void SaveCloudData()
    {
        var archive = ArchiveData.Instance;
        int version = archive.GetLocalSavedVersion();
        var client = PlayFabManager.instance;
        bool canUpload = Engine.Core.Component.IsAlive(client) && client!.isFirstDownDownData;
        if (canUpload)
        {
            version += 1;
            archive.SetLocalSavedVersion(version);
        }
        string record = BuildRecord(version);
        if (canUpload) client!.UpdateUserData_Client(PlayFabManager.playerSaveDataKey, record);
        else Log.Info("Cannot Upload Data");
    }

    /// <summary>The record as one line of JSON, its members in their fixed order.</summary>
    public static string BuildRecord(int version)
    {
        var archive = ArchiveData.Instance;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber(savedDataVersion, version < 2 ? 1 : version);
            // Digits only in a sound store; written through the JSON writer all the same, so a damaged store cannot break the record.
            json.WriteString(weapon, Preferences.GetString(Game.Match.WeaponManager.OwnershipKey, ""));
            json.WriteNumber(money, archive.GetPlayerMoney());
            json.WriteString(playerMapLevel_Normal, LevelList(GameType.Normal));
            json.WriteString(mapIsLocked_Normal, UnlockList(GameType.Normal));
            json.WriteNumber(headshotNum, archive.GetHeadshotNum());
            json.WriteNumber(killNum, archive.GetKillNum());
            json.WriteNumber(headIndex, archive.GetSelfHeadSpriteIndex());
            json.WriteNumber(isNeedDownLoadLeaderboard, archive.GetIsNeedDownLoadLeaderboard());
            json.WriteNumber(grenadeNum, archive.GetGrenadeNum());
            json.WriteString(playerMapLevel_Team, LevelList(GameType.Team));
            json.WriteString(playerMapLevel_Defuse, LevelList(GameType.Defuse));
            json.WriteNumber(defuseBombNums, archive.GetDefuseNum());
            json.WriteString(mapIsLocked_Team, UnlockList(GameType.Team));
            json.WriteString(mapIsLocked_Defuse, UnlockList(GameType.Defuse));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static int MapCount(GameType gameType) => gameType switch
    {
        GameType.Normal => GameConfig.totalMapNum_Normal,
        GameType.Team => GameConfig.totalMapNum_Team,
        GameType.Defuse => GameConfig.totalMapNum_Defuse,
        _ => 0,
    };

    private static string LevelList(GameType gameType) =>
        string.Join(",", Enumerable.Range(0, MapCount(gameType)).Select(i => ArchiveData.Instance.GetMapLevel(i, gameType).ToString(CultureInfo.InvariantCulture)));

    private static string UnlockList(GameType gameType) =>
        string.Join(",", Enumerable.Range(0, MapCount(gameType)).Select(i => i == 0 ? "1" : ArchiveData.Instance.GetIsUnLockedNum(i, gameType).ToString(CultureInfo.InvariantCulture)));

    /// <summary>Merges the player's downloaded user data into the archive: the higher version wins.</summary>
    public static void DealPlayFabSavedData(Backend.Contracts.GetUserDataResult? result)
    {
        var archive = ArchiveData.Instance;
        int local = archive.GetLocalSavedVersion();
        if (result?.Data == null || !result.Data.TryGetValue(PlayFabManager.playerSaveDataKey, out var entry) || entry?.Value == null)
        {
            Log.Info("SavedData                                        1");
            SaveCloudData();
            return;
        }
        Log.Info("DealPlayFabSavedData    DealPlayFabSavedData     " + PlayFabManager.playerSaveDataKey);
        if (!CloudSaveRecord.TryParse(entry.Value, out var record, out string? problem))
        {
            // A record that cannot be read whole is not applied in part, and the local save does not overwrite it unasked.
            Log.Error("DealPlayFabSavedData  cloud record rejected: " + problem);
            return;
        }
        int cloud = record!.Version;
        Log.Info("DealPlayFabSavedData localVersion " + local + "   savedVersion  " + cloud);
        if (local < cloud) Apply(record);
        else if (cloud < local) SaveCloudData();
    }

    /// <summary>Writes a whole, already checked record into the archive.</summary>
    private static void Apply(CloudSaveRecord record)
    {
        var archive = ArchiveData.Instance;
        Preferences.SetString(Game.Match.WeaponManager.OwnershipKey, record.Weapon);
        Game.Match.WeaponManager.Instance?.InitWeapon();
        archive.SetPlayerMoney(record.Money);
        ApplyList(record.MapLevelNormal, GameType.Normal, archive.SetMapLevel);
        ApplyList(record.MapLevelTeam, GameType.Team, archive.SetMapLevel);
        ApplyList(record.MapLevelDefuse, GameType.Defuse, archive.SetMapLevel);
        if (record.DefuseBombNums is { } defused) archive.SetDefuseNum(defused);
        ApplyList(record.UnlockedNormal, GameType.Normal, archive.SetIsUnLockedNum);
        ApplyList(record.UnlockedTeam, GameType.Team, archive.SetIsUnLockedNum);
        ApplyList(record.UnlockedDefuse, GameType.Defuse, archive.SetIsUnLockedNum);
        archive.SetHeadshotNum(record.HeadshotNum);
        archive.SetKillNum(record.KillNum);
        archive.SetSelfHeadSpriteIndex(record.HeadIndex);
        archive.SetIsNeedDownLoadLeaderboard(record.IsNeedDownLoadLeaderboard);
        archive.SetGrenadeNum(record.Grenade);
        archive.SetLocalSavedVersion(record.Version);
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        events.TriggerEvent(EventStringEnum.OnMoneyNumChanged, 0);
    }

    private static void ApplyList(string? list, GameType gameType, Action<int, int, GameType> store)
    {
        if (list == null) return;
        var values = ParseList(list);
        // Entries past the maps this game has would only leave stray keys in the store.
        int count = Math.Min(values.Count, MapCount(gameType));
        for (int i = 0; i < count; i++) store(i, values[i], gameType);
    }

    /// <summary>The numbers of a list such as "2,x,4": an element that is not a whole number is skipped, so this gives 2, 4.</summary>
    public static List<int> ParseList(string list)
    {
        var values = new List<int>();
        if (list.Length == 0) return values;
        foreach (var part in list.Split(','))
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) values.Add(v);
        return values;
    }
}

/// <summary>
/// A cloud-save record read whole before anything of it is applied: every member the record always carries must be
/// there and readable, or the record is refused; only the map-level lists and the defused-bomb total may be missing
/// (an older game wrote none).
/// </summary>
public sealed class CloudSaveRecord
{
    public int Version { get; private init; }
    public string Weapon { get; private init; } = "";
    public int Money { get; private init; }
    public string? MapLevelNormal { get; private init; }
    public string? MapLevelTeam { get; private init; }
    public string? MapLevelDefuse { get; private init; }
    public int? DefuseBombNums { get; private init; }
    public string UnlockedNormal { get; private init; } = "";
    public string UnlockedTeam { get; private init; } = "";
    public string UnlockedDefuse { get; private init; } = "";
    public int HeadshotNum { get; private init; }
    public int KillNum { get; private init; }
    public int HeadIndex { get; private init; }
    public int IsNeedDownLoadLeaderboard { get; private init; }
    public int Grenade { get; private init; }

    public static bool TryParse(string text, out CloudSaveRecord? record, out string? problem)
    {
        record = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the record is not a JSON object");
            string weaponText = RequiredString(root, GamePlayData.weapon);
            if (!weaponText.All(char.IsAsciiDigit)) throw new FormatException($"\"{GamePlayData.weapon}\" holds more than digits");
            record = new CloudSaveRecord
            {
                Version = RequiredNumber(root, GamePlayData.savedDataVersion),
                Weapon = weaponText,
                Money = RequiredNumber(root, GamePlayData.money),
                MapLevelNormal = OptionalString(root, GamePlayData.playerMapLevel_Normal),
                MapLevelTeam = OptionalString(root, GamePlayData.playerMapLevel_Team),
                MapLevelDefuse = OptionalString(root, GamePlayData.playerMapLevel_Defuse),
                DefuseBombNums = OptionalNumber(root, GamePlayData.defuseBombNums),
                UnlockedNormal = RequiredString(root, GamePlayData.mapIsLocked_Normal),
                UnlockedTeam = RequiredString(root, GamePlayData.mapIsLocked_Team),
                UnlockedDefuse = RequiredString(root, GamePlayData.mapIsLocked_Defuse),
                HeadshotNum = RequiredNumber(root, GamePlayData.headshotNum),
                KillNum = RequiredNumber(root, GamePlayData.killNum),
                HeadIndex = RequiredNumber(root, GamePlayData.headIndex),
                IsNeedDownLoadLeaderboard = RequiredNumber(root, GamePlayData.isNeedDownLoadLeaderboard),
                Grenade = RequiredNumber(root, GamePlayData.grenadeNum),
            };
            problem = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static JsonElement Required(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw new FormatException($"\"{name}\" is missing");

    private static int RequiredNumber(JsonElement root, string name) =>
        Number(Required(root, name), name);

    private static int? OptionalNumber(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? Number(v, name) : null;

    /// <summary>A number member is the text of its value read as a decimal whole number.</summary>
    private static int Number(JsonElement value, string name)
    {
        string? text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"\"{name}\" is not a whole number");
    }

    private static string RequiredString(JsonElement root, string name)
    {
        var v = Required(root, name);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"\"{name}\" is not text");
    }

    private static string? OptionalString(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"\"{name}\" is not text");
    }
}
