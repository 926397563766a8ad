using System.Diagnostics;
using System.Text.Json;
using Game.Foundation;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player's first session, played by the built game from a fresh data folder with synthesized input only:
/// the day-1 sign-in, the free spin of the wheel, the free-coins video, a weapon bought in the shop, a Team match on
/// map 1, level 1-1 played by the autoplay bot, back to the lobby with more coins, and the bought weapon owned in
/// the profile's collection. Headless, so it needs no display and a whole match takes seconds.
/// </summary>
public class NewPlayerJourneyTests
{
    /// <summary>The weapon the journey buys: the cheapest one in the shop, which day 1, the wheel and one video always pay for.</summary>
    private const string BoughtWeapon = "Knife";

    /// <summary>
    /// The steps. Lines "#shot NAME" are comments here; for a window run with pictures replace each with
    /// "screenshot DIR/NAME.png" (the test leaves the script it ran in its data folder as journey.txt).
    /// Ads: the first interstitial loads two seconds after start-up (loads take no time in this run), so it is ready
    /// when the sign-in panel closes and shows there; the next may only load 30 s after the first, so none follows
    /// the wheel's panel. The rewarded video is always ready and plays for one second.
    /// </summary>
    public const string Script = """
        # ---- a fresh install's lobby
        wait-until btn_SignIn 15
        expect-scene Start
        echo-pref PlayerMoney
        echo-pref weapon
        wait 3
        #shot 01_lobby

        # ---- sign-in, day 1
        click btn_SignIn
        wait-until SignInItem1 3
        expect-visible Text_StatusOpen
        wait 0.5
        #shot 02_signin
        click SignInItem1
        wait-until Button_CloseGift 3
        expect-text Text_RecievedNum X200
        expect-pref PlayerMoney 200
        expect-pref SignInTotalDays 2
        echo-pref SignInTime_Stamp
        wait 0.5
        #shot 03_signin_reward
        click Button_CloseGift
        wait-until HouseAdCard 2
        #shot 04_interstitial
        wait-until Button_AdClose 5
        click Button_AdClose
        wait 0.5
        expect-hidden HouseAdCard
        expect-hidden RecieveReward
        expect-visible Text_StatusTaken
        expect-visible Image_AlreadyRecieved
        click Button_Close
        wait 0.5
        expect-hidden UISignIn

        # ---- the wheel's free spin
        click btn_LuckDraw
        wait-until Button_LuckDraw 3
        expect-visible Text_Status_Free
        echo-pref GrenadeStockNum
        #shot 05_wheel
        click Button_LuckDraw
        wait 1
        #shot 06_wheel_spinning
        wait-until Button_CloseGift 20
        echo-pref PlayerMoney
        echo-pref GrenadeStockNum
        echo-pref weapon
        echo-pref FreeLuckDrawDay
        echo-text Text_RecievedNum
        wait 0.5
        #shot 07_wheel_prize
        click Button_CloseGift
        wait 0.5
        expect-hidden RecieveReward
        expect-hidden HouseAdCard
        expect-visible Text_Status_Used
        click Button_Close
        wait 0.5
        expect-hidden UILuckDraw

        # ---- free coins for a video
        wait-until btn_FreeGold 5
        #shot 08_free_coins
        click btn_FreeGold
        wait-until HouseAdCard 2
        wait-until Image_AdEarned 5
        #shot 09_video_earned
        wait-until Button_AdClose 5
        click Button_AdClose
        wait 0.5
        expect-hidden HouseAdCard
        echo-pref PlayerMoney

        # ---- the shop
        click btn_Shop
        wait-until ShopItem_Knife 3
        click ShopItem_Knife
        wait 0.3
        expect-text Text_Price 600
        expect-visible Button_Buy
        #shot 10_shop
        click Button_Buy
        wait 0.3
        echo-pref PlayerMoney
        echo-pref weapon
        expect-visible Text_Owned
        expect-hidden Button_Buy
        #shot 11_shop_bought
        click Button_Back
        wait 0.5
        expect-hidden UIShop

        # ---- Team mode, map 1, level 1-1
        click btn_BattleTeam
        wait-until MapBtn_Team0 3
        expect-pref DefaultGameType 1
        click MapBtn_Team0
        click Toggle_Map1
        expect-text Toggle_Map1 1-1
        #shot 12_team_map
        echo-pref PlayerMoney
        click btn_Play
        wait-until Loading 3
        wait-until GamePlane 30
        expect-scene Scene15
        wait 3
        #shot 13_match

        # ---- the settlement
        wait-until Button_Leave 150
        expect-scene Scene15
        expect-text Text_ModeContent Team
        wait 2
        #shot 14_settlement
        echo-text Text_KillNum
        echo-text Text_HeadshotNum
        echo-text Text_Reward
        click Button_Leave
        wait-until UIMap 30
        expect-scene Start
        expect-visible MapBtn_Team0
        echo-pref PlayerMoney
        #shot 15_back_in_lobby
        click btn_Close
        wait 0.5
        expect-hidden UIMap

        # ---- the profile's weapon collection
        click btn_SelfInfo
        wait-until Button_WeaponCollection 3
        echo-text Text_SelfCoinNum
        click Button_WeaponCollection
        wait-until WeaponItem_Profile_Knife 3
        #shot 16_collection
        echo-color WeaponItem_Profile_M1911A1
        echo-color WeaponItem_Profile_Knife
        echo-color WeaponItem_Profile_RPG7
        echo-pref weapon
        """;

    [Fact]
    public void A_new_player_signs_in_spins_watches_buys_a_weapon_wins_coins_in_a_team_match_and_finds_the_weapon_owned()
    {
        string data = GameProcess.NewDataDir();
        Directory.CreateDirectory(data);
        string script = Path.Combine(data, "journey.txt");
        File.WriteAllText(script, Script);
        var clock = Stopwatch.StartNew();

        var run = GameProcess.Run("--headless", "--data-dir", data, "--seed", "1", "--language", "English", "--autoplay",
            "--set", "ads.fillRate=1", "--set", "ads.loadSeconds=0", "--set", "ads.videoSeconds=1", "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode} after {clock.Elapsed.TotalSeconds:F0} s\n{run.StdErr}\n{run.StdOut}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the journey took {clock.Elapsed.TotalSeconds:F0} s");
        var echo = new Echoes(run.StdOut);
        var weapons = WeaponNames();
        int bought = weapons.IndexOf(BoughtWeapon);

        // A fresh install: no coins, and no weapon but the first.
        Assert.Equal(0, echo.Int("PlayerMoney", 0));
        Assert.True(echo.Text("weapon", 0) is "" || echo.Text("weapon", 0) == "1" + new string('0', weapons.Count - 1), echo.Text("weapon", 0));
        Assert.NotEqual(0, echo.Int("SignInTime_Stamp", 0)); // day 1 taken (the script checked the day and the 200 coins)

        // The wheel paid its prize at once: the coins, grenades or weapon its panel names, and used today's free spin.
        int moneyBeforeWheel = 200, grenadesBefore = echo.Int("GrenadeStockNum", 0, empty: 1);
        int moneyAfterWheel = echo.Int("PlayerMoney", 1), grenadesAfter = echo.Int("GrenadeStockNum", 1, empty: 1);
        string ownedBefore = Ownership(echo.Text("weapon", 0), weapons.Count), ownedAfterWheel = Ownership(echo.Text("weapon", 1), weapons.Count);
        string prize = echo.Text("Text_RecievedNum", 0);
        int freeDay = echo.Int("FreeLuckDrawDay", 0);
        Assert.True(freeDay == DateTime.Now.Day || freeDay == DateTime.Now.AddDays(-1).Day, $"free spin day {freeDay}");
        if (moneyAfterWheel != moneyBeforeWheel)
        {
            Assert.Equal("X" + (moneyAfterWheel - moneyBeforeWheel), prize);
            Assert.Equal(grenadesBefore, grenadesAfter);
            Assert.Equal(ownedBefore, ownedAfterWheel);
        }
        else if (grenadesAfter != grenadesBefore)
        {
            Assert.Equal("X" + (grenadesAfter - grenadesBefore), prize);
            Assert.Equal(ownedBefore, ownedAfterWheel);
        }
        else
        {
            int won = weapons.IndexOf(prize);
            Assert.True(won > 0, $"the wheel's panel said \"{prize}\" and nothing was paid");
            Assert.Equal(Owning(ownedBefore, won), ownedAfterWheel);
        }

        // The video paid its coins; the shop took the weapon's price and marked it owned, and nothing else.
        int moneyAfterVideo = echo.Int("PlayerMoney", 2);
        Assert.Equal(moneyAfterWheel + GameConfig.watchVideoRewardNum, moneyAfterVideo);
        Assert.Equal(moneyAfterVideo - 600, echo.Int("PlayerMoney", 3));
        string ownedAfterShop = echo.Text("weapon", 2);
        Assert.Equal(Owning(ownedAfterWheel, bought), ownedAfterShop);

        // The match paid its kills: more coins than before it, the same as the settlement showed.
        int moneyBeforeMatch = echo.Int("PlayerMoney", 4), moneyAfterMatch = echo.Int("PlayerMoney", 5);
        Assert.Equal(moneyAfterVideo - 600, moneyBeforeMatch);
        int kills = echo.Int("Text_KillNum", 0), headshots = echo.Int("Text_HeadshotNum", 0), reward = echo.Int("Text_Reward", 0);
        Assert.True(kills + headshots > 0, "the autoplay bot killed nobody");
        Assert.True(moneyAfterMatch > moneyBeforeMatch, $"{moneyBeforeMatch} coins before the match, {moneyAfterMatch} after");
        Assert.Equal(moneyBeforeMatch + reward, moneyAfterMatch);
        Assert.Equal(moneyAfterMatch, echo.Int("Text_SelfCoinNum", 0));

        // The collection shows the bought weapon in the owned colours (those of the first weapon), not in grey.
        Assert.Equal('0', echo.Text("weapon", 3)[weapons.IndexOf("RPG7")]);
        string ownedColour = echo.Text("WeaponItem_Profile_M1911A1", 0);
        Assert.Equal(ownedColour, echo.Text("WeaponItem_Profile_Knife", 0));
        Assert.NotEqual(ownedColour, echo.Text("WeaponItem_Profile_RPG7", 0));
        Assert.Equal(ownedAfterShop, echo.Text("weapon", 3));

        // And the save on disk holds it all after the game has quit.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var entries = prefs.RootElement.GetProperty("entries");
        Assert.Equal(moneyAfterMatch, entries.GetProperty("PlayerMoney").GetProperty("int").GetInt32());
        Assert.Equal(ownedAfterShop, entries.GetProperty("weapon").GetProperty("string").GetString());
        Assert.Equal(2, entries.GetProperty("SignInTotalDays").GetProperty("int").GetInt32());
    }

    /// <summary>The weapons by index, as the shipped table lists them.</summary>
    private static List<string> WeaponNames()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Weapons", "Weapons.json")));
        return table.RootElement.GetProperty("weapons").EnumerateArray()
            .OrderBy(w => w.GetProperty("weaponIndex").GetInt32())
            .Select(w => w.GetProperty("name").GetString()!)
            .ToList();
    }

    /// <summary>The ownership text, a fresh install's (nothing stored yet) written out.</summary>
    private static string Ownership(string stored, int count) => stored.Length == 0 ? "1" + new string('0', count - 1) : stored;

    private static string Owning(string ownership, int index) => ownership[..index] + "1" + ownership[(index + 1)..];

    /// <summary>The "NAME=VALUE" lines the script echoed, in order.</summary>
    private sealed class Echoes
    {
        private readonly List<(string Name, string Value)> _lines = new();

        public Echoes(string stdout)
        {
            foreach (string raw in stdout.Replace("\r", "").Split('\n'))
            {
                int eq = raw.IndexOf('=');
                if (eq > 0 && !raw.StartsWith('{')) _lines.Add((raw[..eq], raw[(eq + 1)..]));
            }
        }

        /// <summary>The <paramref name="nth"/> (from 0) value echoed for <paramref name="name"/>.</summary>
        public string Text(string name, int nth)
        {
            var values = _lines.Where(l => l.Name == name).Select(l => l.Value).ToList();
            Assert.True(nth < values.Count, $"'{name}' was echoed {values.Count} times, not {nth + 1}");
            return values[nth];
        }

        /// <summary>The value as a number; an unset preference (echoed empty) reads as <paramref name="empty"/>.</summary>
        public int Int(string name, int nth, int empty = 0)
        {
            string text = Text(name, nth);
            return text.Length == 0 ? empty : int.Parse(text.Replace(",", "").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
