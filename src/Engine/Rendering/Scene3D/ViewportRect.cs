namespace Engine.Rendering;

/// <summary>
/// Part of a camera's target in 0..1 of its width and height, from the top-left corner with y downwards,
/// like every other screen position in the engine.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
