using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Keeps the preview camera's picture undistorted in whatever shape of frame a window gives it: the camera
/// draws only into the centred part of the shared render target that has the frame's aspect, and its
/// field of view widens or narrows so that a box of <see cref="FrameWidth"/> by <see cref="FrameHeight"/>
/// metres around the stage's centre always fits. The frame shows exactly that part (see <see cref="Viewport"/>).
/// </summary>
public sealed class PreviewCameraFraming : Component
{
    public float FrameWidth { get; set; } = 1.2f;
    public float FrameHeight { get; set; } = 0.62f;

    /// <summary>Where the stage's centre is, in the camera's parent space: the point kept in the middle of the picture.</summary>
    public Vector3 Focus { get; set; }

    /// <summary>The part of the render target in use, in 0..1 from the top-left; a raw image's UV rectangle.</summary>
    public ViewportRect Viewport { get; private set; } = ViewportRect.Full;

    /// <summary>Fits the picture to a frame of <paramref name="aspect"/> (width over height).</summary>
    public void FitTo(float aspect)
    {
        if (!(aspect > 0f) || float.IsInfinity(aspect)) return;
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        var (w, h) = camera.TargetSize;
        float target = w / (float)h;
        Viewport = aspect >= target
            ? new ViewportRect(0f, (1f - target / aspect) * 0.5f, 1f, target / aspect)
            : new ViewportRect((1f - aspect / target) * 0.5f, 0f, aspect / target, 1f);
        camera.Viewport = Viewport;
        float distance = MathF.Max(0.01f, Vector3.Distance(Transform.LocalPosition, Focus));
        float halfHeight = MathF.Max(FrameHeight * 0.5f, FrameWidth * 0.5f / aspect);
        camera.FieldOfView = 2f * MathF.Atan(halfHeight / distance) * (180f / MathF.PI);
    }
}
