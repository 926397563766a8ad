/*
 * Maps each kind of hit to a fixed recipe of particle styles and mark colours. HitEffectTemplates
 * looks the recipe up through For when it builds an effect: the styles go to a ParticleBurst,
 * which throws them each time the object is shown, their summed MaxCount sizes its arrays, and the
 * mark colours become the mesh of the hole. A look without MarkColors gets neither mesh nor hole
 * child. The looks are built once and shared by every effect of their kind, so a changed number
 * alters all of them.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The look of each hit effect. Surface effects face into the surface, so their −Z points back out of it
/// towards the shooter; blood keeps the bullet's turn, so its +Z carries on through the body.
/// </summary>
internal static class HitEffectLooks
{
    /// <summary>
    /// Must stay declared above the looks, because static fields initialise in textual order and
    /// the looks copy this value while they are being built.
    /// </summary>
    private static readonly Vector3 Out = -Vector3.UnitZ;
    /// <summary>
    /// Bound by the same order. Declared below Blood it would still be zero when copied, and Emit
    /// replaces a zero direction with −Z, so the exit droplets would fly back at the shooter.
    /// </summary>
    private static readonly Vector3 Through = Vector3.UnitZ;

    /// <summary>
    /// Hands out the same shared instance on each call. A kind without an arm of its own falls to
    /// Ground, dust and mark included, so a new HitEffect value works without an entry here but
    /// looks like a ground hit.
    /// </summary>
    public static HitEffectLook For(HitEffect effect) => effect switch
    {
        HitEffect.Effect_Blood => Blood,
        HitEffect.Effect_Wood => Wood,
        HitEffect.Effect_Iron => Iron,
        HitEffect.Effect_IceWall => Ice,
        _ => Ground,
    };

    /// <summary>A red mist with droplets thrown back at the shooter and out through the far side.</summary>
    public static readonly HitEffectLook Blood = new()
    {
        Styles =
        [
            new ParticleStyle
            {
                // The cone adds a random unit vector times 0.9 to the direction, so even a vector
                // pointing straight back leaves 0.1 outwards and no mist starts into the body. The
                // three styles together need 7 + 9 + 6 = 22 slots.
                MinCount = 5, MaxCount = 7, Direction = Out, Cone = 0.9f, MinSpeed = 0.4f, MaxSpeed = 1.2f,
                MinLife = 0.35f, MaxLife = 0.6f, StartSize = 0.07f, EndSize = 0.24f, Gravity = 0.05f, Drag = 2.5f,
                StartColor = new Color(0.55f, 0.02f, 0.02f, 0.55f), EndColor = new Color(0.35f, 0f, 0f, 0f),
            },
            new ParticleStyle
            {
                MinCount = 6, MaxCount = 9, Direction = Out, Cone = 0.7f, MinSpeed = 1.5f, MaxSpeed = 3.5f,
                MinLife = 0.35f, MaxLife = 0.6f, StartSize = 0.018f, EndSize = 0.01f, Drag = 0.5f, Stretch = 0.01f,
                StartColor = new Color(0.6f, 0.02f, 0.02f, 0.95f), EndColor = new Color(0.4f, 0.01f, 0.01f, 0.2f),
            },
            new ParticleStyle
            {
                MinCount = 4, MaxCount = 6, Direction = Through, Cone = 0.5f, MinSpeed = 2f, MaxSpeed = 4f,
                MinLife = 0.3f, MaxLife = 0.5f, StartSize = 0.016f, EndSize = 0.008f, Drag = 0.5f, Stretch = 0.01f,
                StartColor = new Color(0.5f, 0.01f, 0.01f, 0.9f), EndColor = new Color(0.35f, 0f, 0f, 0.2f),
            },
        ],
    };

    /// <summary>Brown splinters flicking out, with a puff of light sawdust.</summary>
    public static readonly HitEffectLook Wood = new()
    {
        Styles =
        [
            new ParticleStyle
            {
                // Gravity and Drag are left at their defaults of 1 and 0, so splinters fall at
                // full weight and air never slows them. At 4.5 m/s the stretch adds 0.018 × 4.5 =
                // 0.081 m of tail.
                MinCount = 6, MaxCount = 9, Direction = Out, Cone = 0.8f, MinSpeed = 2f, MaxSpeed = 4.5f,
                MinLife = 0.4f, MaxLife = 0.8f, StartSize = 0.022f, EndSize = 0.016f, Stretch = 0.018f,
                StartColor = new Color(0.52f, 0.36f, 0.19f), EndColor = new Color(0.45f, 0.3f, 0.15f, 0.2f),
            },
            new ParticleStyle
            {
                MinCount = 4, MaxCount = 6, Direction = Out, Cone = 0.6f, MinSpeed = 0.3f, MaxSpeed = 1f,
                MinLife = 0.5f, MaxLife = 0.9f, StartSize = 0.05f, EndSize = 0.2f, Gravity = -0.02f, Drag = 2f,
                StartColor = new Color(0.66f, 0.54f, 0.38f, 0.5f), EndColor = new Color(0.66f, 0.54f, 0.38f, 0f),
            },
        ],
        MarkColors = [new Color(0.07f, 0.045f, 0.03f, 0.95f), new Color(0.2f, 0.13f, 0.07f, 0.7f), new Color(0.6f, 0.46f, 0.3f, 0f)],
    };

    /// <summary>A white-hot flash and bright yellow sparks that streak and fall, with a wisp of smoke.</summary>
    public static readonly HitEffectLook Iron = new()
    {
        Styles =
        [
            new ParticleStyle
            {
                // Stretch follows the current speed, so a spark at 7 m/s trails an extra 0.084 m
                // and shortens as drag slows it. The flash style below has zero speed and gravity,
                // so it stays on the spot as an unstretched diamond.
                MinCount = 10, MaxCount = 14, Direction = Out, Cone = 0.9f, MinSpeed = 3f, MaxSpeed = 7f,
                MinLife = 0.12f, MaxLife = 0.3f, StartSize = 0.012f, EndSize = 0.004f, Drag = 1f, Stretch = 0.012f,
                StartColor = new Color(1f, 0.96f, 0.75f), EndColor = new Color(1f, 0.55f, 0.1f, 0f),
            },
            new ParticleStyle
            {
                MinCount = 1, MaxCount = 1, Direction = Out, Cone = 0f, MinSpeed = 0f, MaxSpeed = 0f,
                MinLife = 0.05f, MaxLife = 0.07f, StartSize = 0.09f, EndSize = 0.14f, SizeJitter = 0.1f, Gravity = 0f,
                StartColor = new Color(1f, 0.97f, 0.8f, 0.9f), EndColor = new Color(1f, 0.75f, 0.3f, 0f),
            },
            new ParticleStyle
            {
                MinCount = 2, MaxCount = 3, Direction = Out, Cone = 0.4f, MinSpeed = 0.3f, MaxSpeed = 0.7f,
                MinLife = 0.4f, MaxLife = 0.7f, StartSize = 0.04f, EndSize = 0.14f, Gravity = -0.03f, Drag = 2f,
                StartColor = new Color(0.5f, 0.5f, 0.5f, 0.35f), EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
            },
        ],
        MarkColors = [new Color(0.05f, 0.05f, 0.06f, 0.95f), new Color(0.25f, 0.25f, 0.27f, 0.75f), new Color(0.75f, 0.75f, 0.78f, 0f)],
    };

    /// <summary>A grey puff of dust that spreads and hangs, and dark grit kicked out of the hole.</summary>
    public static readonly HitEffectLook Ground = new()
    {
        Styles =
        [
            new ParticleStyle
            {
                // Drag takes 2.5 × dt of the speed each step, 5% at 0.02 s, so the dust soon hangs
                // while the slightly negative gravity lifts it. Size runs linearly with age:
                // halfway through its life a puff is 0.18 across before jitter.
                MinCount = 5, MaxCount = 7, Direction = Out, Cone = 0.7f, MinSpeed = 0.5f, MaxSpeed = 1.5f,
                MinLife = 0.6f, MaxLife = 1f, StartSize = 0.06f, EndSize = 0.3f, Gravity = -0.03f, Drag = 2.5f,
                StartColor = new Color(0.56f, 0.54f, 0.5f, 0.55f), EndColor = new Color(0.56f, 0.54f, 0.5f, 0f),
            },
            new ParticleStyle
            {
                MinCount = 6, MaxCount = 9, Direction = Out, Cone = 0.7f, MinSpeed = 2f, MaxSpeed = 4f,
                MinLife = 0.3f, MaxLife = 0.6f, StartSize = 0.016f, EndSize = 0.01f, Gravity = 1.2f, Stretch = 0.006f,
                StartColor = new Color(0.3f, 0.28f, 0.26f), EndColor = new Color(0.3f, 0.28f, 0.26f, 0.2f),
            },
        ],
        MarkColors = [new Color(0.06f, 0.06f, 0.06f, 0.9f), new Color(0.2f, 0.2f, 0.19f, 0.6f), new Color(0.3f, 0.3f, 0.29f, 0f)],
    };

    /// <summary>White-blue shards that glint as they fall, and a cloud of fine frost.</summary>
    public static readonly HitEffectLook Ice = new()
    {
        Styles =
        [
            new ParticleStyle
            {
                // The end alpha is 0.1, not 0, so a shard is still faintly visible when its life
                // runs out and then vanishes at once, whereas the frost below fades away
                // completely.
                MinCount = 7, MaxCount = 10, Direction = Out, Cone = 0.8f, MinSpeed = 2f, MaxSpeed = 4.5f,
                MinLife = 0.35f, MaxLife = 0.7f, StartSize = 0.024f, EndSize = 0.012f, Stretch = 0.01f,
                StartColor = new Color(0.88f, 0.95f, 1f, 0.95f), EndColor = new Color(0.7f, 0.85f, 1f, 0.1f),
            },
            new ParticleStyle
            {
                MinCount = 4, MaxCount = 6, Direction = Out, Cone = 0.6f, MinSpeed = 0.3f, MaxSpeed = 1.2f,
                MinLife = 0.5f, MaxLife = 0.9f, StartSize = 0.05f, EndSize = 0.22f, Gravity = 0.02f, Drag = 2.5f,
                StartColor = new Color(0.95f, 0.98f, 1f, 0.6f), EndColor = new Color(0.9f, 0.95f, 1f, 0f),
            },
        ],
        MarkColors = [new Color(0.35f, 0.45f, 0.55f, 0.9f), new Color(0.82f, 0.9f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f)],
    };
}
