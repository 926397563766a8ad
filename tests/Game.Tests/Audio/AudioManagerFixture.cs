using Engine.Audio;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Audio;

/// <summary>
/// A clean engine on the 1/60 s loop with silent audio, and a two-second constant clip under "Music/" for every
/// effect and track name, long enough that every one-shot started in a test is still sounding when counted.
/// </summary>
public abstract class AudioManagerFixture
{
    protected const float ClipSeconds = 2f;

    protected AudioManagerFixture()
    {
        GameTestReset.All();
        Loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        Audio = AudioSystem.Install(Loop, useDevice: false);
    }

    protected EngineLoop Loop { get; }
    protected AudioSystem Audio { get; }

    protected static void RegisterTestClips()
    {
        var names = Enum.GetNames<SoundType>().Concat(Enum.GetNames<MusicType>());
        foreach (var name in names)
            ResourceRegistry.Register(GameAudio.ClipFolder + name, new AudioClip(name, Enumerable.Repeat(0.25f, (int)(ClipSeconds * 44100)).ToArray()));
    }

    /// <summary>The switches as the player left them, then the manager as start-up makes it, after its first frame.</summary>
    protected AudioManager StartManager(bool musicOn = true, bool soundOn = true)
    {
        ArchiveData.Instance.SetMusicIsOn(musicOn);
        ArchiveData.Instance.SetSoundIsOn(soundOn);
        RegisterTestClips();
        var manager = AudioManager.CreatePersistentObject();
        Loop.Step(1);
        return manager;
    }
}
