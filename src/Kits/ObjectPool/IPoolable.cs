namespace Kits.ObjectPool;

/// <summary>
/// A component on a pooled object that wants to hear when the pool hands the object out or takes it back,
/// to reset what OnEnable/OnDisable alone cannot tell apart from an ordinary show or hide.
/// </summary>
public interface IPoolable
{
    /// <summary>The object was just placed and activated by the pool.</summary>
    void OnSpawned();

    /// <summary>The object is about to be deactivated and parked under the pool.</summary>
    void OnDespawned();
}
