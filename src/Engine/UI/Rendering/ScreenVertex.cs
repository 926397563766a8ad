namespace Engine.UI.Rendering;

/// <summary>One corner as it goes to the GPU: screen pixels, texture coordinate, 8-bit colour with the group alpha applied.</summary>
internal struct ScreenVertex
{
    public float X, Y, U, V;
    public byte R, G, B, A;
}
