using System.Numerics;
using Engine.Core;
using Engine.UI.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a piece of interface. A root canvas pins its rectangle to the screen: its size is the screen
/// in canvas units (see <see cref="CanvasScaler"/>) and its transform scales canvas units to pixels, so the
/// world space of every rectangle under it is screen pixels, y down. A canvas inside another is drawn as part
/// of it, unless it sets <see cref="OverrideSorting"/> and so gets its own place in the canvas order.
/// Canvases draw in order of <see cref="SortingOrder"/>, then camera depth (overlay canvases after camera
/// ones), then creation.
/// </summary>
public class Canvas : Component
{
    private static int s_created;

    private int _appliedWidth = -1;
    private int _appliedHeight = -1;
    private float _appliedScale = -1f;

    public Canvas() => CreationIndex = ++s_created;

    internal int CreationIndex { get; }

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas; without one it draws like an overlay.</summary>
    public UICamera? WorldCamera { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set is ordered by its own <see cref="SortingOrder"/> instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.UseTransform<RectTransform>();

    /// <summary>The nearest canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Pixels per canvas unit (the root canvas's, for nested ones).</summary>
    public float ScaleFactor => IsRootCanvas ? (_appliedScale > 0 ? _appliedScale : 1f) : RootCanvas.ScaleFactor;

    /// <summary>The camera that orders and shows this canvas, or null when it draws as an overlay.</summary>
    internal UICamera? EffectiveCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera != null ? root.WorldCamera : null;
        }
    }

    /// <summary>Whether this canvas is drawn on its own in the canvas order (a root, or a nested canvas that overrides sorting).</summary>
    internal bool IsDrawRoot => OverrideSorting || IsRootCanvas;

    /// <summary>False when its camera is off or does not see the canvas's layer.</summary>
    internal bool IsSeenByCamera
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode != RenderMode.ScreenSpaceCamera || root.WorldCamera == null) return true;
            var camera = root.WorldCamera;
            return camera.IsActiveAndEnabled && camera.Sees(root.GameObject.Layer);
        }
    }

    internal float SortDepth => EffectiveCamera?.Depth ?? float.PositiveInfinity;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        CanvasRegistry.Add(this);
        _appliedWidth = -1;
        FitToScreen(Platform.Device.ScreenWidth, Platform.Device.ScreenHeight);
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    /// <summary>
    /// Pins a root canvas's rectangle to a screen of this size; nothing happens when neither the screen nor the
    /// scale changed, so the interface system calls it every frame.
    /// </summary>
    internal void FitToScreen(int width, int height)
    {
        if (!IsRootCanvas)
        {
            // A root canvas moved under another one becomes an ordinary rectangle again.
            if (_appliedScale > 0 && Transform is RectTransform nested)
            {
                _appliedScale = -1f;
                _appliedWidth = _appliedHeight = -1;
                nested.LocalScale = Vector3.One;
                nested.RootUnitScale = 1f;
            }
            return;
        }
        if (width <= 0 || height <= 0) return;
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ScaleFor(width, height) : 1f;
        if (scaler != null) scaler.ScaleFactor = scale;
        if (width == _appliedWidth && height == _appliedHeight && scale == _appliedScale) return;
        _appliedWidth = width;
        _appliedHeight = height;
        _appliedScale = scale;

        var rect = RectTransform;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = Quaternion.Identity;
        rect.RootUnitScale = scale;
        rect.RootSize = new Vector2(width / scale, height / scale);
        var centre = new Vector2(0.5f, 0.5f);
        rect.SetLayout(Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
    }
}
