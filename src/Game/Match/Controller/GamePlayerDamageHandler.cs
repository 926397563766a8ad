using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The player's damage handler in a match: every hit that counts flashes the HUD, and when the health is gone
/// the HUD may offer a revival first. Only a refused or missing offer lets the kit's death follow, so the match
/// keeps running while the offer is open.
/// </summary>
public sealed class GamePlayerDamageHandler : FPPlayerDamageHandler
{
    /// <summary>A revival offer is open and its answer has not come yet.</summary>
    public bool IsAwaitingRevival { get; private set; }

    public override void Damage(float damage)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || CurrentHealth <= 0f) return;
        var hud = MatchHud.Current;
        hud?.ShowHurt();
        CurrentHealth = MathF.Min(CurrentHealth - damage, MaxHealth);
        RaiseDamaged(damage);
        if (CurrentHealth > 0f) return;

        if (hud == null)
        {
            DieAfterDelay();
            return;
        }
        IsAwaitingRevival = true;
        bool answered = false;
        hud.OfferRevival(revived =>
        {
            // One answer per offer: a HUD that reports twice must not kill a revived player.
            if (answered) return;
            answered = true;
            IsAwaitingRevival = false;
            if (!revived && !IsDestroyed) DieAfterDelay();
        });
    }
}
