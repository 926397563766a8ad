using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Owns the output and the mixer and drives them every frame. With a sound card the mix goes to raylib; without
/// one (tests, CI, a virtual display) it goes to the silent output, which keeps the same voice timing.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int DefaultSampleRate = 44100;

    private bool _closed;

    public AudioSystem(IAudioOutput output)
    {
        Output = output;
        Mixer = new AudioMixer(output.SampleRate);
    }

    /// <summary>After the other systems, so sounds their steps start this frame are mixed this frame.</summary>
    public override int Order => 1000;

    public IAudioOutput Output { get; }
    public AudioMixer Mixer { get; }

    /// <summary>
    /// Adds audio to <paramref name="loop"/> (once; a second call returns the first system). With
    /// <paramref name="useDevice"/> it opens the sound card, and falls back to silence with one warning when there
    /// is none; without it, it is silent from the start.
    /// </summary>
    public static AudioSystem Install(EngineLoop loop, bool useDevice)
    {
        var existing = loop.GetSystem<AudioSystem>();
        if (existing != null) return existing;
        var system = new AudioSystem(OpenOutput(useDevice));
        loop.AddSystem(system);
        return system;
    }

    private static IAudioOutput OpenOutput(bool useDevice)
    {
        if (!useDevice) return new SilentAudioOutput(DefaultSampleRate);
        var device = RaylibAudioOutput.TryOpen(DefaultSampleRate, out string failure);
        if (device != null) return device;
        Log.Warning($"Audio: {failure}; playing silently.");
        return new SilentAudioOutput(DefaultSampleRate);
    }

    public override void EarlyUpdate()
    {
        if (_closed) return;
        Output.BeginFrame(Mixer, Time.UnscaledDeltaTime);
    }

    public override void EndOfFrame()
    {
        if (_closed) return;
        Output.EndFrame(Mixer);
    }

    public override void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        Output.Dispose();
    }
}
