using Engine.Core;
using Engine.Routines;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>A pooled hit effect that gives itself back to the pool once its particles and mark are done.</summary>
public sealed class ShootEffectScript : Component, IPoolable
{
    /// <summary>Seconds from the hit until the effect goes back to the pool.</summary>
    public float hitParticleDuration = 5.5f;

    private RoutineHandle? _return;

    /// <summary>True while a return to the pool is pending.</summary>
    internal bool IsReturnPending => _return is { IsRunning: true };

    /// <summary>Returns this effect to the pool after <see cref="hitParticleDuration"/>.</summary>
    public void DesSpawn()
    {
        _return?.Cancel();
        _return = Invoke(ReturnToPool, hitParticleDuration);
    }

    public void OnSpawned() => CancelReturn();

    public void OnDespawned() => CancelReturn();

    protected override void OnDisable() => CancelReturn();

    private void CancelReturn()
    {
        _return?.Cancel();
        _return = null;
    }

    private void ReturnToPool()
    {
        _return = null;
        if (GameObject.ActiveInHierarchy) ShotPool.Despawn(GameObject);
    }
}
