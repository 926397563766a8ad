/*
 * Serves the engine loop as both window and drawing surface: BeginFrame returns this same object,
 * whose 2D calls go straight to raylib until EndFrame presents the picture. Open has to come
 * before any frame, and Dispose closes the window. Several 2D calls are simplified or empty, so
 * interface drawing adds little to the measured time.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Runtime;
using Raylib_cs;

namespace RenderPreview;

/// <summary>
/// A bare raylib window without multisampling, to tell the anti-aliasing's share of the frame time from the
/// renderer's. Draws nothing 2D but filled rectangles and raylib's own text.
/// </summary>
internal sealed class PlainBackend : IPlatformBackend, IGraphics2D
{
    /// <summary>
    /// Guards the size and close queries, which raylib can answer only while a window exists;
    /// clearing it in Dispose makes a second Dispose harmless.
    /// </summary>
    private bool _open;

    public bool HasWindow => _open;
    public int ScreenWidth => _open ? Raylib.GetScreenWidth() : 0;
    public int ScreenHeight => _open ? Raylib.GetScreenHeight() : 0;
    public bool IsFocused => true;
    public bool CloseRequested => _open && Raylib.WindowShouldClose();
    public int Width => ScreenWidth;
    public int Height => ScreenHeight;

    public void Open(WindowSettings settings)
    {
        // Set before InitWindow so that its start-up messages are filtered too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        // Zero removes raylib's frame cap, which would otherwise hide the real frame time.
        Raylib.SetTargetFPS(0);
        _open = true;
    }

    /// <summary>
    /// Leaves the input state untouched. Closing the window still works, because raylib collects
    /// window events itself in EndDrawing.
    /// </summary>
    public void PollInput(InputState input)
    {
    }

    public IGraphics2D BeginFrame(Engine.Rendering.Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
        return this;
    }

    public bool SaveScreenshot(string path)
    {
        // raylib queues draws in a batch; without this flush, the latest ones would be missing
        // from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        // The image lives in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        return ok;
    }

    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        if (_open) Raylib.CloseWindow();
        _open = false;
    }

    private static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void FillRect(float x, float y, float width, float height, Engine.Rendering.Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Engine.Rendering.Color color) => FillRect(x, y, width, height, color);
    public void DrawRectOutline(float x, float y, float width, float height, float thickness, Engine.Rendering.Color color) { }
    public void FillGradient(float x, float y, float width, float height, Engine.Rendering.Color top, Engine.Rendering.Color bottom) => FillRect(x, y, width, height, top);
    public void FillCircle(Vector2 centre, float radius, Engine.Rendering.Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Rendering.Color color) { }

    /// <summary>
    /// The letter spacing of a tenth of the font size must match MeasureText, or measured and drawn
    /// widths drift apart.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Engine.Rendering.Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, fontSize, fontSize / 10f, ToRaylib(color));

    public Vector2 MeasureText(string text, float fontSize) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, fontSize / 10f);
    public void BeginClip(float x, float y, float width, float height) { }
    public void EndClip() { }
}
