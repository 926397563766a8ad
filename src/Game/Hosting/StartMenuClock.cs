using System.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;

namespace Game.Hosting;

/// <summary>
/// Times the launch to the main menu as the player sees it: from the process start to the end of the first frame
/// presented with the main-menu scene active (its windows built, its pictures uploaded, the frame on screen), not to
/// the moment the scene was made, which comes half a second or more before anything shows.
/// </summary>
public sealed class StartMenuClock : EngineSystem
{
    private bool _menuScene;

    public double? StartMenuMs { get; private set; }

    public StartMenuClock() =>
        SceneManager.SceneLoaded += (scene, _) => _menuScene |= scene.Name == LoadingScenesManager.StartSceneName;

    public override void EndOfFrame()
    {
        if (StartMenuMs != null || !_menuScene) return;
        StartMenuMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
