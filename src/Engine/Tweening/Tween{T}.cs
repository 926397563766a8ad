namespace Engine.Tweening;

/// <summary>
/// Animates one value through a getter and a setter. The start value is read when the tween first plays
/// (after its delay) unless <see cref="From"/> gave one; the end value is reached exactly on the last frame.
/// </summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly IValueMath<T> _math;
    private readonly T _endSetting;
    private T _start = default!;
    private T _end;
    private bool _hasFrom;
    private bool _relative;

    internal Tween(Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _endSetting = end;
        _end = end;
    }

    /// <summary>The value the tween starts from; read from the getter when it first plays, unless set by <see cref="From"/>.</summary>
    public T StartValue => _start;

    /// <summary>The value of the first cycle's end (for a relative tween, once the start is known).</summary>
    public T EndValue => _end;

    /// <summary>The value last handed to the setter: unlike a transform's Euler angles it keeps whole turns.</summary>
    public T Value { get; private set; } = default!;

    /// <summary>Starts from <paramref name="start"/> instead of the current value, shown at once unless told otherwise.</summary>
    public Tween<T> From(T start, bool applyNow = true)
    {
        _start = start;
        _hasFrom = true;
        if (_relative) _end = _math.Add(_start, _endSetting);
        if (applyNow && IsActive && IsTargetAlive) Set(start);
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public Tween<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!_hasFrom) _start = _getter();
        _end = _relative ? _math.Add(_start, _endSetting) : _endSetting;
    }

    private protected override void ApplyAt(int cycle, double t)
    {
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        float progress = backwards ? 1f - (float)t : (float)t;
        float eased = Easing.Evaluate(Ease, progress);
        T from = _start, to = _end;
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            from = _math.Offset(_start, _end, cycle);
            to = _math.Offset(_start, _end, cycle + 1);
        }
        Set(eased == 1f ? to : eased == 0f ? from : _math.Lerp(from, to, eased));
    }

    private void Set(T value)
    {
        Value = value;
        _setter(value);
    }
}
