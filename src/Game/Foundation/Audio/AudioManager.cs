using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Timing;

namespace Game.Foundation;

/// <summary>
/// The game's two global channels: background music on "AudioSource_Music" and interface and event effects on
/// "AudioSource_Sound". Each plays at full volume or not at all, following the archive's music and sound switches.
/// One lives for the whole run (<see cref="CreatePersistentObject"/>).
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicChannelName = "AudioSource_Music";
    public const string SoundChannelName = "AudioSource_Sound";

    /// <summary>An effect asked for again within this window of its last play is skipped, so a double tap clicks once.</summary>
    public const float RepeatGuardSeconds = 0.5f;

    public static AudioManager? instance;

    public readonly Dictionary<string, AudioClip> allAudioClip = new(StringComparer.Ordinal);
    public List<AudioClip>? clipList;
    public bool isLoad = true;
    public float currentACTime;

    private SoundPlayer? _musicAudioSource;
    private SoundPlayer? _soundAudioSource;
    private AudioClip? _currnetAC;
    private bool _isSoundVolumeOn = true;
    private bool _isMusicVolumeOn = true;

    /// <summary>
    /// Builds the "AudioManager" object with its two channels and keeps it across scenes; returns the one already
    /// there if there is one.
    /// </summary>
    public static AudioManager CreatePersistentObject()
    {
        if (IsAlive(instance)) return instance!;
        // Built detached so the manager wakes with both channels already in place.
        var root = SceneObject.CreateDetached("AudioManager");
        root.CreateChild(MusicChannelName).AddComponent<SoundPlayer>();
        root.CreateChild(SoundChannelName).AddComponent<SoundPlayer>();
        var manager = root.AddComponent<AudioManager>();
        SceneObject.DontDestroyOnLoad(root);
        return manager;
    }

    /// <summary>The music switch as last applied. Setting it applies the switch stored in the archive; the value given is not used.</summary>
    public bool isMusicVolumeOn
    {
        get => _isMusicVolumeOn;
        set
        {
            _isMusicVolumeOn = ArchiveData.Instance.GetMusicIsOn();
            if (_musicAudioSource != null) _musicAudioSource.Volume = _isMusicVolumeOn ? 1f : 0f;
        }
    }

    /// <summary>The sound switch as last applied. Setting it applies the switch stored in the archive; the value given is not used.</summary>
    public bool isSoundVolumeOn
    {
        get => _isSoundVolumeOn;
        set
        {
            _isSoundVolumeOn = ArchiveData.Instance.GetSoundIsOn();
            if (_soundAudioSource != null) _soundAudioSource.Volume = _isSoundVolumeOn ? 1f : 0f;
        }
    }

    internal SoundPlayer? MusicChannel => _musicAudioSource;
    internal SoundPlayer? SoundChannel => _soundAudioSource;

    /// <summary>The effect that blocks a repeat until the guard window closes.</summary>
    internal AudioClip? GuardedClip => _currnetAC;

    protected override void Awake()
    {
        instance = this;
        if (isLoad) LoadClips();
        _musicAudioSource = FindChannel(MusicChannelName);
        _soundAudioSource = FindChannel(SoundChannelName);
        var archive = ArchiveData.Instance;
        _isMusicVolumeOn = archive.GetMusicIsOn();
        _isSoundVolumeOn = archive.GetSoundIsOn();
        if (_musicAudioSource != null) _musicAudioSource.Volume = _isMusicVolumeOn ? 1f : 0f;
        if (_soundAudioSource != null) _soundAudioSource.Volume = _isSoundVolumeOn ? 1f : 0f;
    }

    private void LoadClips()
    {
        // The sounds are synthesized in the background from launch; the launch does not wait for the slow ones (the
        // menu music takes about half a second). Each joins the table when it is done, or when it is first asked for.
        clipList = new List<AudioClip>();
        foreach (var path in ResourceRegistry.PathsUnder(GameAudio.ClipFolder))
        {
            if (GameAudio.IsStillRendering(path)) _clipsStillRendering.Add(path);
            else AddClip(ResourceRegistry.Load<AudioClip>(path));
        }
        isLoad = false;
    }

    private readonly List<string> _clipsStillRendering = new();

    /// <summary>Music asked for while it was still being made: played when it is ready, unless stopped or replaced.</summary>
    private (MusicType Type, bool Loop)? _musicWaiting;

    private void AddClip(AudioClip? clip)
    {
        if (clip == null) return;
        clipList!.Add(clip);
        if (!allAudioClip.TryAdd(clip.Name, clip))
            Log.Error($"AudioManager: two sounds are named '{clip.Name}'; the first is kept.");
    }

    private void AdoptFinishedClips()
    {
        for (int i = _clipsStillRendering.Count - 1; i >= 0; i--)
        {
            string path = _clipsStillRendering[i];
            if (GameAudio.IsStillRendering(path)) continue;
            _clipsStillRendering.RemoveAt(i);
            AddClip(ResourceRegistry.Load<AudioClip>(path));
        }
        if (_musicWaiting is { } waiting && allAudioClip.ContainsKey(waiting.Type.ToString()))
            PlayBackGroundMusic(waiting.Type, waiting.Loop);
    }

    private SoundPlayer? FindChannel(string name)
    {
        var player = Transform.Find(name)?.GameObject.GetComponent<SoundPlayer>();
        if (player == null) Log.Error($"AudioManager: no sound player on child '{name}'.");
        return player;
    }

    protected override void Update()
    {
        if (_clipsStillRendering.Count > 0) AdoptFinishedClips();
        // Real time, so the window still closes while the pause window holds game time at zero.
        currentACTime += Time.UnscaledDeltaTime;
        if (currentACTime < RepeatGuardSeconds) return;
        currentACTime = 0f;
        _currnetAC = null;
    }

    /// <summary>Starts a music track; the track already playing is left alone, so showing the menu again does not restart it.</summary>
    public void PlayBackGroundMusic(MusicType musicType, bool loop)
    {
        var music = _musicAudioSource;
        if (music == null) return;
        // Music still being synthesized starts as soon as it is done; nobody waits for it.
        string path = GameAudio.ClipFolder + musicType;
        if (!allAudioClip.ContainsKey(musicType.ToString()) && _clipsStillRendering.Contains(path))
        {
            _musicWaiting = (musicType, loop);
            return;
        }
        _musicWaiting = null;
        var clip = FindClip(musicType.ToString());
        if (clip == null) return;
        if (music.Clip != null && music.Clip.Name == clip.Name && music.IsPlaying) return;
        music.Mute = false;
        music.Clip = clip;
        music.Play();
        music.Loop = loop;
    }

    /// <summary>Silences and stops the music, as the loading window does just before a new scene starts.</summary>
    public void StopPlayGameingMusic()
    {
        _musicWaiting = null;
        var music = _musicAudioSource;
        if (music == null) return;
        music.Mute = true;
        music.Stop();
        music.Loop = false;
    }

    /// <summary>Mutes or un-mutes the music where it is, without stopping it.</summary>
    public void JustMuteGamingMusic(bool isMute)
    {
        if (_musicAudioSource != null) _musicAudioSource.Mute = isMute;
    }

    /// <summary>Plays an effect once over whatever the effect channel plays, unless sound is off or it just played.</summary>
    public void PlayEffect(SoundType soundType)
    {
        var sound = _soundAudioSource;
        if (sound == null) return;
        var clip = FindClip(soundType.ToString());
        if (clip == null) return;
        if (sound.Volume == 0f) return;
        if (_currnetAC != null && _currnetAC.Name == clip.Name) return;
        sound.PlayOneShot(clip);
        _currnetAC = clip;
    }

    private AudioClip? FindClip(string name)
    {
        if (allAudioClip.TryGetValue(name, out var clip)) return clip;
        int rendering = _clipsStillRendering.IndexOf(GameAudio.ClipFolder + name);
        if (rendering >= 0)
        {
            // Asked for before its synthesis is done: worth the wait.
            _clipsStillRendering.RemoveAt(rendering);
            AddClip(ResourceRegistry.Load<AudioClip>(GameAudio.ClipFolder + name));
            if (allAudioClip.TryGetValue(name, out clip)) return clip;
        }
        Log.Error($"AudioManager: no sound named '{name}' under \"Music/\".");
        return null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
