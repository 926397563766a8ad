using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Foundation;
using Kits.Minimap;

namespace Game.Match;

/// <summary>
/// An armed charge of a Defuse game. It goes off when the match ends with it still armed (the match clock is
/// its countdown): the blast reaches bots and the player around it unless they are in cover. A defused charge
/// is simply taken away.
/// </summary>
public sealed class C4Explosion_Competitive : Component
{
    /// <summary>What the blast does to the player, and how hard the view shakes.</summary>
    public const float PlayerDamage = 10f;
    public const float PlayerShake = 0.5f;

    /// <summary>The blast goes off this high above the charge's base (a ray from the ground itself would graze the floor).</summary>
    public const float CentreHeight = 0.3f;

    public Transform? m_Transform;
    public SoundPlayer? m_Audio;
    public float Radius = 15f;
    public bool m_HaveExploded;

    /// <summary>Effects made where the blast goes off.</summary>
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

    public bool _isExplosed;

    public readonly HashSet<Transform> m_RootTransformsHitByThisExplosion = new(50);

    private Action<GameState>? _onStateChanged;

    public bool IsExploded => _isExplosed;

    protected override void OnEnable()
    {
        _onStateChanged ??= OnGameStateChanged;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnGameStateChanged, _onStateChanged);
    }

    protected override void OnDisable()
    {
        if (_onStateChanged != null)
            EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnGameStateChanged, _onStateChanged);
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.GameEnd) DoC4Bomb();
    }

    /// <summary>Sets the charge off, once: silence, blast, the explosion sound; the charge goes at the end of the frame.</summary>
    public void DoC4Bomb()
    {
        if (_isExplosed || IsDestroyed) return;
        _isExplosed = true;
        var audio = m_Audio ??= GetComponent<SoundPlayer>();
        if (audio != null)
        {
            audio.Stop();
            audio.Clip = null;
        }
        DoExplode();
        AudioManager.instance?.PlayEffect(SoundType.Explosion_One_Shot);
        RemoveMarker();
        SceneObject.Destroy(GameObject);
    }

    /// <summary>Takes a defused charge away.</summary>
    public void DestroyC4Bomb()
    {
        RemoveMarker();
        SceneObject.Destroy(GameObject);
    }

    /// <summary>The blast: effects, then every bot and the player within reach and not in cover, each root once.</summary>
    internal void DoExplode()
    {
        m_Transform ??= Transform;
        m_HaveExploded = true;
        var centre = m_Transform.Position + new Vector3(0f, CentreHeight, 0f);
        foreach (var fx in FXPrefabs)
        {
            if (fx == null) continue;
            var made = fx.Instantiate();
            made.Transform.Position = centre;
            made.Transform.Rotation = m_Transform.Rotation;
        }

        var ownRoot = m_Transform.Root;
        foreach (var collider in Physics.OverlapSphere(centre, Radius, BombExplosion.WalkThroughMask))
        {
            if (BlastRules.IsStatic(collider)) continue;
            m_DistanceModifier = 0f;
            var root = collider.Transform.Root;
            if (root == ownRoot) continue;
            m_TargetCollider = collider;
            m_TargetTransform = collider.Transform;
            m_TargetRigidbody = collider.AttachedRigidbody;
            if (AllowCover && BlastRules.IsInCover(centre, Radius, collider, BombExplosion.WalkThroughMask, out m_Ray, out m_RaycastHit)) continue;
            if (!AllowMultiDamage && !m_RootTransformsHitByThisExplosion.Add(root)) continue;
            BlastRules.DamageTarget(centre, collider, PlayerDamage, PlayerShake);
        }
        if (Log.OutputEnabled) Log.Debug($"Charge '{GameObject.Name}' went off.");
        m_TargetCollider = null;
        m_TargetTransform = null;
        m_TargetRigidbody = null;
    }

    private void RemoveMarker()
    {
        var marker = GetComponent<MinimapMarker>();
        if (marker == null) return;
        marker.Enabled = false;
        SceneObject.Destroy(marker);
    }
}
