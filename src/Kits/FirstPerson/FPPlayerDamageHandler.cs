using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// The player's health. Damage lowers it; at 0 the player dies, at once when <see cref="InstantKill"/> is set,
/// else after a random delay in [<see cref="MinDeathDelay"/>, <see cref="MaxDeathDelay"/>]. Dying starts the
/// event hub's Dead activity. A game may take over <see cref="Damage"/> in a derived handler.
/// </summary>
public class FPPlayerDamageHandler : Component
{
    public float MaxHealth { get; set; } = 100f;

    public float CurrentHealth { get; set; } = 100f;

    public float MinDeathDelay { get; set; }

    public float MaxDeathDelay { get; set; }

    public bool InstantKill { get; set; }

    /// <summary>Raised for every hit that counted, with the damage taken.</summary>
    public event Action<float>? Damaged;

    public PlayerEventHub? Hub => GetComponent<PlayerEventHub>();

    public bool IsDead => Hub?.Dead.Active ?? CurrentHealth <= 0f;

    protected override void Awake() => CurrentHealth = MaxHealth;

    public virtual void Damage(float damage)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || CurrentHealth <= 0f) return;
        CurrentHealth = MathF.Min(CurrentHealth - damage, MaxHealth);
        Damaged?.Invoke(damage);
        if (CurrentHealth <= 0f) DieAfterDelay();
    }

    /// <summary>The kit's normal death: at once with <see cref="InstantKill"/>, else after the random delay.</summary>
    protected void DieAfterDelay()
    {
        if (InstantKill) Die();
        else Invoke(Die, Engine.Mathematics.Rng.Range(MinDeathDelay, MaxDeathDelay));
    }

    /// <summary>Starts the Dead activity.</summary>
    public virtual void Die()
    {
        CurrentHealth = MathF.Min(CurrentHealth, 0f);
        Hub?.Dead.TryStart(force: true);
    }

    protected void RaiseDamaged(float damage) => Damaged?.Invoke(damage);
}
