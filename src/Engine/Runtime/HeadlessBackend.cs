/*
 * Lets EngineLoop run its full frame with nothing behind it: drawing calls do nothing, and the
 * screen size, focus and close request are plain properties the caller sets. The loop reads them
 * each frame, so a change takes effect without any event. Text measuring still returns usable
 * sizes, from the assigned renderer or from an estimate.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Runtime;

/// <summary>No window and no devices: the same loop, for tests, simulations and servers.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly NullGraphics _graphics = new();

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Measures text for layout when fonts are loaded; nothing is drawn.</summary>
    public ITextRenderer? TextRenderer
    {
        get => _graphics.Text;
        set => _graphics.Text = value;
    }

    /// <summary>
    /// False makes the loop mark the application headless and skip the frame-cap wait, so frames
    /// run back to back.
    /// </summary>
    public bool HasWindow => false;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool CloseRequested { get; set; }

    public void Open(WindowSettings settings)
    {
    }

    public void PollInput(InputState input)
    {
        // Without a synthetic position the current one is fed back, which keeps the pointer where
        // it was.
        input.SetDeviceMousePosition(input.SyntheticMousePosition ?? input.MousePosition);
    }

    public IGraphics2D BeginFrame(Color clear)
    {
        // Copied each frame because the same graphics object is reused and the screen size can be
        // changed between frames.
        _graphics.Width = ScreenWidth;
        _graphics.Height = ScreenHeight;
        return _graphics;
    }

    /// <summary>
    /// The loop passes this false on to the screenshot callback and logs a warning.
    /// </summary>
    public bool SaveScreenshot(string path) => false;

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>Measures text as a fixed-pitch font would, so layout code still gets sizes without a GPU.</summary>
    private sealed class NullGraphics : IGraphics2D
    {
        public ITextRenderer? Text { get; set; }
        public int Width { get; set; }
        public int Height { get; set; }
        public void FillRect(float x, float y, float width, float height, Color color) { }
        public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) { }
        public void DrawRectOutline(float x, float y, float width, float height, float thickness, Color color) { }
        public void FillGradient(float x, float y, float width, float height, Color top, Color bottom) { }
        public void FillCircle(Vector2 centre, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }

        public Vector2 MeasureText(string text, float fontSize)
        {
            if (Text != null) return Text.Measure(text, fontSize);
            // With no renderer, each char counts as 0.55 of the font size: "abc\nde" at size 20
            // gives 3 * 20 * 0.55 = 33 wide and 2 * 20 = 40 high. Empty text still splits into one
            // line, so it is 0 wide and one line high.
            var lines = text.Split('\n');
            return new Vector2(lines.Max(static l => l.Length) * fontSize * 0.55f, lines.Length * fontSize);
        }

        public void BeginClip(float x, float y, float width, float height) { }
        public void EndClip() { }
    }
}
