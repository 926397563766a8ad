/*
 * Drives the house ad network through simulated time and checks what it reports. A test starts a
 * network with its own HouseAdOptions, asks for loads or waits for a video, advances frames with
 * Run or Loop.Step, then compares the recorded Events, the network's state and the Screen objects.
 * Time has to be advanced between a load and its show, because answers arrive only after
 * LoadSeconds. Later tests cover what a full-screen card does to the rest of the game while it is
 * up: the clock, the pointer and the keys. Time and Input are reached through static members, so a
 * card's effect is visible outside the network.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Kits.AdNetwork;

namespace Kits.Tests.AdNetwork;

public class HouseAdNetworkTests : HouseAdFixture
{
    /// <summary>
    /// Brackets the load time from both sides: with 0.5 s the first run ends at 0.4 s with no
    /// events, and the second ends at 0.6 s with all three answers. No call asks for the rewarded
    /// video; it loads by itself once the network is started.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_load_answers_after_the_load_time_and_not_before(float loadSeconds)
    {
        var n = Start(new HouseAdOptions { LoadSeconds = loadSeconds });
        n.LoadInterstitial();
        n.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);
        Run(loadSeconds - 0.1f);
        Assert.Empty(Events);
        Assert.False(n.IsInterstitialReady());
        Assert.False(n.IsRewardedVideoAvailable());

        Run(0.2f);
        // The expected order is banner, interstitial, video, although the interstitial was
        // requested first. A change to the order in which loads are answered breaks this
        // comparison.
        Assert.Equal(["BannerLoaded", "InterstitialReady", "VideoAvailable True"], Events);
        Assert.True(n.IsInterstitialReady());
        Assert.True(n.IsRewardedVideoAvailable());
    }

    [Fact]
    public void At_a_fill_rate_of_zero_nothing_ever_loads()
    {
        // Thirty seconds leave room for many 2 s video retries. The exact event list shows that
        // those misses stay silent, while each requested banner or interstitial reports a single
        // NoFill and is not retried.
        var n = Start(new HouseAdOptions { FillRate = 0f, LoadSeconds = 1f, VideoRetrySeconds = 2f });
        n.LoadInterstitial();
        n.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);
        Run(30f);
        Assert.Equal([$"BannerLoadFailed {AdError.NoFill}", $"InterstitialLoadFailed {AdError.NoFill}"], Events);
        Assert.False(n.IsRewardedVideoAvailable());
        Assert.False(n.IsBannerLoaded);
        // Showing without a loaded ad answers at once with NotReady, with no frame in between, and
        // must not put up a card.
        n.ShowRewardedVideo();
        n.ShowInterstitial();
        Assert.Equal($"VideoShowFailed {AdError.NotReady}", Events[^2]);
        Assert.Equal($"InterstitialShowFailed {AdError.NotReady}", Events[^1]);
        Assert.Equal(HouseAdCard.None, n.Showing);
    }

    /// <summary>
    /// Counts fills over 400 loads and allows 40 either way: at a rate of 0.5 that is 160 to 240
    /// around an expected 200. The fixed seed is there to keep the draw repeatable, so the result
    /// should not vary between runs.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Loads_fill_at_the_fill_rate(float rate)
    {
        var n = Start(new HouseAdOptions { FillRate = rate, LoadSeconds = 0f, Seed = 7 });
        int fills = 0;
        n.InterstitialReady += () => fills++;
        const int loads = 400;
        for (int i = 0; i < loads; i++)
        {
            n.LoadInterstitial();
            // With LoadSeconds at zero, a single frame is enough for the answer to arrive.
            Loop.Step();
            if (n.IsInterstitialReady())
            {
                // A filled interstitial has to be shown and closed before the next round, so that
                // every load starts with none ready and no card up. The run in between is needed
                // because CloseCard does nothing until the close delay has passed.
                n.ShowInterstitial();
                Run(n.Options.InterstitialCloseDelaySeconds);
                n.CloseCard();
            }
        }
        Assert.InRange(fills, loads * rate - 40, loads * rate + 40);
    }

    [Fact]
    public void A_loaded_banner_shows_at_the_top_in_the_rectangle_size_until_it_is_hidden()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f });
        n.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);
        Run(0.6f);
        Assert.True(n.IsBannerVisible);
        Assert.True(Screen.BannerObject.ActiveInHierarchy);
        var rect = UISystem.ScreenRect((RectTransform)Screen.BannerObject.Transform);
        // The last argument is a tolerance of one unit, which absorbs layout rounding. The centre
        // check expects 667, half of a 1334 wide screen.
        Assert.Equal(390f, rect.Width, 1f);
        Assert.Equal(325f, rect.Height, 1f);
        Assert.InRange(rect.Y, 0f, 20f);
        Assert.Equal(1334f / 2f, rect.Center.X, 1f);

        n.HideBanner();
        Loop.Step();
        Assert.False(Screen.BannerObject.ActiveInHierarchy);
        // Hiding keeps the loaded banner: DisplayBanner brings it back without a second
        // LoadBanner. The frame after each call lets the change reach the scene object.
        n.DisplayBanner();
        Loop.Step();
        Assert.True(Screen.BannerObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Init with a malformed key leaves the network uninitialised, so requests fail with
    /// NotInitialised rather than NoFill. The 10 s run also shows that no video loads by itself in
    /// that state.
    /// </summary>
    [Fact]
    public void Before_init_or_with_a_bad_key_loads_fail_as_not_started()
    {
        var n = Start(new HouseAdOptions(), init: false);
        n.Init("NOT-A-KEY");
        Assert.False(n.IsInitialised);
        n.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);
        n.LoadInterstitial();
        Run(10f);
        Assert.Equal([$"BannerLoadFailed {AdError.NotInitialised}", $"InterstitialLoadFailed {AdError.NotInitialised}"], Events);
        Assert.False(n.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// The accepted keys cover digits with letters and letters alone. The refused ones sit just
    /// outside the rule: upper case, seven characters, nine characters, and a final g, the first
    /// letter past f.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d", true)]
    [InlineData("deadbeef", true)]
    [InlineData("0A1B2C3D", false)]
    [InlineData("0a1b2c3", false)]
    [InlineData("0a1b2c3d4", false)]
    [InlineData("0a1b2c3g", false)]
    [InlineData("", false)]
    public void An_application_key_is_eight_lowercase_hexadecimal_characters(string key, bool valid) =>
        Assert.Equal(valid, HouseAdNetwork.IsValidAppKey(key));

    [Fact]
    public void A_video_watched_to_the_end_is_rewarded_after_its_play_time_and_closes_when_the_player_closes_it()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f, VideoSeconds = 5f });
        WaitForVideo();
        Events.Clear();
        n.ShowRewardedVideo();
        // These three events are raised inside ShowRewardedVideo, before any frame runs.
        // Availability drops first, so a listener to VideoOpened already sees the video as used
        // up.
        Assert.Equal(["VideoAvailable False", "VideoOpened", "VideoStarted"], Events);
        Assert.True(Screen.CardObject.ActiveInHierarchy);

        Run(4.9f);
        Assert.DoesNotContain("VideoRewarded", Events);
        // At 4.9 s of 5 only 0.1 s is left, yet the text says 1 s: the countdown rounds up, so it
        // does not show zero before the reward is due.
        Assert.Equal("Reward in 1 s", Screen.CountdownText);
        Run(0.2f);
        // Skips the three opening events. The end is reported before the reward, and both come
        // from play time alone, without the player closing the card.
        Assert.Equal(["VideoEnded", "VideoRewarded"], Events[3..]);
        Assert.True(n.VideoCompleted);
        Assert.True(Screen.CardObject.ActiveInHierarchy, "the card waits for the player to close it");

        Screen.CloseButton.Press();
        Assert.Equal("VideoClosed", Events[^1]);
        Assert.False(Screen.CardObject.ActiveInHierarchy);
        // Counted again after closing, because the close must not grant the reward a second time.
        Assert.Equal(1, Events.Count(e => e == "VideoRewarded"));
    }

    /// <summary>
    /// Closes at 2 s of a 5 s video. The full list is compared after ten more seconds, so a late
    /// VideoEnded or VideoRewarded would fail the test, as would a replacement video that never
    /// loads.
    /// </summary>
    [Fact]
    public void A_video_closed_early_reports_closed_without_a_reward_and_the_next_one_loads()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f, VideoSeconds = 5f });
        WaitForVideo();
        Events.Clear();
        n.ShowRewardedVideo();
        Run(2f);
        Screen.CloseButton.Press();
        Run(10f);
        Assert.Equal(["VideoAvailable False", "VideoOpened", "VideoStarted", "VideoClosed", "VideoAvailable True"], Events);
    }

    [Fact]
    public void The_interstitial_close_button_comes_after_its_delay_and_only_then_closes_the_card()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f, InterstitialCloseDelaySeconds = 3f });
        n.LoadInterstitial();
        Run(0.6f);
        Events.Clear();
        n.ShowInterstitial();
        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded"], Events);
        Assert.False(n.IsInterstitialReady(), "a shown interstitial is used up");
        Run(2.9f);
        Assert.False(Screen.CloseButton.GameObject.ActiveInHierarchy);
        // Calls the network directly, past the hidden button. At 2.9 s of a 3 s delay the request
        // is ignored, so the rule is held by the network and not just by the button's visibility.
        n.CloseCard();
        Assert.Equal(HouseAdCard.Interstitial, n.Showing);

        Run(0.2f);
        Assert.True(Screen.CloseButton.GameObject.ActiveInHierarchy);
        Screen.CloseButton.Press();
        Assert.Equal("InterstitialClosed", Events[^1]);
        Assert.Equal(HouseAdCard.None, n.Showing);
    }

    [Fact]
    public void While_a_card_is_up_game_time_stops_and_comes_back_at_the_speed_it_had_when_it_closes()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f });
        WaitForVideo();
        Time.TimeScale = 0.5f;
        n.ShowRewardedVideo();
        // Read after the card is up and compared exactly, since even one frame of running game
        // time would change it.
        float gameTime = Time.GameTime;
        Run(1f);
        Assert.Equal(gameTime, Time.GameTime);

        // Coming back from the background sets the clock going during a frame; the card stops it again at once.
        var resume = new SceneObject("Resume").AddComponent<ClockStarter>();
        Loop.Step();
        SceneObject.Destroy(resume.GameObject);
        // The component writes 1 in LateUpdate, so the card has to put the clock back to 0 later
        // in that same frame.
        Assert.Equal(0f, Time.TimeScale);
        Run(1f);
        Assert.Equal(gameTime, Time.GameTime);

        n.CloseCard();
        // The result is 1, not the 0.5 set before the show: a speed written while the card is up
        // replaces the one to be restored.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Plays 2 s, waits 10 s paused, then plays 3.1 s more. Only 5.1 s may count; if the pause
    /// counted, the 5 s video would already be complete at the first check.
    /// </summary>
    [Fact]
    public void While_the_application_is_paused_the_video_does_not_play_on()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f, VideoSeconds = 5f });
        WaitForVideo();
        n.ShowRewardedVideo();
        Run(2f);
        n.OnApplicationPause(true);
        Run(10f);
        Assert.False(n.VideoCompleted);
        n.OnApplicationPause(false);
        Run(3.1f);
        Assert.True(n.VideoCompleted);
    }

    [Fact]
    public void Nothing_under_a_card_hears_the_pointer_or_the_keys_and_input_comes_back_after_the_frame_it_closes_in()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f });
        int clicks = 0;
        var canvas = new SceneObject("Menu").AddComponent<Canvas>();
        var rect = canvas.GameObject.UseTransform<RectTransform>().CreateChild("Button_Under");
        // Anchors from zero to one stretch the button over the whole canvas, so the later click is
        // certain to be above it.
        rect.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        WaitForVideo();

        n.ShowRewardedVideo();
        Loop.Step();
        Click(new Vector2(200, 650));
        Assert.Equal(0, clicks);

        bool spaceSeen = false;
        var probe = new SceneObject("Probe").AddComponent<KeyProbe>();
        probe.Heard = () => spaceSeen = true;
        Input.Current.SyntheticKey(Key.Space, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Space, false);
        Loop.Step();
        Assert.False(spaceSeen);
        Assert.False(Input.CursorLocked);

        // Esc closes the card; the same press does not reach the game.
        probe.Key = Key.Escape;
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
        Assert.Equal(HouseAdCard.None, n.Showing);
        Assert.Equal("VideoClosed", Events[^1]);
        Assert.False(spaceSeen);
        Assert.False(Input.Suspended);

        Click(new Vector2(200, 650));
        // The same click that was swallowed under the card now arrives, and the total of one
        // proves that the earlier one was not merely delayed.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicking_an_ad_reports_the_click_and_runs_its_offer_and_a_link_reports_that_the_player_left()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f });
        var opened = new List<string>();
        var left = 0;
        n.BannerLeftApplication += () => left++;
        // The offer carries both an action and LeavesApplication, so one press must run Open and
        // also raise the left-application event.
        n.Offers = () => [new HouseAdOffer("Sky Raiders", "Fly and fight.") { ActionLabel = "Get it", Open = () => opened.Add("store"), LeavesApplication = true }];
        n.LoadBanner(AdBannerSize.Rectangle, AdBannerPosition.Top);
        n.LoadInterstitial();
        Run(0.6f);
        Screen.BannerButton.Press();
        Assert.Equal(["store"], opened);
        Assert.Equal(1, left);
        Assert.Contains("BannerClicked", Events);

        n.ShowInterstitial();
        Loop.Step();
        Assert.True(Screen.ActionButton.GameObject.ActiveInHierarchy);
        Screen.ActionButton.Press();
        Assert.Equal(["store", "store"], opened);
        Assert.Equal("InterstitialClicked", Events[^1]);
        // Following the offer does not close the card; the player still has to do that.
        Assert.Equal(HouseAdCard.Interstitial, n.Showing);
    }

    /// <summary>
    /// No Offers are set here, so the card shows an ad with nothing to open, and its action button
    /// must stay hidden.
    /// </summary>
    [Fact]
    public void An_offer_without_an_action_has_no_button()
    {
        var n = Start(new HouseAdOptions { LoadSeconds = 0.5f });
        n.LoadInterstitial();
        Run(0.6f);
        n.ShowInterstitial();
        Loop.Step();
        Assert.True(Screen.CardObject.ActiveInHierarchy);
        Assert.False(Screen.ActionButton.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Moves, presses and releases in separate frames, so the UI sees the pointer arrive, go down
    /// and come up as distinct steps. Pressing and releasing within one frame could hide the press.
    /// </summary>
    private void Click(Vector2 at)
    {
        Input.Current.SyntheticMouseMove(at);
        Loop.Step();
        Input.Current.SyntheticMouseButton(MouseButton.Left, true);
        Loop.Step();
        Input.Current.SyntheticMouseButton(MouseButton.Left, false);
        Loop.Step();
    }

    /// <summary>
    /// Sets the clock running in every frame it lives through, as late as a component's LateUpdate
    /// allows.
    /// </summary>
    private sealed class ClockStarter : Component
    {
        protected override void LateUpdate() => Time.TimeScale = 1f;
    }

    /// <summary>
    /// Listens the way game code does, through Input.GetKeyDown in Update, so it hears a key only
    /// if input is not held back. Heard may be null, in which case a press is ignored.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public Key Key = Key.Space;
        public Action? Heard;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key)) Heard?.Invoke();
        }
    }
}
