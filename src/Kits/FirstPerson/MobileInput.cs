namespace Kits.FirstPerson;

/// <summary>
/// Axis and button sources besides the keyboard and mouse: on-screen controls and the autoplay bot register
/// callbacks here and the player input adds up what they return. Every registered callback is asked.
/// </summary>
public static class MobileInput
{
    /// <summary>Movement axes: asked with <see cref="FPInput.MoveXAxis"/> and <see cref="FPInput.MoveYAxis"/>.</summary>
    public static readonly List<Func<string, float>> MoveAxisCallbacks = new();

    /// <summary>
    /// Look axes: asked with <see cref="FPInput.LookXAxis"/> and <see cref="FPInput.LookYAxis"/>; values are screen
    /// pixels of drag this frame as the touch pad reports them (x right, y down: a drag upwards looks up).
    /// </summary>
    public static readonly List<Func<string, float>> LookAxisCallbacks = new();

    /// <summary>Buttons held now, by name: "Attack", "Zoom", "Reload", "Jump", "Crouch", "Run", "NextWeapon", "PreviousWeapon".</summary>
    public static readonly List<Func<string, bool>> ButtonCallbacks = new();

    public static float GetMove(string axis) => Sum(MoveAxisCallbacks, axis);

    public static float GetLook(string axis) => Sum(LookAxisCallbacks, axis);

    public static bool GetButton(string name)
    {
        foreach (var cb in ButtonCallbacks)
            if (cb(name)) return true;
        return false;
    }

    public static void Clear()
    {
        MoveAxisCallbacks.Clear();
        LookAxisCallbacks.Clear();
        ButtonCallbacks.Clear();
    }

    private static float Sum(List<Func<string, float>> list, string axis)
    {
        float v = 0f;
        foreach (var cb in list) v += cb(axis);
        return v;
    }
}
