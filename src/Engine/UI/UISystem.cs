using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Runtime;
using Engine.UI.Events;
using Engine.UI.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the interface each frame: fits root canvases to the screen, turns input into pointer events before
/// any Update, and after LateUpdate builds the changed meshes and draws every canvas over the 3D view.
/// Without a window nothing is drawn, but layout, hit tests and events work the same.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private static readonly UIDrawList QueryList = new();

    private readonly UIDrawList _frame = new();
    private readonly UIRenderer _renderer = new();
    private readonly HashSet<Typeface> _typefaces = new();
    private readonly bool _hasWindow;

    private readonly Func<Vector2, PointerHit> _raycast;

    private UISystem(bool hasWindow)
    {
        _hasWindow = hasWindow;
        _raycast = RaycastForEvents;
    }

    /// <summary>After the 3D renderer (order 0): the interface draws over the world.</summary>
    public override int Order => 100;

    /// <summary>The installed interface system, or null.</summary>
    public static UISystem? Current { get; private set; }

    public EventSystem Events { get; } = new();

    public UIFrameStats Stats { get; } = new();

    /// <summary>Adds the interface system (and its event system) to the loop; call once per loop.</summary>
    public static UISystem Install(EngineLoop loop)
    {
        var existing = loop.GetSystem<UISystem>();
        if (existing != null) return existing;
        var system = new UISystem(loop.Backend.HasWindow);
        loop.AddSystem(system);
        Current = system;
        EventSystem.Current = system.Events;
        return system;
    }

    public override void EarlyUpdate()
    {
        long start = Stopwatch.GetTimestamp();
        FitCanvases();
        _frame.Build();
        Events.Process(_raycast);
        Stats.EventMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public override void PreRender()
    {
        long start = Stopwatch.GetTimestamp();
        FitCanvases();
        _frame.Build();
        var items = _frame.Items;
        Stats.Graphics = items.Count;
        Stats.MeshRebuilds = 0;
        if (_hasWindow)
        {
            // New text must reach the atlas before meshes take their texture coordinates from it.
            _typefaces.Clear();
            foreach (var item in items)
            {
                item.Graphic.PrepareForDraw();
                if (item.Graphic is Text { Typeface: { } face }) _typefaces.Add(face);
            }
            foreach (var face in _typefaces) face.Flush();
            foreach (var item in items)
            {
                int version = item.Graphic.MeshVersion;
                item.Graphic.ScreenMesh.Update(item.Graphic, item.Alpha, item.Graphic.MainTexture is RenderTexture);
                if (item.Graphic.MeshVersion != version) Stats.MeshRebuilds++;
            }
        }
        Stats.PrepareMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public override void Render(IGraphics2D graphics)
    {
        if (!_hasWindow) return;
        long start = Stopwatch.GetTimestamp();
        _renderer.Draw(_frame.Items, graphics.Width, graphics.Height);
        Stats.DrawCalls = _renderer.DrawCalls;
        Stats.Vertices = _renderer.Vertices;
        Stats.Culled = _renderer.Culled;
        Stats.FlushMilliseconds = _renderer.FlushMilliseconds;
        Stats.DrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public override void EndOfFrame() => Events.LatchLateInput();

    public override void Shutdown()
    {
        if (Current != this) return;
        Current = null;
        EventSystem.Current = null;
    }

    private static void FitCanvases()
    {
        int w = Device.ScreenWidth, h = Device.ScreenHeight;
        foreach (var canvas in CanvasRegistry.All) canvas.FitToScreen(w, h);
    }

    private PointerHit RaycastForEvents(Vector2 point)
    {
        var items = _frame.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!Hits(items[i], point)) continue;
            var item = items[i];
            return new PointerHit(item.Interactable ? item.Graphic.GameObject : null, true);
        }
        return new PointerHit(null, false);
    }

    private static bool Hits(in UIDrawItem item, Vector2 point)
    {
        var g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksRaycasts) return false;
        if (item.HasClip && !item.Clip.Contains(point)) return false;
        return g.RectTransform.ContainsWorldPoint(point);
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>Every graphic that takes hits at a screen point, topmost (last drawn) first.</summary>
    public static IReadOnlyList<Graphic> RaycastAll(Vector2 screenPoint)
    {
        QueryList.Build();
        var items = QueryList.Items;
        var hits = new List<Graphic>();
        for (int i = items.Count - 1; i >= 0; i--)
            if (Hits(items[i], screenPoint)) hits.Add(items[i].Graphic);
        return hits;
    }

    /// <summary>
    /// The pointer is over the interface, or busy with a press that began on it: the game should not treat it
    /// as aiming or shooting. Reads the mouse and every finger.
    /// </summary>
    public static bool IsPointerOverUI =>
        Current?.Events.IsAnyPointerOverUI ?? RaycastAll(Input.Input.MousePosition).Count > 0;

    /// <summary>The axis-aligned screen rectangle (pixels, y down) around a rectangle's corners.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = corners[0].X, maxX = minX, minY = corners[0].Y, maxY = minY;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, corners[i].X);
            maxX = MathF.Max(maxX, corners[i].X);
            minY = MathF.Min(minY, corners[i].Y);
            maxY = MathF.Max(maxY, corners[i].Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Whether an object of the interface can be seen: active, under enabled canvases (whose camera sees them),
    /// its groups' alpha times its own graphic's alpha above 0.01, and its rectangle on the screen and not
    /// wholly cut away by masks.
    /// </summary>
    public static bool IsVisibleOnScreen(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.Transform is not RectTransform rect) return false;
        var state = GroupState.Open;
        Canvas? nearest = null;
        var chain = new List<SceneObject>();
        for (var t = obj.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var c in chain[i].Components)
            {
                switch (c)
                {
                    case Canvas k:
                        if (!k.IsActiveAndEnabled) return false;
                        nearest = k;
                        break;
                    case CanvasGroup g when g.IsActiveAndEnabled:
                        state.Apply(g);
                        break;
                    case RectMask2D m when m.IsActiveAndEnabled && m.Transform is RectTransform rt && chain[i] != obj:
                        state.ClipTo(ScreenRect(rt));
                        break;
                }
            }
        }
        if (nearest == null || !nearest.IsSeenByCamera) return false;
        float alpha = state.Alpha;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { Enabled: true }) alpha *= graphic.Color.A;
        if (alpha <= 0.01f) return false;

        var area = ScreenRect(rect);
        if (area.Width <= 0 || area.Height <= 0) return false;
        var visible = new Rect(0, 0, Device.ScreenWidth, Device.ScreenHeight);
        if (state.HasClip) visible = GroupState.Intersect(visible, state.Clip);
        return area.Overlaps(visible);
    }

    /// <summary>Whether the canvas groups above (and on) an object let it be used.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
