using Engine.Core;
using Engine.Resources;

namespace Kits.FirstPerson;

/// <summary>
/// A thrown grenade: flies on its rigid body, bounces, and after <see cref="FuseTime"/> puts the explosion
/// template in its place.
/// </summary>
public class FPGrenade : Component
{
    public float FuseTime { get; set; } = 2.5f;

    public float ThrowSpeed { get; set; } = 14f;

    public Template? ExplosionTemplate { get; set; }
}
