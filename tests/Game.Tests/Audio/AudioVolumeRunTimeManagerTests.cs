/*
 * Checks how AudioVolumeRunTimeManager drives a SoundPlayer's volume, and a gun's two volumes,
 * from the stored music and sound switches. Build assembles and activates an object carrying the
 * follower; Switch writes ArchiveData and then triggers OnVolumeChanged, which makes an enabled
 * follower apply the switches again. The store and the event bus are reached through shared
 * instances, so each test begins with GameTestReset.All.
 */
using Engine.Audio;
using Engine.Core;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Audio;

/// <summary>Sound players on other objects following the switches, and a bot gun's own volumes.</summary>
public sealed class AudioVolumeRunTimeManagerTests
{
    /// <summary>
    /// The two authored volumes differ from each other and from 1, so restoring them swapped or at
    /// full volume would fail.
    /// </summary>
    private const float AuthoredFire = 0.8f;
    private const float AuthoredReload = 0.6f;

    public AudioVolumeRunTimeManagerTests() => GameTestReset.All();

    private sealed class FakeGun : Component, IGunVolumes
    {
        public float BulletSoundVolume { get; set; } = AuthoredFire;
        public float ReloadVolume { get; set; } = AuthoredReload;
    }

    /// <summary>
    /// Player is null when Build is told to leave the sound player out.
    /// </summary>
    private sealed record Rig(SceneObject Object, SoundPlayer? Player, FakeGun Gun, AudioVolumeRunTimeManager Follower);

    /// <summary>Built inactive so the authored fields are in place before the follower is first enabled.</summary>
    private static Rig Build(bool isMusic = false, bool isGun = false, float target = 1f, bool withPlayer = true)
    {
        var obj = new SceneObject("emitter");
        obj.SetActive(false);
        var player = withPlayer ? obj.AddComponent<SoundPlayer>() : null;
        var gun = obj.AddComponent<FakeGun>();
        var follower = obj.AddComponent<AudioVolumeRunTimeManager>();
        follower.isMusic = isMusic;
        follower.isAIPlayerGunScript = isGun;
        follower._targetVolume = target;
        // The follower first reads the switches here, so a test that needs sound off at first
        // enable must write the store before calling Build.
        obj.SetActive(true);
        return new Rig(obj, player, gun, follower);
    }

    /// <summary>
    /// A null argument leaves that switch as stored. The event fires once, after both writes, so
    /// the follower sees the final pair.
    /// </summary>
    private static void Switch(bool? music = null, bool? sound = null)
    {
        if (music is { } m) ArchiveData.Instance.SetMusicIsOn(m);
        if (sound is { } s) ArchiveData.Instance.SetSoundIsOn(s);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnVolumeChanged);
    }

    [Theory]
    [InlineData(false, true, false, 0f)]
    [InlineData(false, false, true, 0.7f)]
    [InlineData(true, true, false, 0.7f)]
    [InlineData(true, false, true, 0f)]
    public void The_player_follows_its_own_switch_at_its_target_volume(bool isMusic, bool musicOn, bool soundOn, float expected)
    {
        // Starting from the inverse forces a change in each row. The two switches also always
        // differ, so following the wrong one gives the opposite result.
        ArchiveData.Instance.SetMusicIsOn(!musicOn);
        ArchiveData.Instance.SetSoundIsOn(!soundOn);
        var rig = Build(isMusic, target: 0.7f);

        Switch(musicOn, soundOn);

        Assert.Equal(expected, rig.Player!.Volume);
    }

    [Fact]
    public void A_gun_first_enabled_with_sound_off_is_silent_and_gets_its_authored_volumes_back_when_sound_comes_on()
    {
        ArchiveData.Instance.SetSoundIsOn(false);
        var rig = Build(isGun: true);

        // The follower must note 0.8 and 0.6 before writing these zeros, or it would have nothing
        // to restore below.
        Assert.Equal(0f, rig.Gun.BulletSoundVolume);
        Assert.Equal(0f, rig.Gun.ReloadVolume);
        Assert.Equal(0f, rig.Player!.Volume);

        Switch(sound: true);

        Assert.Equal(AuthoredFire, rig.Gun.BulletSoundVolume);
        Assert.Equal(AuthoredReload, rig.Gun.ReloadVolume);
        Assert.Equal(1f, rig.Player.Volume);
    }

    [Fact]
    public void A_gun_enabled_again_while_sound_is_still_off_remembers_the_silenced_volumes()
    {
        ArchiveData.Instance.SetSoundIsOn(false);
        var rig = Build(isGun: true);

        // Enabling takes the gun's current volumes as the ones to restore. They are already 0
        // here, so sound coming on brings back 0, while the player returns to _targetVolume, which
        // silencing does not touch.
        rig.Object.SetActive(false);
        rig.Object.SetActive(true);
        Switch(sound: true);

        Assert.Equal(0f, rig.Gun.BulletSoundVolume);
        Assert.Equal(0f, rig.Gun.ReloadVolume);
        Assert.Equal(1f, rig.Player!.Volume);
    }

    [Fact]
    public void A_gun_switched_off_and_on_again_while_enabled_returns_to_its_authored_volumes()
    {
        var rig = Build(isGun: true);

        // The object stays enabled throughout, so the volumes noted while sound was on remain the
        // ones restored.
        Switch(sound: false);
        Assert.Equal(0f, rig.Gun.BulletSoundVolume);
        Switch(sound: true);

        Assert.Equal(AuthoredFire, rig.Gun.BulletSoundVolume);
        Assert.Equal(AuthoredReload, rig.Gun.ReloadVolume);
    }

    [Fact]
    public void An_object_not_marked_as_a_gun_leaves_the_gun_volumes_alone()
    {
        var rig = Build(isGun: false);

        Switch(sound: false);

        Assert.Equal(AuthoredFire, rig.Gun.BulletSoundVolume);
        // The silenced player proves that the follower did react and skipped only the gun.
        Assert.Equal(0f, rig.Player!.Volume);
    }

    [Fact]
    public void Without_a_sound_player_nothing_is_changed()
    {
        var rig = Build(isGun: true, withPlayer: false);

        // The missing player also stops the gun handling: the volumes stay authored although the
        // object is marked as a gun.
        Switch(sound: false);

        Assert.Equal(AuthoredFire, rig.Gun.BulletSoundVolume);
        Assert.Equal(AuthoredReload, rig.Gun.ReloadVolume);
    }

    [Fact]
    public void A_disabled_follower_stops_listening()
    {
        var rig = Build();
        var bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        // A baseline of one listener gives the zero below its meaning: disabling removed the
        // subscription.
        Assert.Equal(1, bus.GetListenerCount(EventStringEnum.OnVolumeChanged));

        rig.Follower.Enabled = false;
        Switch(sound: false);

        Assert.Equal(1f, rig.Player!.Volume);
        Assert.Equal(0, bus.GetListenerCount(EventStringEnum.OnVolumeChanged));
    }
}
