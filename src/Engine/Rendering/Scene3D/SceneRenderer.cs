using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The OpenGL side of drawing one camera: clearing, solid surfaces, the sky, transparent surfaces, and
/// putting raylib's state back so the interface draws on as before. Only used while a window exists.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Face numbers as rlgl defines them, not OpenGL's own enum values.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// Indexed by the feature bits themselves, giving 64 slots: Textured with FogLinear is 1 + 4,
    /// slot 5. Slots fill on first use.
    /// </summary>
    private readonly ShaderProgram?[] _programs = new ShaderProgram?[(int)ShaderFeatures.All + 1];
    private readonly SkyPass _sky = new();
    /// <summary>
    /// Goes up once per camera. A program whose PassStamp differs has not yet received this
    /// camera's shared uniforms; programs start at -1, so their first use sends them.
    /// </summary>
    private int _passStamp;
    private ShaderProgram? _current;
    private uint _boundTexture;

    /// <summary>Shadow map of this frame, or null when shadows are off.</summary>
    public ShadowMap? Shadow { get; set; }

    /// <param name="reducedScreen">
    /// When set, a screen camera draws into the reduced-resolution target of the view, of this size in pixels,
    /// which the caller has already begun and will show on the screen.
    /// </param>
    public void DrawCamera(Camera camera, in ViewState view, DrawQueue queue, RenderStats stats, ShaderFeatures global,
        (int Width, int Height)? reducedScreen = null)
    {
        var (x, y, w, h) = camera.PixelRect;
        var (targetW, targetH) = camera.TargetSize;
        int fbW, fbH;
        float scale = 1f;
        if (camera.TargetTexture == null && reducedScreen is { } reduced)
        {
            fbW = reduced.Width;
            fbH = reduced.Height;
            scale = targetW > 0 ? fbW / (float)targetW : 1f;
        }
        else if (camera.TargetTexture != null)
        {
            var target = GpuResources.GetRenderTarget(camera.TargetTexture);
            if (target == null) return;
            Raylib.BeginTextureMode(target.Value);
            fbW = targetW;
            fbH = targetH;
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            fbW = Raylib.GetRenderWidth();
            fbH = Raylib.GetRenderHeight();
            // High-DPI windows have more framebuffer pixels than screen points.
            scale = targetW > 0 ? fbW / (float)targetW : 1f;
        }
        int gx = (int)(x * scale), gw = (int)(w * scale), gh = (int)(h * scale);
        int gy = fbH - (int)(y * scale) - gh;
        Rlgl.Viewport(gx, gy, gw, gh);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // Anything raylib draws in 3D in between (debug lines) sees the same camera.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));

        bool partial = gx != 0 || gy != 0 || gw != fbW || gh != fbH;
        Clear(camera, partial, gx, gy, gw, gh);

        _passStamp++;
        _current = null;
        _boundTexture = 0;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        bool culling = true;

        for (int i = 0; i < queue.OpaqueCount; i++) Draw(queue.Opaque(i), view, stats, global, ref culling);

        if (camera.ClearFlags == CameraClearFlags.Skybox)
        {
            Rlgl.DisableBackfaceCulling();
            culling = false;
            Rlgl.DisableDepthMask();
            _sky.Draw(view);
            // The sky binds a shader of its own: the next surface must bind its shader again.
            _current = null;
            _boundTexture = 0;
            Rlgl.EnableDepthMask();
        }

        if (queue.TransparentCount > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < queue.TransparentCount; i++) Draw(queue.Transparent(i), view, stats, global, ref culling);
            Rlgl.EnableDepthMask();
        }

        RestoreStateFor2D();

        if (camera.TargetTexture != null)
        {
            // Puts the screen's viewport and 2D matrices back.
            Raylib.EndTextureMode();
        }
        else
        {
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
            Rlgl.Viewport(0, 0, fbW, fbH);
        }
    }

    private static void Clear(Camera camera, bool partial, int x, int y, int w, int h)
    {
        var flags = camera.ClearFlags;
        if (flags == CameraClearFlags.Nothing) return;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        Rlgl.EnableDepthMask();
        if (flags == CameraClearFlags.DepthOnly)
        {
            if (!DepthClear.TryClearDepth())
            {
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
        }
        else
        {
            var c = flags == CameraClearFlags.Skybox ? RenderSettings.SkyHorizonColor : camera.BackgroundColor;
            Rlgl.ClearColor(c.R8, c.G8, c.B8, flags == CameraClearFlags.Skybox ? (byte)255 : c.A8);
            Rlgl.ClearScreenBuffers();
        }
        if (partial) Rlgl.DisableScissorTest();
    }

    private void Draw(MeshRenderer renderer, in ViewState view, RenderStats stats, ShaderFeatures global, ref bool culling)
    {
        var mesh = renderer.Mesh!;
        object? before = mesh.Native;
        var gpu = MeshGpu.Prepare(mesh);
        if (gpu == null) return;
        // Counts an upload when Prepare returns a different object from the one the mesh held
        // before.
        if (!ReferenceEquals(before, gpu)) stats.Uploads++;

        var material = renderer.EffectiveMaterial;
        var program = Program(DrawQueue.FeaturesOf(material, global));
        if (program == null) return;
        if (_current != program)
        {
            Rlgl.EnableShader(program.Id);
            _current = program;
        }
        // Uniforms go to the enabled program, so this must follow EnableShader. BeginPass also
        // clears LastMaterial, which forces ApplyMaterial next.
        if (program.PassStamp != _passStamp) BeginPass(program, view);
        if (!ReferenceEquals(program.LastMaterial, material)) ApplyMaterial(program, material);
        if (material.Texture != null)
        {
            // Falls back to raylib's default texture when the material's own has no GPU copy. The
            // binding is tracked apart from the material because all programs share slot 0.
            uint id = GpuResources.GetTexture(material.Texture)?.Id ?? Rlgl.GetTextureIdDefault();
            if (id != _boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(id);
                _boundTexture = id;
            }
        }

        bool wantCulling = !material.DoubleSided;
        if (wantCulling != culling)
        {
            if (wantCulling) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            culling = wantCulling;
        }

        var world = renderer.Transform.LocalToWorld;
        // Row-vector order: world first, then view and projection.
        ShaderProgram.Set(program.Mvp, world * view.ViewProjection);
        ShaderProgram.Set(program.Model, world);
        ShaderProgram.Set(program.NormalMatrix, MeshBuilder.NormalMatrix(world));
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
    }

    private ShaderProgram? Program(ShaderFeatures features)
    {
        var program = _programs[(int)features];
        if (program == null)
        {
            program = new ShaderProgram(features);
            // Failed programs are stored too, so each broken variant is compiled and logged only
            // once.
            _programs[(int)features] = program;
            if (!program.IsValid) Diagnostics.Log.Error($"The 3D shader variant {features} did not compile; surfaces using it are skipped.");
        }
        return program.IsValid ? program : null;
    }

    /// <summary>Leaves the GPU as the 2D drawing expects it after a pass: no program, textures or vertex array bound.</summary>
    private static void RestoreStateFor2D()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Compiles the program of <paramref name="features"/> if it is new and draws <paramref name="mesh"/> once with it,
    /// collapsed to a point so nothing shows, in the solid pass's state: a software driver builds its own code for a
    /// program at its first drawing, which then happens here (while a scene loads) instead of in the scene's first frame.
    /// </summary>
    internal void WarmUp(ShaderFeatures features, MeshGpu mesh)
    {
        var program = Program(features);
        if (program == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        ShaderProgram.Set(program.Mvp, default(Matrix4x4));
        ShaderProgram.Set(program.Model, Matrix4x4.Identity);
        ShaderProgram.Set(program.NormalMatrix, Matrix4x4.Identity);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        if ((features & ShaderFeatures.Shadows) != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            ShaderProgram.Set(program.ShadowMap, 1);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null);
        RestoreStateFor2D();
        // The program's shared uniforms and material are sent again at its next real use.
        program.PassStamp = -1;
        program.LastMaterial = null;
        _current = null;
        _boundTexture = 0;
    }

    /// <summary>Sends what every draw of this camera shares to a program, once per camera.</summary>
    private void BeginPass(ShaderProgram program, in ViewState view)
    {
        program.PassStamp = _passStamp;
        program.LastMaterial = null;
        var sun = Light.Sun;
        // Without a sun the light is black, leaving ambient and emission.
        var lightColor = sun == null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        ShaderProgram.Set(program.CameraPos, view.Position);
        ShaderProgram.Set(program.LightDir, RenderSettings.SunDirection);
        ShaderProgram.Set(program.LightColor, lightColor);
        ShaderProgram.SetRgb(program.AmbientSky, RenderSettings.AmbientSkyColor);
        ShaderProgram.SetRgb(program.AmbientGround, RenderSettings.AmbientGroundColor);
        ShaderProgram.SetRgb(program.FogColor, RenderSettings.FogColor);
        // The floor avoids dividing by zero when fog start and end meet. The defaults 30 and 250
        // give 1 / 220, about 0.0045.
        float range = MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 1e-3f);
        ShaderProgram.Set(program.FogParams, new Vector3(RenderSettings.FogStart, 1f / range, MathF.Max(0f, RenderSettings.FogDensity)));
        ShaderProgram.Set(program.Texture, 0);
        if (Shadow != null && (program.Features & ShaderFeatures.Shadows) != 0)
        {
            ShaderProgram.Set(program.ShadowMap, 1);
            ShaderProgram.Set(program.ShadowMatrix, Shadow.TextureMatrix);
            ShaderProgram.Set(program.ShadowParams, new Vector3(1f / Shadow.Size, Math.Clamp(RenderSettings.ShadowStrength, 0f, 1f), Shadow.Bias));
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(Shadow.TextureId);
            // Draw and raylib expect slot 0 to be active; the shadow map stays bound to slot 1
            // until the camera is finished.
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private static void ApplyMaterial(ShaderProgram program, Material material)
    {
        // Compared by reference, so a material edited during a pass reaches this program only
        // after the next BeginPass.
        program.LastMaterial = material;
        ShaderProgram.Set(program.Color, material.Color);
        ShaderProgram.SetRgb(program.Emission, material.Emission);
        ShaderProgram.Set(program.UvTransform, new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
        ShaderProgram.Set(program.Specular, new Vector2(material.Specular, material.Shininess));
    }

    public void Dispose()
    {
        // Needs a live OpenGL context. Emptying the slots afterwards keeps a second call from
        // unloading the same programs again.
        foreach (var p in _programs) p?.Unload();
        Array.Clear(_programs);
        _sky.Dispose();
    }
}
