using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Makes tweens and controls them by target. A new tween plays from the next tween tick (the
/// <see cref="TweenSystem"/>, after Update and routines); without an installed system it simply waits.
/// </summary>
public static class Tweens
{
    private static readonly TweenRegistry Registry = new();

    /// <summary>Tweens playing on their own (sequence members count as their sequence), killed ones left out.</summary>
    public static int ActiveCount => Registry.ActiveCount;

    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(getter, setter, end, duration, ValueMath.Float);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(getter, setter, end, duration, ValueMath.Vector2);

    /// <summary>Component by component: as Euler angles this turns the long way, full turns included.</summary>
    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create(getter, setter, end, duration, ValueMath.Vector3);

    /// <summary>Along the shortest arc.</summary>
    public static Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Create(getter, setter, end, duration, ValueMath.Quaternion);

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create(getter, setter, end, duration, ValueMath.Color);

    /// <summary>An empty sequence, playing from the next tick: fill it before then.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Registry.Add(s);
        return s;
    }

    /// <summary>
    /// Kills the tweens whose target equals <paramref name="target"/> (and such parts of sequences);
    /// with <paramref name="complete"/> they first jump to their ends. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Registry.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => Registry.KillAll(complete);

    /// <summary>True while a tween with this target plays (not paused, not complete).</summary>
    public static bool IsTweening(object target) => Registry.IsTweening(target);

    /// <summary>One frame: game-time tweens advance by <paramref name="gameDelta"/>, real-time ones by <paramref name="realDelta"/>.</summary>
    internal static void Tick(float gameDelta, float realDelta) => Registry.Tick(gameDelta, realDelta);

    /// <summary>Forgets every tween: a clean slate between runs and tests.</summary>
    internal static void Reset() => Registry.Clear();

    private static Tween<T> Create<T>(Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is zero or more seconds.");
        var tween = new Tween<T>(getter, setter, end, duration, math);
        Registry.Add(tween);
        return tween;
    }
}
