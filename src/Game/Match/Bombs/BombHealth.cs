using System.Numerics;
using Engine.Core;

namespace Game.Match;

/// <summary>An explosive barrel's health: bullets wear it down and at 0 its blast goes off.</summary>
public sealed class BombHealth : Component
{
    public int maxHealth = 4;
    public bool isAddForce = true;

    public void Damage(Vector3 force, int damage) { }
}
