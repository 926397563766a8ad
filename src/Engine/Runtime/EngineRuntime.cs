using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>Sets the engine's run-wide state up for a run, and back to nothing between tests.</summary>
public static class EngineRuntime
{
    /// <summary>Opens the data folder's stores and mounts the shipped data.</summary>
    public static void Setup(string? dataFolder, string? assetFolder, string? languageOverride = null, string? operatingSystemOverride = null)
    {
        Application.DataPath = dataFolder;
        if (dataFolder != null) Directory.CreateDirectory(dataFolder);
        Preferences.Open(dataFolder);
        Device.Setup(dataFolder, languageOverride, operatingSystemOverride);
        if (assetFolder != null) ResourceRegistry.MountFolder(assetFolder);
    }

    /// <summary>Forgets every object, scene, routine, asset and setting: a clean engine for the next test.</summary>
    public static void ResetAll()
    {
        SceneManager.Reset();
        DestroyQueue.Reset();
        ComponentRegistry.Reset();
        RoutineScheduler.Reset();
        ResourceRegistry.Reset();
        Preferences.Reset();
        Device.Reset();
        Application.Reset();
        Display.Reset();
        Rendering.GpuWarmUp.Reset();
        Time.Reset();
        Input.Input.State.Reset();
        Input.Input.CursorLocked = false;
        Input.Input.Suspended = false;
        Log.Reset();
        Rng.Unseeded();
        Rendering.QualitySettings.Reset();
        Tweening.Tweens.Reset();
        Rendering.RenderSettings.Reset();
        Navigation.NavigationState.Reset();
        Physics.Physics.Reset();
    }
}
