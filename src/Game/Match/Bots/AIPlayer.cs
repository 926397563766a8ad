using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using Game.Foundation;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// The game's side of a bot, enemy or teammate: its health as the match sees it, damage from bullets and
/// blasts, hurt and death sounds, hit reactions and the ragdoll, and the kill report to the match controller.
/// </summary>
public sealed class AIPlayer : Component
{
    /// <summary>How long a shotgun volley's pellets are gathered into one reaction.</summary>
    public const float ShotgunWindow = 0.05f;

    /// <summary>How long after death the fallen enemy's weapon is dropped.</summary>
    public const float PickUpDropDelay = 4.95f;

    /// <summary>The bot's AI body carrying the AI kit's health; cleared at death.</summary>
    public SceneObject? AI_Player;

    /// <summary>The body part that takes grenade blasts.</summary>
    public BodyCollider? _grenadeHitbox;

    /// <summary>The weapon dropped as a pick-up when this enemy dies.</summary>
    public string usedWeaponName = "AK47";

    public bool isTeamer;
    public bool isHeadShot;
    public Vector3 deathPosition;
    public AudioClip? _hurtClip;
    public AudioClip? _deathClip;

    private bool isAIDead;
    private float _maxAIHp;
    private float _enemyHealth = 10f;
    private SoundPlayer? _audioSource;
    private Action? shottedCallBack;
    private Action? shottedCallBack_Dead;
    private bool isPlayingShotGun;

    /// <summary>Raised once when the bot dies (the animation and the AI listen to stop).</summary>
    public event Action<AIPlayer>? Died;

    public float MaxHealth => _maxAIHp;

    public float CurrentHealth => _enemyHealth;

    public bool IsAIDead
    {
        get => isAIDead;
        set
        {
            if (!value || isAIDead) return;
            isAIDead = true;
            OnDeath();
        }
    }

    protected override void Awake() => _audioSource = GetComponent<SoundPlayer>();

    protected override void OnEnable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnGameEnd, OnGameEnd);

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnGameEnd, OnGameEnd);

    public void SetAIPlayerHp(float hp)
    {
        _maxAIHp = hp;
        _enemyHealth = hp;
        var health = KitHealth;
        if (health != null) health.Health = hp;
    }

    public float GetHealthPrecent() => _maxAIHp <= 0f ? 0f : MathF.Max(0f, _enemyHealth / _maxAIHp * 100f);

    /// <summary>Passes the damage to the AI's health and returns what is left.</summary>
    public float ApplyDamage(float damage)
    {
        var health = KitHealth;
        if (health != null)
        {
            health.Damage(damage);
            _enemyHealth = health.Health;
        }
        if (_enemyHealth > 0f && _hurtClip != null && _audioSource is { IsPlaying: false })
        {
            _audioSource.Clip = _hurtClip;
            _audioSource.Play();
        }
        return _enemyHealth;
    }

    /// <summary>A blast: 100 damage, dead below 1 health, thrown by the blast's direction.</summary>
    public void ApplyDamageGrenade(Vector3 direction)
    {
        float left = ApplyDamage(100f);
        if (left < 1f) IsAIDead = true;
        int part = _grenadeHitbox?.PartIndex ?? 0;
        ApplyRigidoll([part], direction * 15f, _grenadeHitbox, IsAIDead, isShotGun: true);
    }

    /// <summary>
    /// The body's reaction to a hit: a flinch while alive, the ragdoll when dead. Shotgun pellets (and blasts)
    /// are gathered for a moment so a volley gives one reaction, a kill winning over the flinches.
    /// </summary>
    public void ApplyRigidoll(int[] parts, Vector3 force, BodyCollider? hitbox, bool isdead, bool isShotGun)
    {
        var ragdoll = hitbox?.Manager ?? GetComponentInChildren<RagdollManager>(includeInactive: true);
        if (!isShotGun)
        {
            if (isdead) ragdoll?.StartRagdoll(parts, force);
            else ragdoll?.StartHitReaction(parts, force);
            return;
        }
        if (isdead)
            shottedCallBack_Dead = () =>
            {
                StopAnimation();
                ragdoll?.StartRagdoll(parts, force);
            };
        else
            shottedCallBack = () => ragdoll?.StartHitReaction(parts, force);
        if (isPlayingShotGun) return;
        isPlayingShotGun = true;
        Invoke(RunShotgunReaction, ShotgunWindow);
    }

    private void RunShotgunReaction()
    {
        var action = shottedCallBack_Dead ?? shottedCallBack;
        shottedCallBack = null;
        shottedCallBack_Dead = null;
        isPlayingShotGun = false;
        action?.Invoke();
    }

    private AIHealth? KitHealth => AI_Player != null && !AI_Player.IsDestroyed ? AI_Player.GetComponentInChildren<AIHealth>(true) : null;

    private void OnDeath()
    {
        if (_deathClip != null) _audioSource?.PlayOneShot(_deathClip);
        // A blast can kill with a sliver of health left; the AI must stop fighting all the same.
        KitHealth?.Die();
        StopAnimation();
        Died?.Invoke(this);
        var manager = GameManager.Instance;
        if (isTeamer)
        {
            manager?.OnTeamerDeath();
        }
        else
        {
            if (isHeadShot && manager != null)
            {
                manager.HeadShotEnemyNum += 1;
                EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnHeadshotEnemy);
            }
            Invoke(DropWeapon, PickUpDropDelay);
            if (manager != null) manager.KillEnemyNum += 1;
            manager?.OnEnemyDeath();
        }
        AI_Player = null;
    }

    private void DropWeapon()
    {
        deathPosition = WhereTheBodyLies();
        GameManager.Instance?.CreatePickUpWeaponItem(deathPosition, usedWeaponName);
    }

    /// <summary>
    /// A limp body falls away from the bot's own object, which stays where he stood: the drop goes under the
    /// body's hips, at the height he stood at.
    /// </summary>
    private Vector3 WhereTheBodyLies()
    {
        var ragdoll = GetComponent<RagdollManager>();
        if (ragdoll is not { IsRagdoll: true }) return Transform.Position;
        var hips = ragdoll.BodyPosition;
        return new Vector3(hips.X, Transform.Position.Y, hips.Z);
    }

    /// <summary>Stops the bot's animation so the ragdoll (or the fall) takes over.</summary>
    private void StopAnimation()
    {
        foreach (var anim in GameObject.GetComponentsInChildren<IBotAnimation>(includeInactive: true)) anim.StopAnimation();
    }

    private void OnGameEnd()
    {
        AI_Player?.SetActive(false);
        GameObject.SetActive(false);
    }
}
