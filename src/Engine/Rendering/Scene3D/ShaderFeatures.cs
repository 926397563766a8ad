namespace Engine.Rendering;

/// <summary>What a compiled surface shader does; each combination is its own small program.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Textured = 1,
    Unlit = 2,
    FogLinear = 4,
    FogExp = 8,
    Specular = 16,
    Shadows = 32,
    All = 63,
}
