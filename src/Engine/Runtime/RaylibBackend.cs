using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;
using RMouse = Raylib_cs.MouseButton;

namespace Engine.Runtime;

/// <summary>A native desktop window through raylib: drawing, keyboard, mouse and touch.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly RaylibGraphics2D _graphics = new();
    private bool _open;
    private bool _cursorLocked;
    private bool _fullscreen;
    private bool _vsync;
    private (int Width, int Height)? _windowSizeAsked;

    public bool HasWindow => _open;
    public int ScreenWidth => _open ? Raylib.GetScreenWidth() : 0;
    public int ScreenHeight => _open ? Raylib.GetScreenHeight() : 0;
    public bool IsFocused => !_open || Raylib.IsWindowFocused();
    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    /// <summary>Where text is drawn from once the glyph atlas is ready.</summary>
    public ITextRenderer? TextRenderer
    {
        get => _graphics.Text;
        set => _graphics.Text = value;
    }

    public void Open(WindowSettings settings)
    {
        // Multisampling costs about 40% of a frame on software rendering, so it is a setting, off by default.
        var flags = settings.Msaa ? ConfigFlags.Msaa4xHint : 0;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // A width or height of 0 opens the window at the size of the desktop.
        Raylib.InitWindow(Math.Max(settings.Width, 0), Math.Max(settings.Height, 0), settings.Title);
        // Esc is the game's back key, never a hidden "close window" shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces frames itself so it can tell work from waiting.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(Engine.Platform.Display.MinWindowWidth, Engine.Platform.Display.MinWindowHeight);
        if (settings.Fullscreen) Raylib.ToggleFullscreen();
        _open = true;
        _fullscreen = settings.Fullscreen;
        _vsync = settings.VSync;
        // The window was opened at the size asked at start-up; a later wish resizes it.
        _windowSizeAsked = Engine.Platform.Display.WindowSize;
        Engine.Platform.Display.DesktopSize = MonitorSize();
    }

    private static (int Width, int Height) MonitorSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>
    /// Brings the window in line with the game's display wishes. Full screen at run time is a borderless window
    /// over the whole monitor: no video-mode switch, so the desktop and other windows survive the change.
    /// </summary>
    private void ApplyDisplay()
    {
        bool leftFullscreen = false;
        if (Engine.Platform.Display.Fullscreen != _fullscreen)
        {
            leftFullscreen = _fullscreen;
            _fullscreen = Engine.Platform.Display.Fullscreen;
            bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (_fullscreen)
            {
                if (!borderless && !Raylib.IsWindowFullscreen()) Raylib.ToggleBorderlessWindowed();
            }
            else
            {
                if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                if (borderless) Raylib.ToggleBorderlessWindowed();
            }
        }
        // A new size wish (or the way back from full screen) resizes the window once; the player may still drag
        // its edges afterwards without the game pulling them back.
        var asked = Engine.Platform.Display.WindowSize;
        if (!_fullscreen && (asked != _windowSizeAsked || (leftFullscreen && asked != null)))
        {
            _windowSizeAsked = asked;
            var desktop = MonitorSize();
            Engine.Platform.Display.DesktopSize = desktop;
            if (Engine.Platform.Display.WindowSizeOn(desktop) is { } size && size != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            {
                Raylib.SetWindowSize(size.Width, size.Height);
                var place = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
                Raylib.SetWindowPosition((int)place.X + Math.Max(0, (desktop.Width - size.Width) / 2),
                    (int)place.Y + Math.Max(0, (desktop.Height - size.Height) / 2));
            }
        }
        if (Engine.Platform.Display.VSync != _vsync)
        {
            _vsync = Engine.Platform.Display.VSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void PollInput(InputState input)
    {
        if (!_open) return;
        ApplyDisplay();
        foreach (var (key, code) in RaylibKeys.Map) input.SetDeviceKey(key, Raylib.IsKeyDown(code));
        input.SetDeviceMouseButton(Engine.Input.MouseButton.Left, Raylib.IsMouseButtonDown(RMouse.Left));
        input.SetDeviceMouseButton(Engine.Input.MouseButton.Right, Raylib.IsMouseButtonDown(RMouse.Right));
        input.SetDeviceMouseButton(Engine.Input.MouseButton.Middle, Raylib.IsMouseButtonDown(RMouse.Middle));
        input.SetDeviceMousePosition(Raylib.GetMousePosition());
        input.AddWheel(Raylib.GetMouseWheelMove());
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.AddTypedText(char.ConvertFromUtf32(c));
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            input.AddTouch(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i), Vector2.Zero, TouchPhase.Moved));

        bool wantLock = Engine.Input.Input.CursorLocked && Raylib.IsWindowFocused();
        if (wantLock != _cursorLocked)
        {
            _cursorLocked = wantLock;
            if (wantLock) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    public IGraphics2D BeginFrame(Engine.Rendering.Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibGraphics2D.ToRaylib(clear));
        return _graphics;
    }

    public bool SaveScreenshot(string path)
    {
        if (!_open) return false;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Draw calls are batched until the frame ends; send them now so the picture holds them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void EndFrame()
    {
        if (_open) Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
