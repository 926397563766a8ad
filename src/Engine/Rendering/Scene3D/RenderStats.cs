namespace Engine.Rendering;

/// <summary>
/// What the 3D view cost in the last drawn frame. Without a window the same counts come from the same
/// culling, only nothing reaches a GPU, so tests can see what would have been drawn.
/// </summary>
public sealed class RenderStats
{
    /// <summary>Cameras that drew.</summary>
    public int Cameras { get; internal set; }

    /// <summary>Meshes drawn (or that would be), shadow map included.</summary>
    public int DrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>Renderers a camera's culling mask held but whose bounds lay outside its view.</summary>
    public int Culled { get; internal set; }

    /// <summary>Of <see cref="DrawCalls"/>, those into the sun's shadow map.</summary>
    public int ShadowDrawCalls { get; internal set; }

    /// <summary>Meshes sent to the GPU this frame (first draws and changed meshes).</summary>
    public int Uploads { get; internal set; }

    internal void Clear()
    {
        Cameras = 0;
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        ShadowDrawCalls = 0;
        Uploads = 0;
    }

    public override string ToString() =>
        $"{Cameras} cameras, {DrawCalls} draws ({ShadowDrawCalls} shadow), {Triangles} triangles, {Culled} culled, {Uploads} uploads";
}
