namespace Engine.Audio;

/// <summary>
/// Mixes every voice of every active <see cref="SoundPlayer"/> into interleaved stereo float blocks and moves the
/// voices on by the block's length. The outputs decide how often and how much to mix; the mixer itself has no
/// clock, so the device and the silent output run exactly the same voice timing.
/// Runs on the main thread, like the game code that starts and stops voices, so nothing needs a lock.
/// </summary>
public sealed class AudioMixer
{
    public const int Channels = 2;

    /// <summary>Levels up to this pass untouched; louder ones bend smoothly towards full scale.</summary>
    public const float LimiterKnee = 0.8f;

    private float _masterVolume = 1f;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Gain applied to the whole mix, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Largest absolute sample of the last block mixed: a level meter, and how tests hear the mix.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Stereo frames mixed since this mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices that took part in the last block.</summary>
    public int LastVoiceCount { get; private set; }

    /// <summary>
    /// Fills <paramref name="output"/> (left, right, left, ...) with the next block and advances every voice by it.
    /// Where the sum rises past <see cref="LimiterKnee"/> it is bent into the headroom left below full scale, so
    /// loud overlaps (an explosion over the music) get softer instead of clipping harshly.
    /// </summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0) throw new ArgumentException("A block holds whole stereo frames.", nameof(output));
        output.Clear();
        int frames = output.Length / Channels;
        var listener = AudioListener.Current;
        var players = SoundPlayer.Active;
        int voices = 0;
        for (int p = 0; p < players.Count; p++)
        {
            var player = players[p];
            float gain = player.CurrentGain(listener);
            float pitch = player.Pitch;
            if (player.MainVoice is { } main) voices += MixVoice(main, output, gain, pitch);
            var shots = player.OneShots;
            for (int s = 0; s < shots.Count; s++) voices += MixVoice(shots[s], output, gain * shots[s].VolumeScale, pitch);
            player.ForgetFinished();
        }

        float master = _masterVolume;
        float peak = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float v = output[i] * master;
            float a = MathF.Abs(v);
            if (a > LimiterKnee)
            {
                a = Limit(a);
                v = MathF.CopySign(a, v);
            }
            output[i] = v;
            if (a > peak) peak = a;
        }
        LastPeak = peak;
        LastVoiceCount = voices;
        FramesMixed += frames;
    }

    private static float Limit(float level) =>
        LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((level - LimiterKnee) / (1f - LimiterKnee));

    private int MixVoice(AudioVoice voice, Span<float> output, float gain, float pitch)
    {
        if (voice.Finished || voice.Paused) return 0;
        float from = float.IsNaN(voice.LastGain) ? gain : voice.LastGain;
        // Multiplied before dividing, so a clip at the mixer's rate steps by exactly one frame.
        double step = (double)voice.Clip.SampleRate * pitch / SampleRate;
        voice.MixInto(output, from, gain, step);
        voice.LastGain = gain;
        return 1;
    }
}
