using System.Collections;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first live and active (its whole template already exists).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled and its object active in the hierarchy.</item>
/// <item><see cref="Start"/>: once, before the first frame step the component takes part in.</item>
/// <item><see cref="FixedUpdate"/>: at each fixed physics step.</item>
/// <item><see cref="Update"/>: every frame, then step-wise routines resume.</item>
/// <item><see cref="LateUpdate"/>: every frame after all updates and routines.</item>
/// <item><see cref="OnDrawGui"/>: while drawing, over the 3D view and the interface.</item>
/// <item><see cref="OnEndOfFrame"/>: after drawing, with end-of-frame routines.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active.</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed (routines and delayed calls die first).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _gameObject;

    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int RegistryIndex = -1;
    internal ComponentTypeInfo? TypeInfo;

    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>True once the component sits on an object (false while it is being configured before being added).</summary>
    public bool IsAttached => _gameObject != null;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is enabled and its object active: it receives frame calls.</summary>
    public bool IsActiveAndEnabled => EnabledCalled && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.RefreshComponent(this);
        }
    }

    internal void Attach(SceneObject owner) => _gameObject = owner;

    /// <summary>True when <paramref name="component"/> is set and has not been destroyed.</summary>
    public static bool IsAlive(Component? component) => component != null && !component.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a step-wise routine owned by this component; its first step runs at once.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    public void StopCoroutine(RoutineHandle? handle) => handle?.Cancel();

    public void StopAllCoroutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time (or real time).</summary>
    public RoutineHandle Invoke(Action action, float delay, bool realTime = false) =>
        RoutineScheduler.Start(this, DelayedCall(action, delay, realTime), isDelayedCall: true);

    private static IEnumerator DelayedCall(Action action, float delay, bool realTime)
    {
        if (realTime) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    public RoutineHandle InvokeRepeating(Action action, float delay, float interval) =>
        RoutineScheduler.Start(this, Repeating(action, delay, interval), isDelayedCall: true);

    private static IEnumerator Repeating(Action action, float delay, float interval)
    {
        yield return new WaitForSeconds(delay);
        while (true)
        {
            action();
            yield return new WaitForSeconds(interval);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDrawGui(IGraphics2D graphics) { }
    protected virtual void OnEndOfFrame() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The window gained (true) or lost (false) input focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The game went to the background (true) or came back to the foreground (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    // The engine calls the lifecycle through these, so overrides stay plain "protected override" everywhere.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallDrawGui(IGraphics2D graphics) => OnDrawGui(graphics);
    internal void CallEndOfFrame() => OnEndOfFrame();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(detached)"}";
}
