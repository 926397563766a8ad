namespace Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks placed on one timeline and played as one tween. <see cref="Append"/> places
/// after everything so far, <see cref="Join"/> alongside the last one placed, <see cref="Insert"/> at a time.
/// A child's delay counts as part of its place, and children run on the sequence's clock (its real-time setting,
/// its pauses). Build the whole sequence before it first plays. Looping restarts or plays back the whole
/// timeline; Incremental loops replay it like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastPlaced;
    private double _intervalEnd;
    private int _cycle;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Plays <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Plays <paramref name="tween"/> at the same time as the last tween, interval or callback placed.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastPlaced);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (!(at >= 0f)) throw new ArgumentOutOfRangeException(nameof(at), at, "A place in a sequence is zero or more seconds.");
        return Place(tween, at);
    }

    /// <summary>Waits <paramref name="seconds"/> after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is zero or more seconds.");
        EnsureOpen();
        _lastPlaced = Duration;
        _intervalEnd = Duration + (double)seconds;
        Recalculate();
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => Place(new CallbackTween(Required(callback)), Duration);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        if (!(at >= 0f)) throw new ArgumentOutOfRangeException(nameof(at), at, "A place in a sequence is zero or more seconds.");
        return Place(new CallbackTween(Required(callback)), at);
    }

    private static Action Required(Action callback) => callback ?? throw new ArgumentNullException(nameof(callback));

    private Sequence Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        for (Tween? s = this; s != null; s = s.Parent)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already part of a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.HasBegun) throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot join a sequence.");
        tween.Parent = this;
        _entries.Add(new Entry(tween, at));
        _lastPlaced = at;
        Recalculate();
        return this;
    }

    private void EnsureOpen()
    {
        if (HasBegun) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    private void Recalculate()
    {
        double end = _intervalEnd;
        foreach (var e in _entries) end = Math.Max(end, e.At + e.Tween.Length);
        SetDuration((float)end);
    }

    internal int KillChildrenByTarget(object target)
    {
        int killed = 0;
        foreach (var e in _entries) killed += e.Tween.KillByTarget(target, complete: false);
        return killed;
    }

    // Children's settings may have changed since they were placed.
    private protected override void CaptureStart() => Recalculate();

    private protected override void ApplyAt(int cycle, double t)
    {
        if (cycle != _cycle)
        {
            // Finish the cycle we were in, so every callback and end value in it happens before the next one.
            bool wasBackwards = IsBackwards(_cycle);
            PlaceChildren(wasBackwards ? 0 : Duration, !wasBackwards);
            if (LoopType != LoopType.Yoyo) ResetChildren();
            _cycle = cycle;
        }
        bool backwards = IsBackwards(cycle);
        double eased = Ease == Ease.Linear ? t : Math.Clamp(Easing.Evaluate(Ease, (float)t), 0f, 1f);
        if (t >= 1) eased = 1;
        PlaceChildren((backwards ? 1 - eased : eased) * Duration, !backwards);
    }

    private protected override void RestoreStart()
    {
        ResetChildren();
        _cycle = 0;
    }

    private bool IsBackwards(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    private void PlaceChildren(double time, bool forward)
    {
        if (forward)
        {
            for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.PlaceInSequence(time - _entries[i].At, true);
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween.PlaceInSequence(time - _entries[i].At, false);
        }
    }

    /// <summary>Children go back in reverse order, so the earliest one sharing a value restores it last.</summary>
    private void ResetChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween.ResetForReplay();
    }

    private readonly record struct Entry(Tween Tween, double At);
}
