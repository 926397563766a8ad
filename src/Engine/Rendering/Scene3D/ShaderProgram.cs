using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>One compiled surface shader variant and where its uniforms live.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly Shader _shader;

    public ShaderProgram(ShaderFeatures features)
    {
        Features = features;
        string header = ShaderSources.Header(features);
        _shader = Raylib.LoadShaderFromMemory(header + ShaderSources.SurfaceVertex, header + ShaderSources.SurfaceFragment);
        Mvp = Loc("uMvp");
        Model = Loc("uModel");
        NormalMatrix = Loc("uNormalMatrix");
        UvTransform = Loc("uUvTransform");
        Color = Loc("uColor");
        Emission = Loc("uEmission");
        Texture = Loc("uTexture");
        CameraPos = Loc("uCameraPos");
        LightDir = Loc("uLightDir");
        LightColor = Loc("uLightColor");
        AmbientSky = Loc("uAmbientSky");
        AmbientGround = Loc("uAmbientGround");
        FogColor = Loc("uFogColor");
        FogParams = Loc("uFogParams");
        Specular = Loc("uSpecular");
        ShadowMatrix = Loc("uShadowMatrix");
        ShadowMap = Loc("uShadowMap");
        ShadowParams = Loc("uShadowParams");
    }

    public ShaderFeatures Features { get; }
    public uint Id => _shader.Id;

    /// <summary>False when the driver refused the program (raylib then hands back its default shader).</summary>
    public bool IsValid => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The frame and camera whose shared uniforms were last sent, so they go once per camera.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>The material whose values this program holds now; cleared at each camera pass.</summary>
    public Material? LastMaterial { get; set; }

    public int Mvp { get; }
    public int Model { get; }
    public int NormalMatrix { get; }
    public int UvTransform { get; }
    public int Color { get; }
    public int Emission { get; }
    public int Texture { get; }
    public int CameraPos { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int Specular { get; }
    public int ShadowMatrix { get; }
    public int ShadowMap { get; }
    public int ShadowParams { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Unload() => Raylib.UnloadShader(_shader);

    // Uniform setters take values, not arrays, so drawing allocates nothing.
    public static void Set(int loc, float x)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &x, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int loc, int i)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &i, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int loc, Color c) => Set(loc, new Vector4(c.R, c.G, c.B, c.A));

    public static void SetRgb(int loc, Color c) => Set(loc, new Vector3(c.R, c.G, c.B));

    /// <summary>Sends a row-vector matrix; GLSL multiplies column vectors, so it goes transposed.</summary>
    public static void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }
}
