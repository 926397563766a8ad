using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Game.Foundation;
using Kits.FirstPerson;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>
/// A weapon a fallen enemy dropped. It lies there for a few seconds; the player walking into it (while not
/// reloading) takes it, which the match controller hears as "ON_PICK_UP_WEAPON_ITEM" and answers by giving the
/// weapon and returning this object to the pool.
/// </summary>
public sealed class PickUpWeaponItem : Component, ITriggerHandler
{
    public const string PlayerTag = "Player";
    public const float MinLifetime = 3f;
    public const float MaxLifetime = 5f;

    public WeaponItem? targetWeaponItem;
    public SoundPlayer? audioSource;
    public AudioClip? pickUpClip;

    private RoutineHandle? _expiry;

    /// <summary>Seconds this drop lies before it goes back to the pool (drawn each time it is handed out).</summary>
    public float Lifetime { get; private set; }

    protected override void OnEnable()
    {
        _expiry?.Cancel();
        Lifetime = Rng.Range(MinLifetime, MaxLifetime);
        _expiry = Invoke(ReturnToPool, Lifetime);
    }

    protected override void OnDisable()
    {
        // A delayed call only pauses while its component is disabled: parked in the pool, the old countdown
        // must not carry over into the next drop.
        _expiry?.Cancel();
        _expiry = null;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (targetWeaponItem == null || !IsPlayer(other) || IsReloading(other)) return;
        if (audioSource != null && pickUpClip != null) audioSource.PlayOneShot(pickUpClip);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent<SceneObject, string, int>(
            EventStringEnum.OnPickUpWeaponItem, GameObject, targetWeaponItem.Name, targetWeaponItem.weaponIndex);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    private static bool IsPlayer(Collider other) =>
        other.GameObject.CompareTag(PlayerTag) || other.Transform.Root.GameObject.CompareTag(PlayerTag);

    /// <summary>A weapon is never swapped into the hands mid-reload; the match controller knows, else the player's own hub.</summary>
    private static bool IsReloading(Collider other) =>
        GameManager.Instance is { } match
            ? match.IsPlayerReloadWeapon()
            : other.GetComponentInParent<PlayerEventHub>()?.Reload.Active ?? false;

    private void ReturnToPool()
    {
        _expiry = null;
        if (GameManager.Instance is { } match)
        {
            match.PoolDespawn(GameObject);
            return;
        }
        foreach (var pool in SceneObject.FindObjectsOfType<ObjectPool>())
        {
            if (!pool.IsSpawned(GameObject)) continue;
            pool.Despawn(GameObject);
            return;
        }
        SceneObject.Destroy(GameObject);
    }
}
