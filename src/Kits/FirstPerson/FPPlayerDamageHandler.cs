using Engine.Core;
using Engine.Routines;

namespace Kits.FirstPerson;

/// <summary>
/// The player's health. Damage lowers it; at 0 the player dies, at once when <see cref="InstantKill"/> is set,
/// else after a random delay in [<see cref="MinDeathDelay"/>, <see cref="MaxDeathDelay"/>]. Dying starts the
/// event hub's Dead activity. A game may take over <see cref="Damage"/> in a derived handler.
/// </summary>
/// <remarks>
/// However Dead starts (a death here, or the game switching it on), everything the player was doing stops:
/// attack, reload, zoom, run, crouch, jump and a weapon switch. <see cref="Revive"/> ends Dead, gives the
/// health back and restores the first-person view.
/// </remarks>
public class FPPlayerDamageHandler : Component
{
    private RoutineHandle? _pendingDeath;
    private PlayerEventHub? _wiredHub;

    public float MaxHealth { get; set; } = 100f;

    public float CurrentHealth { get; set; } = 100f;

    public float MinDeathDelay { get; set; }

    public float MaxDeathDelay { get; set; }

    public bool InstantKill { get; set; }

    /// <summary>Raised for every hit that counted, with the damage taken.</summary>
    public event Action<float>? Damaged;

    /// <summary>Raised when <see cref="Revive"/> brought the player back.</summary>
    public event Action? Revived;

    public PlayerEventHub? Hub => GetComponent<PlayerEventHub>();

    public bool IsDead => Hub?.Dead.Active ?? CurrentHealth <= 0f;

    /// <summary>A death is scheduled (health reached 0, the delay is running).</summary>
    public bool IsDying => _pendingDeath is { IsRunning: true };

    protected override void Awake() => CurrentHealth = MaxHealth;

    protected override void OnEnable() => Wire();

    protected override void Start() => Wire();

    protected override void OnDestroy()
    {
        if (_wiredHub != null) _wiredHub.Dead.Started -= StopWhatThePlayerWasDoing;
        _wiredHub = null;
    }

    public virtual void Damage(float damage)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || CurrentHealth <= 0f || IsDead) return;
        CurrentHealth = MathF.Min(CurrentHealth - damage, MaxHealth);
        Damaged?.Invoke(damage);
        if (CurrentHealth <= 0f) DieAfterDelay();
    }

    /// <summary>The kit's normal death: at once with <see cref="InstantKill"/>, else after the random delay.</summary>
    protected void DieAfterDelay()
    {
        if (InstantKill) Die();
        else _pendingDeath = Invoke(Die, Engine.Mathematics.Rng.Range(MinDeathDelay, MaxDeathDelay));
    }

    /// <summary>Starts the Dead activity.</summary>
    public virtual void Die()
    {
        _pendingDeath?.Cancel();
        _pendingDeath = null;
        CurrentHealth = MathF.Min(CurrentHealth, 0f);
        Hub?.Dead.TryStart(force: true);
    }

    /// <summary>
    /// Brings the player back with <paramref name="health"/> (at most <see cref="MaxHealth"/>): a pending death
    /// is called off, Dead stops and the first-person view comes back with the weapon in hand.
    /// </summary>
    public virtual void Revive(float health)
    {
        _pendingDeath?.Cancel();
        _pendingDeath = null;
        CurrentHealth = Math.Clamp(health, 0f, MaxHealth);
        var hub = Hub;
        if (hub != null)
        {
            hub.Dead.TryStop(force: true);
            hub.SetFirstPersonView();
        }
        Revived?.Invoke();
    }

    protected void RaiseDamaged(float damage) => Damaged?.Invoke(damage);

    private void Wire()
    {
        var hub = Hub;
        if (_wiredHub != null || hub == null) return;
        _wiredHub = hub;
        hub.Dead.Started += StopWhatThePlayerWasDoing;
    }

    private void StopWhatThePlayerWasDoing()
    {
        var hub = _wiredHub;
        if (hub == null) return;
        foreach (var activity in hub.Activities)
            if (activity != hub.Dead) activity.TryStop(force: true);
    }
}
