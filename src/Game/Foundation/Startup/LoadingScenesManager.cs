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

    public void LoadStartScene() => SceneManager.LoadScene(StartSceneName);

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
}
