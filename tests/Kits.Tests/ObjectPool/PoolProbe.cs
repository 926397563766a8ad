/*
 * Tallies only ever climb, so a reused instance shows totals over its whole life: Awakes at 1 with
 * Spawns at 2 means reuse, not a rebuild.
 */
using Engine.Core;
using Kits.ObjectPool;

namespace Kits.Tests.ObjectPool;

/// <summary>Counts the lifecycle and pool calls its object receives.</summary>
public sealed class PoolProbe : Component, IPoolable
{
    public int Awakes;
    public int Enables;
    public int Disables;
    public int Spawns;
    public int Despawns;

    protected override void Awake() => Awakes++;
    protected override void OnEnable() => Enables++;
    protected override void OnDisable() => Disables++;
    public void OnSpawned() => Spawns++;
    public void OnDespawned() => Despawns++;
}
