/*
 * Paints the sky by turning each covered pixel's position back into a world direction in the
 * shader and blending colours by its height. Draw loads the shader and its uniform locations on
 * first use, then sends the current render settings and sun on each call. It sets no depth or
 * culling state, so that must be in place beforehand.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The gradient sky with its sun, as one screen-covering triangle on the far plane, drawn after the solid
/// surfaces so only uncovered pixels pay for it.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>
    /// The shader takes these corners as clip space, where the ones at 3 stretch the triangle over
    /// the whole -1..1 square.
    /// </summary>
    private readonly Mesh _triangle = new("Sky")
    {
        Vertices = [new Vector3(-1, -1, 0), new Vector3(3, -1, 0), new Vector3(-1, 3, 0)],
        Indices = [0, 1, 2],
    };

    private Shader _shader;
    private bool _loaded;
    private int _invViewProj, _top, _horizon, _bottom, _sunDir, _sunColor, _sunDisc, _fog;

    public void Draw(in ViewState view)
    {
        if (!_loaded) Load();
        var gpu = MeshGpu.Prepare(_triangle);
        if (gpu == null || _shader.Id == 0) return;
        Rlgl.EnableShader(_shader.Id);
        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        ShaderProgram.Set(_invViewProj, inverse);
        ShaderProgram.SetRgb(_top, RenderSettings.SkyTopColor);
        ShaderProgram.SetRgb(_horizon, RenderSettings.SkyHorizonColor);
        ShaderProgram.SetRgb(_bottom, RenderSettings.SkyBottomColor);
        ShaderProgram.Set(_sunDir, RenderSettings.SunDirection);
        var sun = Light.Sun;
        // Black removes the glow along with the disc, since the shader multiplies both by this
        // colour.
        var sunColor = sun != null && RenderSettings.SunDisc
            ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * MathF.Min(sun.Intensity, 1.5f)
            : Vector3.Zero;
        ShaderProgram.Set(_sunColor, sunColor);
        float size = Math.Clamp(RenderSettings.SunSize, 0.05f, 30f) * MathUtil.Deg2Rad;
        // Cosines grow as angles shrink, so the outer rim comes first: a SunSize of 2 starts to
        // show 2 degrees from the centre and is full at 1.5.
        ShaderProgram.Set(_sunDisc, new Vector2(MathF.Cos(size), MathF.Cos(size * 0.75f)));
        var fog = RenderSettings.FogColor;
        ShaderProgram.Set(_fog, new Vector4(fog.R, fog.G, fog.B, RenderSettings.FogEnabled ? 1f : 0f));
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
    }

    private void Load()
    {
        // Set before compiling, so a failed shader is not tried again on every Draw.
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            Diagnostics.Log.Error("The sky shader did not compile; the sky shows its horizon colour only.");
            // Id 0 makes Draw return early and keeps Dispose from unloading raylib's default
            // shader.
            _shader = default;
            return;
        }
        _invViewProj = Raylib.GetShaderLocation(_shader, "uInvViewProj");
        _top = Raylib.GetShaderLocation(_shader, "uTop");
        _horizon = Raylib.GetShaderLocation(_shader, "uHorizon");
        _bottom = Raylib.GetShaderLocation(_shader, "uBottom");
        _sunDir = Raylib.GetShaderLocation(_shader, "uSunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "uSunColor");
        _sunDisc = Raylib.GetShaderLocation(_shader, "uSunDisc");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
        _loaded = false;
        _triangle.Dispose();
    }
}
