using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;

namespace Game.Hosting;

/// <summary>Puts the game together for one run: data folder, settings, window or headless, content, loop.</summary>
public static class GameHost
{
    /// <summary>
    /// Handed to the loop as its frame length in headless runs only, where 600 frames stand for 10
    /// seconds; with a window the loop gets null instead.
    /// </summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    public static int Run(GameOptions options)
    {
        StartupTrace.Mark("game code running");
        List<ScriptStep>? script = null;
        if (options.Script != null)
        {
            if (!File.Exists(options.Script)) throw new UsageException($"No script file '{options.Script}'.");
            script = ScriptParser.Parse(File.ReadAllText(options.Script), Path.GetFileName(options.Script));
        }
        string dataDir = Path.GetFullPath(options.DataDir ?? GameOptions.DefaultDataDir());
        Directory.CreateDirectory(dataDir);
        if (options.Log) Log.ForceOn(Path.Combine(dataDir, "game.log"));
        var settings = GameSettings.Load(dataDir, options.Settings);
        if (options.Seed is { } seed) Rng.Seed(seed);
        if (options.MatchScene != null)
            Game.Match.MatchLaunch.Configure(options.MatchScene, options.MatchMode ?? GameType.Normal, options.MatchLevel ?? 0);
        Game.Match.MatchLaunch.Autoplay = options.Autoplay;

        string osText = settings.Get("device.osDescription");
        EngineRuntime.Setup(dataDir, Path.Combine(AppContext.BaseDirectory, "data"), options.Language, osText.Length > 0 ? osText : null);
        LoadingOnces.ShowFpsSetting = () => settings.GetBool("showFps");
        Game.Online.CrashReportingInit.DataFolder = dataDir;
        StartBackend(options, settings, dataDir);
        Game.Services.AdSettings.Current = Game.Services.AdSettings.Read(settings.Get);
        Game.Menus.RateSettings.Current = Game.Menus.RateSettings.Read(settings.Get);
        Game.Online.PromotionSettings.Current = Game.Online.PromotionSettings.Read(settings.Get);
        Game.Menus.MapPromotion.StoreDetailsLink = Game.Menus.RateSettings.Current.StoreDetailsLink;
        // The player's display choices in the save win over the operator's window settings.
        Game.Menus.DisplayOptions.ApplyStored(settings.GetBool("window.fullscreen"), settings.GetBool("window.vsync"));
        // The sounds take a while to synthesize: start now (on a few threads, which leaves the window's opening alone),
        // so that the menu's music is ready about when the menu is.
        GameAudio.RegisterClips(renderInBackground: true);

        int width = settings.GetInt("window.width", 640, 7680), height = settings.GetInt("window.height", 360, 4320);
        // The window opens at the player's stored size (0 by 0: the desktop's); the headless screen keeps the setting's.
        var (openWidth, openHeight) = Game.Menus.DisplayOptions.StartWindowSize(width, height);
        IPlatformBackend backend = options.Headless ? new HeadlessBackend(width, height) : new RaylibBackend();
        if (!options.Headless) StartScenePreparation.CompileAhead();
        GameContent.StartAhead(window: !options.Headless);
        StartupTrace.Mark("settings read, backend and sounds started");
        try
        {
            backend.Open(new WindowSettings(TitleArt.WindowTitle, openWidth, openHeight,
                Resizable: true, Fullscreen: Engine.Platform.Display.Fullscreen, VSync: Engine.Platform.Display.VSync, Msaa: settings.GetBool("window.msaa")));
            StartupTrace.Mark("window open");
            var loop = new EngineLoop(backend, options.Headless ? HeadlessFrameSeconds : null);
            GameContent.Install(loop, settings);
            StartupTrace.Mark("content installed");
            if (StartupTrace.Enabled) loop.AddSystem(new StartupTrace.Frames());
            if (options.MatchScene != null) loop.AddSystem(new Game.Match.MatchWatcher(options.UntilResult));
            if (script != null) loop.AddSystem(new ScriptRunner(loop, script, Path.GetFileName(options.Script!), Console.Out));
            if (options.Matches is { } matches)
                loop.AddSystem(new Soak.SoakRunner(matches, options.MemoryBoundMB ?? Soak.SoakRunner.DefaultGrowthBoundMB, Console.Out));

            var startMenu = new StartMenuClock();
            loop.AddSystem(startMenu);
            SceneManager.LoadScene(GameScenes.SplashSceneName);

            try
            {
                RunFrames(loop, options);
            }
            catch (Exception e) when (Game.Online.CrashReporter.IsInstalled)
            {
                // Whatever escapes the loop is written down, and the game still closes its window and server.
                string? report = Game.Online.CrashReporter.Write(e);
                Console.Error.WriteLine($"The game crashed: {e.Message}" + (report != null ? $" (report: {report})" : ""));
                return CrashExitCode;
            }
            int exitCode = Application.ExitCode;
            if (options.Frames != null || script != null || options.UntilResult || options.Matches != null) Console.Out.WriteLine(RunSummary.Build(loop, startMenu.StartMenuMs, exitCode));
            return exitCode;
        }
        finally
        {
            backend.Dispose();
            Game.Online.BackendConnection.Shutdown();
        }
    }

    /// <summary>The exit code of a run that ended in a crash report.</summary>
    public const int CrashExitCode = 3;

    /// <summary>
    /// The backend of this run: the server --backend names, else the game's own on a loopback port with its SQLite file
    /// in the data folder (started in the background so that the first frames do not wait for it). Headless runs start
    /// their own only when the setting asks for it.
    /// </summary>
    private static void StartBackend(GameOptions options, GameSettings settings, string dataDir)
    {
        string titleId = settings.Get(GameSettings.BackendTitleIdName);
        if (options.BackendUrl != null)
        {
            Game.Online.BackendConnection.UseRemote(options.BackendUrl, titleId);
            return;
        }
        string embedded = settings.Get(GameSettings.BackendEmbeddedName);
        if (embedded == "true" || (embedded == "auto" && !options.Headless))
            Game.Online.BackendConnection.StartEmbedded(dataDir, titleId);
    }

    private static void RunFrames(EngineLoop loop, GameOptions options)
    {
        while (!loop.Backend.CloseRequested)
        {
            if (Application.IsQuitRequested)
            {
                // One more frame so the screenshot shows the screen the game quit from.
                if (options.Screenshot != null)
                {
                    loop.RequestScreenshot(options.Screenshot, ok => ReportShot(options.Screenshot, ok));
                    loop.RunFrame();
                }
                break;
            }
            if (options.Frames is { } max && loop.Stats.Frames >= max) break;
            if (options.Screenshot != null && options.Frames is { } last && loop.Stats.Frames == last - 1)
                loop.RequestScreenshot(options.Screenshot, ok => ReportShot(options.Screenshot, ok));
            loop.RunFrame();
            Game.Online.CrashReporter.ThrowPending();
        }
        loop.Stop();
    }

    private static void ReportShot(string path, bool ok)
    {
        if (!ok) Console.Error.WriteLine($"No screenshot written to {path}: screenshots need a window (run without --headless).");
    }
}
