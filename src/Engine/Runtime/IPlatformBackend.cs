using Engine.Input;
using Engine.Rendering;

namespace Engine.Runtime;

/// <summary>
/// The machine side of the loop: a window with drawing and devices, or nothing at all (headless).
/// </summary>
public interface IPlatformBackend : IDisposable
{
    bool HasWindow { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool IsFocused { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    void Open(WindowSettings settings);

    /// <summary>Reads the devices into <paramref name="input"/> (its per-frame edges were cleared already).</summary>
    void PollInput(InputState input);

    /// <summary>Starts drawing a frame cleared to <paramref name="clear"/>.</summary>
    IGraphics2D BeginFrame(Color clear);

    /// <summary>Saves what has been drawn so far this frame as a PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Shows the frame.</summary>
    void EndFrame();
}
