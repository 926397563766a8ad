using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween or a sequence of them. Its clock starts after
/// <see cref="Delay"/>; it then plays <see cref="Loops"/> cycles of <see cref="Duration"/> seconds each.
/// Settings and callbacks are chained through <see cref="TweenSettings"/>; the controls below act at once.
/// A tween that is part of a sequence is driven by that sequence and ignores its own controls.
/// </summary>
public abstract class Tween
{
    /// <summary>Frame times are sums of float steps, so "reached the end" allows this much slack (seconds).</summary>
    internal const double Slack = 1e-6;

    private float _delay;
    private float _duration;
    private int _loops = 1;

    private bool _killed;
    private bool _paused;
    private bool _completed;
    private bool _begun;
    private bool _startCaptured;
    private double _waited;
    private double _position;
    private int _completedLoops;

    private protected Tween(float duration)
    {
        _duration = duration;
    }

    /// <summary>Seconds of waiting before the first cycle (not repeated by loops).</summary>
    public float Delay
    {
        get => _delay;
        internal set => _delay = value;
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => _duration;

    /// <summary>Number of cycles; -1 plays for ever.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value;
    }

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True when it runs on real time, ignoring the time scale (pause menus, interface while frozen).</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>What it animates, for <see cref="Tweens.Kill"/>; a destroyed component or object stops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed: nothing brings a killed tween back.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while alive, not paused and not yet complete (also while waiting out its delay).</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;

    public bool IsComplete => _completed;

    /// <summary>Seconds played since the delay ended, over all cycles so far.</summary>
    public float Elapsed => (float)_position;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds of all cycles, without the delay; infinite for endless loops.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    internal Sequence? Parent { get; set; }
    internal bool HasBegun => _begun || _position > 0;
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>Its place in a sequence's timeline: the delay plus every cycle.</summary>
    internal double Length => _delay + (double)_duration * _loops;

    internal bool IsTargetAlive => Target switch
    {
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };

    // ---- controls ---------------------------------------------------------------------------

    public void Pause()
    {
        if (Parent == null) _paused = true;
    }

    /// <summary>Resumes a paused tween. A completed one stays complete: use <see cref="Restart"/>.</summary>
    public void Play()
    {
        if (Parent == null) _paused = false;
    }

    /// <summary>Back to the start value and playing again, waiting out the delay again when asked.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Parent != null) return;
        GoBackToStart(includeDelay);
        _paused = false;
    }

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed || Parent != null) return;
        GoBackToStart(includeDelay);
        _paused = true;
    }

    /// <summary>
    /// Jumps to the end value of the last cycle (an endless loop ends its current cycle) and calls back as if
    /// it had played there.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || Parent != null || !IsTargetAlive) return;
        _waited = _delay;
        MoveTo(_position, forward: true, finishHere: true);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && Parent == null) Complete();
        _killed = true;
    }

    // ---- playing ----------------------------------------------------------------------------

    /// <summary>One frame of a tween that is not part of a sequence.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        if (_killed || Parent != null) return;
        if (!IsTargetAlive)
        {
            _killed = true;
            return;
        }
        if (_paused || _completed) return;
        double dt = IsRealTime ? realDelta : gameDelta;
        if (dt <= 0) return;
        if (_waited < _delay)
        {
            _waited += dt;
            if (_waited < _delay - Slack) return;
            dt = Math.Max(0, _waited - _delay);
            _waited = _delay;
        }
        MoveTo(_position + dt, forward: true, finishHere: false);
    }

    /// <summary>Puts a sequence's child at <paramref name="local"/> seconds of its own timeline (delay included).</summary>
    internal void PlaceInSequence(double local, bool forward)
    {
        if (_killed) return;
        if (!IsTargetAlive)
        {
            _killed = true;
            return;
        }
        double p = local - _delay;
        if (p < -Slack)
        {
            if (!forward && HasBegun) ResetForReplay();
            return;
        }
        p = Math.Max(p, 0);
        if (forward && _completed) return;
        if (!forward) _completed = false;
        MoveTo(p, forward, finishHere: false);
    }

    /// <summary>Restores the start value and forgets having played, so a looping sequence can replay it.</summary>
    internal void ResetForReplay()
    {
        if (_startCaptured && IsTargetAlive) RestoreStart();
        _begun = false;
        _completed = false;
        _position = 0;
        _completedLoops = 0;
    }

    internal void MarkKilled() => _killed = true;

    /// <summary>Kills this tween if it animates <paramref name="target"/>, or the parts of a sequence that do.</summary>
    internal int KillByTarget(object target, bool complete)
    {
        if (_killed) return 0;
        if (Equals(Target, target))
        {
            Kill(complete);
            return 1;
        }
        return this is Sequence s ? s.KillChildrenByTarget(target) : 0;
    }

    private void GoBackToStart(bool includeDelay)
    {
        ResetForReplay();
        _waited = includeDelay ? 0 : _delay;
    }

    private void MoveTo(double target, bool forward, bool finishHere)
    {
        if (!_startCaptured)
        {
            _startCaptured = true;
            CaptureStart();
        }
        if (!_begun && forward)
        {
            _begun = true;
            StartCallback?.Invoke();
            if (_killed) return;
        }

        // An endless loop of nothing would never finish: it plays once.
        int loops = _loops < 0 && _duration <= 0 ? 1 : _loops;
        double cycleLength = _duration;
        int cycle;
        double t;
        bool finished;
        if (cycleLength <= 0)
        {
            finished = true;
            cycle = loops - 1;
            t = 1;
            target = 0;
        }
        else
        {
            double total = loops < 0 ? double.PositiveInfinity : cycleLength * loops;
            cycle = (int)Math.Min(Math.Floor(target / cycleLength), int.MaxValue - 1);
            t = (target - cycle * cycleLength) / cycleLength;
            if (finishHere)
            {
                if (loops >= 0) cycle = loops - 1;
                loops = cycle + 1;
                finished = true;
            }
            else
            {
                finished = target >= total - Slack;
                if (finished) cycle = loops - 1;
            }
            if (finished)
            {
                t = 1;
                target = cycleLength * loops;
            }
            else if (t > 1 - Slack / cycleLength)
            {
                // A hair short of a cycle's end counts as that end, so float sums do not leave a frame behind.
                cycle++;
                t = 0;
            }
        }

        _position = target;
        ApplyAt(cycle, t);
        UpdateCallback?.Invoke();
        if (_killed) return;

        int done = finished ? loops : cycle;
        if (forward)
        {
            while (_completedLoops < done)
            {
                _completedLoops++;
                StepCompleteCallback?.Invoke();
                if (_killed) return;
            }
        }
        else
        {
            _completedLoops = done;
        }

        if (!finished) return;
        _completed = true;
        if (!forward) return;
        CompleteCallback?.Invoke();
        if (AutoKill && Parent == null) _killed = true;
    }

    // ---- what a kind of tween does ----------------------------------------------------------

    /// <summary>Reads what the tween starts from; called once, when it first plays.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the state at progress <paramref name="t"/> (0 to 1) of cycle <paramref name="cycle"/>.</summary>
    private protected abstract void ApplyAt(int cycle, double t);

    /// <summary>Shows the state before anything played.</summary>
    private protected virtual void RestoreStart() => ApplyAt(0, 0);

    private protected void SetDuration(float seconds) => _duration = seconds;

    public override string ToString() =>
        $"{GetType().Name}{(Target != null ? " on " + Target : "")} ({_position:0.###}/{TotalDuration:0.###} s)";
}
