namespace Engine.Audio;

/// <summary>
/// Where the mix goes. An output pulls blocks from the <see cref="AudioMixer"/> at its own pace: a sound card as its
/// buffers drain, the silent output as real time passes. Both hooks run on the main thread, once per frame.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>For the log: which output is in use.</summary>
    string Name { get; }

    /// <summary>True when the mix reaches a sound card.</summary>
    bool IsDevice { get; }

    int SampleRate { get; }

    /// <summary>Start of a frame; <paramref name="realDeltaSeconds"/> is the real time since the previous one.</summary>
    void BeginFrame(AudioMixer mixer, float realDeltaSeconds);

    /// <summary>End of a frame, after the game code has started and stopped this frame's sounds.</summary>
    void EndFrame(AudioMixer mixer);
}
