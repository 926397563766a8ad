using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's +Z with +Y up; +X is to the right of the picture (a left-handed view, distances
/// in metres). Draws to the screen, or into <see cref="TargetTexture"/>, within <see cref="Viewport"/>.
/// Enabled cameras draw in ascending <see cref="Depth"/>, those with a target texture before all screen ones.
/// Screen positions are pixels from the target's top-left corner with y downwards; the projection maths works
/// without a window (the screen size is then the headless one).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    internal static readonly List<Camera> Active = new();

    private float _fieldOfView = 60f;
    private float _near = 0.05f;
    private float _far = 500f;
    private float _orthographicSize = 5f;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Active;

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> with the lowest depth; without one, the
    /// screen camera with the lowest depth; null when there is neither.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? tagged = null, screen = null;
            foreach (var c in Active)
            {
                if (c.GameObject.CompareTag(MainCameraTag) && (tagged == null || c.Depth < tagged.Depth)) tagged = c;
                if (c.TargetTexture == null && (screen == null || c.Depth < screen.Depth)) screen = c;
            }
            return tagged ?? screen;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1f, 179f); }

    public float Near { get => _near; set => _near = MathF.Max(1e-4f, value); }
    public float Far { get => _far; set => _far = MathF.Max(value, 1e-3f); }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Draw order among cameras of the same kind: lower first, so higher ones draw over.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Whether what this camera draws is darkened by the sun's shadows. A camera that draws only things held
    /// close to the eye (a weapon in hand) can leave the shadow lookups out and save their cost on every pixel.
    /// </summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Where the picture goes; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target drawn into, in 0..1 from its top-left.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view in metres.</summary>
    public float OrthographicSize { get => _orthographicSize; set => _orthographicSize = MathF.Max(1e-4f, value); }

    public bool IsLayerVisible(int layer) => layer is >= 0 and <= 31 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Width and height of whatever is drawn into: the target texture or the screen.</summary>
    public (int Width, int Height) TargetSize =>
        TargetTexture != null ? (TargetTexture.Width, TargetTexture.Height) : (Math.Max(1, Device.ScreenWidth), Math.Max(1, Device.ScreenHeight));

    /// <summary>The viewport in pixels of the target: left, top, width, height.</summary>
    public (int X, int Y, int Width, int Height) PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            var v = Viewport;
            int x0 = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * w), y0 = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * h);
            int x1 = (int)MathF.Round(Math.Clamp(v.X + v.Width, 0f, 1f) * w), y1 = (int)MathF.Round(Math.Clamp(v.Y + v.Height, 0f, 1f) * h);
            return (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / (float)r.Height;
        }
    }

    /// <summary>World to camera space: the camera at the origin, looking along +Z. Scale of the object is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space in OpenGL's ranges (depth −1 at <see cref="Near"/>, +1 at <see cref="Far"/>),
    /// for row vectors: clip = view × Projection.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = _near, f = MathF.Max(_far, _near + 1e-3f), aspect = Aspect;
            if (Orthographic)
            {
                float h = _orthographicSize;
                return new Matrix4x4(
                    1f / (h * aspect), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
            return new Matrix4x4(
                y / aspect, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Pixel position of a world point (y downwards) and, in Z, its distance in front of the camera along
    /// the view axis: negative for points behind the camera (whose X and Y are then mirrored and meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var r = PixelRect;
        return new Vector3(r.X + (ndc.X * 0.5f + 0.5f) * r.Width, r.Y + (0.5f - ndc.Y * 0.5f) * r.Height, view.Z);
    }

    /// <summary>The world point at pixel (X, Y) lying <c>screen.Z</c> metres in front of the camera along its view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = 1f - (screen.Y - r.Y) / r.Height * 2f;
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3(nx * _orthographicSize * Aspect, ny * _orthographicSize, screen.Z);
        }
        else
        {
            float tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
            view = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through pixel <paramref name="screen"/> (for picking and aiming).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, _near));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this)) Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnDestroy() => Active.Remove(this);
}
