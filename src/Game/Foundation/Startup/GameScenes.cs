using Engine.Core;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Foundation;

/// <summary>The scenes and start-up templates of the foundation: the splash, the main menu, the run-long object.</summary>
public static class GameScenes
{
    public const string SplashSceneName = "Splash";

    public static void Register()
    {
        ResourceRegistry.Register(Splash.LoadingOnceTemplatePath, () => new Template("LoadingOnce", BuildLoadingOnce));

        SceneManager.Register(new DelegateSceneDefinition(SplashSceneName, _ =>
        {
            var splash = new SceneObject("Splash");
            splash.AddComponent<Splash>();
            splash.AddComponent<SplashScreenArt>();
        }));

        SceneManager.Register(new DelegateSceneDefinition(LoadingScenesManager.StartSceneName, StartSceneBuilder.Build,
            buildAhead: StartSceneBuilder.BuildSteps));
    }

    private static SceneObject BuildLoadingOnce()
    {
        var root = SceneObject.CreateDetached("LoadingOnce");
        root.AddComponent<LoadingOnces>();
        root.AddComponent<GameUtility>();
        // The ad wrapper lives as long as this object does: from launch to exit.
        root.AddComponent<Game.Services.AdIronSourcesManager>();
        // So does the backend client, which logs in when it starts, and the crash reporter.
        root.AddComponent<Game.Online.PlayFabManager>();
        root.AddComponent<Game.Online.PromotionGameManager>();
        root.AddComponent<Game.Online.CrashReportingInit>();
        return root;
    }
}
