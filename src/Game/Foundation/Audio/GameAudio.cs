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

    /// <summary>How many threads synthesize the sounds in the background: enough to have them all soon, few enough to
    /// leave the rest of the machine to the window and the first frames.</summary>
    public const int SynthesisThreads = 2;

    private static void RegisterClipsLocked(bool renderInBackground)
    {
        var queue = new Queue<(string Name, TaskCompletionSource<AudioClip> Done)>();
        // The menu music is needed first and takes longest, so it goes first.
        foreach (var name in GameSoundBank.ClipNames.OrderBy(n => n.StartsWith("Music_", StringComparison.Ordinal) ? 0 : 1))
        {
            string clipName = name;
            if (ResourceRegistry.Exists(ClipFolder + clipName)) continue;
            if (renderInBackground)
            {
                var done = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
                queue.Enqueue((clipName, done));
                RegisterRenderingLocked(clipName, done.Task);
            }
            else
            {
                ResourceRegistry.Register(ClipFolder + clipName, () => GameSoundBank.Render(clipName));
            }
        }
        if (queue.Count == 0) return;
        for (int i = 0; i < SynthesisThreads; i++)
            new Thread(() => Synthesize(queue)) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Synthesize(Queue<(string Name, TaskCompletionSource<AudioClip> Done)> queue)
    {
        while (true)
        {
            (string Name, TaskCompletionSource<AudioClip> Done) next;
            lock (queue)
            {
                if (!queue.TryDequeue(out next)) return;
            }
            try
            {
                next.Done.SetResult(GameSoundBank.Render(next.Name));
            }
            catch (Exception e)
            {
                next.Done.SetException(e);
            }
        }
    }
}
