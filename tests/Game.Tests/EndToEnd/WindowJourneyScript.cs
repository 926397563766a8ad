using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The script of a new player's first session in the real window, in one language: the splash, the lobby, the day-1
/// gift, the free spin, the free-coins video, a knife from the shop, a Blast and a Team match started and left through
/// the pause window, an Entry match played by the autoplay bot to its settlement, the doubled reward for a video, the
/// next level started and left, a new name in the profile, the player's own row on the kills board, the sound and
/// friendly-fire switches, the quit confirmation opened and dismissed, and the game quit by two quick presses of Esc.
/// Every step leaves a picture in <see cref="ShotsFolder"/> (relative to the game's working folder), and every check
/// reads the interface tree: what is open, what it says in the run's language, what the save holds.
/// </summary>
public sealed class WindowJourneyScript
{
    /// <summary>Where the pictures go, relative to the working folder of the game (the test runs it in its data folder).</summary>
    public const string ShotsFolder = "shots";

    /// <summary>The picture of the frame a failed step saw.</summary>
    public const string FailureShot = ShotsFolder + "/FAILED.png";

    /// <summary>Generous limits for what a slow software-rendered machine may take; a healthy run takes a fraction.</summary>
    private const int SceneLoadSeconds = 60;
    private const int MatchSeconds = 180;

    /// <summary>The count-up of a settlement reward takes 50 frames; this covers them at 15 frames a second.</summary>
    private const float CountUpSeconds = 3.5f;

    private readonly StringBuilder _text = new();
    private readonly Dictionary<string, string> _terms;
    private readonly List<string> _shots = new();
    private readonly HashSet<string> _optionalShots = new();

    private WindowJourneyScript(string language, string playerName)
    {
        Language = language;
        PlayerName = playerName;
        _terms = ReadTerms(TableColumn(language));
    }

    /// <summary>The --language name of the run.</summary>
    public string Language { get; }

    /// <summary>The name the journey types into the profile.</summary>
    public string PlayerName { get; }

    /// <summary>The pictures the script takes, in order, relative to the working folder.</summary>
    public IReadOnlyList<string> Shots => _shots;

    /// <summary>The pictures every run takes (the others belong to steps that happen only sometimes, like an interstitial).</summary>
    public IEnumerable<string> RequiredShots => _shots.Except(_optionalShots);

    public string Text => _text.ToString();

    /// <summary>The text of <paramref name="term"/> in the run's language, as the game's tables hold it.</summary>
    public string Term(string term) =>
        _terms.TryGetValue(term, out var text) ? text : throw new KeyNotFoundException($"no term '{term}' in the {Language} column");

    public static WindowJourneyScript Build(string language, string playerName)
    {
        var s = new WindowJourneyScript(language, playerName);
        s.Step($"failure-screenshot {FailureShot}");

        s.Section("launch: the splash, then the lobby of a fresh install");
        s.Step("expect-scene Splash");
        s.Step("wait 0.35"); // the title fades in over 0.3 s
        s.Shot("splash");
        s.Step($"wait-until btn_SignIn {SceneLoadSeconds}");
        s.Step("expect-scene Start");
        foreach (var button in new[] { "btn_BattleNormal", "btn_BattleTeam", "btn_BattleDefuse", "btn_Shop", "btn_LuckDraw", "btn_Rank", "btn_Setting", "btn_SelfInfo" })
            s.Step($"expect-visible {button}");
        s.ExpectTerm("UIMain/Text_Profile", "Menu_Profile");
        s.Step("echo-pref PlayerMoney");
        s.Step("wait 1");
        s.Shot("lobby");
        s.Step("echo-texts");

        s.Section("sign-in: day 1 pays 200 coins");
        s.Step("click btn_SignIn");
        s.Step("wait-until SignInItem1 5");
        s.ExpectTerm("Text_StatusOpen", "UISignIn_TapToCollect");
        s.Step("wait 0.5");
        s.Shot("signin");
        s.Step("echo-texts");
        s.Step("click SignInItem1");
        s.Step("wait-until Button_CloseGift 5");
        s.Step("expect-text Text_RecievedNum X200");
        s.Step("expect-pref PlayerMoney 200");
        s.Step("expect-pref SignInTotalDays 2");
        s.Step("wait 0.5");
        s.Shot("signin_gift");
        s.Step("click Button_CloseGift");
        s.InterstitialIfShown("signin_interstitial");
        s.ExpectTerm("Text_StatusTaken", "UISignIn_ComeBack");
        s.Step("click UISignIn/Button_Close");
        s.Step("wait 0.5");
        s.Step("expect-hidden UISignIn");

        s.Section("lucky draw: the day's free spin");
        s.Step("click btn_LuckDraw");
        s.Step("wait-until Button_LuckDraw 5");
        s.ExpectTerm("Text_Status_Free", "UILuckDraw_StatusFree");
        s.Step("echo-pref GrenadeStockNum");
        s.Step("click Button_LuckDraw");
        s.Step("wait 1");
        s.Shot("wheel_spinning");
        s.Step("wait-until Button_CloseGift 30");
        s.Step("echo-text Text_RecievedNum");
        s.Step("echo-pref PlayerMoney");
        s.Step("echo-pref GrenadeStockNum");
        s.Step("echo-pref weapon");
        s.Step("wait 0.5");
        s.Shot("wheel_prize");
        s.Step("echo-texts");
        s.Step("click Button_CloseGift");
        s.InterstitialIfShown("wheel_interstitial");
        s.ExpectTerm("Text_Status_Used", "UILuckDraw_StatusUsed");
        s.Step("click UILuckDraw/Button_Close");
        s.Step("wait 0.5");
        s.Step("expect-hidden UILuckDraw");

        s.Section("free coins for a video, so the knife is paid for whatever the wheel gave");
        s.Step("wait-until btn_FreeGold 15");
        s.Step("click btn_FreeGold");
        s.Step("wait-until HouseAdCard 5");
        s.Step("wait-until Image_AdEarned 10");
        s.Shot("free_coins_video");
        s.Step("wait-until Button_AdClose 10");
        s.Step("click Button_AdClose");
        s.Step("wait 0.5");
        s.Step("expect-hidden HouseAdCard");
        s.Step("echo-pref PlayerMoney");

        s.Section("shop: the knife for 600 coins");
        s.Step("click btn_Shop");
        s.Step("wait-until ShopItem_Knife 5");
        s.ExpectTerm("UIShop/Text_Title", "Menu_Shop");
        s.Step("click ShopItem_Knife");
        s.Step("wait 0.3");
        s.Step("expect-text Text_Price 600");
        s.Step("expect-visible Button_Buy");
        s.Step("click Button_Buy");
        s.Step("wait 0.3");
        s.Step("expect-visible Text_Owned");
        s.Step("expect-hidden Button_Buy");
        s.Step("echo-pref PlayerMoney");
        s.Step("echo-pref weapon");
        s.Shot("shop_bought");
        s.Step("echo-texts");
        s.Step("click Button_Back");
        s.Step("wait 0.5");
        s.Step("expect-hidden UIShop");

        s.StartAndLeave("Defuse", "btn_BattleDefuse", "MapBtn_Defuse0", "Mode_Defuse", 3, "Scene13", bombs: true);
        s.StartAndLeave("Team", "btn_BattleTeam", "MapBtn_Team0", "Mode_Team", 1, "Scene15", bombs: false);

        s.Section("Entry mode, map 1, level 1-1, played by the autoplay bot to its settlement");
        s.OpenMap("btn_BattleNormal", "MapBtn_Normal0", "Mode_Normal", 0);
        s.Step("echo-pref PlayerMoney");
        s.Step("click btn_Play");
        s.Step($"wait-until GamePlane {SceneLoadSeconds}");
        s.Step("expect-scene Scene7");
        s.Step("expect-hidden Text_BombCaption");
        s.Step("wait 1.5");
        s.Shot("entry_hud");
        s.Step("echo-texts");
        s.Step($"wait-until Button_Leave {MatchSeconds}");
        s.Step("expect-scene Scene7");
        s.Step("expect-visible img_Win");
        s.ExpectTerm("Text_Victory", "Match_Victory");
        s.Step($"wait {CountUpSeconds.ToString(CultureInfo.InvariantCulture)}");
        s.Step("echo-text Text_KillNum");
        s.Step("echo-text Text_HeadshotNum");
        s.Step("echo-text Text_Reward");
        s.Step("echo-pref PlayerMoney");
        s.Step("expect-pref MapLevelNormal0 1");
        s.Step("expect-visible Button_Next");
        s.Shot("settlement");
        s.Step("echo-texts");

        s.Section("the doubled reward for a video");
        s.Step("wait-until Button_DoubleReward 15");
        s.Step("click Button_DoubleReward");
        s.Step("wait-until HouseAdCard 5");
        s.Step("wait-until Image_AdEarned 10");
        s.Shot("double_reward_video");
        s.Step("wait-until Button_AdClose 10");
        s.Step("click Button_AdClose");
        s.Step("wait 0.5");
        s.Step("expect-hidden HouseAdCard");
        s.Step($"wait {CountUpSeconds.ToString(CultureInfo.InvariantCulture)}");
        s.Step("expect-hidden Button_DoubleReward");
        s.Step("echo-text Text_Reward");
        s.Step("echo-pref PlayerMoney");
        s.Shot("settlement_doubled");

        s.Section("next level: 1-2 starts; the pause window leads back to the map window");
        s.Step("click Button_Next");
        s.InterstitialIfShown("next_level_interstitial");
        // The settled match stays on screen under the loading window until the new one is ready.
        s.Step($"wait-until-hidden UISettlement {SceneLoadSeconds}");
        s.Step($"wait-until GamePlane {SceneLoadSeconds}");
        s.Step("expect-scene Scene7");
        s.Step("expect-hidden Button_Leave");
        s.Step("wait 1.5");
        s.Shot("next_level_hud");
        s.PauseAndQuit("entry", "MapBtn_Normal0");
        s.Shot("map_after_match");
        s.Step("click UIMap/btn_Close");
        s.Step("wait 0.5");
        s.Step("expect-hidden UIMap");

        s.Section("profile: a new name, sent when the window closes");
        s.Step("click btn_SelfInfo");
        s.Step("wait-until InputField_SelfNameInputField 5");
        s.ExpectTerm("Text_NameLabel", "UISelfProfile_Name");
        s.Step("echo-text Text_SelfCoinNum");
        s.Step("click InputField_SelfNameInputField");
        s.Step("key End");
        s.Step("hold Backspace 2.5");
        s.Step($"type {playerName}");
        s.Step("wait 0.3");
        s.Step($"expect-text InputField_SelfNameInputField/Text {playerName}");
        s.Step("expect-hidden Text_WrongTips");
        s.Shot("profile_new_name");
        s.Step("echo-texts");
        s.Step("key Enter");
        s.Step("click UISelfProfile/Button_Close");
        s.Step("wait 0.5");
        s.Step("expect-hidden UISelfProfile");
        s.Step($"wait-until-text TextPlayerName 10 {playerName}");

        s.Section("leaderboard: the player's own row on the kills board after the match posted its totals");
        s.Step("click btn_Rank");
        s.Step("wait-until UILeaderBoard 5");
        s.ExpectTerm("UILeaderBoard/Text_Title", "Menu_Rank");
        s.ExpectTerm("Text_HeaderPlayer", "UILeaderBoard_Player");
        s.Step("click GloabalKillShotBtn");
        s.Step("wait-until SelfRankItem 15");
        s.Step("wait-until-text Text_SelfRank 15 1");
        s.Step($"expect-text Text_SelfName {playerName}");
        s.Step("echo-text Text_SelfRank");
        s.Step("echo-text Text_SelfKillNum");
        s.Step($"expect-text LeaderBoardItemContent/Text_Name {playerName}");
        s.Step("wait 0.5");
        s.Shot("leaderboard_kills");
        s.Step("echo-texts");
        s.Step("click UILeaderBoard/btn_Close");
        s.Step("wait 0.5");
        s.Step("expect-hidden UILeaderBoard");

        s.Section("settings: music and sound off, friendly fire on, music back on");
        s.Step("click btn_Setting");
        s.Step("wait-until Button_Music 5");
        s.ExpectTerm("UISetting/Text_Title", "Menu_Setting");
        s.Step("expect-visible Button_QuitGame");
        s.Step("click Button_Music");
        s.Step("expect-pref IsMusicOn 0");
        s.Step("click Button_Sound");
        s.Step("expect-pref IsSoundOn 0");
        s.Step("click Button_TeamHurt");
        s.Step("expect-pref IsTeamerHurt 1");
        s.Step("wait 0.3");
        s.Shot("settings_switched");
        s.Step("echo-texts");
        s.Step("click Button_Music");
        s.Step("expect-pref IsMusicOn 1");

        s.Section("the quit confirmation: opened from the settings, and the player stays");
        s.Step("click Button_QuitGame");
        s.Step("wait-until QuitGame 5");
        s.ExpectTerm("Text_Message", "QuitGame_Message");
        s.Step("wait 0.5");
        s.Shot("quit_confirmation");
        s.Step("echo-texts");
        // The lower panel while a banner is up, the middle one otherwise.
        s.Step("if-visible Button_DownContinuePlay 1");
        s.Step("click Button_DownContinuePlay");
        s.Step("if-visible Button_ContinuePlay 1");
        s.Step("click Button_ContinuePlay");
        s.Step("wait 0.5");
        s.Step("expect-hidden QuitGame");
        s.Step("expect-visible Button_Music");

        s.Section("quit by the back key pressed twice: the first closes the settings, the second quits");
        s.Step("key Escape");
        s.Step("key Escape");
        s.Step("expect-quit 5");
        return s;
    }

    // ---- parts --------------------------------------------------------------------------------

    /// <summary>Opens the map window of a game type and picks the first map's first level.</summary>
    private void OpenMap(string modeButton, string mapButton, string titleTerm, int gameType)
    {
        Step($"click {modeButton}");
        Step($"wait-until {mapButton} 5");
        Step($"expect-pref DefaultGameType {gameType.ToString(CultureInfo.InvariantCulture)}");
        ExpectTerm("tx_MapTitle", titleTerm);
        Step($"click {mapButton}");
        Step("click Toggle_Map1");
        Step("expect-text Toggle_Map1 1-1");
    }

    /// <summary>A match of that type starts on the first map and shows its HUD; the pause window's quit leads back to the map window.</summary>
    private void StartAndLeave(string mode, string modeButton, string mapButton, string titleTerm, int gameType, string scene, bool bombs)
    {
        Section($"{mode} mode, map 1, level 1-1: started, its HUD shown, left through the pause window");
        OpenMap(modeButton, mapButton, titleTerm, gameType);
        Step("wait 0.3");
        Shot(mode.ToLowerInvariant() + "_map");
        Step("echo-texts");
        Step("click btn_Play");
        Step("wait-until Loading 5");
        ExpectTerm("Text_LoadingLabel", "Loading_Text");
        Shot(mode.ToLowerInvariant() + "_loading");
        // The loading window fades in over the map window; a second look shows it settled, if the map is still loading.
        Step("wait 0.5");
        Step("if-visible Loading 2");
        Shot(mode.ToLowerInvariant() + "_loading_later", optional: true);
        Step("echo-texts");
        Step($"wait-until GamePlane {SceneLoadSeconds}");
        Step($"expect-scene {scene}");
        foreach (var hud in new[] { "Panel_Health", "Panel_Enemy", "Panel_Time", "Panel_Score", "Minimap", "Button_Pause", "Text_Bullet" })
            Step($"expect-visible {hud}");
        ExpectTerm("Text_EnemyCaption", "MatchHud_EnemiesDown");
        if (bombs) ExpectTerm("Text_BombCaption", "MatchHud_Bombs");
        else Step("expect-hidden Text_BombCaption");
        Step("wait 1.5");
        Shot(mode.ToLowerInvariant() + "_hud");
        Step("echo-texts");
        PauseAndQuit(mode.ToLowerInvariant(), mapButton);
        Step("click UIMap/btn_Close");
        Step("wait 0.5");
        Step("expect-hidden UIMap");
    }

    /// <summary>Esc pauses the match; the pause window's quit loads the main menu with the map window open.</summary>
    private void PauseAndQuit(string shot, string mapButton)
    {
        Step("key Escape");
        Step("wait-until Btn_Quit 5");
        ExpectTerm("UIPause/Text_Title", "Match_Paused");
        Step("expect-visible Btn_Resume");
        Step("wait 0.3");
        Shot(shot + "_pause");
        Step("echo-texts");
        Step("click Btn_Quit");
        Step($"wait-until UIMap {SceneLoadSeconds}");
        Step("expect-scene Start");
        Step($"expect-visible {mapButton}");
    }

    /// <summary>
    /// An interstitial shows when one is ready; whether one is depends on how long the run took so far (a new one loads
    /// 30 s after the last), so it is closed when it is there and not required.
    /// </summary>
    private void InterstitialIfShown(string shot)
    {
        Step("wait 0.3");
        Step("if-visible HouseAdCard 4");
        Shot(shot, optional: true);
        Step("wait-until Button_AdClose 10");
        Step("click Button_AdClose");
        Step("wait 0.3");
        Step("expect-hidden HouseAdCard");
    }

    // ---- writing -------------------------------------------------------------------------------

    private void Section(string title)
    {
        _text.Append('\n').Append("# ---- ").Append(title).Append('\n');
    }

    private void Step(string line) => _text.Append(line).Append('\n');

    /// <summary>A picture of this step, numbered in order; an <paramref name="optional"/> one is taken only when its condition held.</summary>
    private void Shot(string name, bool optional = false)
    {
        string path = $"{ShotsFolder}/{(_shots.Count + 1).ToString("00", CultureInfo.InvariantCulture)}_{name}.png";
        _shots.Add(path);
        if (optional) _optionalShots.Add(path);
        Step($"screenshot {path}");
    }

    /// <summary>The element shows the text of <paramref name="term"/> in the run's language.</summary>
    private void ExpectTerm(string element, string term) => Step($"expect-text {element} {Term(term)}");

    // ---- the game's text tables -----------------------------------------------------------------

    /// <summary>The column of the text tables that a --language name reads.</summary>
    public static string TableColumn(string language) => language == "ChineseSimplified" ? "Chinese" : language;

    /// <summary>Every term of the shipped tables in one column.</summary>
    public static Dictionary<string, string> ReadTerms(string column)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "Localization"), "*.json"))
        {
            using var table = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (var term in table.RootElement.GetProperty("terms").EnumerateObject())
                if (term.Value.TryGetProperty(column, out var text) && text.ValueKind == JsonValueKind.String)
                    terms[term.Name] = text.GetString()!;
        }
        return terms;
    }
}
