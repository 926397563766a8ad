using Engine.Core;

namespace Game.Match;

/// <summary>The HUD of the match being played, if one is up; the HUD registers itself here.</summary>
public static class MatchHud
{
    private static IMatchHud? _current;

    /// <summary>The live HUD, or null when there is none (a HUD that was destroyed without leaving counts as none).</summary>
    public static IMatchHud? Current
    {
        get => _current is Component c && c.IsDestroyed ? null : _current;
        set => _current = value;
    }

    /// <summary>Leaves the slot, but only if <paramref name="hud"/> still holds it.</summary>
    public static void Clear(IMatchHud hud)
    {
        if (ReferenceEquals(_current, hud)) _current = null;
    }

    internal static void ResetForTests() => _current = null;
}
