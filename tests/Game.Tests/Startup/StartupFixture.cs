using Engine.Runtime;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Startup;

/// <summary>The game's start-up content on a headless loop, in a data folder of its own.</summary>
public abstract class StartupFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected StartupFixture()
    {
        GameTestReset.All();
        LoadingScenesManager.ResetForTests();
        DataDir = Path.Combine(Path.GetTempPath(), "fh-startup-" + Guid.NewGuid().ToString("N"));
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
    }

    protected string DataDir { get; }
    protected EngineLoop Loop { get; }

    /// <summary>Opens the data folder, registers the start-up content and loads the first scene.</summary>
    protected void Launch(string language = "English", string os = "Linux test")
    {
        EngineRuntime.Setup(DataDir, Path.Combine(AppContext.BaseDirectory, "data"), language, os);
        GameScenes.Register();
        Engine.Scenes.SceneManager.LoadScene(GameScenes.SplashSceneName);
    }

    /// <summary>Ends this run and starts the game again on the same data folder, like a second launch.</summary>
    protected void Relaunch(string language = "English", string os = "Linux test")
    {
        GameTestReset.All();
        LoadingScenesManager.ResetForTests();
        Launch(language, os);
    }

    public virtual void Dispose()
    {
        GameTestReset.All();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
