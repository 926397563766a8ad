using System.Numerics;

namespace Engine.UI;

/// <summary>Pointer positions into rectangles' local space, and per-axis access to vectors.</summary>
internal static class UIGeometry
{
    /// <summary>
    /// A screen position in the rectangle's local space (relative to its pivot, y down). Interface world space is
    /// the screen, so this is the rectangle's inverse transform.
    /// </summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen)
    {
        var p = rect.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
