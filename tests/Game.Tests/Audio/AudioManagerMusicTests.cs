/*
 * Exercises AudioManager's music channel: starting, looping, stopping, muting, following the
 * stored switches and surviving a scene load. Each test gets a manager from the inherited
 * StartManager, acts on it, then steps the inherited Loop before reading the channel or the
 * mixer's LastPeak. The expected times count 60 frames to the second. Switch tests write
 * ArchiveData first and assign the manager's property second, because the assignment makes the
 * manager apply what is stored.
 */
using Engine.Scenes;
using Game.Foundation;

namespace Game.Tests.Audio;

/// <summary>The music channel, the two switches, and the manager's place in the run.</summary>
public sealed class AudioManagerMusicTests : AudioManagerFixture
{
    [Fact]
    public void Asking_for_the_music_already_playing_does_not_restart_it()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Loop.Step(30);

        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);

        // 30 frames make 30 / 60 = 0.5 s. No frame runs after the second call, so a restart would
        // read 0 here.
        Assert.Equal(0.5f, manager.MusicChannel!.Time, 2);
    }

    [Fact]
    public void Looping_music_plays_on_past_the_end_of_its_clip()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);

        // Runs half a second past the end: a 2 s clip would take 120 + 30 = 150 frames.
        Loop.Step((int)(ClipSeconds * 60) + 30);

        Assert.True(manager.MusicChannel!.IsPlaying);
    }

    [Fact]
    public void After_the_music_is_stopped_playing_it_again_is_heard()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        manager.StopPlayGameingMusic();
        Loop.Step(2);
        Assert.False(manager.MusicChannel!.IsPlaying);
        Assert.Equal(0f, Audio.Mixer.LastPeak);

        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Loop.Step(2);

        // IsPlaying alone would also hold for a channel left muted, so mute and the mixed level
        // are checked too.
        Assert.False(manager.MusicChannel.Mute);
        Assert.True(manager.MusicChannel.IsPlaying);
        Assert.Equal(0.25f, Audio.Mixer.LastPeak, 4);
    }

    [Fact]
    public void Muting_the_music_silences_it_without_losing_its_place()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);

        manager.JustMuteGamingMusic(true);
        Loop.Step(30);
        Assert.Equal(0f, Audio.Mixer.LastPeak);

        manager.JustMuteGamingMusic(false);
        Loop.Step(1);
        Assert.True(Audio.Mixer.LastPeak > 0f);
        // 30 muted frames plus 1 audible one give 31 / 60, about 0.52 s. A mute that paused the
        // channel would leave it near 1 / 60.
        Assert.Equal(31 / 60f, manager.MusicChannel!.Time, 2);
    }

    /// <summary>
    /// The two mixed rows catch a manager that reads one switch for both channels or swaps them.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, 1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 1f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void The_channels_start_at_the_volumes_of_the_stored_switches(bool musicOn, bool soundOn, float musicVolume, float soundVolume)
    {
        var manager = StartManager(musicOn, soundOn);

        Assert.Equal(musicVolume, manager.MusicChannel!.Volume);
        Assert.Equal(soundVolume, manager.SoundChannel!.Volume);
        Assert.Equal(musicOn, manager.isMusicVolumeOn);
        Assert.Equal(soundOn, manager.isSoundVolumeOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_switch_applies_the_stored_one_not_the_value_given(bool stored)
    {
        // Starts from the opposite of the final store, so the volumes have to change. With stored
        // = true they go from 0 to 1 although false is assigned.
        var manager = StartManager(musicOn: !stored, soundOn: !stored);
        ArchiveData.Instance.SetMusicIsOn(stored);
        ArchiveData.Instance.SetSoundIsOn(stored);

        manager.isMusicVolumeOn = !stored;
        manager.isSoundVolumeOn = !stored;

        Assert.Equal(stored ? 1f : 0f, manager.MusicChannel!.Volume);
        Assert.Equal(stored ? 1f : 0f, manager.SoundChannel!.Volume);
        Assert.Equal(stored, manager.isMusicVolumeOn);
    }

    [Fact]
    public void Music_switched_off_falls_silent_at_once_while_it_plays()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Loop.Step(2);

        // The store must change before the assignment, which would otherwise apply the old "on"
        // again.
        ArchiveData.Instance.SetMusicIsOn(false);
        manager.isMusicVolumeOn = false;
        Loop.Step(2);

        Assert.Equal(0f, Audio.Mixer.LastPeak);
        // Silence comes from the volume; the channel itself keeps running.
        Assert.True(manager.MusicChannel!.IsPlaying);
    }

    [Fact]
    public void The_manager_is_one_object_with_two_channels_that_outlives_scene_changes()
    {
        var manager = StartManager();
        manager.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        SceneManager.Register(new DelegateSceneDefinition("Next", _ => { }));

        SceneManager.LoadScene("Next");
        Loop.Step(2);

        Assert.Same(manager, AudioManager.instance);
        // Asking for the persistent object again must return the living manager, not build a
        // second one.
        Assert.Same(manager, AudioManager.CreatePersistentObject());
        Assert.Equal("AudioManager", manager.GameObject.Name);
        Assert.Equal(AudioManager.MusicChannelName, manager.MusicChannel!.GameObject.Name);
        Assert.Equal(AudioManager.SoundChannelName, manager.SoundChannel!.GameObject.Name);
        Assert.True(manager.MusicChannel.IsPlaying);
    }

    [Fact]
    public void Every_effect_and_track_name_has_a_game_sound_under_the_music_folder()
    {
        GameAudio.RegisterClips();

        var names = Enum.GetNames<SoundType>().Concat(Enum.GetNames<MusicType>());

        // Enum member names double as clip names, so a member added or renamed without a matching
        // clip fails here, with its name as the message.
        Assert.All(names, n => Assert.True(Engine.Resources.ResourceRegistry.Exists(GameAudio.ClipFolder + n), n));
    }
}
