/*
 * Feeds hand-made cloud answers straight to GamePlayData.DealPlayFabSavedData and checks what
 * reaches the archive, the preferences and the log. The records start from one complete JSON text,
 * and single members are cut out or spoiled by string replacement. Between them the tests separate
 * three outcomes: the record is applied, it is refused without touching local data, or it is
 * absent and the local save is put forward for upload. The archive and preferences are global
 * state, so the constructor resets them before each test.
 */
using Backend.Contracts;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Storage;
using Game.Foundation;
using Game.Match;
using Game.Online;
using Game.Tests.Foundation;

namespace Game.Tests.Online;

/// <summary>Reading and merging a downloaded cloud record into the archive (no client object, so nothing is uploaded).</summary>
public sealed class CloudRecordMergeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reference is taken before
    /// GameTestReset.All(). The reset must therefore clear this same instance; replacing it would
    /// leave the tests looking at a stale archive.
    /// </summary>
    private readonly ArchiveData _archive = ArchiveData.Instance;
    private readonly LogCapture _log;

    public CloudRecordMergeTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
        _log = new LogCapture();
    }

    public void Dispose() => EngineRuntime.ResetAll();

    private static GetUserDataResult Data(string record) => new()
    {
        Data = new Dictionary<string, UserDataRecord>
        {
            [PlayFabManager.playerSaveDataKey] = new() { Value = record, Permission = "Public" },
        },
    };

    /// <summary>
    /// Version 9 is above the local versions used here, so the cloud record is the newer one.
    /// </summary>
    private static string Full(int version = 9) => LoginAndCloudSaveTests.Record(version, money: 900, kills: 40);

    [Fact]
    public void A_whole_newer_record_is_applied_in_full()
    {
        // 2 is below the record's 9, which is what lets the cloud side win.
        _archive.SetLocalSavedVersion(2);
        int selfInfo = 0, money = 0;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnSelfInfoChanged, () => selfInfo++);
        events.AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, _ => money++);
        GamePlayData.DealPlayFabSavedData(Data(Full()));

        Assert.Equal(9, _archive.GetLocalSavedVersion());
        // The Weapon text is stored unchanged as the ownership preference, not in the archive.
        Assert.Equal("1100", Preferences.GetString(WeaponManager.OwnershipKey, ""));
        Assert.Equal(900, _archive.GetPlayerMoney());
        Assert.Equal((3, 1), (_archive.GetMapLevel(0, GameType.Normal), _archive.GetMapLevel(1, GameType.Normal)));
        Assert.Equal(1, _archive.GetIsUnLockedNum(1, GameType.Normal));
        Assert.Equal(2, _archive.GetMapLevel(0, GameType.Team));
        Assert.Equal(1, _archive.GetMapLevel(0, GameType.Defuse));
        Assert.Equal((2, 40, 5, 6, 3), (_archive.GetHeadshotNum(), _archive.GetKillNum(), _archive.GetSelfHeadSpriteIndex(), _archive.GetGrenadeNum(), _archive.GetDefuseNum()));
        // Many values change, yet each listener hears a single event for the whole merge.
        Assert.Equal((1, 1), (selfInfo, money));
    }

    [Fact]
    public void A_record_from_an_older_game_leaves_the_members_it_lacks_alone()
    {
        // These differ from what the full record carries (2, 0 and 3), so a merge that wrote a
        // value or a default for a missing member would show.
        _archive.SetMapLevel(0, 7, GameType.Team);
        _archive.SetMapLevel(1, 8, GameType.Defuse);
        _archive.SetDefuseNum(11);
        // Each cut takes the member's leading comma with it, so the remaining text is still valid
        // JSON.
        string older = Full()
            .Replace(",\"PlayerMapLevel_Team\":\"2,0\"", "")
            .Replace(",\"PlayerMapLevel_Defuse\":\"1,0,0\"", "")
            .Replace(",\"DefuseBombNums\":3", "");
        GamePlayData.DealPlayFabSavedData(Data(older));

        Assert.Equal(9, _archive.GetLocalSavedVersion());
        Assert.Equal(900, _archive.GetPlayerMoney());
        Assert.Equal(7, _archive.GetMapLevel(0, GameType.Team));
        Assert.Equal(8, _archive.GetMapLevel(1, GameType.Defuse));
        Assert.Equal(11, _archive.GetDefuseNum());
    }

    /// <summary>
    /// The write position moves only when an entry parses. In "2,x,4" the x is dropped and 4 lands
    /// on map 1, not map 2; in ",,1" the 1 lands on map 0. Unfilled maps read 0, and entries after
    /// the fourth are ignored.
    /// </summary>
    [Theory]
    [InlineData("2,x,4", new[] { 2, 4, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    [InlineData("5,6,7,8,9,9,9", new[] { 5, 6, 7, 8 })]
    [InlineData(",,1", new[] { 1, 0, 0, 0 })]
    public void A_level_list_skips_what_does_not_parse_without_advancing(string list, int[] levels)
    {
        GamePlayData.DealPlayFabSavedData(Data(Full().Replace("\"PlayerMapLevel_Normal\":\"3,1,0,0\"", $"\"PlayerMapLevel_Normal\":\"{list}\"")));
        Assert.Equal(levels, Enumerable.Range(0, 4).Select(i => _archive.GetMapLevel(i, GameType.Normal)).ToArray());
        // Nothing past the game's four Normal maps is stored.
        Assert.Equal(0, _archive.GetMapLevel(4, GameType.Normal));
    }

    /// <summary>
    /// The rows cover members that are absent, of the wrong JSON type, fractional, or too large for
    /// an int (99999999999 against a maximum of 2147483647). The third row is still valid JSON, but
    /// its Weapon text contains quotes and a comma. DefuseBombNums may be missing, as in a record
    /// from an older game, but a value of the wrong type is still refused. The last row breaks the
    /// JSON itself.
    /// </summary>
    [Theory]
    [InlineData("\"SavedDataVersion\":9,", "", "SavedDataVersion")]
    [InlineData("\"Weapon\":\"1100\",", "", "Weapon")]
    [InlineData("\"Weapon\":\"1100\"", "\"Weapon\":\"11\\\",\\\"x\"", "Weapon")]
    [InlineData("\"PlayerMoney\":900", "\"PlayerMoney\":\"lots\"", "PlayerMoney")]
    [InlineData("\"PlayerMoney\":900", "\"PlayerMoney\":9.5", "PlayerMoney")]
    [InlineData("\"PlayerMoney\":900", "\"PlayerMoney\":99999999999", "PlayerMoney")]
    [InlineData("\"MapIsUnlocked_Defuse\":\"1,0,0\"", "\"MapIsUnlocked_Defuse\":null", "MapIsUnlocked_Defuse")]
    [InlineData("\"MapIsUnlocked_Team\":\"1,0\"", "\"MapIsUnlocked_Team\":10", "MapIsUnlocked_Team")]
    [InlineData("\"PlayerMapLevel_Team\":\"2,0\"", "\"PlayerMapLevel_Team\":[2,0]", "PlayerMapLevel_Team")]
    [InlineData("\"Grenade\":6,", "", "Grenade")]
    [InlineData("\"DefuseBombNums\":3", "\"DefuseBombNums\":true", "DefuseBombNums")]
    [InlineData("{", "[", "")]
    public void A_record_with_a_missing_or_unreadable_member_is_refused_whole(string from, string to, string member)
    {
        // Local values are set apart from the record's, so even a partial merge before the refusal
        // would be visible.
        _archive.SetLocalSavedVersion(2);
        _archive.SetPlayerMoney(50);
        _archive.SetMapLevel(0, 4, GameType.Normal);
        Preferences.SetString(WeaponManager.OwnershipKey, "1000");
        string record = Full();
        // Guards the row itself: if the record's layout changed, Replace would find nothing and an
        // intact record would be tested.
        Assert.Contains(from, record);
        GamePlayData.DealPlayFabSavedData(Data(record.Replace(from, to)));

        Assert.Equal(2, _archive.GetLocalSavedVersion());
        Assert.Equal(50, _archive.GetPlayerMoney());
        Assert.Equal(4, _archive.GetMapLevel(0, GameType.Normal));
        Assert.Equal("1000", Preferences.GetString(WeaponManager.OwnershipKey, ""));
        var error = Assert.Single(_log.At(LogLevel.Error), l => l.Contains("rejected"));
        Assert.Contains(member, error);
        // That line is logged when an upload is tried without a client, so its absence shows that
        // a refusal doesn't push the local save over the cloud's.
        Assert.DoesNotContain("Cannot Upload Data", _log.At(LogLevel.Info));
    }

    /// <summary>
    /// Quoted digits are accepted where "lots" is refused: the text has to parse as a number.
    /// </summary>
    [Fact]
    public void Number_members_may_come_as_text_and_the_record_still_reads()
    {
        GamePlayData.DealPlayFabSavedData(Data(Full().Replace("\"PlayerMoney\":900", "\"PlayerMoney\":\"901\"")));
        Assert.Equal(901, _archive.GetPlayerMoney());
    }

    [Fact]
    public void The_record_written_lists_every_map_in_order_and_reads_back_whole()
    {
        _archive.SetMapLevel(0, 3, GameType.Normal);
        _archive.SetIsUnLockedNum(1, 1, GameType.Team);
        Preferences.SetString(WeaponManager.OwnershipKey, "10110");
        // Only map 0 of Normal has a level and only map 1 of Team was unlocked by hand; the other
        // leading 1s in the unlock lists are the first maps, open from the start.
        string record = GamePlayData.BuildRecord(1);
        Assert.StartsWith("{\"SavedDataVersion\":1,\"Weapon\":\"10110\",\"PlayerMoney\":0,\"PlayerMapLevel_Normal\":\"3,0,0,0\",\"MapIsUnlocked_Normal\":\"1,0,0,0\",", record);
        Assert.EndsWith("\"MapIsUnlocked_Team\":\"1,1\",\"MapIsUnlocked_Defuse\":\"1,0,0\"}", record);
        Assert.DoesNotContain('\n', record);
        Assert.True(CloudSaveRecord.TryParse(record, out var parsed, out _));
        Assert.Equal(1, parsed!.Version);
        Assert.StartsWith("{\"SavedDataVersion\":12,", GamePlayData.BuildRecord(12));
        // The written version never drops below 1: asking for 0 gives 1, while 12 stays 12.
        Assert.StartsWith("{\"SavedDataVersion\":1,", GamePlayData.BuildRecord(0));
    }

    [Fact]
    public void No_record_in_the_cloud_makes_the_local_save_the_cloud_save()
    {
        GamePlayData.DealPlayFabSavedData(new GetUserDataResult { Data = new() });
        // Matches a whole log entry, so the run of spaces is part of the expected text.
        Assert.Contains("SavedData                                        1", _log.At(LogLevel.Info));
        Assert.Contains("Cannot Upload Data", _log.At(LogLevel.Info));
    }
}
