namespace Engine.Audio;

/// <summary>
/// One playing instance of a clip: where it is, whether it loops, and the gain it was last mixed at so the next
/// block can ramp from there instead of jumping (a jump in gain is heard as a click).
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>
    /// A position this close to the end counts as the end. Stepping at a ratio such as 48000/44100 gathers rounding
    /// that would otherwise leave a voice one output frame short of finishing.
    /// </summary>
    private const double EndTolerance = 1e-6;

    public AudioVoice(AudioClip clip, bool loop, float volumeScale)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Finished = clip.FrameCount == 0;
    }

    public AudioClip Clip { get; }

    /// <summary>Read position in the clip's own frames; fractional when the clip's rate or the pitch differ from the mixer's.</summary>
    public double Position { get; set; }

    public bool Loop { get; set; }
    public float VolumeScale { get; }
    public bool Paused { get; set; }
    public bool Finished { get; private set; }

    /// <summary>Gain of the last mixed block; NaN before the first, so a new voice starts at its own gain.</summary>
    public float LastGain { get; set; } = float.NaN;

    public float Seconds => (float)(Position / Clip.SampleRate);

    /// <summary>
    /// Adds the next <c>output.Length / 2</c> stereo frames of this voice into <paramref name="output"/>, the gain
    /// moving linearly from <paramref name="fromGain"/> to <paramref name="toGain"/> over the block.
    /// <paramref name="step"/> is how many clip frames one output frame covers.
    /// </summary>
    public void MixInto(Span<float> output, float fromGain, float toGain, double step)
    {
        if (Finished || Paused) return;
        int frames = output.Length / 2;
        if (fromGain == 0f && toGain == 0f)
        {
            Advance(frames * step);
            return;
        }

        float[] samples = Clip.Samples;
        int clipFrames = Clip.FrameCount;
        bool stereo = Clip.Channels == 2;
        double pos = Position;
        float gainStep = (toGain - fromGain) / frames;
        float gain = fromGain;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= clipFrames - EndTolerance)
            {
                if (!Loop)
                {
                    Finished = true;
                    break;
                }
                pos = Wrap(pos, clipFrames);
            }

            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            if (next >= clipFrames) next = Loop ? 0 : index;

            float left, right;
            if (stereo)
            {
                int a = index * 2, b = next * 2;
                left = samples[a] + (samples[b] - samples[a]) * frac;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            else
            {
                left = right = samples[index] + (samples[next] - samples[index]) * frac;
            }

            output[2 * i] += left * gain;
            output[2 * i + 1] += right * gain;
            gain += gainStep;
            pos += step;
        }
        Position = pos;
        EndIfPastEnd();
    }

    /// <summary>Moves on without producing sound: a silent voice keeps its time.</summary>
    public void Advance(double clipFrames)
    {
        if (Finished || Paused) return;
        Position += clipFrames;
        EndIfPastEnd();
    }

    private void EndIfPastEnd()
    {
        int clipFrames = Clip.FrameCount;
        if (Position < clipFrames - EndTolerance) return;
        if (Loop && clipFrames > 0) Position = Wrap(Position, clipFrames);
        else Finished = true;
    }

    private static double Wrap(double position, int clipFrames)
    {
        double wrapped = position % clipFrames;
        return wrapped >= clipFrames - EndTolerance ? 0.0 : wrapped;
    }
}
