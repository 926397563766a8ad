using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>The blast of a barrel or a rocket: damages bots and the player around it unless they are in cover.</summary>
public sealed class BombExplosion : Component
{
    /// <summary>What the blast does to the player, and how hard the view shakes.</summary>
    public const float PlayerDamage = 15f;
    public const float PlayerShake = 0.3f;

    /// <summary>The layers a blast reaches and its cover rays see: all but ignore-ray, water, ignore-bullets, pick-ups, triggers and debris.</summary>
    public static readonly int WalkThroughMask = GameLayers.AllBut(
        GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.IgnoreBullets, GameLayers.PickUp, GameLayers.Trigger, GameLayers.Debris);

    public Transform? m_Transform;
    public float Radius = 15f;
    public bool m_HaveExploded;

    /// <summary>Effects made where the blast goes off (the fireball).</summary>
    public List<Template?> FXPrefabs = new();

    public Ray m_Ray;
    public RaycastHit m_RaycastHit;
    public Collider? m_TargetCollider;
    public Transform? m_TargetTransform;
    public Rigidbody? m_TargetRigidbody;
    public float m_DistanceModifier;

    /// <summary>Targets behind cover are spared.</summary>
    public bool AllowCover = true;

    /// <summary>A target may be damaged once per collider instead of once.</summary>
    public bool AllowMultiDamage;

    public readonly HashSet<Transform> m_RootTransformsHitByThisExplosion = new(50);

    /// <summary>Blasts now: damage around, the explosion sound, and the object goes at the end of the frame.</summary>
    public void DoBoom()
    {
        if (m_HaveExploded) return;
        DoExplode();
        AudioManager.instance?.PlayEffect(SoundType.Explosion_One_Shot);
        SceneObject.Destroy(GameObject);
    }

    /// <summary>The blast itself: effects, then every bot and the player within reach and not in cover.</summary>
    internal void DoExplode()
    {
        m_Transform ??= Transform;
        m_HaveExploded = true;
        var centre = Centre();
        // Bots within earshot come to look.
        Kits.TacticalAI.AIHearing.Noise(centre, Radius * 4f);
        foreach (var fx in FXPrefabs)
        {
            if (fx == null) continue;
            var made = fx.Instantiate();
            made.Transform.Position = centre;
            made.Transform.Rotation = m_Transform.Rotation;
        }

        var ownRoot = m_Transform.Root;
        foreach (var collider in Physics.OverlapSphere(centre, Radius, WalkThroughMask))
        {
            if (BlastRules.IsStatic(collider)) continue;
            m_DistanceModifier = 0f;
            var root = collider.Transform.Root;
            if (root == ownRoot) continue;
            m_TargetCollider = collider;
            m_TargetTransform = collider.Transform;
            m_TargetRigidbody = collider.AttachedRigidbody;
            if (AllowCover && BlastRules.IsInCover(centre, Radius, collider, WalkThroughMask, out m_Ray, out m_RaycastHit)) continue;
            if (!AllowMultiDamage && !m_RootTransformsHitByThisExplosion.Add(root)) continue;
            BlastRules.DamageTarget(centre, collider, PlayerDamage, PlayerShake);
        }
        m_TargetCollider = null;
        m_TargetTransform = null;
        m_TargetRigidbody = null;
    }

    /// <summary>The middle of the blast's own solid (a barrel's belly), or its position when it has none.</summary>
    private Vector3 Centre()
    {
        var own = GameObject.GetComponentsInChildren<Collider>();
        if (own.Count == 0) return m_Transform!.Position;
        var bounds = own[0].Bounds;
        for (int i = 1; i < own.Count; i++) bounds = bounds.Encapsulate(own[i].Bounds);
        return bounds.Center;
    }
}
