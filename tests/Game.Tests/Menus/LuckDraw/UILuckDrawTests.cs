/*
 * Plays the lucky-draw window through its buttons and frame loop, checking what a spin pays, when
 * the win is announced and when the window may close. Most tests open the window, use Weights to
 * force the winning field, press the spin button and step frames until the wheel stops or the
 * prize panel shows. Weights have to be set before the press, because the prize is chosen and
 * granted there; the panel and the coin event follow only after the wheel has stopped. Tests that
 * sample many draws seed the random generator first, so their counts repeat.
 */
using Game.Online;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Tests.Foundation;
using Game.Tests.Menus.SignIn;
using Game.Tests.Services.Ads;
using Game.UI;

namespace Game.Tests.Menus.LuckDraw;

public class UILuckDrawTests : PopUpWindowFixture
{
    private UILuckDraw Open() => OpenPopUp<UILuckDraw>(UIType.UILuckDraw);

    /// <summary>
    /// Looks the wheel up on each call instead of keeping it, so a test that closes and reopens the
    /// window still reads the current one.
    /// </summary>
    private static Game.Menus.LuckDraw Wheel(UILuckDraw window) => window.GetCurrentLuckDraw()!;

    /// <summary>Only the fields given a weight here can be drawn; the rest are set to 0.</summary>
    private static void Weights(UILuckDraw window, params (int Field, int Weight)[] weights)
    {
        // Clearing comes first so the layout's own weights cannot leak into the draw. Called
        // without pairs, the method leaves every field at 0, which is how a test gets a ring with
        // nothing to draw.
        foreach (var item in Wheel(window).Items) item.drawWeight = 0;
        foreach (var (field, weight) in weights) Wheel(window).Items[field].drawWeight = weight;
    }

    private void Spin(UILuckDraw window) => Element<Button>(window, "Button_LuckDraw").Press();

    /// <summary>Runs frame by frame until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    private void RunUntil(Func<bool> done, float seconds = 40f)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // a condition with side effects runs once per frame.
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (done()) return;
            Loop.Step();
        }
        Assert.Fail($"not done within {seconds} s");
    }

    private void SpinToPanel(UILuckDraw window)
    {
        Spin(window);
        RunUntil(() => window.IsRecievePlaneShown);
    }

    /// <summary>
    /// The stored value is a day number: the free spin writes 5, and moving the clock to the 6th
    /// makes it differ again.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_the_first_spin_is_free_and_then_the_button_asks_for_a_video_until_the_next_day()
    {
        var window = Open();
        Assert.False(Wheel(window).IsWatchIconShown);
        Assert.True(Shown(window, "Text_Free"));
        var gifts = Heard(EventStringEnum.OnRecievedGift);

        Spin(window);

        Assert.Equal(5, Archive.GetLastFreeLuckDrawDay());
        Assert.Single(gifts);
        Assert.True(Wheel(window).IsSpinning);
        Assert.True(Wheel(window).IsWatchIconShown);
        Assert.False(Shown(window, "Text_Free"));

        RunUntil(() => window.IsRecievePlaneShown);
        // The panel being shown and being closable are separate states, so some time passes before
        // the close call.
        Run(0.5f);
        window.OnClickedCloseRecievedBtn();
        // The free spin is used up and this test has set up no video, so the press may only bring
        // up the "No Fill" text. The gift count staying at one shows that nothing was granted.
        Spin(window);
        Assert.False(Wheel(window).IsSpinning, "no free spin and no video: nothing turns");
        Assert.Contains(SceneObject.FindObjectsOfType<Text>(), t => t.Content == "No Fill");
        Assert.Single(gifts);

        Today(2025, 3, 6);
        Element<Button>(window, "Button_Close").Press();
        Loop.Step();
        // The returned window is dropped and the next check reads through the first variable, so
        // this relies on reopening giving back the same instance.
        Open();
        Assert.False(Wheel(window).IsWatchIconShown, "a new day of the month brings a new free spin");
    }

    /// <summary>
    /// Storing day 5, the current day, marks the free spin as used, so each case has to go through
    /// the video. Only the video watched to its end starts the wheel; the other two leave the
    /// window free to close.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideo.WatchedToEnd, true)]
    [InlineData(ScriptedVideo.ClosedEarly, false)]
    [InlineData(ScriptedVideo.FailsToShow, false)]
    public void After_the_free_spin_a_watched_video_buys_a_spin(ScriptedVideo video, bool spins)
    {
        Archive.SetLastFreeLuckDrawDay(5);
        var (_, network) = ScriptedAds.Install();
        Loop.Step();
        network.VideoAvailable = true;
        network.NextVideo = video;
        var analytics = new List<string>();
        Analytics.Raised += analytics.Add;
        var gifts = Heard(EventStringEnum.OnRecievedGift);
        var window = Open();
        Assert.True(Wheel(window).IsWatchIconShown);

        Spin(window);

        Assert.Equal(spins, Wheel(window).IsSpinning);
        Assert.Equal(spins, !window.IsCanChangedOrClosedLuckDrawPlane);
        // The first event is expected for every outcome, as it marks the request; the second is
        // added only on success.
        Assert.Equal(spins
            ? new[] { "Event_WatchRewardVideoAds_LuckDraw", "Event_WatchVideoAdsSuccess_LuckDraw" }
            : new[] { "Event_WatchRewardVideoAds_LuckDraw" }, analytics);
        // A spin bought with a video raises no gift event and leaves the free-spin day untouched.
        Assert.Empty(gifts);
        Assert.Equal(5, Archive.GetLastFreeLuckDrawDay());
    }

    /// <summary>
    /// The total is 5 + 5 + 10 = 20, so 40000 draws should give about 10000, 10000 and 20000. The
    /// bands allow 400 draws either way, over four standard deviations, and the closing sum proves
    /// that no field of weight 0 was drawn.
    /// </summary>
    [Fact]
    public void Weights_of_5_5_and_10_give_chances_of_a_quarter_a_quarter_and_a_half()
    {
        var window = Open();
        Weights(window, (0, 5), (1, 5), (2, 10));
        Rng.Seed(20250305);
        const int draws = 40000;
        var counts = new int[Wheel(window).Items.Count];

        for (int i = 0; i < draws; i++) counts[Wheel(window).GetLuckDrawItemIndex()]++;

        Assert.Equal(20, Wheel(window).TotalLuckDrawWeight);
        Assert.InRange(counts[0] / (double)draws, 0.24, 0.26);
        Assert.InRange(counts[1] / (double)draws, 0.24, 0.26);
        Assert.InRange(counts[2] / (double)draws, 0.49, 0.51);
        Assert.Equal(draws, counts[0] + counts[1] + counts[2]);
    }

    /// <summary>
    /// An owned gun's 1000 is left out, so the total is 1; otherwise it is 1 + 1000 = 1001 and 2000
    /// draws are practically certain to hit the gun.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1001)]
    public void A_weapon_the_player_owns_never_wins_and_drops_out_of_the_total(bool owned, int total)
    {
        var window = Open();
        var gun = Wheel(window).Items.First(i => i.giftType == SignInGiftType.Gun);
        // The gun has to sit on a field other than 0, or its 1000 would overwrite the 1 that keeps
        // the ring drawable.
        Weights(window, (0, 1), (gun.itemIndex, 1000));
        gun.RewardWeaponItem!.owned = owned;
        Rng.Seed(7);

        var drawn = Enumerable.Range(0, 2000).Select(_ => Wheel(window).GetLuckDrawItemIndex()).ToList();

        Assert.Equal(total, Wheel(window).TotalLuckDrawWeight);
        Assert.Equal(owned, !drawn.Contains(gun.itemIndex));
    }

    [Fact]
    public void A_weapon_prize_is_owned_the_moment_the_spin_starts_and_its_model_shows_in_the_panel()
    {
        var window = Open();
        var gun = Wheel(window).Items.First(i => i.giftType == SignInGiftType.Gun);
        Weights(window, (gun.itemIndex, 1));
        var weaponEvents = Heard(EventStringEnum.OnWeaponStateChanged);

        Spin(window);
        // Checked before any frame runs, so ownership has to come from the press itself and not
        // from the end of the spin.
        Assert.True(gun.RewardWeaponItem!.owned);
        Assert.NotEmpty(weaponEvents);

        RunUntil(() => window.IsRecievePlaneShown);
        Assert.Equal(gun.RewardWeaponItem.Name, window.RecievedNumText);
        Assert.False(window.IsCoinIconShown);
        Assert.Equal(gun.RewardWeaponItem.Name, window.ModelRotateScript!.Target?.Name);
    }

    /// <summary>
    /// The balance goes from 250 to 250 + 30000 = 30250 at the press. Reading it again once the
    /// panel is up guards against paying a second time there.
    /// </summary>
    [Fact]
    public void A_weapon_prize_without_a_weapon_pays_30000_coins()
    {
        Archive.SetPlayerMoney(250);
        var window = Open();
        var gun = Wheel(window).Items.First(i => i.giftType == SignInGiftType.Gun);
        gun.RewardWeaponName = "";
        Weights(window, (gun.itemIndex, 1));

        Spin(window);
        Assert.Equal(30250, Archive.GetPlayerMoney());

        RunUntil(() => window.IsRecievePlaneShown);
        Assert.Equal("X30000", window.RecievedNumText);
        Assert.True(window.IsCoinIconShown);
        Assert.Equal(30250, Archive.GetPlayerMoney());
    }

    /// <summary>
    /// Field 0 pays 200, so the archive holds 450 right after the press, while the coin event waits
    /// for the panel 1.2 seconds after the wheel stops. That event carries the old balance, 250,
    /// because listeners such as the coin widget count up from it.
    /// </summary>
    [Fact]
    public void A_coin_prize_is_paid_at_once_but_announced_when_its_panel_shows_after_the_flashing()
    {
        Archive.SetPlayerMoney(250);
        var window = Open();
        Weights(window, (0, 1));
        var money = Heard<int>(EventStringEnum.OnMoneyNumChanged);

        Spin(window);
        Assert.Equal(450, Archive.GetPlayerMoney());
        RunUntil(() => !Wheel(window).IsSpinning);
        float stoppedAt = Time.GameTime;
        Assert.Equal(0, Wheel(window).CurrentSelectedIndex);
        Assert.True(Wheel(window).Items[0].IsFlashing);
        Assert.Empty(money);

        RunUntil(() => money.Count > 0, 3f);
        // Two frames of slack on each side cover stop and panel both being noticed only on whole
        // frames.
        Assert.InRange(Time.GameTime - stoppedAt, 1.2f - 2 * Frame, 1.2f + 2 * Frame);
        Assert.Equal(new[] { 250 }, money);
        Assert.True(window.IsRecievePlaneShown);
        Assert.Equal("X200", window.RecievedNumText);
        Assert.True(window.IsCanChangedOrClosedLuckDrawPlane);
    }

    [Fact]
    public void A_spin_speeds_up_to_five_fields_a_second_slows_to_one_and_keeps_the_window_open_with_the_music_muted()
    {
        Audio();
        var (_, network) = ScriptedAds.Install();
        Loop.Step();
        var window = Open();
        Weights(window, (3, 1));
        float top = 0f;

        Spin(window);
        Assert.True(MusicMuted());
        Run(1f);
        // One second into the spin, the close button, its handler, the back key and a second start
        // are all tried. Each has to be ignored.
        Element<Button>(window, "Button_Close").Press();
        window.OnClickCloseBtn();
        PressBack();
        Wheel(window).OnClickStartLuckDrawBtn();
        Assert.True(window.GameObject.ActiveInHierarchy, "the window stays open while the wheel turns");
        Assert.Equal(5, Archive.GetLastFreeLuckDrawDay());
        Assert.Equal(3, Wheel(window).ChooseLuckDrawItemIndex);

        RunUntil(() =>
        {
            // The condition doubles as a probe: it samples the speed once per frame, so the peak
            // is caught although it has passed by the time the wheel stops.
            top = MathF.Max(top, Wheel(window).CurrentSpeed);
            return !Wheel(window).IsSpinning;
        });
        Assert.InRange(top, 5f, 5.1f);
        Assert.True(Wheel(window).CurrentSpeed <= 1f);
        Assert.Equal(3, Wheel(window).CurrentSelectedIndex);
        Assert.True(MusicMuted(), "muted until the panel closes");

        // Made ready only now, so the interstitial in the call list can be tied to closing the
        // gift panel.
        network.InterstitialIsReady = true;
        RunUntil(() => window.IsCanClosedRecievePlane);
        Element<Button>(window, "Button_CloseGift").Press();
        Assert.False(window.IsRecievePlaneShown);
        Assert.False(MusicMuted());
        Assert.True(Wheel(window).IsIdle);
        Assert.Contains("ShowInterstitial", network.Calls);

        Element<Button>(window, "Button_Close").Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Field 2 holds 1000 of the 1001 weight, so if medical bags counted, nearly all of the 1000
    /// draws would land on it.
    /// </summary>
    [Fact]
    public void A_medical_bag_field_never_wins_and_if_one_comes_up_the_spin_still_ends()
    {
        Audio();
        var window = Open();
        var wheel = Wheel(window);
        wheel.Items[2].giftType = SignInGiftType.MedicalBag;
        Weights(window, (0, 1), (2, 1000));
        Rng.Seed(3);
        Assert.DoesNotContain(2, Enumerable.Range(0, 1000).Select(_ => wheel.GetLuckDrawItemIndex()));

        // A ring where nothing can be drawn falls back to the first field; let that be a medical bag.
        wheel.Items[0].giftType = SignInGiftType.MedicalBag;
        // With all weights at 0 the draw finds no index, logs -1 and falls back to field 0, which
        // is now a medical bag.
        Weights(window);
        var log = new LogCapture();
        Archive.SetPlayerMoney(250);
        Spin(window);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("choose Index = -1 : middleWeight 0"));

        // Waits for the window to become closable, not for the panel, because this prize never
        // shows one. The balance stays at 250 and the music has to return without a panel being
        // closed.
        RunUntil(() => window.IsCanChangedOrClosedLuckDrawPlane);
        Assert.False(window.IsRecievePlaneShown);
        Assert.False(MusicMuted());
        Assert.True(wheel.IsIdle);
        Assert.Equal(250, Archive.GetPlayerMoney());
        Element<Button>(window, "Button_Close").Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy, "the window closes again");
    }

    /// <summary>
    /// Clearing the pop-up stack closes the window even though its own close button is refused
    /// during a spin. The 200 coins were stored at the press, so what closing still owes is the
    /// event with the old balance, 250, and the unmuting.
    /// </summary>
    [Fact]
    public void Leaving_in_mid_spin_keeps_the_prize_announces_the_coins_and_brings_the_music_back()
    {
        Audio();
        Archive.SetPlayerMoney(250);
        var window = Open();
        Weights(window, (0, 1));
        var money = Heard<int>(EventStringEnum.OnMoneyNumChanged);
        Spin(window);
        Run(1f);

        Menu.HttpClear();
        Loop.Step();

        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Equal(450, Archive.GetPlayerMoney());
        Assert.Equal(new[] { 250 }, money);
        Assert.False(MusicMuted());
        Assert.True(window.IsCanChangedOrClosedLuckDrawPlane);

        // Opened again to show that no half-finished spin or panel is carried over; the checks
        // read the same window instance.
        Open();
        Assert.True(Wheel(window).IsIdle);
        Assert.False(window.IsRecievePlaneShown);
    }

    [Fact]
    public void Between_spins_the_highlight_idles_one_field_a_second_without_a_tick()
    {
        var window = Open();
        var wheel = Wheel(window);
        int start = wheel.CurrentSelectedIndex;
        // Three and a half seconds allow three moves and end halfway between two, so a frame more
        // or less cannot change the result. The modulo covers a start near the end of the ring.
        Run(3.5f);
        Assert.Equal((start + 3) % wheel.Items.Count, wheel.CurrentSelectedIndex);
        Assert.Equal(1, wheel.Items.Count(i => i.IsFrameShown));
        Assert.True(wheel.Items[wheel.CurrentSelectedIndex].IsFrameShown);
    }
}
