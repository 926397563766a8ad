using Engine.Core;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// Hides the rocket sitting in the launcher's mouth once the launcher is empty, loaded and in reserve alike, and
/// puts it back when a rocket is loaded again (a picked-up launcher), so the model always tells the truth.
/// </summary>
public sealed class RPGBulletDeal : Component
{
    /// <summary>The player; found in the scene when not set.</summary>
    public PlayerEventHub? player;

    /// <summary>The visible rocket in the launcher.</summary>
    public SceneObject? bullet;

    protected override void Awake() => FindPlayer();

    protected override void OnEnable() => FindPlayer();

    protected override void Update()
    {
        if (!IsAlive(player) || bullet == null || bullet.IsDestroyed || player!.Dead.Active) return;
        bool empty = player.CurrentWeaponAmmoCount == 0 && player.CurrentWeaponClipCount == 0;
        if (empty && bullet.ActiveSelf) bullet.SetActive(false);
        else if (player.CurrentWeaponAmmoCount > 0 && !bullet.ActiveSelf) bullet.SetActive(true);
    }

    private void FindPlayer()
    {
        if (IsAlive(player)) return;
        player = SceneObject.Find(GameManager.PlayerObjectName)?.GetComponent<PlayerEventHub>() ??
                 SceneObject.FindObjectOfType<PlayerEventHub>();
    }
}
