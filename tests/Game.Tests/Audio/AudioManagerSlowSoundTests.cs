/*
 * Covers sounds whose clip is still a running task when the audio manager is created. StartWith
 * registers finished clips for all names, swaps one for a pending rendering and runs the first
 * frame. The tests then complete that rendering, through a task source or a gate, and check when
 * the clip reaches the table or a channel. Music is picked up by a later frame, while an effect is
 * waited for within the call itself.
 */
using Engine.Audio;
using Game.Foundation;

namespace Game.Tests.Audio;

/// <summary>The launch does not wait for sounds still being synthesized; they join the manager's table later.</summary>
public sealed class AudioManagerSlowSoundTests : AudioManagerFixture
{
    private const string Music = nameof(MusicType.Music_MainInterface);
    private const string Button = nameof(SoundType.Sound_Button);

    private AudioManager StartWith(string name, Task<AudioClip> rendering)
    {
        ArchiveData.Instance.SetMusicIsOn(true);
        ArchiveData.Instance.SetSoundIsOn(true);
        RegisterTestClips();
        // Must come after RegisterTestClips, which registers a finished clip under the same name,
        // and before the manager is created, so that it meets this name as pending.
        GameAudio.RegisterRendering(name, rendering);
        var manager = AudioManager.CreatePersistentObject();
        Loop.Step(1);
        return manager;
    }

    /// <summary>
    /// One second of constant signal at 44100 samples per second.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, Enumerable.Repeat(0.25f, 44100).ToArray());

    /// <summary>A rendering that finishes when the gate opens, on a worker thread.</summary>
    private static Task<AudioClip> Gated(string name, ManualResetEventSlim gate) => Task.Run(() =>
    {
        gate.Wait();
        return Clip(name);
    });

    [Fact]
    public void A_sound_still_being_made_joins_the_table_once_it_is_done()
    {
        // Continuations run asynchronously, so SetResult does not run them inline on the test's
        // thread.
        var slow = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        var manager = StartWith(Music, slow.Task);
        Assert.False(manager.allAudioClip.ContainsKey(Music));
        Assert.True(manager.allAudioClip.ContainsKey(Button));

        slow.SetResult(Clip(Music));
        Loop.Step(1);
        Assert.True(manager.allAudioClip.ContainsKey(Music));
        // The late clip is listed once, not duplicated.
        Assert.Single(manager.clipList!, c => c.Name == Music);
    }

    [Fact]
    public void Music_asked_for_before_it_is_made_starts_once_it_is_done_without_holding_the_frame()
    {
        using var gate = new ManualResetEventSlim();
        var late = Gated(Music, gate);
        var manager = StartWith(Music, late);

        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        // Reaching this line shows the request did not block: the gate is still closed, so waiting
        // for the clip would hang here.
        Assert.False(manager.MusicChannel!.IsPlaying);

        gate.Set();
        // Makes sure the clip is finished before the step, so a single frame is enough to start
        // it.
        late.Wait();
        Loop.Step(1);
        Assert.True(manager.MusicChannel.IsPlaying);
        Assert.Equal(Music, manager.MusicChannel.Clip!.Name);
        Assert.True(manager.MusicChannel.Loop);
    }

    [Fact]
    public void Music_stopped_before_it_is_made_stays_silent()
    {
        using var gate = new ManualResetEventSlim();
        var late = Gated(Music, gate);
        var manager = StartWith(Music, late);

        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        // Stopping must also drop the pending request, or the finished clip would start in the
        // frames below.
        manager.StopPlayGameingMusic();
        gate.Set();
        late.Wait();
        Loop.Step(2);
        Assert.False(manager.MusicChannel!.IsPlaying);
    }

    [Fact]
    public void An_effect_asked_for_before_it_is_made_is_waited_for_and_plays()
    {
        using var gate = new ManualResetEventSlim();
        var manager = StartWith(Button, Gated(Button, gate));
        Assert.False(manager.allAudioClip.ContainsKey(Button));

        // The gate has to open first, because PlayEffect waits on this same thread and nothing
        // could open it afterwards.
        gate.Set();
        manager.PlayEffect(SoundType.Sound_Button);
        // Counted without a step in between, so the effect started inside the call.
        Assert.Equal(1, manager.SoundChannel!.ActiveOneShotCount);
    }
}
