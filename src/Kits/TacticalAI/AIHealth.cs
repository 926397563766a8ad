using Engine.Core;

namespace Kits.TacticalAI;

/// <summary>A bot's health as the AI sees it: damage lowers it, at 0 the bot is dead to the AI.</summary>
public class AIHealth : Component
{
    public float Health { get; set; } = 100f;

    public bool IsDead => Health <= 0f;

    /// <summary>Raised after every damage with the damage taken.</summary>
    public event Action<float>? Damaged;

    /// <summary>Dead to the AI now, whatever is left (the game may declare a death the damage alone did not).</summary>
    public void Die()
    {
        if (Health > 0f) Health = 0f;
    }

    public virtual void Damage(float damage)
    {
        if (IsDead) return;
        Health -= damage;
        Damaged?.Invoke(damage);
    }
}
