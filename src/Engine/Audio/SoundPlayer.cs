using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Clip"/>, started by <see cref="Play"/>) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>).
/// <para>
/// <see cref="Volume"/>, <see cref="Mute"/>, <see cref="Pitch"/> and the distance attenuation apply live to every
/// voice of the player, its one-shots included: muting a channel silences the effects already sounding on it, as
/// the sound switch expects. A one-shot's own volume scale multiplies the player's volume.
/// </para>
/// <para>
/// Voices advance only while an <see cref="AudioSystem"/> runs; a muted voice keeps its time. Disabling the
/// component stops everything it plays.
/// </para>
/// </summary>
public sealed class SoundPlayer : Component
{
    /// <summary>One-shots a single player keeps at once; a further one replaces the oldest, so a held trigger cannot pile up voices.</summary>
    public const int MaxOneShots = 16;

    private static readonly List<SoundPlayer> ActivePlayers = new();

    private readonly List<AudioVoice> _oneShots = new();
    private AudioClip? _clip;
    private AudioVoice? _voice;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 50f;

    /// <summary>The players the mixer reads: enabled on an active object.</summary>
    internal static IReadOnlyList<SoundPlayer> Active => ActivePlayers;

    internal IReadOnlyList<AudioVoice> OneShots => _oneShots;
    internal AudioVoice? MainVoice => _voice;

    /// <summary>The clip <see cref="Play"/> starts. Changing it while it plays stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _voice = null;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Whether the main voice wraps to its start; takes effect on a voice already playing.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>Playback speed, 1 is the clip as made; 0 to 4. Changes the length heard and the pitch alike.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f);
    }

    /// <summary>Starts <see cref="Clip"/> when the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 plays at full volume wherever the listener is; 1 fades fully with distance.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Up to this distance from the listener nothing is lost.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0f, value);
    }

    /// <summary>At this distance and beyond a fully spatial sound is silent; between the two it fades linearly.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>The main voice is sounding (started, not paused, not at its end).</summary>
    public bool IsPlaying => _voice is { Finished: false, Paused: false };

    public bool IsPaused => _voice is { Finished: false, Paused: true };

    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShotCount
    {
        get
        {
            int n = 0;
            foreach (var v in _oneShots)
                if (!v.Finished) n++;
            return n;
        }
    }

    /// <summary>Position of the main voice in seconds; 0 when nothing plays. Setting it seeks within the clip.</summary>
    public float Time
    {
        get => _voice is { Finished: false } v ? v.Seconds : 0f;
        set
        {
            if (_voice is not { Finished: false } v) return;
            double frames = Math.Clamp((double)value, 0.0, v.Clip.Length) * v.Clip.SampleRate;
            v.Position = Math.Min(frames, v.Clip.FrameCount - 1);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main voice if it was playing.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"{this}: Play with no clip.");
            return;
        }
        if (!CanSound("Play")) return;
        _voice = new AudioVoice(_clip, _loop, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this player is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"{this}: PlayOneShot with no clip.");
            return;
        }
        if (!CanSound("PlayOneShot")) return;
        _oneShots.RemoveAll(static v => v.Finished);
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots.Add(new AudioVoice(clip, loop: false, scale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        _voice = null;
        _oneShots.Clear();
    }

    /// <summary>Holds every voice where it is.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (_voice != null) _voice.Paused = paused;
        foreach (var v in _oneShots) v.Paused = paused;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: {what} on a disabled or inactive sound player is ignored.");
        return false;
    }

    /// <summary>The gain every voice of this player gets now, before its own scale.</summary>
    internal float CurrentGain(AudioListener? listener)
    {
        if (Mute || _volume == 0f) return 0f;
        if (_spatialBlend == 0f || listener == null) return _volume;
        float distance = System.Numerics.Vector3.Distance(Transform.Position, listener.Transform.Position);
        float attenuation = LinearRolloff(distance, _minDistance, _maxDistance);
        return _volume * (1f - _spatialBlend + _spatialBlend * attenuation);
    }

    internal static float LinearRolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    /// <summary>Drops voices that reached their end; the main voice's end also ends <see cref="IsPlaying"/>.</summary>
    internal void ForgetFinished()
    {
        if (_voice is { Finished: true }) _voice = null;
        _oneShots.RemoveAll(static v => v.Finished);
    }

    protected override void OnEnable()
    {
        ActivePlayers.Add(this);
        if (PlayOnEnable && _clip != null) Play();
    }

    protected override void OnDisable()
    {
        ActivePlayers.Remove(this);
        Stop();
    }
}
