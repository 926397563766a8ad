/*
 * Checks the ad wrapper against a scripted network, with AdManagerFixture supplying a started
 * wrapper and a headless loop for each test. A test moves the clock with Run or Loop.Step, answers
 * loads or raises events through Network, and then reads the call log, the wrapper's fields and
 * what its callback heard. Interstitial callers are released at once whatever happens, while
 * reward callers wait for the first outcome.
 */
using Engine.Timing;
using Game.Services;
using Kits.AdNetwork;

namespace Game.Tests.Services.Ads;

public class AdIronSourcesManagerTests : AdManagerFixture
{
    [Fact]
    public void Start_up_names_the_player_by_the_advertising_id_then_starts_the_network_and_asks_for_a_top_rectangle_banner()
    {
        Assert.Same(Ads, AdIronSourcesManager.Instance);
        // The comparison covers the whole log in order, so an extra, missing or swapped start-up
        // call fails here. The fixture has already stepped one frame, which is why no Run is
        // needed.
        Assert.Equal(["ValidateIntegration", "SetUserId", "Init", "LoadBanner Rectangle Top"], Network.Calls);
        Assert.Equal(Network.AdvertiserId, Ads.userId);
        Assert.Equal(Network.AdvertiserId, Network.UserId);
        Assert.Equal(AdSettings.DefaultAppKey, Network.AppKey);
    }

    [Fact]
    public void The_first_interstitial_load_goes_out_two_seconds_after_start_up()
    {
        // 1.9 s is 114 frames and the next 0.2 s adds 12, so the request must fall between 1.9 and
        // 2.1 s after the fixture's first frame.
        Run(1.9f);
        Assert.Equal(0, Network.InterstitialLoadRequests);
        Run(0.2f);
        Assert.Equal(1, Network.InterstitialLoadRequests);
    }

    [Fact]
    public void With_no_interstitial_ready_the_continuation_runs_at_once_and_one_load_starts()
    {
        int continued = 0;
        Ads.ShowInterstitial(() => continued++);
        Assert.Equal(1, continued);
        Assert.Equal(1, Network.InterstitialLoadRequests);
        Assert.DoesNotContain("ShowInterstitial", Network.Calls);

        // Within the 30 seconds of that request, asking again sends nothing more.
        Run(5f);
        // The five seconds also cover the start-up request due at two seconds. The count staying
        // at one shows that the 30-second window holds that one back too.
        Ads.ShowInterstitial(() => continued++);
        Assert.Equal(2, continued);
        Assert.Equal(1, Network.InterstitialLoadRequests);
    }

    [Fact]
    public void Ten_readiness_checks_in_one_second_send_one_load_and_while_none_is_ready_another_goes_out_every_30_seconds()
    {
        for (int i = 0; i < 10; i++)
        {
            Assert.False(Ads.IsInterstitialReady());
            Run(0.1f);
        }
        Assert.Equal(1, Network.InterstitialLoadRequests);
        Assert.False(Ads.isCanReloadInterstitial);

        Network.FinishInterstitialLoad(false);
        // The ten checks took about 1 s, so this ends near 29.9 s after the request, just inside
        // the window. The next 0.2 s crosses 30 s.
        Run(28.9f);
        Assert.Equal(1, Network.InterstitialLoadRequests);
        Run(0.2f);
        Assert.Equal(2, Network.InterstitialLoadRequests);

        // Once one is ready, the cycle stops asking.
        Network.FinishInterstitialLoad(true);
        // 61 s spans two whole windows, so a cycle that still asked would have raised the count.
        Run(61f);
        Assert.Equal(2, Network.InterstitialLoadRequests);
        Assert.True(Ads.IsInterstitialReady());
    }

    [Fact]
    public void A_ready_interstitial_releases_its_caller_as_it_shows_and_only_once()
    {
        Run(2.1f); // the start-up request
        Network.FinishInterstitialLoad(true);
        // Without this wait the request made by the show handler would fall inside the 30-second
        // window, and the count below would stay at one.
        Run(31f); // and its 30-second window is over
        int continued = 0;
        Assert.True(Ads.IsInterstitialReady());
        Ads.ShowInterstitial(() => continued++);
        Assert.True(Network.InterstitialShowing);
        Assert.Equal(1, continued);
        // The show handler already asked for the next ad.
        Assert.Equal(2, Network.InterstitialLoadRequests);

        Network.CloseInterstitial();
        Assert.Equal(1, continued);
        Assert.Null(Ads.InterstitialCallBack);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_lets_its_caller_carry_on()
    {
        // Setting the property raises no InterstitialReady event. The scripted show then succeeds
        // and releases the caller, so the failure raised by hand afterwards checks that the
        // continuation does not run twice.
        Network.InterstitialIsReady = true;
        int continued = 0;
        Ads.ShowInterstitial(() => continued++);
        Assert.Equal(1, continued);
        Network.RaiseInterstitialShowFailed();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_banner_that_loads_while_nobody_wants_it_stays_hidden_until_a_caller_shows_it()
    {
        Assert.False(Ads.ShowBanner());
        Network.FinishBannerLoad(true);
        Assert.True(Ads.isBannerLoaded);
        // The scripted banner turns visible as it loads, so it can only be hidden here because the
        // wrapper hid it while handling BannerLoaded.
        Assert.False(Network.BannerVisible);

        int loads = Network.BannerLoadRequests;
        Assert.True(Ads.IsBannerLoaded());
        Assert.Equal(loads, Network.BannerLoadRequests);
        Assert.True(Ads.ShowBanner());
        Assert.True(Network.BannerVisible);
        Ads.HideBanner();
        Assert.False(Network.BannerVisible);
    }

    [Fact]
    public void A_banner_that_failed_is_asked_for_again_when_a_caller_next_wants_one()
    {
        Network.FinishBannerLoad(false);
        int loads = Network.BannerLoadRequests;
        // The question itself sends the new load: it answers false for now and adds one request.
        Assert.False(Ads.IsBannerLoaded());
        Assert.Equal(loads + 1, Network.BannerLoadRequests);
        Assert.False(Ads.ShowBanner());
        Assert.False(Network.BannerVisible);
    }

    [Theory]
    [InlineData(ScriptedVideo.WatchedToEnd, true)]
    [InlineData(ScriptedVideo.ClosedEarly, false)]
    [InlineData(ScriptedVideo.FailsToShow, false)]
    [InlineData(ScriptedVideo.RewardAfterClose, false)]
    public void A_rewarded_video_reports_its_outcome_once_and_the_first_outcome_decides(ScriptedVideo video, bool expected)
    {
        Network.VideoAvailable = true;
        Network.NextVideo = video;
        var heard = new List<bool>();
        Ads.ShowRewardVideo(heard.Add);
        // The scripted outcomes play out inside the ShowRewardVideo call, so no frame has to run
        // first. In RewardAfterClose the close arrives before the reward, which makes the answer
        // false.
        Assert.Equal([expected], heard);
        Assert.Null(Ads.rewardVideoCallBack);

        // Whatever the network reports afterwards finds nobody waiting.
        Network.RaiseRewarded();
        Network.CloseVideo();
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void Without_a_loaded_video_the_caller_hears_false_at_once_and_nothing_is_shown()
    {
        var heard = new List<bool>();
        Assert.False(Ads.IsRewardVideoLoaded());
        Ads.ShowRewardVideo(heard.Add);
        Assert.Equal([false], heard);
        Assert.DoesNotContain("ShowRewardedVideo", Network.Calls);
        Network.RaiseRewarded();
        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_video_closed_early_gives_false_once_and_a_late_reward_does_nothing()
    {
        Network.VideoAvailable = true;
        var heard = new List<bool>();
        Ads.ShowRewardVideo(heard.Add);
        // NextVideo is still Pending, so the video stays open and the caller has heard nothing
        // until the test closes it.
        Assert.Empty(heard);
        Network.CloseVideo();
        Network.RaiseRewarded();
        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_newer_video_request_replaces_the_caller_still_waiting()
    {
        Network.VideoAvailable = true;
        var first = new List<bool>();
        var second = new List<bool>();
        Ads.ShowRewardVideo(first.Add);
        Network.VideoAvailable = false; // the first video is on the screen; no other one is there
        Ads.ShowRewardVideo(second.Add);
        // The reward raised here would give true to anyone still waiting. The second caller
        // already has its false and the first has been dropped, so neither list changes.
        Network.WatchToEnd();
        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void Pause_and_resume_reach_the_network_and_the_return_sets_the_clock_going()
    {
        Time.TimeScale = 0f;
        Backend.IsFocused = false;
        Loop.Step();
        Assert.True(Network.Paused);
        // Losing focus leaves the time scale alone; only the return sets it to 1, even though it
        // was 0 before the pause.
        Assert.Equal(0f, Time.TimeScale);
        Backend.IsFocused = true;
        Loop.Step();
        Assert.False(Network.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
