using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures and draws text for a window back end; the glyph atlas plugs in here.</summary>
public interface ITextRenderer
{
    Vector2 Measure(string text, float fontSize);
    void Draw(string text, Vector2 position, float fontSize, Color color);
}
