/*
 * Tests the leaderboard window at three levels: on answers handed to PlayFabManager, against a
 * server on loopback, and opened by the main menu's window controller. In the first two
 * LeaderBoardWorld supplies the window, and a tab press shows a board from the manager's cache or
 * leaves the spinner turning until an answer comes. Without a server the tests set the login flag
 * by hand and feed boards through Answer. With one they call LogIn, let Settle bring the answers
 * in, and count downloads from the log.
 */
using Backend.Contracts;
using Engine.Diagnostics;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Online;
using Game.Tests.Online;
using static Game.Tests.Menus.LeaderBoard.LeaderBoardWorld;

namespace Game.Tests.Menus.LeaderBoard;

/// <summary>The leaderboard window on answers handed to the client, with no server behind it.</summary>
public sealed class UILeaderBoardRowsTests
{
    private const string HeadShots = PlayFabManager.HeadShotLeaderboardName;

    /// <summary>
    /// These cases fit one rule: a digit counts as its value and a letter as its character code,
    /// and the index is the remainder after dividing by the number of heads, with 0 turned into 1.
    /// So 7 with 8 heads gives 7, while 7 with 7 heads leaves 0 and gives 1. The letter B is 66,
    /// and 66 divided by 7 leaves 3.
    /// </summary>
    [Theory]
    [InlineData("4F1A00000000AB07", 8, 7)]
    [InlineData("4F1A00000000AB07", 7, 1)]
    [InlineData("4F1A00000000AB09", 10, 9)]
    [InlineData("4F1A00000000AB00", 10, 1)]
    [InlineData("4F1A00000000AB0A", 100, 65)]
    [InlineData("4F1A00000000AB0A", 65, 1)]
    [InlineData("4F1A00000000AB0B", 7, 3)]
    public void A_head_icon_comes_from_the_ids_last_character(string id, int heads, int index) =>
        Assert.Equal(index, LeaderBoardItem.HeadSpriteIndex(id, heads));

    [Fact]
    public void Rows_show_place_medal_head_name_total_and_a_flag_only_for_a_known_country()
    {
        using var world = new LeaderBoardWorld(null);
        // There is no server to log in to, and without this flag a tab would only wait, even with
        // the board's answer at hand.
        world.Manager.IsLoginedPlayFab = true;
        // Positions count from 0 and places from 1. The second entry has no name, so its id stands
        // in for it, and the third has a country code without a flag.
        world.Answer(HeadShots,
            Entry("AAAAAAAAAAAAAAA7", 0, 90, "Ghost", "US"),
            Entry("AAAAAAAAAAAAAAA3", 1, 50, null),
            Entry("AAAAAAAAAAAAAAAB", 2, 40, "Nova", "ZZ"),
            Entry("AAAAAAAAAAAAAAA1", 3, 10, "Shadow"));
        world.Window.OnClickHeadShotBtn();

        var rows = world.Rows;
        Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.RankText));
        Assert.Equal(["Ghost", "AAAAAAAAAAAAAAA3", "Nova", "Shadow"], rows.Select(r => r.NameText));
        Assert.Equal(["90", "50", "40", "10"], rows.Select(r => r.TotalText));
        // The medals go to positions 0 to 2, so the fourth row has none.
        Assert.Equal([true, true, true, false], rows.Select(r => r.ShowsMedal));
        // Only the first location's country with a flag shows; none and an unknown one show none.
        Assert.Equal([true, false, false, false], rows.Select(r => r.ShowsFlag));
        int heads = ResourceManager.GetInstance().GetHeadSprites().Count;
        // The expected index is worked out from the number of heads really loaded, so adding a
        // head sprite does not break this check.
        Assert.Equal("HeadSprite" + LeaderBoardItem.HeadSpriteIndex("AAAAAAAAAAAAAAA7", heads), rows[0].HeadSpriteName);
        Assert.False(world.Window.IsLoadingShown);
        Assert.False(world.Window.IsEmptyNoticeShown);
        // Not on the board: the own row says so.
        Assert.True(world.Window.IsSelfRowShown);
        Assert.Equal(("--", "--", false), (world.Window.SelfRankText, world.Window.SelfTotalText, world.Window.SelfMedalShown));
    }

    [Fact]
    public void Place_101_is_not_cached_so_the_list_ends_at_100()
    {
        using var world = new LeaderBoardWorld(null);
        world.Manager.IsLoginedPlayFab = true;
        // Builds 101 entries at positions 0 to 100, best total first. The cache takes positions 0
        // to 99, so the one named Player 100 is dropped.
        world.Answer(HeadShots, Enumerable.Range(0, 101).Select(i => Entry("P" + i.ToString("D15"), i, 1000 - i, "Player " + i)).ToArray());
        Assert.Equal(100, world.Manager.GetHeadShotLeadboardInfoList().Count);
        world.Window.OnClickHeadShotBtn();
        var rows = world.Rows;
        Assert.Equal(100, rows.Count);
        // Names follow the position and places are one higher, so the last row pairs place 100
        // with Player 99.
        Assert.Equal(("100", "Player 99"), (rows[^1].RankText, rows[^1].NameText));
        Assert.DoesNotContain(rows, r => r.NameText == "Player 100");
    }

    [Fact]
    public void An_empty_board_shows_the_notice_and_no_rows_and_the_rows_are_reused_for_the_next_board()
    {
        using var world = new LeaderBoardWorld(null);
        world.Manager.IsLoginedPlayFab = true;
        world.Answer(HeadShots, Entry("A1", 0, 5, "One"), Entry("A2", 1, 4, "Two"), Entry("A3", 2, 3, "Three"));
        // An answer without entries still counts as an answer: the tab then shows the empty notice
        // and not the spinner.
        world.Answer(PlayFabManager.DefuseLeaderboardName);
        world.Window.OnClickHeadShotBtn();
        Assert.Equal(3, world.Rows.Count);
        // The number of row objects made so far. Going to the empty board and back must not raise
        // it, since hidden rows are used again.
        int made = world.Window._allLeaderBoardItemList.Count;

        world.Window.OnClickDefuseBtn();
        Assert.True(world.Window.IsEmptyNoticeShown);
        Assert.False(world.Window.IsLoadingShown);
        Assert.Empty(world.Rows);

        world.Window.OnClickHeadShotBtn();
        Assert.False(world.Window.IsEmptyNoticeShown);
        Assert.Equal(["One", "Two", "Three"], world.Rows.Select(r => r.NameText));
        Assert.Equal(made, world.Window._allLeaderBoardItemList.Count);
    }

    [Fact]
    public void The_current_tab_shows_pressed_and_the_spinner_turns_15_degrees_a_step_while_loading()
    {
        using var world = new LeaderBoardWorld(null);
        // No login in this run: every tab waits with the spinner turning.
        world.Window.OnClickKillBtn();
        // A tab's first child carries the image of the unpressed look, which is switched off on
        // the current tab alone. The names are spelled as the layout spells them, because the
        // lookup goes by name.
        Image Off(string tab) => GameUtility.FindDeepChild(world.Root.Transform, tab)!.Children.First().GameObject.GetComponent<Image>()!;
        Assert.Equal([true, false, true], new[] { "GloabalHeadShotBtn", "GloabalKillShotBtn", "GloabalDefuseBtn" }.Select(t => Off(t).Enabled));
        Assert.True(world.Window.IsLoadingShown);
        Assert.False(world.Window.IsSelfRowShown);

        float before = world.Window.SpinnerAngle;
        world.Game.Loop.Step(60);
        // The angle falls as the spinner turns, so the new value is taken from the old one.
        float turned = before - world.Window.SpinnerAngle;
        // The remainder in C# keeps the sign, so a turn across the zero point can come out
        // negative: -90 becomes 270 here.
        turned = ((turned % 360f) + 360f) % 360f;
        // Checks for whole steps of 15 degrees and not for a fixed number of them: 45 passes as 3
        // steps, 50 would fail.
        Assert.True(turned > 0 && Math.Abs(turned / 15f - MathF.Round(turned / 15f)) < 0.01f, "turned " + turned);
    }

    [Fact]
    public void A_result_for_another_board_leaves_the_current_board_loading()
    {
        using var world = new LeaderBoardWorld(null);
        world.Manager.IsLoginedPlayFab = true;
        world.Window.OnClickKillBtn();
        Assert.True(world.Window.IsLoadingShown);
        // Handed in while the kill tab is open, so it must neither end the loading nor bring up
        // the empty notice.
        world.Answer(HeadShots, Entry("A1", 0, 5, "One"));
        Assert.True(world.Window.IsLoadingShown);
        Assert.False(world.Window.IsEmptyNoticeShown);
        world.Answer(PlayFabManager.KillLeaderboardName, Entry("A2", 0, 9, "Two"));
        Assert.False(world.Window.IsLoadingShown);
        Assert.Equal(["Two"], world.Rows.Select(r => r.NameText));
    }
}

/// <summary>The leaderboard window against a real server on loopback.</summary>
public sealed class UILeaderBoardServerTests : IClassFixture<BackendServerFixture>
{
    private const string HeadShots = PlayFabManager.HeadShotLeaderboardName;
    private const string Kills = PlayFabManager.KillLeaderboardName;
    /// <summary>
    /// Shared by the tests of this class, so a board may also hold players made by another test.
    /// Rows are therefore looked up by name or id and not by their number.
    /// </summary>
    private readonly BackendServerFixture _server;

    public UILeaderBoardServerTests(BackendServerFixture server) => _server = server;

    /// <summary>
    /// Logs in under a new random id, so each call makes a separate player. The list ends at place
    /// 100, so a test that looks for the player's row needs a total high enough to get there.
    /// </summary>
    private async Task<BackendServerFixture.Player> Seed(string name, int headshots, int kills)
    {
        var player = await _server.LoginAsync(Guid.NewGuid().ToString("N"));
        await player.SetDisplayName(name);
        await player.Call<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>("UpdatePlayerStatistics", new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = HeadShots, Value = headshots }, new StatisticUpdate { StatisticName = Kills, Value = kills }],
        });
        return player;
    }

    [Fact]
    public async Task A_board_is_downloaded_once_per_run_and_shown_from_the_cache_when_the_window_opens_again()
    {
        // The player must be on the server before the first download, because the cached board is
        // not asked for again.
        await Seed("Cached Carl", 77777, 1);
        using var world = new LeaderBoardWorld(_server.Url);
        world.Game.LogIn();
        world.Window.OnClickHeadShotBtn();
        Assert.True(world.Window.IsLoadingShown);
        // The press only starts the download; the rows appear once Settle has let the answer in.
        world.Game.Settle();
        Assert.Contains(world.Rows, r => r.NameText == "Cached Carl");
        Assert.Equal(1, world.Downloads(HeadShots));

        world.Reopen();
        world.Window.OnClickHeadShotBtn();
        // At once, with no frame in between and nothing sent.
        Assert.False(world.Window.IsLoadingShown);
        Assert.Contains(world.Rows, r => r.NameText == "Cached Carl");
        world.Game.Settle();
        Assert.Equal(1, world.Downloads(HeadShots));

        // Another board is downloaded the first time it is shown.
        world.Window.OnClickKillBtn();
        world.Game.Settle();
        Assert.Equal((1, 1), (world.Downloads(HeadShots), world.Downloads(Kills)));
    }

    [Fact]
    public async Task Two_refresh_presses_send_one_download_and_the_refreshed_board_shows_the_new_figures()
    {
        var rival = await Seed("Refresh Rita", 66666, 1);
        using var world = new LeaderBoardWorld(_server.Url);
        world.Game.LogIn();
        world.Window.OnClickHeadShotBtn();
        world.Game.Settle();
        Assert.Equal("66666", world.Rows.Single(r => r.NameText == "Refresh Rita").TotalText);

        // Changes the figure on the server only. The client goes on holding 66666 until a refresh
        // replaces its board.
        await rival.Call<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>("UpdatePlayerStatistics",
            new UpdatePlayerStatisticsRequest { Statistics = [new StatisticUpdate { StatisticName = HeadShots, Value = 66670 }] });
        world.Window.OnClickSelfUpdateBtn();
        // Falls while the first refresh is still under way, so the count of downloads goes from 1
        // to 2 and not to 3.
        world.Window.OnClickSelfUpdateBtn();
        Assert.True(world.Window.IsLoadingShown);
        // A refresh takes the old rows away at once instead of leaving outdated figures beside the
        // spinner.
        Assert.Empty(world.Rows);
        world.Game.Settle();
        Assert.Equal(2, world.Downloads(HeadShots));
        Assert.Equal("66670", world.Rows.Single(r => r.NameText == "Refresh Rita").TotalText);

        // Once the answer is in, the next press downloads again.
        world.Window.OnClickSelfUpdateBtn();
        world.Game.Settle();
        Assert.Equal(3, world.Downloads(HeadShots));
    }

    [Fact]
    public void Before_the_login_a_tab_waits_and_the_login_shows_the_board()
    {
        using var world = new LeaderBoardWorld(_server.Url);
        // Pressed before there is a login, so the request can only wait.
        world.Window.OnClickKillBtn();
        Assert.True(world.Window.IsLoadingShown);
        world.Game.LogIn();
        // Neither a second press nor Settle is needed: the waiting tab is served by the time LogIn
        // returns, with a single download.
        Assert.False(world.Window.IsLoadingShown);
        Assert.True(world.Window.IsSelfRowShown);
        Assert.Equal(1, world.Downloads(Kills));
    }

    [Fact]
    public void A_match_with_5_kills_of_which_2_headshots_posts_2_and_3_and_the_own_rows_show_them()
    {
        using var world = new LeaderBoardWorld(_server.Url);
        world.Game.LogIn();
        // As the settlement posts a finished match.
        PlayFabManager.UpdateCurrentGameLeaderboard(2, LeaderBoardType.HeadShot);
        // The kill board counts kills without headshots, so 5 kills of which 2 are headshots post
        // 3 here.
        PlayFabManager.UpdateCurrentGameLeaderboard(5 - 2, LeaderBoardType.Kill);
        world.Game.Settle();
        // The posted numbers are added to the saved totals too, which start at zero in this new
        // install.
        Assert.Equal((2, 3), (world.Game.Archive.GetHeadshotNum(), world.Game.Archive.GetKillNum()));

        world.Window.OnClickHeadShotBtn();
        world.Game.Settle();
        string self = world.Manager.GetSelfPlayFabId();
        Assert.Equal("2", world.Window.SelfTotalText);
        // Found by the player's id, since the name is what the window shows and is checked on its
        // own below.
        var own = world.Rows.Single(r => r._playFabPlayerInfo?.playFabId == self);
        Assert.Equal(world.Window.SelfRankText, own.RankText);
        Assert.Equal(world.Window.SelfNameText, world.Manager.GetSelfDisPlayName());
        // The own row in the list carries the own head icon, not one made from the id.
        Assert.Equal("HeadSprite" + world.Game.Archive.GetSelfHeadSpriteIndex(), own.HeadSpriteName);
        // No location on this server: no flag.
        Assert.False(own.ShowsFlag);

        world.Window.OnClickKillBtn();
        world.Game.Settle();
        Assert.Equal("3", world.Window.SelfTotalText);

        // A match without headshots sends nothing to the headshot board.
        int before = world.Game.Log.At(LogLevel.Info).Count(l => l.Contains("UpdatePlayerStatistics    " + HeadShots));
        int kills = 4, headshots = 0;
        if (headshots > 0) PlayFabManager.UpdateCurrentGameLeaderboard(headshots, LeaderBoardType.HeadShot);
        PlayFabManager.UpdateCurrentGameLeaderboard(kills - headshots, LeaderBoardType.Kill);
        // Posts the zero directly, past the caller's condition above, so the manager too must send
        // nothing for it.
        PlayFabManager.UpdateCurrentGameLeaderboard(0, LeaderBoardType.HeadShot);
        world.Game.Settle();
        Assert.Equal(before, world.Game.Log.At(LogLevel.Info).Count(l => l.Contains("UpdatePlayerStatistics    " + HeadShots)));
        // The headshots stay at 2, and the kills grow by 4 - 0 to 3 + 4 = 7.
        Assert.Equal((2, 7), (world.Game.Archive.GetHeadshotNum(), world.Game.Archive.GetKillNum()));
    }
}

/// <summary>The leaderboard window as the main menu's window controller opens and closes it.</summary>
public sealed class UILeaderBoardMenuTests : Game.Tests.UI.WindowLayouts.WindowLayoutFixture
{
    [Fact]
    public void The_back_key_closes_the_window_and_it_opens_again_on_the_headshot_board_with_fresh_refresh_flags()
    {
        var window = Assert.IsType<UILeaderBoard>(Open(UIType.UILeaderBoard));
        window.OnClickDefuseBtn();
        window.OnClickSelfUpdateBtn();
        // With no backend client no answer comes to end the refresh, so the flag is still set when
        // the window closes.
        Assert.True(window.IsUpdating(LeaderBoardType.Defuse));

        // The back key reaches the window controller as an event, so the test raises that event
        // and does not close the window itself.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAndroidBackClose);
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(Menu.windowStack);

        // The checks go on with the window object from before, so the flag left on the defuse
        // board has to be cleared by closing or opening it again.
        Menu.Push(UIType.UILeaderBoard);
        window.OnClickHeadShotBtn();
        Assert.Equal(LeaderBoardType.HeadShot, window._currentLeaderBoardType);
        Assert.False(window.IsUpdating(LeaderBoardType.Defuse));
        // With no backend client in this run the board waits for a login.
        Assert.True(window.IsLoadingShown);
    }
}
