using System.Numerics;

namespace Kits.TouchControls;

/// <summary>
/// Where game code reads the on-screen controls, by name, without holding references into the interface:
/// joystick axes by axis name, the look pads' movement, and buttons by their object's name.
/// </summary>
public static class TouchInput
{
    private static readonly List<TouchControl> Controls = new();

    internal static void Register(TouchControl control)
    {
        if (!Controls.Contains(control)) Controls.Add(control);
    }

    internal static void Unregister(TouchControl control) => Controls.Remove(control);

    /// <summary>Forgets every control (between scenes or tests, where objects vanish without being disabled).</summary>
    public static void Clear() => Controls.Clear();

    /// <summary>The sum of the enabled joysticks driving the axis, held to -1..1 (0 when none does).</summary>
    public static float GetAxis(string axisName)
    {
        float sum = 0f;
        foreach (var control in Live())
        {
            if (control is not TouchJoystick stick) continue;
            if (stick.HorizontalAxisName == axisName) sum += stick.Horizontal;
            if (stick.VerticalAxisName == axisName) sum += stick.Vertical;
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>This frame's movement on every enabled look pad, in screen pixels (x right, y down).</summary>
    public static Vector2 GetLook()
    {
        var sum = Vector2.Zero;
        foreach (var control in Live())
            if (control is TouchPad pad) sum += new Vector2(pad.DeltaX, pad.DeltaY);
        return sum;
    }

    /// <summary>This frame's movement on the look pad with this object name.</summary>
    public static Vector2 GetLook(string padName) =>
        Find<TouchPad>(padName) is { } pad ? new Vector2(pad.DeltaX, pad.DeltaY) : Vector2.Zero;

    public static bool GetButton(string name) => Find<TouchButton>(name)?.IsPressed ?? false;

    public static bool GetButtonDown(string name) => Find<TouchButton>(name)?.ButtonDown ?? false;

    public static bool GetButtonUp(string name) => Find<TouchButton>(name)?.ButtonUp ?? false;

    /// <summary>The enabled control of this kind with this object name, or null.</summary>
    public static T? Find<T>(string name) where T : TouchControl
    {
        foreach (var control in Live())
            if (control is T typed && control.Name == name) return typed;
        return null;
    }

    private static IEnumerable<TouchControl> Live()
    {
        Controls.RemoveAll(c => c.IsDestroyed || !c.IsAttached || c.GameObject.IsDestroyed);
        return Controls.Where(c => c.IsActiveAndEnabled).ToList();
    }
}
