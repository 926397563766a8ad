/*
 * Checks when AudioManager.PlayEffect starts a one-shot and when it holds back. StartManager saves
 * the switches, registers the clips, creates the manager and runs one frame; each test then plays
 * effects and counts the one-shots still active on the sound channel. The clips last two seconds,
 * longer than any test runs, so the count equals the number started.
 */
using Engine.Diagnostics;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Audio;

/// <summary>Effects on the sound channel: the half-second repeat guard and the sound switch.</summary>
public sealed class AudioManagerEffectTests : AudioManagerFixture
{
    // The guard's windows are fixed half-seconds of the manager's own clock: frame 0 to 30, 30 to 60, ...
    [Theory]
    [InlineData(SoundType.Sound_Button, SoundType.Sound_Button, 0, 0, 1)]
    [InlineData(SoundType.Sound_Button, SoundType.Sound_Button, 2, 20, 1)]
    [InlineData(SoundType.Sound_Button, SoundType.Sound_HeadShoot, 0, 0, 2)]
    [InlineData(SoundType.Sound_Button, SoundType.Sound_Button, 0, 31, 2)]
    [InlineData(SoundType.Sound_Button, SoundType.Sound_Button, 24, 12, 2)]
    public void An_effect_repeated_within_the_same_half_second_window_plays_once(
        SoundType first, SoundType second, int framesBefore, int framesBetween, int expectedShots)
    {
        var manager = StartManager();
        // Comes on top of the one frame StartManager has run. With 24 before and 12 between, the
        // plays fall near frames 25 and 37, on either side of 30, so both sound although they are
        // only 12 frames apart.
        Loop.Step(framesBefore);

        manager.PlayEffect(first);
        Loop.Step(framesBetween);
        manager.PlayEffect(second);

        Assert.Equal(expectedShots, manager.SoundChannel!.ActiveOneShotCount);
    }

    [Fact]
    public void With_sound_off_an_effect_plays_nothing_and_leaves_the_guard_as_it_was()
    {
        var manager = StartManager();
        manager.PlayEffect(SoundType.Sound_Button);
        var guarded = manager.GuardedClip;

        ArchiveData.Instance.SetSoundIsOn(false);
        manager.isSoundVolumeOn = false;
        manager.PlayEffect(SoundType.Sound_HeadShoot);

        // Still the one button sound from before the switch.
        Assert.Equal(1, manager.SoundChannel!.ActiveOneShotCount);
        Assert.Same(guarded, manager.GuardedClip);

        ArchiveData.Instance.SetSoundIsOn(true);
        manager.isSoundVolumeOn = true;
        // A different clip from the guarded one, so it plays at once even though no frame has
        // passed.
        manager.PlayEffect(SoundType.Sound_HeadShoot);
        Assert.Equal(2, manager.SoundChannel.ActiveOneShotCount);
    }

    [Fact]
    public void With_sound_off_from_the_start_no_effect_plays_and_the_mix_stays_silent()
    {
        var manager = StartManager(soundOn: false);

        foreach (var effect in Enum.GetValues<SoundType>()) manager.PlayEffect(effect);
        Loop.Step(5);

        Assert.Equal(0, manager.SoundChannel!.ActiveOneShotCount);
        Assert.Null(manager.GuardedClip);
        Assert.Equal(0f, Audio.Mixer.LastPeak);
    }

    [Fact]
    public void Effects_are_heard_in_the_mix_over_the_music()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        manager.PlayEffect(SoundType.WinSound);
        manager.PlayEffect(SoundType.Sound_GetCoin);

        Loop.Step(2);

        // Each clip is a constant 0.25, so the music and two different effects add up to 0.75.
        Assert.Equal(0.75f, Audio.Mixer.LastPeak, 4);
    }

    [Fact]
    public void An_effect_without_a_clip_is_an_asset_error_and_plays_nothing()
    {
        var log = new LogCapture();
        // Created directly, because StartManager would register the clips and the lookup could not
        // fail.
        var manager = AudioManager.CreatePersistentObject();

        manager.PlayEffect(SoundType.Sound_Button);

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Sound_Button"));
        Assert.Equal(0, manager.SoundChannel!.ActiveOneShotCount);
    }
}
