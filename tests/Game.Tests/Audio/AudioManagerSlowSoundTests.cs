using Engine.Audio;
using Game.Foundation;

namespace Game.Tests.Audio;

/// <summary>The launch does not wait for sounds still being synthesized; they join the manager's table later.</summary>
public sealed class AudioManagerSlowSoundTests : AudioManagerFixture
{
    private const string Music = nameof(MusicType.Music_MainInterface);

    private AudioManager StartWith(Task<AudioClip> music)
    {
        ArchiveData.Instance.SetMusicIsOn(true);
        ArchiveData.Instance.SetSoundIsOn(true);
        RegisterTestClips();
        GameAudio.RegisterRendering(Music, music);
        var manager = AudioManager.CreatePersistentObject();
        Loop.Step(1);
        return manager;
    }

    private static AudioClip Clip() => new(Music, Enumerable.Repeat(0.25f, 44100).ToArray());

    [Fact]
    public void A_sound_still_being_made_joins_the_table_once_it_is_done()
    {
        var slow = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        var manager = StartWith(slow.Task);
        Assert.False(manager.allAudioClip.ContainsKey(Music));
        Assert.True(manager.allAudioClip.ContainsKey(nameof(SoundType.Sound_Button)));

        slow.SetResult(Clip());
        Loop.Step(1);
        Assert.True(manager.allAudioClip.ContainsKey(Music));
        Assert.Single(manager.clipList!, c => c.Name == Music);
    }

    [Fact]
    public void A_sound_asked_for_before_it_is_done_is_waited_for_and_plays()
    {
        var gate = new ManualResetEventSlim();
        var late = Task.Run(() =>
        {
            gate.Wait();
            return Clip();
        });
        var manager = StartWith(late);
        Assert.False(manager.allAudioClip.ContainsKey(Music));

        gate.Set();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Assert.True(manager.MusicChannel!.IsPlaying);
        Assert.Equal(Music, manager.MusicChannel.Clip!.Name);
    }
}
