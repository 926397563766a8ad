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
        foreach (var name in GameSoundBank.ClipNames)
        {
            string clipName = name;
            if (ResourceRegistry.Exists(ClipFolder + clipName)) continue;
            if (renderInBackground)
            {
                var rendering = Task.Run(() => GameSoundBank.Render(clipName));
                ResourceRegistry.Register(ClipFolder + clipName, () => rendering.GetAwaiter().GetResult());
            }
            else
            {
                ResourceRegistry.Register(ClipFolder + clipName, () => GameSoundBank.Render(clipName));
            }
        }
    }
}
