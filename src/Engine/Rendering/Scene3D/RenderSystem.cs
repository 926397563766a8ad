using Engine.Platform;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the 3D view of every enabled camera, before the interface: cameras with a target texture first,
/// then screen cameras, each group in ascending depth. Per camera: clear, solid surfaces nearest first, the
/// sky, then transparent surfaces farthest first. Without a window the same culling runs and only the
/// counts in <see cref="Stats"/> come out.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly DrawQueue _queue = new();
    private SceneRenderer? _renderer;
    private ShadowMap? _shadow;
    private RenderTexture2D? _reduced;

    public override int Order => 0;

    /// <summary>Counts of the last drawn frame.</summary>
    public static RenderStats Stats { get; } = new();

    /// <summary>Adds a render system to <paramref name="loop"/> (once) and returns it.</summary>
    /// <summary>The render system of the running loop, if one is installed.</summary>
    internal static RenderSystem? Current { get; private set; }

    /// <summary>The renderer of the 3D view, for warming its programs ahead; null before the first frame.</summary>
    internal SceneRenderer? Renderer => _renderer;

    /// <summary>
    /// Makes the sun's shadow map and draws <paramref name="mesh"/> into it once (see <see cref="ShadowMap.WarmUp"/>),
    /// for a scene that loads in the background and will cast shadows when shown.
    /// </summary>
    internal void WarmUpShadows(MeshGpu mesh)
    {
        if (Application.IsHeadless || !GpuResources.Available) return;
        _shadow ??= new ShadowMap();
        _shadow.WarmUp(mesh);
    }

    public static RenderSystem Install(EngineLoop loop)
    {
        var existing = loop.GetSystem<RenderSystem>();
        if (existing != null) return Current = existing;
        var system = new RenderSystem();
        loop.AddSystem(system);
        return Current = system;
    }

    public override void Render(IGraphics2D graphics)
    {
        Stats.Clear();
        bool gpu = !Application.IsHeadless && GpuResources.Available;
        if (gpu)
        {
            MeshGpu.ReleaseOrphans();
            _renderer ??= new SceneRenderer();
        }

        SortCameras(_cameras);
        if (_cameras.Count == 0) return;

        var global = ShaderFeatures.None;
        if (RenderSettings.FogEnabled) global |= RenderSettings.FogMode == FogMode.Linear ? ShaderFeatures.FogLinear : ShaderFeatures.FogExp;
        if (gpu && RenderShadows()) global |= ShaderFeatures.Shadows;

        float fogLimit = FogLimit();
        var reduced = gpu ? ReducedScreenSize() : null;
        bool reducedOpen = false;
        foreach (var camera in _cameras)
        {
            var view = new ViewState(camera, fogLimit);
            var features = camera.ReceiveShadows ? global : global & ~ShaderFeatures.Shadows;
            _queue.Collect(view, features, shadowCasters: false);
            Stats.Cameras++;
            Stats.DrawCalls += _queue.OpaqueCount + _queue.TransparentCount;
            Stats.Triangles += _queue.Triangles;
            Stats.Culled += _queue.Culled;
            if (!gpu) continue;
            // Screen cameras come after every target-texture camera, so the reduced target opens once and last.
            bool toReduced = reduced != null && camera.TargetTexture == null;
            if (toReduced && !reducedOpen)
            {
                reducedOpen = true;
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginTextureMode(_reduced!.Value);
            }
            _renderer!.DrawCamera(camera, view, _queue, Stats, features, toReduced ? reduced : null);
        }
        if (reducedOpen) ShowReduced();
        _queue.Forget();
        _cameras.Clear();
    }

    /// <summary>
    /// The size the screen cameras draw at under the display's resolution scale, with its target made to fit;
    /// null at full resolution.
    /// </summary>
    private (int Width, int Height)? ReducedScreenSize()
    {
        float scale = Display.RenderScale;
        if (scale >= 0.999f)
        {
            ReleaseReduced();
            return null;
        }
        int w = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale));
        int h = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (_reduced is { } t && (t.Texture.Width != w || t.Texture.Height != h)) ReleaseReduced();
        if (_reduced == null)
        {
            var target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _reduced = target;
        }
        return (w, h);
    }

    /// <summary>Stretches the reduced view over the whole screen, opaque, before the interface draws over it.</summary>
    private void ShowReduced()
    {
        Raylib.EndTextureMode();
        var texture = _reduced!.Value.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void ReleaseReduced()
    {
        if (_reduced is { } t) Raylib.UnloadRenderTexture(t);
        _reduced = null;
    }

    /// <summary>
    /// The distance past which fog hides everything (linear: its end; exponential: where less than 0.4 % of a
    /// surface shows through), so renderers beyond it are not drawn at all.
    /// </summary>
    internal static float FogLimit()
    {
        if (!RenderSettings.FogEnabled) return float.PositiveInfinity;
        if (RenderSettings.FogMode == FogMode.Linear) return MathF.Max(RenderSettings.FogEnd, RenderSettings.FogStart);
        return RenderSettings.FogDensity > 0f ? 5.55f / RenderSettings.FogDensity : float.PositiveInfinity;
    }

    /// <summary>The sun's shadow map for this frame, at the high quality level only; true when one was drawn.</summary>
    private bool RenderShadows()
    {
        _renderer!.Shadow = null;
        var sun = Light.Sun;
        var main = Camera.Main;
        if (!RenderSettings.Shadows || QualitySettings.Level != 0 || sun == null || !sun.Shadows || main == null) return false;
        _shadow ??= new ShadowMap();
        if (!_shadow.Render(main, sun, _queue, Stats)) return false;
        _renderer.Shadow = _shadow;
        return true;
    }

    /// <summary>Target-texture cameras before screen cameras, each by depth, ties in the order they were enabled.</summary>
    private static void SortCameras(List<Camera> cameras)
    {
        cameras.Clear();
        foreach (var c in Camera.Active)
            if (!c.IsDestroyed) cameras.Add(c);
        // Insertion sort: a handful of cameras, stable, and no comparer allocation.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aScreen = a.TargetTexture == null, bScreen = b.TargetTexture == null;
        if (aScreen != bScreen) return aScreen;
        return a.Depth > b.Depth;
    }

    /// <summary>
    /// The raylib texture behind an engine texture or render target, for tools that draw with raylib
    /// directly; null without a window.
    /// </summary>
    public static Raylib_cs.Texture2D? NativeTexture(Texture texture) => GpuResources.GetTexture(texture);

    /// <summary>The order cameras draw in this frame (for tests and tools).</summary>
    public static List<Camera> CamerasInDrawOrder()
    {
        var cameras = new List<Camera>();
        SortCameras(cameras);
        return cameras;
    }

    public override void Shutdown()
    {
        if (!Application.IsHeadless && GpuResources.Available)
        {
            _renderer?.Dispose();
            _shadow?.Dispose();
            ReleaseReduced();
        }
        _renderer = null;
        _shadow = null;
    }
}
