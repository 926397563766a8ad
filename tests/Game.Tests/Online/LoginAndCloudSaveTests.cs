/*
 * Drives an OnlineGame through login, naming, cloud saves, totals and events, mostly against the
 * fixture's server. A typical test prepares the account or the archive, calls LogIn, acts, lets
 * Settle finish the outstanding traffic, and then compares two views: the game's own state and
 * what the server holds. The server view comes from a second client that logs in with the same
 * install id, or from another player. The server is shared by the whole class, so tests stay apart
 * by using separate install ids.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Backend.Contracts;
using Engine.Diagnostics;
using Engine.Storage;
using Game.Foundation;
using Game.Match;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>The login, the profile and the cloud save, each against a real server on loopback.</summary>
public sealed class LoginAndCloudSaveTests : IClassFixture<BackendServerFixture>
{
    private readonly BackendServerFixture _server;

    public LoginAndCloudSaveTests(BackendServerFixture server) => _server = server;

    /// <summary>
    /// A fresh GUID is an id the shared server has not seen, so the account starts without a name
    /// or a save.
    /// </summary>
    private static string NewInstallId() => Guid.NewGuid().ToString("N");

    [Fact]
    public async Task A_first_run_gets_an_account_a_generated_name_a_head_icon_and_uploads_its_save()
    {
        using var game = new OnlineGame(_server.Url);
        // Before the login the manager reports a placeholder id, so the hexadecimal id checked
        // below must come from the server.
        Assert.Equal(PlayFabManager.NoLoginId, game.Manager.GetSelfPlayFabId());
        game.LogIn();

        Assert.True(game.Manager.IsLoginedPlayFab);
        Assert.Matches(new Regex("^[0-9A-F]{16}$"), game.Manager.GetSelfPlayFabId());
        string name = game.Archive.GetSelfName();
        var generated = Regex.Match(name, "^Player([0-9]{4,5})$");
        // Checked before the digits are read, so a wrong name fails with the name shown and not
        // with a parse error.
        Assert.True(generated.Success, name);
        Assert.InRange(int.Parse(generated.Groups[1].Value), 1000, 99999);
        Assert.Equal(name, game.Manager.GetSelfDisPlayName());
        int heads = ResourceManager.GetInstance().GetHeadSprites().Count;
        // The index is counted from 1, so the number of head sprites is itself a valid value.
        Assert.InRange(game.Archive.GetSelfHeadSpriteIndex(), 1, heads);

        // The same install logging in elsewhere sees what the game stored: its name and its save.
        var same = await _server.LoginAsync(game.InstallId);
        Assert.Equal(game.Manager.GetSelfPlayFabId(), same.PlayFabId);
        Assert.Equal(name, await same.DisplayName());
        var record = JsonNode.Parse((await same.SaveRecord())!)!.AsObject();
        Assert.True(record["SavedDataVersion"]!.GetValue<int>() >= 1);
        Assert.Equal(game.Archive.GetSelfHeadSpriteIndex(), record["HeadIndex"]!.GetValue<int>());
        // A local version of 0 or 1 goes out as 1, since the record builder writes no lower
        // version; from 2 up the two numbers must be equal.
        Assert.Equal(game.Archive.GetLocalSavedVersion() < 2 ? 1 : game.Archive.GetLocalSavedVersion(), record["SavedDataVersion"]!.GetValue<int>());
    }

    /// <summary>
    /// An empty name becomes Guest, two characters are padded with spaces to five, three are left
    /// alone, and the 30-character name is cut to 24.
    /// </summary>
    [Theory]
    [InlineData("", "Guest")]
    [InlineData("ab", "ab   ")]
    [InlineData("Bob", "Bob")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwx")]
    public async Task A_name_is_normalised_applied_at_once_and_sent(string typed, string sent)
    {
        using var game = new OnlineGame(_server.Url);
        game.LogIn();
        game.Manager.UpdateDisplayName(typed, false);
        // Read before Settle, so the archive must take the name without waiting for the server.
        // The manager's display name is compared only after the answer is in.
        Assert.Equal(sent, game.Archive.GetSelfName());
        game.Settle();
        Assert.Equal(sent, game.Manager.GetSelfDisPlayName());
        Assert.Equal(sent, await (await _server.LoginAsync(game.InstallId)).DisplayName());
    }

    /// <summary>
    /// The boundary is sharp: Bob, with three characters, is replaced by a generated name although
    /// the server accepted it, while Bobby survives the login.
    /// </summary>
    [Theory]
    [InlineData("Bob", false)]
    [InlineData("Bobby", true)]
    public async Task A_stored_name_of_three_characters_counts_as_missing_at_the_next_login(string stored, bool kept)
    {
        string id = NewInstallId();
        // Set through the second client, so the name reaches the server without the game's
        // normalisation.
        await (await _server.LoginAsync(id)).SetDisplayName(stored);
        using var game = new OnlineGame(_server.Url, id);
        game.LogIn();
        string name = game.Archive.GetSelfName();
        if (kept) Assert.Equal(stored, name);
        else Assert.Matches("^Player[0-9]{4,5}$", name);
        Assert.Equal(name, await (await _server.LoginAsync(id)).DisplayName());
    }

    /// <summary>
    /// Cloud 7 against local 5: the game takes over version 7 and the server's record stays. Cloud
    /// 5 against local 7: the local save is uploaded, and the upload raises the version to 8 on
    /// both sides. At 6 against 6 nothing moves in either direction.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 7, 7)]
    [InlineData(5, 7, 8, 8)]
    [InlineData(6, 6, 6, 6)]
    public async Task The_higher_version_wins_whole(int cloud, int local, int localAfter, int cloudAfter)
    {
        string id = NewInstallId();
        var other = await _server.LoginAsync(id);
        await other.WriteSaveRecord(Record(cloud, money: 900, kills: 40));
        using var game = new OnlineGame(_server.Url, id);
        // The local state has to be in place before LogIn, because the login is what downloads the
        // record and compares the versions.
        game.Archive.SetLocalSavedVersion(local);
        game.Archive.SetPlayerMoney(100);
        game.Archive.SetKillNum(4);
        game.Archive.SetSelfName("Local player");
        game.LogIn();

        Assert.Equal(localAfter, game.Archive.GetLocalSavedVersion());
        var after = JsonNode.Parse((await other.SaveRecord())!)!.AsObject();
        Assert.Equal(cloudAfter, after["SavedDataVersion"]!.GetValue<int>());
        // Strictly less, so a tie does not count as a win for the cloud: the game keeps its 100
        // while the server keeps its 900.
        bool cloudWon = local < cloud;
        Assert.Equal(cloudWon ? 900 : 100, game.Archive.GetPlayerMoney());
        Assert.Equal(cloudWon ? 40 : 4, game.Archive.GetKillNum());
        // Whichever won, the server holds one whole record: the cloud's untouched, or the local one re-sent.
        Assert.Equal(cloud < local ? 100 : 900, after["PlayerMoney"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_newer_cloud_record_with_a_broken_member_changes_nothing_here_or_there()
    {
        string id = NewInstallId();
        var other = await _server.LoginAsync(id);
        // Version 9 would beat the local 3, so the unreadable KillNum alone decides the outcome.
        string broken = Record(9, money: 900, kills: 40).Replace("\"KillNum\":40", "\"KillNum\":\"many\"");
        await other.WriteSaveRecord(broken);
        using var game = new OnlineGame(_server.Url, id);
        game.Archive.SetLocalSavedVersion(3);
        game.Archive.SetPlayerMoney(100);
        game.LogIn();

        Assert.Equal(3, game.Archive.GetLocalSavedVersion());
        Assert.Equal(100, game.Archive.GetPlayerMoney());
        // Comparing the whole text proves that no upload followed the refusal; a re-sent local
        // save would have replaced the broken record.
        Assert.Equal(broken, await other.SaveRecord());
        Assert.Contains(game.Log.At(LogLevel.Error), l => l.Contains("rejected") && l.Contains("KillNum"));
    }

    [Fact]
    public async Task An_upload_after_the_first_read_bumps_the_version_and_a_shop_save_sends_it()
    {
        using var game = new OnlineGame(_server.Url);
        // The manager must exist before the shop save below, which goes through
        // WeaponManager.Instance.
        WeaponManager.EnsureExists();
        // Before the login has read the cloud, a save is turned down and the version stays at 0,
        // so a refused upload can't make the local save look newer.
        GamePlayData.SaveCloudData();
        Assert.Contains("Cannot Upload Data", game.Log.At(LogLevel.Info));
        Assert.Equal(0, game.Archive.GetLocalSavedVersion());

        game.LogIn();
        // Read after the login, because a first login already uploads a save. The shop save is
        // then measured as exactly one step more.
        int version = game.Archive.GetLocalSavedVersion();
        game.Archive.SetPlayerMoney(1234);
        WeaponManager.Instance!.Save2File(true);
        game.Settle();
        Assert.Equal(version + 1, game.Archive.GetLocalSavedVersion());
        var record = JsonNode.Parse((await (await _server.LoginAsync(game.InstallId)).SaveRecord())!)!.AsObject();
        Assert.Equal(version + 1, record["SavedDataVersion"]!.GetValue<int>());
        Assert.Equal(1234, record["PlayerMoney"]!.GetValue<int>());
    }

    [Fact]
    public async Task Totals_posted_after_a_match_are_running_totals_on_the_server_board()
    {
        using var game = new OnlineGame(_server.Url);
        game.LogIn();
        // Each call passes the kills of one match, and the archive adds them up: 3 and then 2 give
        // the 5 that the server must show as well.
        PlayFabManager.UpdateCurrentGameLeaderboard(3, LeaderBoardType.Kill);
        PlayFabManager.UpdateCurrentGameLeaderboard(2, LeaderBoardType.Kill);
        PlayFabManager.UpdateCurrentGameLeaderboard(0, LeaderBoardType.HeadShot);
        game.Settle();
        Assert.Equal(5, game.Archive.GetKillNum());
        // The own place, missing at login (no kills yet), follows the posted total without a board download.
        Assert.Equal(5, game.Manager.GetSelfKillRankInfo()?._maxRankItemCount);

        // A different player asks, so the 5 comes from the server's board and not from anything
        // the posting game holds locally.
        var other = await _server.LoginAsync(NewInstallId());
        var around = await other.Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>("GetLeaderboardAroundPlayer",
            new GetLeaderboardAroundPlayerRequest { PlayFabId = game.Manager.GetSelfPlayFabId(), StatisticName = PlayFabManager.KillLeaderboardName, MaxResultsCount = 1 });
        Assert.Equal(5, Assert.Single(around.Leaderboard).StatValue);
        var headshots = await other.Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>("GetLeaderboardAroundPlayer",
            new GetLeaderboardAroundPlayerRequest { PlayFabId = game.Manager.GetSelfPlayFabId(), StatisticName = PlayFabManager.HeadShotLeaderboardName, MaxResultsCount = 1 });
        // Passes whether the player is missing from the headshot board or listed with 0; only a
        // non-zero value would be wrong.
        Assert.DoesNotContain(headshots.Leaderboard, e => e.PlayFabId == game.Manager.GetSelfPlayFabId() && e.StatValue != 0);

        // The downloaded board holds the player, as the player's own entry too.
        game.Manager.DownloadGlobalKillLeaderBoard();
        // The list and the player's own entry are filled by the download's answer, so they are
        // read only after it has been handled.
        game.Settle();
        var self = game.Manager.GetSelfKillRankInfo();
        Assert.NotNull(self);
        Assert.Equal(5, self!._maxRankItemCount);
        Assert.Contains(game.Manager.GetKillLeaderBoardInfoList(), e => e.playFabId == game.Manager.GetSelfPlayFabId());
    }

    [Fact]
    public void Without_a_login_the_id_is_null_posts_stay_local_and_nothing_is_logged_as_an_error()
    {
        using var game = new OnlineGame(backendUrl: null);
        game.Loop.Step(5);
        // The id is the four-letter text "null", not a null reference, so callers comparing ids
        // must expect that string.
        Assert.Equal("null", game.Manager.GetSelfPlayFabId());
        Assert.False(game.Manager.IsLoginedPlayFab);
        PlayFabManager.UpdateCurrentGameLeaderboard(4, LeaderBoardType.Kill);
        Assert.Equal(4, game.Archive.GetKillNum());
        game.Manager.UpdateDisplayName("Offline", false);
        Assert.Equal("Offline", game.Archive.GetSelfName());
        // Zero calls in flight shows that the kills and the name were kept locally without a
        // request being sent.
        Assert.Equal(0, BackendClient.InFlight);
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_ends_in_the_error_handler_and_the_game_plays_on()
    {
        // Relies on nothing listening on this loopback port, so the login fails to connect.
        using var game = new OnlineGame("http://127.0.0.1:9");
        game.Archive.SetPlayerMoney(300);
        // How long a failed connection takes varies, so the test waits for the log line and not
        // for a fixed number of frames.
        game.RunUntil(() => game.Log.At(LogLevel.Error).Any(l => l.StartsWith("PlayFab Error CallBack ")), "the error handler");
        Assert.False(game.Manager.IsLoginedPlayFab);
        Assert.Equal("null", game.Manager.GetSelfPlayFabId());
        Assert.Equal(300, game.Archive.GetPlayerMoney());
        game.Loop.Step(3);
    }

    [Fact]
    public void Answers_wait_for_the_main_loop_and_run_on_it_in_the_order_of_the_calls()
    {
        using var game = new OnlineGame(_server.Url);
        game.LogIn();
        var ran = new List<(string Call, int Thread)>();
        // The three calls go out without a loop step between them, so their answers may arrive in
        // any order. Each callback records its call and thread; a failure would add an entry with
        // thread 0 and break the final comparison.
        foreach (var call in new[] { "first", "second", "third" })
            game.Manager.Client.Call<GetUserDataRequest, GetUserDataResult>("GetUserData", new GetUserDataRequest(),
                _ => ran.Add((call, Environment.CurrentManagedThreadId)), _ => ran.Add(("failed", 0)));
        // Sleeps without stepping the loop, so finished answers pile up in the queue. The
        // ten-second limit turns a lost answer into a failed count below, not a hang.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (MainLoopQueue.PendingCount < 3 && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Equal(3, MainLoopQueue.PendingCount);
        // The answers have arrived, yet no callback has run, because only a loop step may run
        // them.
        Assert.Empty(ran);
        // The test steps the loop itself, so the loop thread is this one. A single step must
        // deliver all three answers.
        int loopThread = Environment.CurrentManagedThreadId;
        game.Loop.Step();
        Assert.Equal(new[] { ("first", loopThread), ("second", loopThread), ("third", loopThread) }, ran);
    }

    [Fact]
    public void A_title_event_is_written_only_when_logged_in()
    {
        using var game = new OnlineGame(_server.Url);
        game.Manager.TriggerPlayfabCustomEvent("Event_Test");
        // Neither a request under way nor an answer waiting: the event is dropped before login,
        // not held back for later.
        Assert.Equal(0, BackendClient.InFlight + MainLoopQueue.PendingCount);
        game.LogIn();
        game.Manager.TriggerPlayfabCustomEvent("Event_Test");
        game.Settle();
        Assert.Contains("WritePlayerEvent Event_Test", game.Log.At(LogLevel.Info));
        Assert.DoesNotContain(game.Log.At(LogLevel.Error), l => l.Contains("Write Player Event"));
    }

    /// <summary>A record as another install of this game writes it.</summary>
    internal static string Record(int version, int money, int kills) =>
        "{\"SavedDataVersion\":" + version + ",\"Weapon\":\"1100\",\"PlayerMoney\":" + money +
        ",\"PlayerMapLevel_Normal\":\"3,1,0,0\",\"MapIsUnlocked_Normal\":\"1,1,0,0\",\"HeadshotNum\":2,\"KillNum\":" + kills +
        ",\"HeadIndex\":5,\"IsNeedDownLoadLeaderboard\":0,\"Grenade\":6,\"PlayerMapLevel_Team\":\"2,0\",\"PlayerMapLevel_Defuse\":\"1,0,0\"" +
        ",\"DefuseBombNums\":3,\"MapIsUnlocked_Team\":\"1,0\",\"MapIsUnlocked_Defuse\":\"1,0,0\"}";
}
