namespace Game.Match;

/// <summary>What the player's damage handling and the bomb manager ask of the match HUD.</summary>
public interface IMatchHud
{
    /// <summary>Flash the hurt indication; called for every hit that counted.</summary>
    void ShowHurt();

    /// <summary>
    /// Offer a revival now that the player's health is gone. <paramref name="done"/> is called once: true when
    /// the player has been revived (the HUD has already restored the health), false to let the player die.
    /// A HUD that cannot offer one calls it with false at once.
    /// </summary>
    void OfferRevival(Action<bool> done);

    /// <summary>The player stepped into a bomb's defuse area: start the defuse bar (a HUD without one ignores it).</summary>
    void OnPlayerEnterC4Area() { }

    /// <summary>The player left the area: the defuse stops and its progress is lost.</summary>
    void OnPlayerExitC4Area() { }

    /// <summary>A defuse is under way.</summary>
    bool IsDefusing => false;
}
