namespace Engine.Audio;

/// <summary>
/// No sound card (tests, servers, a machine without audio): mixes as many frames as real time has passed and
/// throws them away, so voices still end, loop and overlap on time and the mixer's level can be read.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>Mixed in pieces of this many frames so a long hitch needs no big buffer.</summary>
    public const int BlockFrames = 1024;

    private readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    private double _owedFrames;

    public SilentAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public string Name => "silent";
    public bool IsDevice => false;
    public int SampleRate { get; }

    /// <summary>
    /// Catches up with the time that passed since the previous frame. Mixing at the start of the frame means a
    /// sound started during frame N is first heard over frame N+1's time, so it lasts exactly its length.
    /// </summary>
    public void BeginFrame(AudioMixer mixer, float realDeltaSeconds)
    {
        if (realDeltaSeconds <= 0f || float.IsNaN(realDeltaSeconds)) return;
        _owedFrames += (double)realDeltaSeconds * SampleRate;
        int frames = (int)_owedFrames;
        _owedFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            mixer.Mix(_block.AsSpan(0, n * AudioMixer.Channels));
            frames -= n;
        }
    }

    public void EndFrame(AudioMixer mixer)
    {
    }

    public void Dispose()
    {
    }
}
