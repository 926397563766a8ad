using System.Numerics;

namespace Engine.Input;

/// <summary>The frame's input, as components read it.</summary>
public static class Input
{
    internal static readonly InputState State = new();

    /// <summary>The state back ends and automation scripts write into.</summary>
    public static InputState Current => State;

    public static bool GetKey(Key key) => State.IsHeld(key);
    public static bool GetKeyDown(Key key) => State.WasPressed(key);
    public static bool GetKeyUp(Key key) => State.WasReleased(key);
    public static bool GetMouseButton(MouseButton b) => State.IsHeld(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.WasPressed(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.WasReleased(b);
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;
    public static float MouseWheel => State.MouseWheel;
    public static string InputString => State.TypedText;
    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>The device back key: Esc on the desktop.</summary>
    public static bool BackKeyDown => State.WasPressed(Key.Escape);

    /// <summary>Hides and captures the pointer for mouse look; the back end applies it each frame.</summary>
    public static bool CursorLocked { get; set; }
}
