using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// The armed charge's tick: the short beep once a second from the bomb's sound player, the red light lit
/// for a moment with each beep. Once the bomb's clip is cleared (it has gone off) it stays silent.
/// </summary>
public sealed class C4Beeper : Component
{
    public const float Interval = 1f;
    public const float LitSeconds = 0.25f;

    public SoundPlayer? Sound;
    public MeshRenderer? Light;

    private float _clock;

    protected override void OnEnable() => _clock = 0f;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= Interval)
        {
            _clock -= Interval;
            if (Sound is { Clip: { } clip } player && !player.IsDestroyed) player.PlayOneShot(clip);
        }
        bool lit = _clock < LitSeconds && Sound?.Clip != null;
        if (Light != null && Light.Enabled != lit) Light.Enabled = lit;
    }
}
