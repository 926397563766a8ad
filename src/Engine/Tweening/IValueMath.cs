namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one kind of value.</summary>
internal interface IValueMath<T>
{
    /// <summary>Blend from <paramref name="a"/> towards <paramref name="b"/>; <paramref name="t"/> may leave 0..1 (back and elastic eases).</summary>
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    /// <summary>The start shifted by <paramref name="cycles"/> times the change from start to end.</summary>
    T Offset(T start, T end, int cycles);
}
