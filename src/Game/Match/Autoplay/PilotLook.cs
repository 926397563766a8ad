using System.Numerics;
using Engine;
using Engine.Platform;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The pilot's hand on the look pad: turns it wants (degrees) become the drag the player's input reads from a
/// look pad (screen pixels, y down), undoing the input's sensitivity, screen width and zoom scaling, so the
/// pilot turns exactly as far as a finger dragging that far would.
/// </summary>
internal static class PilotLook
{
    /// <summary>Yaw (about up, from +Z towards +X) and pitch (up positive) of a direction, degrees.</summary>
    public static Vector2 AnglesOf(Vector3 direction)
    {
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return new Vector2(
            MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg,
            MathF.Atan2(direction.Y, flat) * MathUtil.Rad2Deg);
    }

    /// <summary>The shortest turn from one angle to another, -180 to 180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Look-pad pixels (x right, y down) that turn the view by <paramref name="turn"/> (yaw right, pitch up).</summary>
    public static Vector2 ToPadPixels(Vector2 turn, FPInput input, FPCamera? camera)
    {
        float perPixel = FPInput.MobileDegreesPerScreenWidth / Math.Max(1, Device.ScreenWidth) * ZoomScale(camera);
        var sensitivity = input.MobileLookSensitivity;
        float x = MathF.Abs(sensitivity.X) < 1e-4f ? 0f : turn.X / (sensitivity.X * perPixel);
        float y = MathF.Abs(sensitivity.Y) < 1e-4f ? 0f : -turn.Y / (sensitivity.Y * perPixel);
        return new Vector2(x, y);
    }

    private static float ZoomScale(FPCamera? camera)
    {
        if (camera == null || !camera.ScaleLookWithZoom || camera.FieldOfView <= 0f) return 1f;
        float scale = MathF.Tan(camera.CurrentFieldOfView * MathUtil.Deg2Rad * 0.5f) / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return scale > 1e-3f ? scale : 1f;
    }
}
