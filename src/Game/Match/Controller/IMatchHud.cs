namespace Game.Match;

/// <summary>What the player's damage handling asks of the match HUD.</summary>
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
}
