using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// A tween set up as plain values (by a layout file or in code) that code later restarts or pauses, such as a
/// banner's pop or a button's pulse. Several may sit on one object, told apart by <see cref="Id"/>.
/// The tween is built when first played, from the values at that moment; it is never auto-killed, so it can
/// be restarted, and it pauses while the component is disabled. Its target is this component, so
/// <c>Tweens.Kill(transform)</c> leaves it alone and destroying the object stops it.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;
    private bool _started;
    private bool _resumeOnEnable;

    public string Id { get; set; } = "";
    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;

    /// <summary>Where it ends: scale, angles, position or size by kind; a fade uses x alone.</summary>
    public Vector3 EndValue { get; set; } = Vector3.One;

    /// <summary>Where it starts when <see cref="UseStartValue"/> is set; else it starts from the current value.</summary>
    public Vector3 StartValue { get; set; }

    /// <summary>Starts from the start value (or colour), shown from the moment the tween is built.</summary>
    public bool UseStartValue { get; set; }

    public Color EndColor { get; set; } = Color.White;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Treats the end value as a change added to the start: a spin of 360 from wherever it is.</summary>
    public bool Relative { get; set; }

    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Cycles in all; -1 plays for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Plays once the component starts, and again whenever it is enabled (see <see cref="RestartOnEnable"/>).</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Ignores the time scale, so it plays on while the game is frozen.</summary>
    public bool RealTime { get; set; }

    /// <summary>When enabled again, an auto-playing animation starts over instead of resuming.</summary>
    public bool RestartOnEnable { get; set; } = true;

    /// <summary>The live tween, to hook callbacks on; null until built and after <see cref="DOKill"/>.</summary>
    public Tween? CurrentTween => _tween is { IsActive: true } ? _tween : null;

    public bool IsPlaying => CurrentTween is { IsPlaying: true };

    // The first play waits for Start: a layout or the creating code sets the values after OnEnable has run.
    protected override void Start()
    {
        _started = true;
        if (AutoPlay && CurrentTween == null) DOPlay();
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        if (AutoPlay && RestartOnEnable) DORestart();
        else if (AutoPlay || _resumeOnEnable) DOPlay();
        _resumeOnEnable = false;
    }

    protected override void OnDisable()
    {
        _resumeOnEnable = IsPlaying;
        CurrentTween?.Pause();
    }

    protected override void OnDestroy() => DOKill();

    /// <summary>Plays from where it is (building the tween if needed); a completed animation stays complete.</summary>
    public void DOPlay() => (CurrentTween ?? Build())?.Play();

    public void DOPause() => CurrentTween?.Pause();

    /// <summary>Plays from the start, delay included.</summary>
    public void DORestart()
    {
        var tween = CurrentTween;
        if (tween != null) tween.Restart();
        else Build();
    }

    /// <summary>Back to the start, paused.</summary>
    public void DORewind() => (CurrentTween ?? Build())?.Rewind();

    public void DOComplete() => CurrentTween?.Complete();

    /// <summary>Stops and forgets the tween; playing again builds a new one from the current values.</summary>
    public void DOKill()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Restarts the animations on <paramref name="obj"/> (only those with <paramref name="id"/> when given); returns how many.</summary>
    public static int Restart(SceneObject obj, string? id = null) => ForEach(obj, id, static a => a.DORestart());

    public static int Pause(SceneObject obj, string? id = null) => ForEach(obj, id, static a => a.DOPause());

    public static int Play(SceneObject obj, string? id = null) => ForEach(obj, id, static a => a.DOPlay());

    private static int ForEach(SceneObject obj, string? id, Action<TweenAnimation> action)
    {
        ArgumentNullException.ThrowIfNull(obj);
        int n = 0;
        foreach (var a in obj.GetComponents<TweenAnimation>())
        {
            if (id != null && a.Id != id) continue;
            action(a);
            n++;
        }
        return n;
    }

    private Tween? Build()
    {
        if (IsDestroyed) return null;
        var transform = Transform;
        Tween? tween = Kind switch
        {
            TweenAnimationKind.Scale => Vector(() => transform.LocalScale, v => transform.LocalScale = v),
            TweenAnimationKind.Rotate => Vector(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v),
            TweenAnimationKind.Move => transform is RectTransform rect
                ? Flat(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v)
                : Vector(() => transform.LocalPosition, v => transform.LocalPosition = v),
            TweenAnimationKind.Size => transform is RectTransform sized
                ? Flat(() => sized.SizeDelta, v => sized.SizeDelta = v)
                : Missing("a RectTransform"),
            TweenAnimationKind.Fade => BuildFade(),
            TweenAnimationKind.Color => GetComponent<Graphic>() is { } graphic
                ? Colour(() => graphic.Color, v => graphic.Color = v)
                : Missing("a Graphic"),
            _ => Missing("a known kind"),
        };
        if (tween == null) return null;
        tween.SetDelay(Math.Max(0f, Delay))
            .SetEase(Ease)
            .SetLoops(Loops < -1 ? -1 : Loops, LoopType)
            .SetUpdate(RealTime)
            .SetAutoKill(false)
            .SetTarget(this);
        _tween = tween;
        return tween;
    }

    private Tween? BuildFade()
    {
        if (GetComponent<CanvasGroup>() is { } group)
            return Number(() => group.Alpha, v => group.Alpha = Math.Clamp(v, 0f, 1f));
        if (GetComponent<Graphic>() is { } graphic)
            return Number(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(Math.Clamp(v, 0f, 1f)));
        return Missing("a CanvasGroup or a Graphic");
    }

    private float Length => Math.Max(0f, Duration);

    private Tween Vector(Func<Vector3> get, Action<Vector3> set) =>
        Configure(Tweens.To(get, set, EndValue, Length), StartValue);

    private Tween Flat(Func<Vector2> get, Action<Vector2> set) =>
        Configure(Tweens.To(get, set, new Vector2(EndValue.X, EndValue.Y), Length), new Vector2(StartValue.X, StartValue.Y));

    private Tween Number(Func<float> get, Action<float> set) =>
        Configure(Tweens.To(get, set, EndValue.X, Length), StartValue.X);

    private Tween Colour(Func<Color> get, Action<Color> set) =>
        Configure(Tweens.To(get, set, EndColor, Length), StartColor);

    private Tween Configure<T>(Tween<T> tween, T start)
    {
        tween.SetRelative(Relative);
        if (UseStartValue) tween.From(start);
        return tween;
    }

    private Tween? Missing(string what)
    {
        Log.Warning($"TweenAnimation '{Id}' on {Name}: {Kind} needs {what}; nothing is animated.");
        return null;
    }
}
