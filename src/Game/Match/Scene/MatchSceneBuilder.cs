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

    /// <summary>
    /// Done a slice at a time while the map loads rather than in the frame the match is shown: the weapons' model
    /// meshes and the display's own pictures, which are made once a run and kept, and the weapon manager, which lives
    /// from its first use to the end of the run anyway.
    /// </summary>
    public static IEnumerable<float> Prepare()
    {
        WeaponManager.EnsureExists();
        yield return 0f;
        string display = Game.Foundation.UIResourceDefines.GetUIPrefabPath(Game.Foundation.UIType.GamePlane)!;
        // The weapon panel's silhouette is named in code, not in the layout: the one of the weapon the match starts with.
        var archive = Game.Foundation.ArchiveData.Instance;
        var silhouettes = new[] { archive.GetPlayerTryWeaponName(), archive.GetPlayerLastUsedWeaponName(), "M1911A1" }
            .Select(n => "UI/WhiteGun/" + n).Where(Engine.Resources.ResourceRegistry.Exists).Distinct();
        foreach (var path in Engine.Layouts.LayoutResources.SpritesNamedBy(display).Concat(silhouettes))
        {
            Engine.Resources.ResourceRegistry.Load<Engine.UI.Sprite>(path);
            yield return 0f;
        }
        // The scope's picture is painted when the zoom first wakes; painted here, that frame only finds it.
        AimingArt.EnsureRegistered();
        Engine.Resources.ResourceRegistry.Load<Engine.UI.Sprite>(AimingArt.Scope);
        yield return 0f;
        _ = Kits.Minimap.MinimapIcons.Disc;
        foreach (var shape in Enum.GetValues<Kits.Minimap.MinimapIconShape>()) Kits.Minimap.MinimapIcons.For(shape);
        foreach (var name in WeaponModelFactory.WeaponNames)
        {
            WeaponModelFactory.Prepare(name);
            yield return 0f;
        }
    }

    public static void Build(MapScene map)
    {
        foreach (var _ in BuildSteps(map)) { }
    }

    /// <summary>The same a part at a time, yielding the progress reached (a map scene built ahead while loading).</summary>
    public static IEnumerable<float> BuildSteps(MapScene map)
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
        yield return 0.2f;
        FirstPersonArsenal.Build(hub, WeaponManager.Instance!.weapons);
        if (MatchLaunch.Autoplay) player.AddComponent<AutoplayPilot>();
        yield return 0.5f;

        C4Manage.EnsureExists();
        MatchHudBuilder.Build();
        yield return 0.9f;

        new SceneObject("WeaponHandleControl").AddComponent<WeaponHandleControl>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        yield return 1f;
    }
}
