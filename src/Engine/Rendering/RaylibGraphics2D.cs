/*
 * Forwards each drawing call straight to raylib, which needs its window open, converting engine
 * colours through ToRaylib on the way. Text is the exception: it goes to the plugged-in renderer
 * when there is one. Clipping is the only state kept between calls, so each BeginClip needs its
 * own EndClip, innermost first.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Screen-space drawing through raylib.</summary>
internal sealed class RaylibGraphics2D : IGraphics2D
{
    /// <summary>
    /// Open clips, outermost at the bottom; each nested entry is already cut to its parent, so the
    /// top alone describes the visible area.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Text goes through the glyph atlas once one is plugged in; raylib's own font until then.</summary>
    public ITextRenderer? Text { get; set; }

    public static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        float shorter = MathF.Min(width, height);
        if (shorter <= 0) return;
        // Raylib wants corner size as a share of the shorter side: radius 10 in a 100 by 40 box
        // gives 0.5, while 30 gives 1.5 and is held at 1. The check above keeps the divisor
        // positive.
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 8, ToRaylib(color));
    }

    public void DrawRectOutline(float x, float y, float width, float height, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), thickness, ToRaylib(color));

    /// <summary>
    /// Raylib takes whole pixels here, so the corner is truncated and the size rounded up: x 10.6
    /// and width 5.2 become 10 and 6.
    /// </summary>
    public void FillGradient(float x, float y, float width, float height, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), ToRaylib(top), ToRaylib(bottom));

    public void FillCircle(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (Text != null) Text.Draw(text, position, fontSize, color);
        else Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, fontSize, fontSize / 10f, ToRaylib(color));
    }

    /// <summary>
    /// The fallback spacing of a tenth of the font size must match DrawText, or measured and drawn
    /// widths drift apart.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) =>
        Text?.Measure(text, fontSize) ?? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, fontSize / 10f);

    public void BeginClip(float x, float y, float width, float height)
    {
        var rect = new Rectangle(x, y, width, height);
        if (_clips.Count > 0) rect = Intersect(_clips.Peek(), rect);
        _clips.Push(rect);
        // An outermost rectangle has not passed through Intersect, so negative sizes are raised to
        // zero here.
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Max(0, rect.Width), (int)MathF.Max(0, rect.Height));
    }

    public void EndClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib.EndScissorMode();
        // Ending scissor mode lifts clipping entirely, so the enclosing clip has to be set again.
        if (_clips.Count > 0)
        {
            var r = _clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Spans 0 to 100 and 80 to 150 leave 80 to 100, width 20; rectangles that don't meet give
        // zero size rather than a negative one.
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, bottom - y));
    }
}
