using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

/// <summary>A clean engine with a silent audio system on the 1/60 s loop, and clips whose level is easy to hear in the mix.</summary>
public abstract class AudioFixture : EngineFixture
{
    protected const int Rate = AudioSystem.DefaultSampleRate;

    protected AudioFixture()
    {
        Audio = AudioSystem.Install(Loop, useDevice: false);
    }

    protected AudioSystem Audio { get; }

    /// <summary>A clip holding one constant level, so the mix's peak shows the gain it was played at.</summary>
    protected static AudioClip Level(float level, float seconds, int sampleRate = Rate, string name = "level") =>
        Level(level, (int)Math.Round(seconds * sampleRate), sampleRate, name);

    protected static AudioClip Level(float level, int frames, int sampleRate, string name = "level") =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), sampleRate);

    protected static SoundPlayer NewPlayer(string name = "speaker") => new SceneObject(name).AddComponent<SoundPlayer>();

    /// <summary>Mixes one block straight from the mixer, as an output would, and returns it.</summary>
    protected float[] MixBlock(int frames = 512)
    {
        var block = new float[frames * AudioMixer.Channels];
        Audio.Mixer.Mix(block);
        return block;
    }
}
