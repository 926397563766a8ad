using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>An ejected casing from the pool: it comes out still, whatever it was doing when it was put away.</summary>
public sealed class ShellCasing : Component, IPoolable
{
    public void OnSpawned() => Settle();

    public void OnDespawned() => Settle();

    private void Settle()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
