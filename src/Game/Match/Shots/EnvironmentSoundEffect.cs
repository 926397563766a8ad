using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace Game.Match;

/// <summary>
/// Now and then plays one of a few ambient sounds (distant gunfire, birds, wind) from its object: a random
/// clip after a random pause between <see cref="minTime"/> and <see cref="maxTime"/>, again and again.
/// </summary>
public sealed class EnvironmentSoundEffect : Component
{
    public List<AudioClip> _effectSoundClipList = new();
    public SoundPlayer? _audioSources;
    public float minTime = 5f;
    public float maxTime = 15f;

    /// <summary>Clips played so far.</summary>
    internal int PlayedCount { get; private set; }

    protected override void Start()
    {
        _audioSources ??= GetComponent<SoundPlayer>();
        if (_effectSoundClipList.Count > 0) StartCoroutine(PlayNowAndThen());
    }

    private IEnumerator PlayNowAndThen()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rng.Range(minTime, maxTime));
            var clip = _effectSoundClipList[Rng.Range(0, _effectSoundClipList.Count)];
            if (_audioSources == null || !_audioSources.IsActiveAndEnabled) continue;
            _audioSources.Clip = clip;
            _audioSources.Play();
            PlayedCount++;
        }
    }
}
