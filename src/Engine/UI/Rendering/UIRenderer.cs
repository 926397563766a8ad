using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Rendering.Text;
using Raylib_cs;

namespace Engine.UI.Rendering;

/// <summary>
/// Sends the frame's interface to the GPU through rlgl's batch, one draw per run of graphics that share a
/// texture and a clip. Everything goes as quads: rlgl starts a new draw with its plain white texture whenever
/// the primitive kind changes, so textured triangles would lose their texture. The mode is set before the
/// texture for the same reason. Back-face culling is off while drawing: interface quads wind clockwise on a
/// y-down screen, and mirrored rectangles flip them again.
/// </summary>
internal sealed class UIRenderer
{
    public int DrawCalls { get; private set; }
    public int Vertices { get; private set; }
    public int Culled { get; private set; }

    /// <summary>Time spent handing finished batches to the GL (what a software GL spends rasterizing is in here).</summary>
    public double FlushMilliseconds { get; private set; }

    private long _flushTicks;

    private void Flush()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        _flushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public void Draw(List<UIDrawItem> items, int screenWidth, int screenHeight)
    {
        DrawCalls = Vertices = Culled = 0;
        _flushTicks = 0;
        Flush();
        Rlgl.DisableBackfaceCulling();
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        uint bound = 0;
        bool open = false, clipping = false;
        Rect clip = default;
        bool colourSet = false;
        GlyphAtlasTexture? boundAtlas = null;
        var white = System.Numerics.Vector2.Zero;
        byte r = 0, g = 0, b = 0, a = 0;

        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            var mesh = item.Graphic.ScreenMesh;
            if (mesh.Count == 0) continue;
            // An invisible catcher of touches (a look pad) costs a whole screen of blending for nothing.
            if (item.Alpha * item.Graphic.Color.A <= 0.002f)
            {
                Culled++;
                continue;
            }
            var visible = item.HasClip ? GroupState.Intersect(item.Clip, screen) : screen;
            if (visible.Width <= 0 || visible.Height <= 0 || !Touches(mesh.Bounds, visible))
            {
                Culled++;
                continue;
            }
            var mainTexture = item.Graphic.MainTexture;
            uint texture = TextureId(mainTexture);
            if (texture == 0) continue;
            // Plain colour between two texts need not break the batch: the glyph atlas has a white corner.
            bool onWhiteTexel = mainTexture == null && open && boundAtlas != null && bound == boundAtlas.NativeId;
            if (onWhiteTexel) texture = bound;

            if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
            {
                if (open) Rlgl.End();
                open = false;
                Flush();
                if (item.HasClip)
                {
                    int x0 = (int)MathF.Floor(item.Clip.X), y0 = (int)MathF.Floor(item.Clip.Y);
                    int x1 = (int)MathF.Ceiling(item.Clip.XMax), y1 = (int)MathF.Ceiling(item.Clip.YMax);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else
                {
                    Raylib.EndScissorMode();
                }
                clipping = item.HasClip;
                clip = item.Clip;
                bound = 0;
                onWhiteTexel = false;
                texture = TextureId(mainTexture);
            }
            if (texture != bound)
            {
                if (!open) Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(texture);
                open = true;
                bound = texture;
                boundAtlas = mainTexture as GlyphAtlasTexture;
                if (boundAtlas != null) white = boundAtlas.WhiteTexel;
                DrawCalls++;
            }

            foreach (ref readonly var v in mesh.Vertices)
            {
                if (!colourSet || v.R != r || v.G != g || v.B != b || v.A != a)
                {
                    r = v.R;
                    g = v.G;
                    b = v.B;
                    a = v.A;
                    colourSet = true;
                    Rlgl.Color4ub(r, g, b, a);
                }
                if (onWhiteTexel) Rlgl.TexCoord2f(white.X, white.Y);
                else Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex2f(v.X, v.Y);
            }
            Vertices += mesh.Count;
        }

        if (open) Rlgl.End();
        Rlgl.SetTexture(0);
        Flush();
        if (clipping) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        FlushMilliseconds = _flushTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    private readonly HashSet<uint> _clamped = new();

    /// <summary>The GPU texture to sample: rlgl's 1×1 white one for plain colour, 0 when there is nothing to draw with yet.</summary>
    public uint TextureId(Texture? texture)
    {
        switch (texture)
        {
            case null:
                return Rlgl.GetTextureIdDefault();
            case GlyphAtlasTexture atlas:
                return atlas.NativeId;
        }
        if (GpuResources.GetTexture(texture) is not { } gpu) return 0;
        // Pictures repeat by default, so bilinear sampling at one edge would pick up the opposite one.
        if (_clamped.Add(gpu.Id)) Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu.Id;
    }

    private static bool Touches(Rect bounds, Rect area) =>
        bounds.XMax >= area.X && bounds.X <= area.XMax && bounds.YMax >= area.Y && bounds.Y <= area.YMax;
}
