namespace Game.Match;

/// <summary>Tells whoever shows it that one of the player's own bullets struck a bot.</summary>
public static class PlayerHits
{
    /// <summary>Raised for every hit of the player's bullets on a live bot: whether it killed, and whether in the head.</summary>
    public static event Action<bool, bool>? Landed;

    internal static void Raise(bool killed, bool headshot) => Landed?.Invoke(killed, headshot);

    public static void ResetForTests() => Landed = null;
}
