using System.Numerics;

namespace Engine.Input;

/// <summary>The frame's input, as components read it.</summary>
public static class Input
{
    internal static readonly InputState State = new();

    /// <summary>The state back ends and automation scripts write into.</summary>
    public static InputState Current => State;

    private static bool _cursorLocked;

    /// <summary>
    /// While set, something covering the whole screen (a full-screen advert) owns the input: keys, buttons,
    /// wheel, typing and touches read as idle here and the pointer is free. The interface still gets its pointer
    /// events through <see cref="Current"/>, so the cover's own buttons work and it shields what lies beneath.
    /// </summary>
    public static bool Suspended { get; set; }

    public static bool GetKey(Key key) => !Suspended && State.IsHeld(key);
    public static bool GetKeyDown(Key key) => !Suspended && State.WasPressed(key);
    public static bool GetKeyUp(Key key) => !Suspended && State.WasReleased(key);
    public static bool GetMouseButton(MouseButton b) => !Suspended && State.IsHeld(b);
    public static bool GetMouseButtonDown(MouseButton b) => !Suspended && State.WasPressed(b);
    public static bool GetMouseButtonUp(MouseButton b) => !Suspended && State.WasReleased(b);
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta => Suspended ? Vector2.Zero : State.MouseDelta;
    public static float MouseWheel => Suspended ? 0f : State.MouseWheel;
    public static string InputString => Suspended ? "" : State.TypedText;
    public static IReadOnlyList<Touch> Touches => Suspended ? [] : State.Touches;

    /// <summary>The device back key: Esc on the desktop.</summary>
    public static bool BackKeyDown => !Suspended && State.WasPressed(Key.Escape);

    /// <summary>Hides and captures the pointer for mouse look; the back end applies it each frame. Never while input is suspended.</summary>
    public static bool CursorLocked
    {
        get => _cursorLocked && !Suspended;
        set => _cursorLocked = value;
    }
}
