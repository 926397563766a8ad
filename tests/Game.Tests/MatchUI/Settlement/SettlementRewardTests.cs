/*
 * Plays matches through SettlementScene and checks what the settlement pays, books and shows. A
 * test first sets the archive and the scripted ad network, then calls Choose, Start and Finish,
 * because the settlement acts on those values when it opens. Money and board totals are read right
 * after Finish, while the count-up and the buttons that depend on a video need more stepped time.
 * xUnit makes a new instance for each test case, so each case builds its own scene and Dispose
 * runs the shared resets.
 */
using Game.Online;
using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.MatchUI;
using Game.Tests.Services.Ads;

namespace Game.Tests.MatchUI.Settlement;

/// <summary>What the settlement pays and shows for a match: the kill reward, its count-up, the doubling video and the Defuse bonus.</summary>
public sealed class SettlementRewardTests : IDisposable
{
    private readonly SettlementScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, 5, 2, 700, "3", "2")]
    [InlineData(true, 0, 0, 0, "0", "0")]
    [InlineData(true, 2, 0, 200, "2", "0")]
    [InlineData(true, 4, 4, 800, "0", "4")]
    public void A_match_pays_200_a_headshot_and_100_a_kill_win_or_lose(bool won, int kills, int headshots, int reward, string killText, string headshotText)
    {
        // A balance other than zero shows that the reward is added to the money and does not
        // replace it.
        ArchiveData.Instance.SetPlayerMoney(1000);
        _scene.Choose(GameType.Normal);
        _scene.Start();

        _scene.Finish(won, kills, headshots);

        Assert.Equal(1000 + reward, _scene.Money);
        Assert.Equal(reward, _scene.Window._reward);
        Assert.Equal(killText, _scene.TextOf("Text_KillNum"));
        Assert.Equal(headshotText, _scene.TextOf("Text_HeadshotNum"));
        Assert.Equal((won, !won), (_scene.Shown("img_Win"), _scene.Shown("img_Lose")));
        Assert.Equal((won, !won), (_scene.Shown("Button_Next"), _scene.Shown("btn_Weapon")));
        Assert.False(_scene.Shown("Image_Defuse"));
        // The count-up takes 50 frames of 1/60 s, about 0.83 s, so after one second the text
        // stands at the full reward.
        _scene.StepSeconds(1f);
        Assert.Equal(reward.ToString(), _scene.TextOf("Text_Reward"));
    }

    [Fact]
    public void The_result_is_booked_once_on_the_local_boards_and_marks_the_local_save_newer()
    {
        var archive = ArchiveData.Instance;
        // The totals start above zero to show adding: 5 kills with 2 headshots make 10 + 2 = 12
        // headshots and 20 + 3 = 23 kills, since a headshot is not booked as a kill too.
        archive.SetHeadshotNum(10);
        archive.SetKillNum(20);
        _scene.Choose(GameType.Normal);
        _scene.Start();
        // Read after the setters and Start, so a rise they cause cannot satisfy the comparison at
        // the end.
        int version = archive.GetLocalSavedVersion();

        _scene.Finish(false, kills: 5, headshots: 2);

        Assert.Equal(12, archive.GetHeadshotNum());
        Assert.Equal(23, archive.GetKillNum());
        Assert.Equal(0, archive.GetDefuseNum());
        Assert.True(_scene.Window.isUploadNum);
        Assert.True(archive.GetLocalSavedVersion() > version);
    }

    [Fact]
    public void A_match_without_kills_pays_nothing_books_nothing_and_offers_no_doubling()
    {
        // With a video ready, the hidden doubling button comes from the zero reward and not from a
        // missing ad.
        _scene.Network.VideoAvailable = true;
        ArchiveData.Instance.SetKillNum(7);
        _scene.Choose(GameType.Normal);
        _scene.Start();

        _scene.Finish(true);
        _scene.StepSeconds(0.7f);

        Assert.Equal(0, ArchiveData.Instance.GetHeadshotNum());
        Assert.Equal(7, ArchiveData.Instance.GetKillNum());
        Assert.False(_scene.Shown("Button_DoubleReward"));
    }

    [Fact]
    public void The_reward_counts_up_in_fifty_equal_frames()
    {
        _scene.Choose(GameType.Normal);
        _scene.Start();
        // The numbers are set by hand here because Finish steps past the opening of the window in
        // one go, and the first values of the count-up would go unseen.
        _scene.Manager.KillEnemyNum = 10;
        _scene.Manager.SetCurrentGameResult(GameResult.Win);

        var shown = new List<string>();
        // The limit of 200 frames turns a count-up that never reaches 1000 into a failed
        // comparison instead of an endless loop.
        for (int frame = 0; frame < 200 && shown.LastOrDefault() != "1000"; frame++)
        {
            _scene.Loop.Step();
            // Until the end sequence has opened the window, Instance is null, and those frames are
            // left out along with any before the reward is set.
            if (UISettlement.Instance is { } w && w._reward > 0) shown.Add(_scene.TextOf("Text_Reward"));
        }

        // Ten kills without a headshot pay 1000, so a frame adds 1000 / 50 = 20 and the texts run
        // 20, 40 and on to 1000. Distinct drops a value that stood for more than one frame.
        Assert.Equal(Enumerable.Range(1, 50).Select(i => (20 * i).ToString()), shown.Distinct());
    }

    [Theory]
    [InlineData(ScriptedVideo.WatchedToEnd, 2100, "1400")]
    [InlineData(ScriptedVideo.ClosedEarly, 700, "700")]
    [InlineData(ScriptedVideo.FailsToShow, 700, "700")]
    public void Doubling_700_pays_1400_more_only_for_a_video_watched_to_the_end(ScriptedVideo video, int paid, string display)
    {
        _scene.Network.VideoAvailable = true;
        _scene.Network.NextVideo = video;
        ArchiveData.Instance.SetPlayerMoney(0);
        _scene.Choose(GameType.Normal);
        _scene.Start();
        // 2 headshots and 3 other kills pay 700. The full video adds 1400 to that, which makes
        // 2100 in the balance, while the text shows the 1400 alone.
        _scene.Finish(false, kills: 5, headshots: 2);
        _scene.StepSeconds(1.5f);
        Assert.True(_scene.Shown("Button_DoubleReward"));

        var moments = new List<string>();
        // The event is static and outlives this test, so the handler has to come off in the
        // finally block even when a press throws.
        Analytics.Raised += moments.Add;
        try
        {
            _scene.Element<Button>("Button_DoubleReward").Press();
            _scene.StepSeconds(1.5f);
        }
        finally
        {
            // A second moments.Add delegate equals the first, having the same list and method, so
            // this removes the one added above.
            Analytics.Raised -= moments.Add;
        }

        // The video's start is always named; its success only when it was watched to the end.
        string[] expected = video == ScriptedVideo.WatchedToEnd
            ? ["Event_WatchRewardVideoAds_Settlement", "Event_WatchVideoAdsSuccess_Settlement"]
            : ["Event_WatchRewardVideoAds_Settlement"];
        Assert.Equal(expected, moments);
        Assert.Equal(paid, _scene.Money);
        Assert.Equal(display, _scene.TextOf("Text_Reward"));
        bool doubled = video == ScriptedVideo.WatchedToEnd;
        Assert.Equal(!doubled, _scene.Shown("Button_DoubleReward"));

        // Another press (with the video still there) pays nothing more once the reward was doubled.
        int before = _scene.Money;
        // Goes to the handler directly, because after a doubled reward the button is hidden.
        _scene.Window.OnDoubleClicked();
        _scene.StepSeconds(1f);
        Assert.Equal(before, _scene.Money);
    }

    [Fact]
    public void Without_a_video_the_doubling_and_the_trial_stay_hidden_and_show_once_one_loads()
    {
        _scene.Choose(GameType.Normal);
        _scene.Start();
        _scene.Finish(true, kills: 3);
        _scene.StepSeconds(0.6f);
        Assert.False(_scene.Shown("Button_DoubleReward"));
        Assert.False(_scene.Shown("TryWeaponPlane"));

        _scene.Window.OnDoubleClicked();
        Assert.DoesNotContain("ShowRewardedVideo", _scene.Network.Calls);

        _scene.Network.VideoAvailable = true;
        // Nothing tells the window about the loaded video; it finds out by itself within these 0.6
        // seconds.
        _scene.StepSeconds(0.6f);
        Assert.True(_scene.Shown("Button_DoubleReward"));
        Assert.True(_scene.Shown("TryWeaponPlane"));
    }

    [Theory]
    [InlineData(2, "X2", "1600")]
    [InlineData(0, "X0", "0")]
    public void A_defuse_match_pays_800_a_bomb_on_top_of_the_kill_reward_and_never_doubles_it(int bombs, string count, string coins)
    {
        _scene.Network.VideoAvailable = true;
        _scene.Network.NextVideo = ScriptedVideo.WatchedToEnd;
        ArchiveData.Instance.SetPlayerMoney(0);
        // One bomb booked earlier shows that this match's bombs are added to the total: 1 + 2 = 3.
        ArchiveData.Instance.SetDefuseNum(1);
        _scene.Choose(GameType.Defuse);
        _scene.Start();

        _scene.Finish(true, kills: 5, headshots: 2, defused: bombs);

        Assert.True(_scene.Shown("Image_Defuse"));
        Assert.Equal(count, _scene.TextOf("Text_DefuseNum"));
        Assert.Equal(coins, _scene.TextOf("Text_DefuseReward"));
        Assert.Equal(700 + 800 * bombs, _scene.Money);
        Assert.Equal(1 + bombs, ArchiveData.Instance.GetDefuseNum());

        _scene.StepSeconds(1f);
        _scene.Element<Button>("Button_DoubleReward").Press();
        // The video adds 1400 for the kills and nothing for the bombs: two bombs end at 2100 +
        // 1600 = 3700, none at 2100. No frame is stepped before the check, as the scripted video
        // pays within the press.
        Assert.Equal(700 * 3 + 800 * bombs, _scene.Money);
    }
}
