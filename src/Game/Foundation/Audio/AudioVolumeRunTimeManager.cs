using Engine.Audio;
using Engine.Core;

namespace Game.Foundation;

/// <summary>
/// Keeps the volume of the sound player on its own object (ambient sound, weapons, bots) in step with the music or
/// sound switch, on enable and whenever "ON_VOLUME_CHANGED" is raised. On a bot's gun it also silences the gun's
/// own fire and reload volumes, and restores them from what it found when it was enabled.
/// </summary>
public sealed class AudioVolumeRunTimeManager : Component
{
    /// <summary>Follows the music switch; otherwise the sound switch.</summary>
    public bool isMusic;

    /// <summary>The object is a bot's gun with fire and reload volumes of its own.</summary>
    public bool isAIPlayerGunScript;

    /// <summary>The player's volume while its switch is on.</summary>
    public float _targetVolume = 1f;

    private SoundPlayer? _selfAudioSources;
    private IGunVolumes? _gunScript;
    private float _bulletSoundVolumeEnter;
    private float _reloadVolumeEnter;

    protected override void OnEnable()
    {
        _selfAudioSources = GetComponent<SoundPlayer>();
        if (isAIPlayerGunScript)
        {
            // Remembered as found: enabled again while sound is off, the gun's volumes are already the silenced ones.
            _gunScript = GetComponent<IGunVolumes>();
            if (_gunScript != null)
            {
                _bulletSoundVolumeEnter = _gunScript.BulletSoundVolume;
                _reloadVolumeEnter = _gunScript.ReloadVolume;
            }
        }
        ApplySwitches();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnVolumeChanged, ApplySwitches);
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnVolumeChanged, ApplySwitches);
    }

    private void ApplySwitches()
    {
        if (_selfAudioSources == null) return;
        var archive = ArchiveData.Instance;
        bool musicOn = archive.GetMusicIsOn();
        bool soundOn = archive.GetSoundIsOn();
        if (isAIPlayerGunScript && _gunScript != null)
        {
            _gunScript.ReloadVolume = soundOn ? _reloadVolumeEnter : 0f;
            _gunScript.BulletSoundVolume = soundOn ? _bulletSoundVolumeEnter : 0f;
        }
        _selfAudioSources.Volume = (isMusic ? musicOn : soundOn) ? _targetVolume : 0f;
    }
}
