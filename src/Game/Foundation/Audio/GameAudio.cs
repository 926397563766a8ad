using Engine.Audio;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation.Audio.Clips;

namespace Game.Foundation;

/// <summary>
/// Puts the game's sounds where the audio manager looks for them ("Music/" + clip name) and the audio system on the
/// frame loop.
/// </summary>
public static class GameAudio
{
    public const string ClipFolder = "Music/";

    /// <summary>
    /// The start-up's one call: starts synthesizing every sound in the background and registers them (unless
    /// <see cref="RegisterClips"/> did already), then adds the audio system, on the sound card when
    /// <paramref name="useDevice"/> and one is there, silently otherwise. Calling <see cref="RegisterClips"/> with
    /// <c>renderInBackground</c> before the window opens lets the synthesis overlap more of start-up.
    /// </summary>
    public static AudioSystem Install(EngineLoop loop, bool useDevice)
    {
        RegisterClips(renderInBackground: true);
        return AudioSystem.Install(loop, useDevice);
    }

    /// <summary>
    /// Registers each sound of the bank under "Music/" + its name, skipping names already registered. In the
    /// background, every clip starts rendering on the thread pool now (the menu music alone takes about half a
    /// second) and a load waits only for what is not done yet; otherwise a clip is made on its first load.
    /// </summary>
    public static void RegisterClips(bool renderInBackground = false)
    {
        lock (Rendering) RegisterClipsLocked(renderInBackground);
    }

    private static readonly Dictionary<string, Task<AudioClip>> Rendering = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the sound at <paramref name="path"/> is still being synthesized in the background: loading it now would
    /// wait for it.
    /// </summary>
    public static bool IsStillRendering(string path)
    {
        lock (Rendering) return Rendering.TryGetValue(path, out var task) && !task.IsCompleted;
    }

    /// <summary>Registers a sound that <paramref name="rendering"/> will deliver; a load waits for it.</summary>
    internal static void RegisterRendering(string clipName, Task<AudioClip> rendering)
    {
        lock (Rendering) RegisterRenderingLocked(clipName, rendering);
    }

    private static void RegisterRenderingLocked(string clipName, Task<AudioClip> rendering)
    {
        Rendering[ClipFolder + clipName] = rendering;
        ResourceRegistry.Register(ClipFolder + clipName, () => rendering.GetAwaiter().GetResult());
    }

    private static void RegisterClipsLocked(bool renderInBackground)
    {
        foreach (var name in GameSoundBank.ClipNames)
        {
            string clipName = name;
            if (ResourceRegistry.Exists(ClipFolder + clipName)) continue;
            if (renderInBackground)
            {
                RegisterRenderingLocked(clipName, Task.Run(() => GameSoundBank.Render(clipName)));
            }
            else
            {
                ResourceRegistry.Register(ClipFolder + clipName, () => GameSoundBank.Render(clipName));
            }
        }
    }
}
