using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The player's inventory in a match: a shot that empties the clip also asks for a reload of its own, later
/// for a sniper rifle (whose bolt and scope take their time) and later still while scoped, so the rifle is never
/// left empty even when the match controller's own reload steps were skipped.
/// </summary>
public class ZoomReload : PlayerInventory
{
    public const float PlainDelay = 0.3f;
    public const float SniperDelay = 1.3f;
    public const float ScopedSniperDelay = 2.3f;

    public override bool DoRemoveUnits(UnitBank bank, int amount)
    {
        if (!bank.IsInfinite && amount > 0 && bank.Count == amount)
        {
            float delay = ReloadDelay(GameManager.Instance);
            Invoke(() => GetComponent<PlayerEventHub>()?.AutoReload(), delay);
        }
        return base.DoRemoveUnits(bank, amount);
    }

    /// <summary>How long after the clip runs dry this inventory asks for the reload.</summary>
    public static float ReloadDelay(GameManager? match) => match switch
    {
        { IsSniper: true, IsSniperZoom: true } => ScopedSniperDelay,
        { IsSniper: true } => SniperDelay,
        _ => PlainDelay,
    };
}
