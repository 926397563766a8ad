/*
 * Supplies the arithmetic that Tween<T> uses without knowing its value type, through one stateless
 * shared instance per kind. Lerp blends inside a cycle, Add turns a relative change into an end
 * value, and Offset moves the start by whole cycles for incremental loops. The tween asks for
 * Offset at cycle and cycle + 1, so each cycle begins where the one before it ended.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>The value kinds the tweens know. Blends use a·(1−t) + b·t so t = 1 lands exactly on b.</summary>
internal static class ValueMath
{
    public static readonly IValueMath<float> Float = new FloatMath();
    public static readonly IValueMath<Vector2> Vector2 = new Vector2Math();
    public static readonly IValueMath<Vector3> Vector3 = new Vector3Math();
    /// <summary>
    /// Inside this class the name Quaternion means this field in an expression, so static calls on
    /// the type must be written with their full namespace; Vector2 and Vector3 behave the same.
    /// </summary>
    public static readonly IValueMath<Quaternion> Quaternion = new QuaternionMath();
    public static readonly IValueMath<Color> Color = new ColorMath();

    /// <summary>
    /// t is not clamped, so an overshooting ease runs past the end: from 0 to 10 at t = 1.1 gives
    /// 11.
    /// </summary>
    private static float Blend(float a, float b, float t) => a * (1f - t) + b * t;

    private sealed class FloatMath : IValueMath<float>
    {
        public float Lerp(float a, float b, float t) => Blend(a, b, t);
        public float Add(float a, float b) => a + b;
        /// <summary>
        /// From 2 to 5, two cycles give 2 + 3 * 2 = 8; zero cycles give start.
        /// </summary>
        public float Offset(float start, float end, int cycles) => start + (end - start) * cycles;
    }

    private sealed class Vector2Math : IValueMath<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
        public Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public Vector2 Offset(Vector2 start, Vector2 end, int cycles) => start + (end - start) * cycles;
    }

    private sealed class Vector3Math : IValueMath<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
        public Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public Vector3 Offset(Vector3 start, Vector3 end, int cycles) => start + (end - start) * cycles;
    }

    /// <summary>Rotations take the short way round; a turn of more than half a circle needs Euler angles.</summary>
    private sealed class QuaternionMath : IValueMath<Quaternion>
    {
        public Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
            System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Slerp(a, b, t));

        /// <summary>
        /// Concatenate applies a first and then b, so swapping them changes the result.
        /// </summary>
        public Quaternion Add(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Concatenate(a, b);

        public Quaternion Offset(Quaternion start, Quaternion end, int cycles)
        {
            // The change from start to end as an axis and angle, applied that many times over.
            var delta = System.Numerics.Quaternion.Normalize(
                System.Numerics.Quaternion.Concatenate(System.Numerics.Quaternion.Inverse(start), end));
            // q and -q are the same rotation; a W of -0.5 would read as 240 degrees, 0.5 as 120
            // the other way.
            if (delta.W < 0) delta = -delta;
            // Rounding can push W just past 1, where Acos returns NaN.
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            // With almost no turn there is no axis to normalize.
            if (axis.LengthSquared() < 1e-12f) return start;
            var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.Normalize(axis), angle * cycles);
            return System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Concatenate(start, turned));
        }
    }

    /// <summary>Colours stay within 0..1 even when an ease overshoots.</summary>
    private sealed class ColorMath : IValueMath<Color>
    {
        public Color Lerp(Color a, Color b, float t) =>
            Clamp(new Color(Blend(a.R, b.R, t), Blend(a.G, b.G, t), Blend(a.B, b.B, t), Blend(a.A, b.A, t)));

        public Color Add(Color a, Color b) => Clamp(new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

        /// <summary>
        /// Channels saturate: from 0.2 to 0.6, cycle 2 already starts at 1 and stays there.
        /// </summary>
        public Color Offset(Color start, Color end, int cycles) => Clamp(new Color(
            start.R + (end.R - start.R) * cycles,
            start.G + (end.G - start.G) * cycles,
            start.B + (end.B - start.B) * cycles,
            start.A + (end.A - start.A) * cycles));

        private static Color Clamp(Color c) =>
            new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
    }
}
