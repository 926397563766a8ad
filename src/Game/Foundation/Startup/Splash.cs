using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Resources;
using Engine.Routines;

namespace Game.Foundation;

/// <summary>
/// The first scene's component: makes sure the run-long start-up object exists, then, when asked,
/// waits half a second and switches to the main menu.
/// </summary>
public sealed class Splash : Component
{
    public const string LoadingOnceTemplatePath = "LoadingOnce/LoadingOnce";

    /// <summary>The interface is laid out for this screen size in its own units.</summary>
    public const float ReferenceWidth = 1334f;
    public const float ReferenceHeight = 750f;

    public static Splash? instance;

    /// <summary>The splash's full-screen rectangle in interface units.</summary>
    public (float Width, float Height) bottomGrid;

    protected override void Awake()
    {
        instance = this;
        bottomGrid = CanvasSize(Device.ScreenWidth, Device.ScreenHeight);
        if (LoadingOnces.Instance != null) return;
        var template = ResourceRegistry.Load<Template>(LoadingOnceTemplatePath);
        if (template == null)
        {
            Engine.Diagnostics.Log.Error($"Start-up template '{LoadingOnceTemplatePath}' is missing.");
            return;
        }
        var obj = template.Instantiate();
        obj.Name = "LoadingOnces";
    }

    public void LoadScene()
    {
        Game.Hosting.StartupTrace.Mark("splash waits its half second");
        StartCoroutine(LoadStartAfterSplash());
        // The half second is not wasted: the main menu is made meanwhile (its layout, pictures and type, then the
        // scene itself, held back), so that showing it only wakes it.
        if (FirstSceneOverride == null)
        {
            StartCoroutine(StartScenePreparation.Run());
            LoadingScenesManager.GetInstance.PreloadStartScene();
        }
    }

    private IEnumerator LoadStartAfterSplash()
    {
        // Counted in real time: a long first frame (the window's first pictures) must not stretch the splash.
        yield return new WaitForSecondsRealtime(0.5f);
        Game.Hosting.StartupTrace.Mark("splash wait over, main menu next");
        bottomGrid = CanvasSize(Device.ScreenWidth, Device.ScreenHeight);
        if (LoadingOnces.Instance is { } once)
        {
            once.screenWidth = bottomGrid.Width;
            once.screenHeight = bottomGrid.Height;
        }
        if (FirstSceneOverride is { } first) Engine.Scenes.SceneManager.LoadScene(first);
        else LoadingScenesManager.GetInstance.LoadStartScene();
    }

    /// <summary>A scene to open after the splash instead of the main menu (a match started from the command line).</summary>
    public static string? FirstSceneOverride { get; set; }

    /// <summary>
    /// The interface canvas for a screen: 1334 by 750 units scaled to match the height on wider screens
    /// and the width on narrower ones.
    /// </summary>
    public static (float Width, float Height) CanvasSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (ReferenceWidth, ReferenceHeight);
        float aspect = (float)screenWidth / screenHeight;
        return aspect > GameConfig.standard_aspect
            ? (ReferenceHeight * aspect, ReferenceHeight)
            : (ReferenceWidth, ReferenceWidth / aspect);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
