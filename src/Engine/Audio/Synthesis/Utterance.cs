namespace Engine.Audio.Synthesis;

/// <summary>
/// Builds a voice's control track phone by phone, like writing down how a line is spoken:
/// which sound, for how long, on what pitch.
/// </summary>
public sealed class Utterance
{
    private const float MinimumStep = 0.0005f;
    private readonly List<VoiceFrame> _frames = [];
    private float _time;

    public IReadOnlyList<VoiceFrame> Frames => _frames;
    public float Duration => _frames.Count == 0 ? 0f : _frames[^1].Time;

    /// <param name="pitchEnd">Pitch at the end of the phone; defaults to <paramref name="pitchStart"/>.</param>
    public Utterance Say(Phone phone, float duration, float pitchStart, float? pitchEnd = null, float loudness = 1f)
    {
        if (duration <= 0) throw new ArgumentOutOfRangeException(nameof(duration));
        if (_frames.Count == 0) _frames.Add(Frame(phone, 0f, pitchStart, 0f));
        float start = _time;
        float transition = Math.Clamp(phone.Transition, MinimumStep, duration * 0.5f);
        Append(Frame(phone, start + transition, pitchStart, loudness));
        _time = start + duration;
        Append(Frame(phone, _time, pitchEnd ?? pitchStart, loudness));
        return this;
    }

    /// <summary>Silence (a pause or a stop's closure); the mouth holds its last shape.</summary>
    public Utterance Rest(float duration, float fade = 0.01f)
    {
        if (duration <= 0) throw new ArgumentOutOfRangeException(nameof(duration));
        VoiceFrame last = _frames.Count > 0
            ? _frames[^1]
            : new VoiceFrame(0f, 120f, Vowel.AX, 0f, 0f, 0f, 3000f, 1f);
        if (_frames.Count == 0) _frames.Add(last);
        VoiceFrame silent = last with { Voicing = 0f, Aspiration = 0f, Frication = 0f };
        float start = _time;
        Append(silent with { Time = start + Math.Clamp(fade, MinimumStep, duration) });
        _time = start + duration;
        Append(silent with { Time = _time });
        return this;
    }

    private void Append(VoiceFrame frame)
    {
        float earliest = _frames[^1].Time + MinimumStep;
        _frames.Add(frame.Time < earliest ? frame with { Time = earliest } : frame);
    }

    private static VoiceFrame Frame(Phone phone, float time, float pitch, float loudness) => new(
        time,
        pitch,
        phone.Tract,
        phone.Voicing * loudness,
        phone.Aspiration * loudness,
        phone.Frication * loudness,
        phone.FricationHz,
        phone.FricationQ);
}
