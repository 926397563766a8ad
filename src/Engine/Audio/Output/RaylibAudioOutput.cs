using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card through raylib: one stereo float stream that our mixer feeds. raylib double-buffers the stream;
/// whenever a half has been played we mix the next one, at the end of every frame.
/// A half of <see cref="BufferFrames"/> frames at 44.1 kHz is 46 ms: a frame may take that long before the card
/// runs dry, and a sound started now is heard after one to two halves (46 to 93 ms).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int BufferFrames = 2048;

    private readonly float[] _block;
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream, int sampleRate)
    {
        _stream = stream;
        SampleRate = sampleRate;
        _block = new float[BufferFrames * AudioMixer.Channels];
        _open = true;
    }

    public string Name => "raylib";
    public bool IsDevice => true;
    public int SampleRate { get; }

    /// <summary>
    /// Opens the default playback device and a stream on it; null with the reason when there is no usable device
    /// (no sound card under a virtual display or CI, or the native library missing).
    /// </summary>
    public static RaylibAudioOutput? TryOpen(int sampleRate, out string failure)
    {
        failure = "";
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                failure = "no playback device could be opened";
                return null;
            }
            // The stream's halves must match the blocks we push, or raylib pads each half with silence.
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, AudioMixer.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                failure = "the audio stream could not be created";
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, sampleRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void BeginFrame(AudioMixer mixer, float realDeltaSeconds)
    {
    }

    public void EndFrame(AudioMixer mixer)
    {
        if (!_open) return;
        // At most both halves: after a long hitch the card has already played silence, and catching up
        // further would only push the sound later.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        try
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            Log.Exception(e, "closing the audio device");
        }
        _stream = default;
    }
}
