using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.MatchUI;
using Game.Tests.Foundation;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.TouchControls;

namespace Game.Tests.Match.Aiming;

/// <summary>
/// A match scene as the game builds it, without a map: the HUD (with its scope button, scope view and
/// crosshair), the player on the scoped-reload inventory holding every weapon of the shipped table that the
/// test owns, the weapon controller and the match controller, on a headless 60 fps loop with physics.
/// </summary>
internal sealed class AimingScene : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string SceneName = "AimingFixture";

    public AimingScene()
    {
        ResetStatics();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(1334, 750), Frame);
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        PhysicsSystem.Install(Loop);
        GameContent.InstallAssets();
        MatchUiContent.Register();
        WeaponAssets.Register();
        foreach (var row in WeaponCatalog.All)
            if (!ResourceRegistry.Exists(WeaponCatalog.WhiteGunFolder + row.Name))
                ResourceRegistry.Register(WeaponCatalog.WhiteGunFolder + row.Name, new object());
    }

    public EngineLoop Loop { get; }

    public SceneObject Hud { get; private set; } = null!;
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no match controller");
    public WeaponHandleControl Weapons => WeaponHandleControl.Instance ?? throw new InvalidOperationException("no weapon controller");
    public PlayerEventHub Hub { get; private set; } = null!;
    public WeaponZoomBtn Button => Element("Button_Zoom").GetComponent<WeaponZoomBtn>()!;
    public WeaponZoom Scope => Element("Image_Zoom").GetComponent<WeaponZoom>()!;

    public static void ResetStatics()
    {
        GameTestReset.All();
        Kits.Localization.LocalizationManager.SetLanguage("English");
        MatchHud.ResetForTests();
        WeaponManager.ResetForTests();
        WeaponHandleControl.ResetForTests();
        GrenadeSelection.ResetForTests();
        GrenadeBlast.Uninstall();
        TouchInput.Clear();
        MobileInput.Clear();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
        FPWeaponShooter.SoundPlayer = null;
    }

    /// <summary>Stores an ownership record owning the named weapons besides the first.</summary>
    public static void Own(params string[] names)
    {
        var roster = WeaponModelFactory.WeaponNames;
        var flags = roster.Select((name, i) => i == 0 || names.Contains(name) ? '1' : '0').ToArray();
        Preferences.SetString(WeaponManager.OwnershipKey, new string(flags));
    }

    /// <summary>Builds the scene and runs its first second, so the player has his first weapon drawn.</summary>
    public void Start()
    {
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ => Build()));
        SceneManager.LoadScene(SceneName);
        StepSeconds(1f);
    }

    private void Build()
    {
        var manager = WeaponManager.EnsureExists();
        new SceneObject(GameManager.PoolObjectName).AddComponent<ObjectPool>();
        Hub = FirstPersonPlayer.Create<ZoomReload, GamePlayerDamageHandler>(GameManager.PlayerObjectName);
        Hub.GameObject.Tag = "Player";
        Hub.GameObject.Layer = GameLayers.LocalPlayer;
        FirstPersonArsenal.Build(Hub, manager.weapons);
        Hud = MatchHudBuilder.Build() ?? throw new InvalidOperationException("no HUD layout");
        new SceneObject("WeaponHandleControl").AddComponent<WeaponHandleControl>();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>Puts the weapon in hand and steps until it is drawn and its scope button (if any) has come up.</summary>
    public void Draw(string name)
    {
        Assert.True(Weapons.SetWeaponByName(name), $"the kit refused {name}");
        for (int i = 0; i < 240 && (Weapons.GetCurrentWeaponName() != name || Hub.WeaponHandler!.IsSwitching); i++) Loop.Step();
        Assert.Equal(name, Weapons.GetCurrentWeaponName());
        StepSeconds(0.2f);
    }

    public UnitBank Clip => Hub.Inventory!.GetBank(Hub.WeaponHandler!.CurrentWeapon!.ItemType)!;

    public SceneObject Element(string name) =>
        GameUtility.FindDeepChild(Hud.Transform, name)?.GameObject ?? throw new InvalidOperationException($"no '{name}' in the HUD");

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => ResetStatics();
}
