/*
 * Runs the game's start-up on a headless loop and checks what a launch leaves behind: the scene
 * reached, the language picked, the pending reminders, the time scale and the log switch. Each
 * test calls Launch from the base fixture, which sets up the engine on a fresh data folder and
 * loads the splash, then steps the loop frame by frame at a sixtieth of a second. Nothing is
 * asserted until enough frames have run, since the loads and the start-up object work across
 * frames. The state under test sits in singletons, which the fixture resets before and after each
 * test.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;
using Kits.Localization;

namespace Game.Tests.Startup;

public class LaunchTests : StartupFixture
{
    [Fact]
    public void The_splash_reaches_the_main_menu_within_a_second_with_the_tables_read()
    {
        Launch();
        int frames = 0;
        // The cap of 120 frames, two seconds of game time, turns a splash that never ends into a
        // failed assertion instead of a hang.
        while (SceneManager.ActiveScene.Name != LoadingScenesManager.StartSceneName && frames < 120)
        {
            Loop.Step();
            frames++;
        }
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // Frames times a sixtieth gives seconds, so the switch has to fall between about 30 and 60
        // frames; the lower bound keeps the splash from being skipped.
        Assert.InRange(frames * Frame, 0.5f, 1.0f);
        Assert.Equal(13, GameConst.Instance.WeaponMessageDeci.Count);
        Assert.NotEmpty(GameConst.Instance.ListTips);
        Assert.NotNull(LoadingOnces.Instance);
        Assert.Equal(60, Engine.Platform.Application.TargetFrameRate);
        Assert.True(LoadingOnces.Instance!.screenWidth > 0);
    }

    [Fact]
    public void The_main_menu_is_made_while_the_splash_shows_and_only_woken_at_the_switch()
    {
        Launch();
        Loop.Step(20); // a third of a second: the splash still shows
        Assert.Equal(GameScenes.SplashSceneName, SceneManager.ActiveScene.Name);
        var held = LoadingScenesManager.GetInstance.PreloadedStart;
        Assert.NotNull(held);
        // A load held back from activation stops at 0.9, so this figure together with the closed
        // activation flag means the menu is prepared and only waits for the switch.
        Assert.Equal(0.9f, held!.Progress, 3);
        Assert.False(held.AllowSceneActivation);
        Assert.Null(SceneObject.Find("UIController"));

        while (SceneManager.ActiveScene.Name == GameScenes.SplashSceneName) Loop.Step();
        Assert.Equal(LoadingScenesManager.StartSceneName, SceneManager.ActiveScene.Name);
        Assert.True(held.IsDone);
        Assert.NotNull(SceneObject.Find("UIController"));
        // The manager has to let go of the held load once it is used, or a later return to the
        // menu would find a finished one.
        Assert.Null(LoadingScenesManager.GetInstance.PreloadedStart);
    }

    [Fact]
    public void A_main_menu_made_ahead_and_dropped_with_its_run_does_not_hold_up_the_next_switch()
    {
        Launch();
        Loop.Step(5);
        Assert.NotNull(LoadingScenesManager.GetInstance.PreloadedStart);

        // The engine's loads go with the run; the scene manager's singleton outlives it.
        GameTestReset.All();
        // Launch is not used here because it would load the splash and make a new held menu.
        // LoadingScenesManager.ResetForTests is left out on purpose too: the singleton must still
        // carry what the dropped run left in it, or the test would prove nothing.
        var loop = new Engine.Runtime.EngineLoop(new Engine.Runtime.HeadlessBackend(), Frame);
        Engine.Runtime.EngineRuntime.Setup(DataDir, Path.Combine(AppContext.BaseDirectory, "data"), "English", "Linux test");
        GameScenes.Register();
        LoadingScenesManager.GetInstance.LoadStartScene();
        // Two frames are enough only if the manager starts a load of its own rather than waiting
        // for the dropped one.
        loop.Step(2);
        Assert.Equal(LoadingScenesManager.StartSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_start_up_object_is_made_once_even_when_the_first_scene_loads_again()
    {
        Launch();
        Loop.Step(60);
        var first = LoadingOnces.Instance;
        // Loading the splash a second time runs its set-up again while the first start-up object
        // is still alive, which is the case where a duplicate could appear.
        SceneManager.LoadScene(GameScenes.SplashSceneName);
        Loop.Step(60);
        Assert.Same(first, LoadingOnces.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<LoadingOnces>());
    }

    [Fact]
    public void Every_start_leaves_exactly_three_reminders_counted_from_that_start()
    {
        Launch("Portuguese");
        Loop.Step(60);
        Relaunch("Portuguese"); // a second start within the hour: cancels and schedules again
        Loop.Step(60);
        var pending = LocalNotificationManager.Instance().GetPendingNotifications();
        // Each start schedules three, so a second start that only added to the first one's would
        // show six here.
        Assert.Equal(3, pending.Count);
        // The Portuguese word proves the titles follow the launch language and are not fixed
        // English text.
        Assert.Contains(pending, p => p.Title.Contains("Recompensa"));
    }

    /// <summary>
    /// Plain "Chinese" counts as simplified, and both spellings end in the kit's "Chinese". A
    /// language the game does not have, such as French, falls back to English, as does "Unknown".
    /// </summary>
    [Theory]
    [InlineData("Chinese", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("ChineseSimplified", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("ChineseTraditional", GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData("Japanese", GameLanguage.Japanese, "Japanese")]
    [InlineData("Portuguese", GameLanguage.Portuguese, "Portuguese")]
    [InlineData("English", GameLanguage.English, "English")]
    [InlineData("French", GameLanguage.English, "English")]
    [InlineData("Unknown", GameLanguage.English, "English")]
    public void The_device_language_picks_the_game_language(string device, GameLanguage expected, string kitLanguage)
    {
        Launch(device);
        Loop.Step(2);
        Assert.Equal(expected, LoadingOnces.Instance!.currentGameLanguage);
        // The choice is held in three places, the start-up object, CurrentLanguage and the
        // localization kit, and they have to agree.
        Assert.Equal(expected, CurrentLanguage.Value);
        Assert.Equal(kitLanguage, LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void Coming_back_to_the_foreground_resets_the_time_scale()
    {
        Launch();
        Loop.Step(2);
        Engine.Timing.Time.TimeScale = 0f;
        var backend = (Engine.Runtime.HeadlessBackend)Loop.Backend;
        backend.IsFocused = false;
        // This frame runs unfocused, so the next one sees a real return to the foreground. It also
        // shows that losing focus leaves the scale at 0.
        Loop.Step();
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);
        backend.IsFocused = true;
        Loop.Step();
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void Returning_to_the_menu_twice_runs_each_callback_only_for_its_own_load()
    {
        Launch();
        Loop.Step(60);
        var calls = new List<string>();
        LoadingScenesManager.GetInstance.LoadStartSceneMap((s, _) => calls.Add("first"));
        Loop.Step();
        LoadingScenesManager.GetInstance.LoadStartSceneMap((s, _) => calls.Add("second"));
        Loop.Step();
        // This load goes round the manager and brings no callback. Were the earlier callbacks
        // still attached, the three loads would note one, two and two calls, five in all instead
        // of two.
        SceneManager.LoadScene(LoadingScenesManager.StartSceneName);
        Loop.Step();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void Log_output_is_switched_off_at_start_up()
    {
        // Switched on first, so that finding it off afterwards can only come from the launch.
        Engine.Diagnostics.Log.SetOutputEnabled(true);
        Launch();
        Loop.Step();
        Assert.False(Engine.Diagnostics.Log.OutputEnabled);
        Assert.Equal(1, Preferences.GetInt(LoadingOnces.ChangedSensitivityKey));
    }
}
