using Engine.Core;
using Engine.Rendering;
using Game.MatchUI;
using Kits.FirstPerson;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>
/// Puts a match into a freshly built map scene: the object pool, the player with the weapons, the in-match
/// window controller with the HUD and its on-screen controls, the weapon bridge and, last, the match controller,
/// which finds all of them when it wakes.
/// </summary>
public static class MatchSceneBuilder
{
    public const string PoolName = "Spawn Pool";
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";

    public static void Build(MapScene map)
    {
        WeaponManager.EnsureExists();
        BarrelSetup.Arm(map);
        GrenadeBlast.Install();
        MatchTallies.Reset();

        new SceneObject(PoolName).AddComponent<ObjectPool>();

        var hub = FirstPersonPlayer.Create<ZoomReload, GamePlayerDamageHandler>(PlayerName);
        var player = hub.GameObject;
        player.Tag = PlayerTag;
        player.Layer = GameLayers.LocalPlayer;
        if (hub.CameraRig is { } rig) rig.GameObject.Tag = Camera.MainCameraTag;
        player.AddComponent<RandomPlayerPosition>();
        FirstPersonArsenal.Build(hub, WeaponManager.Instance!.weapons);
        if (MatchLaunch.Autoplay) player.AddComponent<AutoplayPilot>();

        C4Manage.EnsureExists();
        MatchHudBuilder.Build();

        new SceneObject("WeaponHandleControl").AddComponent<WeaponHandleControl>();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }
}
