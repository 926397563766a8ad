using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// Damage to the player from a shot or a blast: through the match controller, which owns the player's health
/// rules, or straight to the player's damage handler in a scene without one; then the view shakes.
/// </summary>
internal static class PlayerHurt
{
    public static void Apply(FPPlayerDamageHandler handler, float damage, float shake)
    {
        var manager = GameManager.Instance;
        if (Engine.Core.Component.IsAlive(manager)) manager!.DamagePlayerHealth(damage);
        else handler.Damage(damage);
        handler.Hub?.CameraShake(shake);
    }
}
