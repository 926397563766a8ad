using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Immediate drawing over the frame in screen pixels (origin top left). The interface toolkit and the
/// overlays draw through it; the headless back end measures but draws nothing.
/// </summary>
public interface IGraphics2D
{
    int Width { get; }
    int Height { get; }

    void FillRect(float x, float y, float width, float height, Color color);
    void FillRoundedRect(float x, float y, float width, float height, float radius, Color color);
    void DrawRectOutline(float x, float y, float width, float height, float thickness, Color color);
    void FillGradient(float x, float y, float width, float height, Color top, Color bottom);
    void FillCircle(Vector2 centre, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; '\n' starts a new line.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Restricts drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(float x, float y, float width, float height);
    void EndClip();
}
