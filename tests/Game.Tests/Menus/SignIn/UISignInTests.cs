/*
 * Tests the seven-day sign-in calendar: which day is open, what taking it pays, and how the reward
 * panel and closing behave. Two stored values drive it, the next day to take and the time of the
 * last sign-in, and the window compares them with the fixture's clock on opening. A test therefore
 * writes them with Stored and moves the clock before calling Open. It then takes a day through its
 * item and checks the archive, the events and the panel.
 */
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Services;
using Game.Tests.Services.Ads;
using Game.UI;

namespace Game.Tests.Menus.SignIn;

public class UISignInTests : PopUpWindowFixture
{
    /// <summary>
    /// The day is the next one to take, from 1 to 7, with 8 meaning the week is finished. A null
    /// date leaves the timestamp unwritten, as on a fresh install.
    /// </summary>
    private static void Stored(int day, string? lastSignIn)
    {
        Archive.SetSignInDay(day);
        if (lastSignIn != null) Archive.SetLastSignInTimeStamp(GameUtility.ConvertDateTimeInt(Date(lastSignIn)));
    }

    private UISignIn Open() => OpenPopUp<UISignIn>(UIType.UISignIn);

    private static SignInItem Day(UISignIn window, int day) => window.SignInItems.Single(i => i.rewardDay == day);

    /// <summary>The calendar as the player finds it, from the two stored values and today's date.</summary>
    [Theory]
    // fresh install: day 1 open with today's look, nothing received
    [InlineData(1, null, "2025-03-05", 1, false, 0, 1)]
    // day 3 taken today: days 1 to 3 received, day 3 keeps today's look, nothing open
    [InlineData(4, "2025-03-05", "2025-03-05", 3, true, 3, 4)]
    // three days without playing after day 3: day 4 is open, nothing resets
    [InlineData(4, "2025-03-02", "2025-03-05", 4, false, 3, 4)]
    // day 7 taken, next day: day 1 is open again and the store says so
    [InlineData(8, "2025-03-04", "2025-03-05", 1, false, 0, 1)]
    // day 7 taken today: the week shows complete until tomorrow
    [InlineData(8, "2025-03-05", "2025-03-05", 7, true, 7, 8)]
    // last reward on 5 March, opened on 5 April: a new day, the next reward is open
    [InlineData(2, "2025-03-05", "2025-04-05", 2, false, 1, 2)]
    public void The_calendar_shows_where_it_stands(
        int storedDay, string? lastSignIn, string today, int todayDay, bool taken, int receivedUpTo, int storedAfter)
    {
        Stored(storedDay, lastSignIn);
        var date = Date(today);
        // The clock has to be moved before the window opens, because the state of the days is
        // worked out then.
        Today(date.Year, date.Month, date.Day);

        var window = Open();

        Assert.Equal(7, window.SignInItems.Count);
        foreach (var item in window.SignInItems)
        {
            int d = item.rewardDay;
            // The comparison binds tighter than the equality, so this reads as (d <= receivedUpTo)
            // == mark. With 3 received, day 3 must carry the mark and day 4 must not; the next
            // check is the exact opposite.
            Assert.True(d <= receivedUpTo == item.IsReceivedMarkShown, $"day {d} received mark");
            Assert.True(d > receivedUpTo == item.IsNotYetReceivedMarkShown, $"day {d} not-yet mark");
            Assert.True(d == todayDay == item.HasTodayBackground, $"day {d} today's look");
            Assert.Equal(todayDay, item.NextRewardDay);
            Assert.Equal(taken, item.IsRecievedToday);
        }
        Assert.Equal(!taken, Day(window, todayDay).IsPlayingDoAnimation);
        // Opening can write to the store: a finished week, stored as 8, goes back to 1 on a later
        // day but stays 8 on the day it was completed.
        Assert.Equal(storedAfter, Archive.GetSignInDay());
        Assert.Equal(!taken, Shown(window, "Text_StatusOpen"));
        Assert.Equal(taken, Shown(window, "Text_StatusTaken"));
    }

    [Fact]
    public void Only_todays_open_day_can_be_taken_and_only_once()
    {
        // Day 3 was taken yesterday, so day 4 is open.
        Stored(4, "2025-03-04");
        var window = Open();
        var gifts = Heard(EventStringEnum.OnRecievedGift);

        // A day ahead and a day already received are both refused, without an event or a change in
        // the store.
        Day(window, 5).OnClickRecievedBtn();
        Day(window, 3).OnClickRecievedBtn();
        Assert.Empty(gifts);
        Assert.Equal(4, Archive.GetSignInDay());

        // The first take goes through the button and the second straight to the handler, so the
        // refusal cannot rest on the button alone.
        Day(window, 4).GetComponent<Button>()!.Press();
        Day(window, 4).OnClickRecievedBtn();
        Assert.Single(gifts);
        Assert.Equal(5, Archive.GetSignInDay());
        // The clock is fixed, so the stored time can be compared exactly.
        Assert.Equal(GameUtility.ConvertDateTimeInt(GameClock.Now()), Archive.GetLastSignInTimeStamp());
        Assert.True(Day(window, 4).IsReceivedMarkShown, "the day just taken shows received at once");
        Assert.True(Day(window, 4).HasTodayBackground);
        // Day 5 is next in the store now, yet today's look stays on day 4 until the date changes.
        Assert.False(Day(window, 5).HasTodayBackground);
    }

    [Fact]
    public void A_coin_day_pays_at_once_and_shows_the_coins_in_the_panel()
    {
        Archive.SetPlayerMoney(250);
        var money = Heard<int>(EventStringEnum.OnMoneyNumChanged);
        var window = Open();

        Day(window, 1).OnClickRecievedBtn();

        Assert.Equal(250 + 200, Archive.GetPlayerMoney());
        // The event carries the old balance, 250, while the archive already holds 450.
        Assert.Equal(new[] { 250 }, money);
        Assert.True(window.IsRecievePlaneShown);
        Assert.True(window.IsCoinIconShown);
        Assert.Equal("X200", window.RecievedNumText);
    }

    [Fact]
    public void A_grenade_day_adds_to_the_stock_and_shows_the_grenade_model()
    {
        Stored(2, "2025-03-04");
        var window = Open();

        Day(window, 2).OnClickRecievedBtn();

        // A fresh archive starts with one grenade, so three more make four.
        Assert.Equal(1 + 3, Archive.GetGrenadeNum());
        Assert.False(window.IsCoinIconShown);
        Assert.Equal("X3", window.RecievedNumText);
        Assert.Equal("Grenade", window.ModelRotateScript!.Target?.Name);
    }

    [Fact]
    public void A_weapon_day_gives_the_cheapest_sign_in_weapon_not_owned_and_then_offers_the_next()
    {
        Stored(4, "2025-03-04");
        var window = Open();
        // The item names its weapon before it is taken, which shows that the choice is made on
        // opening.
        Assert.Equal("DesertEagle", Day(window, 4).RewardText);
        var weaponEvents = Heard(EventStringEnum.OnWeaponStateChanged);

        Day(window, 4).OnClickRecievedBtn();

        var eagle = Weapons.GetWeaponItemByName("DesertEagle")!;
        Assert.True(eagle.owned);
        // The ownership string has a character per weapon at its weaponIndex, so this confirms the
        // gift was saved and not just flagged in memory.
        Assert.Equal('1', Preferences.GetString("weapon", "")[eagle.weaponIndex]);
        Assert.NotEmpty(weaponEvents);
        Assert.Equal("DesertEagle", window.RecievedNumText);
        Assert.Equal("DesertEagle", window.ModelRotateScript!.Target?.Name);
        // Once the first weapon is owned, the same item moves on to the next one not owned,
        // without reopening the window.
        Assert.Equal("UZI", Day(window, 4).RewardText);
    }

    [Fact]
    public void With_every_sign_in_weapon_owned_a_weapon_day_gives_ten_grenades()
    {
        // Ownership is set and saved before the window opens, because the item picks its reward
        // then. With no weapon left to give, it falls back to ten grenades.
        foreach (var w in Weapons.signInRewardWeaponList) w.owned = true;
        Weapons.Save2File(false);
        Stored(4, "2025-03-04");
        var window = Open();
        Assert.Equal("10", Day(window, 4).RewardText);

        Day(window, 4).OnClickRecievedBtn();

        Assert.Equal(1 + 10, Archive.GetGrenadeNum());
        Assert.Equal("X10", window.RecievedNumText);
        Assert.Equal("Grenade", window.ModelRotateScript!.Target?.Name);
    }

    [Fact]
    public void A_medical_bag_day_moves_the_calendar_on_and_raises_the_gift_event_without_paying()
    {
        Archive.SetPlayerMoney(250);
        var window = Open();
        var gifts = Heard(EventStringEnum.OnRecievedGift);
        // Day 1 normally pays coins. Changing its type after opening shows that the type is read
        // when the day is taken; the balance, the stock and the panel must all stay as they were.
        Day(window, 1).signInGiftType = SignInGiftType.MedicalBag;

        Day(window, 1).OnClickRecievedBtn();

        Assert.Single(gifts);
        Assert.Equal(2, Archive.GetSignInDay());
        Assert.Equal(250, Archive.GetPlayerMoney());
        Assert.Equal(1, Archive.GetGrenadeNum());
        Assert.False(window.IsRecievePlaneShown);
        Assert.True(Day(window, 1).IsReceivedMarkShown);
    }

    [Fact]
    public void The_panel_pops_in_before_it_can_be_closed_and_closing_it_shows_a_ready_interstitial()
    {
        var (_, network) = ScriptedAds.Install();
        Loop.Step();
        // The advert is made ready before the panel closes, since closing is the moment it may be
        // shown.
        network.InterstitialIsReady = true;
        var window = Open();

        Day(window, 1).OnClickRecievedBtn();
        var popIn = GameUtility.FindDeepChild(window.Transform, "DoAnimation")!;
        Assert.Equal(0f, popIn.LocalScale.X);
        // The panel starts at scale 0 and is still growing after 12 frames, so closing is refused
        // and no advert appears. Another 12 frames bring it to full size, and the close button
        // then works.
        Run(0.2f);
        Assert.InRange(popIn.LocalScale.X, 0.8f, 0.95f);
        window.OnClickedCloseRecievedBtn();
        Assert.True(window.IsRecievePlaneShown, "closing is blocked during the pop-in");
        Assert.DoesNotContain("ShowInterstitial", network.Calls);

        Run(0.2f);
        Assert.Equal(1f, popIn.LocalScale.X, 3);
        Assert.True(window.IsCanClosedRecievePlane);
        Element<Button>(window, "Button_CloseGift").Press();
        Assert.False(window.IsRecievePlaneShown);
        Assert.Contains("ShowInterstitial", network.Calls);
    }

    [Fact]
    public void Without_a_ready_interstitial_closing_the_panel_only_hides_it()
    {
        var (_, network) = ScriptedAds.Install();
        Loop.Step();
        var window = Open();
        Day(window, 1).OnClickRecievedBtn();
        // Half a second is past the pop-in, so the panel can be closed and the missing advert is
        // the one thing that differs from the test before.
        Run(0.5f);

        window.OnClickedCloseRecievedBtn();

        Assert.False(window.IsRecievePlaneShown);
        Assert.DoesNotContain("ShowInterstitial", network.Calls);
        Assert.True(window.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameLanguage.English, 3, "DAY3")]
    [InlineData(GameLanguage.ChineseSimplified, 3, "第三天")]
    [InlineData(GameLanguage.ChineseSimplified, 7, "第七天")]
    [InlineData(GameLanguage.ChineseTraditional, 2, "第贰天")]
    [InlineData(GameLanguage.ChineseTraditional, 7, "第柒天")]
    [InlineData(GameLanguage.Japanese, 3, "3日目")]
    [InlineData(GameLanguage.Portuguese, 3, "DIA3")]
    [InlineData((GameLanguage)0, 5, "DAY5")]
    public void Each_language_labels_the_days_its_own_way(GameLanguage language, int day, string expected)
    {
        // The label is checked twice, first from the function itself and then as the window shows
        // it. The language must be set before opening. The value 0 falls back to the English form.
        Assert.Equal(expected, SignInDayLabel.GetDayNumDifferent(day, language));
        CurrentLanguage.Value = language;
        var window = Open();
        Assert.Equal(expected, Day(window, day).DayText);
    }

    [Fact]
    public void The_showcase_day_shows_the_sign_in_weapons_in_turn()
    {
        var window = Open();
        var expected = Weapons.signInRewardWeaponList.OrderBy(w => w.signInRewardWakes).Select(w => w.Name).ToList();
        var seen = new List<string>();
        // Read half-way between two changes, so frame rounding cannot land a reading on a change.
        Run(SignInItem.ShowcaseStepSeconds / 2f);
        // One reading more than there are weapons shows the wrap: with three weapons A, B and C
        // the names seen are A, B, C, A.
        for (int i = 0; i < expected.Count + 1; i++)
        {
            seen.Add(Day(window, 7).ShowcaseName);
            Run(SignInItem.ShowcaseStepSeconds);
        }
        Assert.Equal(expected.Concat(expected.Take(1)), seen);
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_the_calendar_from_its_stack()
    {
        var window = Open();
        Element<Button>(window, "Button_Close").Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(Menu.httpWindowStack);

        Open();
        // This is the handle from the first opening, so it turns active again just because the
        // closed window is kept and reused.
        Assert.True(window.GameObject.ActiveInHierarchy);
        PressBack();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(Menu.httpWindowStack);
    }
}
