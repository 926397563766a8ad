using Engine.Scenes;

namespace Game.Foundation;

/// <summary>The two ways back to the main menu: a plain switch, or a switch with one call once it has loaded.</summary>
public sealed class LoadingScenesManager
{
    public const string StartSceneName = "Start";

    private static LoadingScenesManager? _instance;

    private LoadingScenesManager()
    {
    }

    public static LoadingScenesManager GetInstance => _instance ??= new LoadingScenesManager();

    public string startSceneName => StartSceneName;

    private SceneLoadOperation? _preloaded;

    /// <summary>
    /// Starts making the main menu in the background, held back until <see cref="LoadStartScene"/> asks for it: the
    /// splash does this, so the menu is ready by the time its half second is over.
    /// </summary>
    public void PreloadStartScene()
    {
        if (_preloaded != null && SceneManager.IsPending(_preloaded)) return;
        _preloaded = SceneManager.LoadSceneAsync(StartSceneName);
        if (_preloaded != null) _preloaded.AllowSceneActivation = false;
    }

    /// <summary>Switches to the main menu: the one made in the background if there is one, else a plain switch.</summary>
    public void LoadStartScene()
    {
        var preloaded = _preloaded;
        _preloaded = null;
        if (preloaded != null && SceneManager.IsPending(preloaded))
        {
            preloaded.AllowSceneActivation = true;
            return;
        }
        SceneManager.LoadScene(StartSceneName);
    }

    public void OnGameMainMenu() => LoadStartScene();

    /// <summary>Switches to the main menu and runs <paramref name="callback"/> once, when that load has finished.</summary>
    public void LoadStartSceneMap(Action<Scene, LoadSceneMode> callback)
    {
        LoadStartScene();
        void Once(Scene scene, LoadSceneMode mode)
        {
            SceneManager.SceneLoaded -= Once;
            callback(scene, mode);
        }
        SceneManager.SceneLoaded += Once;
    }

    internal static void ResetForTests() => _instance = null;

    /// <summary>The main menu being made in the background and held, if any.</summary>
    internal SceneLoadOperation? PreloadedStart => _preloaded;
}
