using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Scales a root canvas so layouts made for the reference resolution fit any screen. The canvas reads
/// <see cref="ScaleFor"/> every frame, so changing a setting here takes effect on the next frame.
/// </summary>
public class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1334f, 750f);

    private float _match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = Math.Clamp(value, 0f, 1f); }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The scale factor last applied to the canvas (pixels per canvas unit).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight) => ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? MathF.Max(ConstantScaleFactor, 1e-4f)
        : ComputeScaleFactor(new Vector2(screenWidth, screenHeight), ReferenceResolution, ScreenMatchMode, _match);

    /// <summary>The scale-with-screen-size rule on its own, for any screen and reference.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float byWidth = screen.X / reference.X;
        float byHeight = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            // Blending the logarithms keeps 0.5 fair: twice as wide and half as tall scales by exactly 1.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(match, 0f, 1f))),
        };
    }
}
