using Engine.Diagnostics;

namespace Game.Menus;

/// <summary>
/// Where the lucky draw reports its video spins. The game's analytics hook records nothing yet, so the names go to
/// the debug log and to whoever listens here.
/// </summary>
public static class LuckDrawAnalytics
{
    public static event Action<string>? Raised;

    public static void Trigger(string eventName)
    {
        Log.Debug("Analytics: " + eventName);
        Raised?.Invoke(eventName);
    }

    internal static void ResetForTests() => Raised = null;
}
