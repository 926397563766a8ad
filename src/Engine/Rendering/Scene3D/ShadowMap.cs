using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The sun's depth picture around the main camera: an orthographic view along the light that covers a
/// sphere reaching <see cref="RenderSettings.ShadowDistance"/> ahead of the camera. Its centre snaps to whole
/// texels so shadow edges stay still while the camera moves. Only the back faces of casters are written,
/// which keeps lit surfaces from shadowing themselves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // How far behind the covered sphere casters still throw shadows into it (tall buildings, hills).
    private const float CasterReach = 60f;

    private uint _framebuffer;
    private uint _depthTexture;
    private Shader _depthShader;
    private int _mvp = -1;
    private bool _failed;

    public int Size { get; private set; }
    public uint TextureId => _depthTexture;

    /// <summary>World position to shadow-map texture coordinates and depth, all 0..1 (row-vector).</summary>
    public Matrix4x4 TextureMatrix { get; private set; }

    /// <summary>Depth margin before a surface counts as behind a caster.</summary>
    public float Bias { get; private set; }

    /// <summary>Draws the casters; false when the map could not be made (shadows then stay off).</summary>
    public bool Render(Camera main, Light sun, DrawQueue queue, RenderStats stats)
    {
        if (_failed || !Ensure(Math.Clamp(RenderSettings.ShadowMapSize, 256, 4096))) return false;

        float distance = MathF.Max(5f, RenderSettings.ShadowDistance);
        float radius = distance * 0.55f;
        var forward = Vector3.Normalize(main.Transform.Forward);
        var centre = main.Transform.Position + forward * (distance * 0.5f);
        var direction = sun.Direction;
        var up = MathF.Abs(Vector3.Dot(direction, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = MathUtil.LookRotation(direction, up);
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

        float texel = 2f * radius / Size;
        var local = Vector3.Transform(centre, turn);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        centre = Vector3.Transform(local, rotation);

        var eye = centre - direction * (radius + CasterReach);
        var view = Matrix4x4.CreateTranslation(-eye) * turn;
        float far = 2f * radius + CasterReach;
        var projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / far, 0,
            0, 0, -1f, 1);
        var state = new ViewState(view, projection, eye, direction, far, main.CullingMask);
        queue.Collect(state, ShaderFeatures.None, shadowCasters: true);

        BeginPass();
        bool culling = true;
        Rlgl.EnableShader(_depthShader.Id);
        for (int i = 0; i < queue.OpaqueCount; i++)
        {
            var r = queue.Opaque(i);
            var gpu = MeshGpu.Prepare(r.Mesh!);
            if (gpu == null) continue;
            bool wantCulling = !r.EffectiveMaterial.DoubleSided;
            if (wantCulling != culling)
            {
                if (wantCulling) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
                culling = wantCulling;
            }
            ShaderProgram.Set(_mvp, r.Transform.LocalToWorld * state.ViewProjection);
            Rlgl.EnableVertexArray(gpu.VaoId);
            Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
            stats.DrawCalls++;
            stats.ShadowDrawCalls++;
            stats.Triangles += gpu.TriangleCount;
        }
        EndPass();
        queue.Forget();

        // Clip space −1..1 to texture space 0..1, depth included.
        TextureMatrix = state.ViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        Bias = 1.5f * texel / far;
        return true;
    }

    /// <summary>
    /// Makes the map's GPU pieces now and draws <paramref name="mesh"/> into it once, collapsed to a point, in the
    /// pass's own state: a software driver builds the depth program's code at its first drawing, which then happens
    /// while a scene loads rather than in its first shadowed frame.
    /// </summary>
    public void WarmUp(MeshGpu mesh)
    {
        if (_failed || !Ensure(Math.Clamp(RenderSettings.ShadowMapSize, 256, 4096))) return;
        BeginPass();
        Rlgl.EnableShader(_depthShader.Id);
        ShaderProgram.Set(_mvp, default(Matrix4x4));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null);
        EndPass();
    }

    /// <summary>Binds the map for writing depth only, cleared, culling front faces (only back faces are written).</summary>
    private void BeginPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>Back to the screen with colour writes on, as the passes after it expect.</summary>
    private static void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private bool Ensure(int size)
    {
        if (_framebuffer != 0 && size == Size) return true;
        Release();
        Size = size;
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _mvp = Raylib.GetShaderLocation(_depthShader, "uMvp");
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        // Without mipmaps the default minifying filter would leave the texture incomplete (it reads as 0).
        Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (_depthShader.Id == Rlgl.GetShaderIdDefault() || _framebuffer == 0 || _depthTexture == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Diagnostics.Log.Error("The shadow map could not be made on this GPU; shadows stay off.");
            Release();
            _failed = true;
            return false;
        }
        return true;
    }

    private void Release()
    {
        // Unloading the framebuffer deletes its depth texture with it.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        if (_depthShader.Id != 0 && _depthShader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_depthShader);
        _framebuffer = 0;
        _depthTexture = 0;
        _depthShader = default;
    }

    public void Dispose() => Release();
}
