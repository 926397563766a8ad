using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Routines;
using Game.Foundation;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// One shot. It does not fly: at the end of the frame it was placed in it casts one ray along its forward
/// direction and settles the hit (damage, reaction, surface effect and sound, barrel, rocket shell).
/// </summary>
public sealed class PlayerBulletScript : Component, IPoolable
{
    public const int ColliderLayer = GameLayers.BodyCollider;
    public const int ColliderInactiveLayer = GameLayers.BodyColliderInactive;
    public const int EnemyLayer = GameLayers.Enemy;
    public const int EnemyCrossHairCheckLayer = GameLayers.RemotePlayer;

    /// <summary>A teammate's shot starts this far ahead of its muzzle, clear of its own body.</summary>
    public const float TeamerStartOffset = 0.3f;

    /// <summary>How far along the view a shot that hits nothing is drawn.</summary>
    public const float MissDistance = 1000f;

    /// <summary>What a head hit deals, whatever the weapon (a teammate's shots excepted).</summary>
    public const float HeadShotDamage = 100f;

    public const float PlayerHitShake = 0.01f;
    public const float HitReactionForce = 1f;
    public const float DeathForce = 10f;
    public const float BarrelPushMin = 3f;
    public const float BarrelPushMax = 5f;

    /// <summary>Enemy shots outside Team games: through every bot body, only the player and the world stop them.</summary>
    public static readonly int IgnoreWalkThru_EnemyTeam = GameLayers.AllBut(
        GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.BodyCollider, GameLayers.BodyColliderInactive, GameLayers.RemotePlayer,
        GameLayers.IgnoreBullets, GameLayers.Enemy, GameLayers.PickUp, GameLayers.Trigger, GameLayers.Debris);

    /// <summary>Enemy shots in Team games: bot bodies stop them too, so teammates can be hit.</summary>
    public static readonly int IgnoreWalkThru_EnemyTeam_Team = GameLayers.AllBut(
        GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.RemotePlayer, GameLayers.IgnoreBullets, GameLayers.Enemy,
        GameLayers.PickUp, GameLayers.Trigger, GameLayers.Debris);

    /// <summary>The player's and teammates' shots: past the player's own body and the ragdolls.</summary>
    public static readonly int ExternalBlockers = GameLayers.AllBut(
        GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.Ragdoll, GameLayers.RemotePlayer, GameLayers.Enemy,
        GameLayers.Trigger, GameLayers.Debris, GameLayers.LocalPlayer);

    public SoundPlayer? _audioSource;
    public AudioClip? _woodClip;
    public AudioClip? _ironClip;
    public AudioClip? _wallClip;

    /// <summary>A sniper rifle's shot: making it drops the scope.</summary>
    public bool isAWM;

    public bool isFromEnemy;
    public bool isFromTeamer;

    public string _woodTag = MapSurface.Wood;
    public string _ironTag = MapSurface.Iron;
    public string _iceWallTag = MapSurface.IceWall;
    public string _barrelTag = "Barrel";
    public string _nullCollider = "NullCollider";

    /// <summary>Base damage of every bullet; the weapon's <see cref="damageSpace"/> multiplies it.</summary>
    public float damage = 4f;

    /// <summary>One pellet of a shotgun volley: the bot's reactions to a volley are gathered into one.</summary>
    public bool isShotGun;

    /// <summary>A rocket launcher's shot: it sends off <see cref="howitzerBulletObj"/> instead of hitting.</summary>
    public bool isHowitzer;

    public Template? howitzerBulletObj;
    public int damageSpace = 1;

    public Template? _bulletHitWoodEffect;
    public Template? _bulletHitIronEffect;
    public Template? _bulletHitBloodEffect;
    public Template? _bulletHitGroundEffect;
    public Template? _bulletHitIceEffect;

    public Ray m_Ray;
    public RaycastHit m_Hit;
    public Transform? m_Transform;

    /// <summary>The mask of the last ray.</summary>
    public int LayerMask;

    /// <summary>Length of the ray, metres.</summary>
    public float Range = 100f;

    /// <summary>Seconds until the bullet goes back to the pool.</summary>
    public float _lifeTime = 0.5f;

    public Vector3 _startPositon;
    public Vector3 _endPosition;
    public Template? _bulletTrack;
    public GameType _currentGameType;

    private RoutineHandle? _returnToPool;
    private RoutineHandle? _hitTest;

    /// <summary>The surface sound the last hit asked for (null for none).</summary>
    internal AudioClip? LastSurfaceClip { get; private set; }

    /// <summary>Whether the last shot's ray hit something (null until one was resolved).</summary>
    internal bool? LastRayHit { get; private set; }

    protected override void Awake()
    {
        m_Transform = Transform;
        _audioSource ??= GetComponentInChildren<SoundPlayer>(includeInactive: true);
        var resources = ResourceManager.GetInstance();
        _bulletHitWoodEffect ??= resources.WoodEffect;
        _bulletHitIronEffect ??= resources.IronEffect;
        _bulletHitBloodEffect ??= resources.BloodEffect;
        _bulletHitGroundEffect ??= resources.GroundEffect;
        _bulletHitIceEffect ??= resources.IceWallEffect;
    }

    /// <summary>Fires: back to the pool in <see cref="_lifeTime"/>, the hit settled at the end of this frame.</summary>
    public void DoTryHit()
    {
        m_Transform = Transform;
        _returnToPool?.Cancel();
        _returnToPool = Invoke(ReturnToPool, _lifeTime);
        _currentGameType = GameConst.Instance.currentGameType;
        _startPositon = m_Transform.Position;
        _hitTest?.Cancel();
        // The shooter may still turn the bullet this frame (spread), so the ray waits for the frame's end.
        if (IsActiveAndEnabled) _hitTest = StartCoroutine(HitAtEndOfFrame());
        else TryHit();
    }

    private IEnumerator HitAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _hitTest = null;
        TryHit();
    }

    /// <summary>The one ray of this shot, and what it hit.</summary>
    public void TryHit()
    {
        var t = m_Transform ??= Transform;
        var forward = t.Forward;
        var origin = t.Position;
        if (isFromTeamer) origin += forward * TeamerStartOffset;
        LayerMask = isFromEnemy
            ? (_currentGameType == GameType.Team ? IgnoreWalkThru_EnemyTeam_Team : IgnoreWalkThru_EnemyTeam)
            : ExternalBlockers;
        m_Ray = new Ray(origin, forward);
        bool hit = Physics.Raycast(m_Ray, out m_Hit, Range, LayerMask);
        LastRayHit = hit;
        LastSurfaceClip = null;
        if (hit) TrySpawnFX();
        else Miss(t, forward);
    }

    private void Miss(Transform t, Vector3 forward)
    {
        // The player's shots go where the view looks; a bot's along its own aim (not the player's view).
        bool players = !isFromEnemy && !isFromTeamer;
        var aim = players && Camera.Main is { } view ? view.Transform.Forward : forward;
        _endPosition = t.Position + aim * MissDistance;
        if (isHowitzer && howitzerBulletObj != null) HowitzerDoCreate(_endPosition, isTimeDoBomb: true);
        else CreateBulletTrack(_startPositon, _endPosition);
    }

    private void TrySpawnFX()
    {
        var hit = m_Hit;
        var collider = hit.Collider;
        if (collider == null) return;
        _endPosition = hit.Point;
        CreateBulletTrack(_startPositon, hit.Point);

        var root = collider.Transform.Root.GameObject;
        var player = root.GetComponent<FPPlayerDamageHandler>();
        if (player != null)
        {
            // A teammate's stray shot stops at the player and does nothing, not even a puff of dust.
            if (!isFromTeamer) PlayerHurt.Apply(player, damage * damageSpace, PlayerHitShake);
            return;
        }

        if (isHowitzer && howitzerBulletObj != null)
        {
            HowitzerDoCreate(hit.Point, isTimeDoBomb: false);
            return;
        }

        var body = collider.GameObject.GetComponent<BodyCollider>();
        if (body == null) HitSurface(collider.GameObject, hit);
        else HitBody(body, root, hit);
    }

    private void HitSurface(SceneObject obj, RaycastHit hit)
    {
        string tag = obj.Tag;
        if (tag == _woodTag)
        {
            SpawnObj(_bulletHitWoodEffect, hit.Point, FacingInto(hit.Normal));
            PlaySurface(_woodClip);
        }
        else if (tag == _ironTag)
        {
            SpawnObj(_bulletHitIronEffect, hit.Point, FacingInto(hit.Normal));
            PlaySurface(_ironClip);
        }
        else if (tag == _iceWallTag)
        {
            SpawnObj(_bulletHitIceEffect, hit.Point, FacingInto(hit.Normal));
            PlaySurface(_wallClip);
        }
        else if (tag == _barrelTag)
        {
            PlaySurface(_ironClip);
            var force = (m_Transform ?? Transform).Forward * Rng.Range(BarrelPushMin, BarrelPushMax);
            obj.GetComponentInParent<BombHealth>()?.Damage(force, (int)MathF.Round(damage * damageSpace));
        }
        else if (tag == _nullCollider)
        {
            // Swallows the shot without a trace.
        }
        else
        {
            SpawnObj(_bulletHitGroundEffect, hit.Point, FacingInto(hit.Normal));
            PlaySurface(_wallClip);
        }
    }

    private void HitBody(BodyCollider body, SceneObject root, RaycastHit hit)
    {
        bool head = body.BodyPart == BodyPart.Head;
        float dealt = head && !isFromTeamer ? HeadShotDamage : body.DamageMultiplier * damage * damageSpace;
        if (Log.OutputEnabled) Log.Debug($"Bullet hit '{body.Name}' for {dealt}.");
        var bot = root.GetComponentInChildren<AIPlayer>(includeInactive: true);
        if (bot == null) return;

        if (isFromEnemy)
        {
            if (!bot.isTeamer) return;
        }
        else if (bot.isTeamer && _currentGameType == GameType.Team && !ArchiveData.Instance.GetTeamHurtIsOn())
        {
            return;
        }
        if (bot.IsAIDead) return;

        var forward = (m_Transform ?? Transform).Forward;
        float left = bot.ApplyDamage(dealt);
        int[] parts = [body.PartIndex];
        if (left > 0f)
        {
            bot.ApplyRigidoll(parts, forward * HitReactionForce, body, isdead: false, isShotGun);
        }
        else
        {
            bot.isHeadShot = head;
            bot.IsAIDead = true;
            if (isFromTeamer) MatchTallies.TeammateKills++;
            bot.ApplyRigidoll(parts, forward * DeathForce, body, isdead: true, isShotGun);
        }
        SpawnObj(_bulletHitBloodEffect, hit.Point, (m_Transform ?? Transform).Rotation);
        if (!isFromEnemy && !isFromTeamer) PlayerHits.Raise(left <= 0f, head);
    }

    /// <summary>An effect from the pool at the hit; it returns itself once it has played.</summary>
    private static void SpawnObj(Template? template, Vector3 point, Quaternion rotation)
    {
        if (template == null) return;
        var effect = ShotPool.Spawn(template, point, rotation);
        effect.GetComponent<ShootEffectScript>()?.DesSpawn();
    }

    /// <summary>Turned to look into the surface, from the hit point towards point − normal.</summary>
    private static Quaternion FacingInto(Vector3 normal) =>
        normal.LengthSquared() > 1e-8f ? MathUtil.LookRotation(-normal, Vector3.UnitY) : Quaternion.Identity;

    private void PlaySurface(AudioClip? clip)
    {
        LastSurfaceClip = clip;
        var source = _audioSource;
        if (clip == null || source == null || !source.IsActiveAndEnabled) return;
        // The bullet stays at the muzzle; the sound belongs where it struck.
        source.Transform.Position = m_Hit.Point;
        source.Volume = ArchiveData.Instance.GetSoundIsOn() ? 1f : 0f;
        source.PlayOneShot(clip);
    }

    /// <summary>The rocket: from the launcher's fire point if the scene has one, else from here, towards the target.</summary>
    private void HowitzerDoCreate(Vector3 target, bool isTimeDoBomb)
    {
        if (howitzerBulletObj == null) return;
        var t = m_Transform ?? Transform;
        var start = SceneObject.FindWithTag(HowitzerBulletScript.FirePositionTag)?.Transform.Position ?? t.Position;
        var shell = howitzerBulletObj.Instantiate();
        shell.Transform.Position = start;
        shell.Transform.Rotation = t.Rotation;
        shell.SetActive(true);
        shell.GetComponent<HowitzerBulletScript>()?.DoMove(start, target, isTimeDoBomb);
    }

    private void CreateBulletTrack(Vector3 start, Vector3 end)
    {
        if (_bulletTrack == null || isHowitzer) return;
        var tracer = _bulletTrack.Instantiate();
        var track = tracer.GetComponent<BulletTrack>();
        if (track == null)
        {
            SceneObject.Destroy(tracer);
            return;
        }
        track.DoMove(start, end);
    }

    private void ReturnToPool()
    {
        _returnToPool = null;
        if (GameObject.ActiveInHierarchy) ShotPool.Despawn(GameObject);
    }

    public void OnSpawned()
    {
        if (_audioSource != null && _audioSource.GameObject != GameObject) _audioSource.Transform.LocalPosition = Vector3.Zero;
    }

    public void OnDespawned() => CancelPending();

    protected override void OnDisable() => CancelPending();

    private void CancelPending()
    {
        _returnToPool?.Cancel();
        _returnToPool = null;
        _hitTest?.Cancel();
        _hitTest = null;
    }
}
