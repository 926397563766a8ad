using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.MatchUI;
using Game.Tests.Foundation;
using Game.Tests.Match.Controls;
using Game.UI;
using Kits.FirstPerson;
using Kits.ObjectPool;
using Kits.TouchControls;

namespace Game.Tests.MatchUI;

/// <summary>
/// A match scene on the 1/60 s loop with the shipped HUD on a 1334 by 750 screen (one canvas unit a pixel):
/// the in-match window controller with the HUD open, the object pool, optionally a kit player, the weapon
/// controller and the match controller. Fingers and keys go in the way the devices put them.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string SceneName = "HudFixture";

    private readonly Fingers _fingers = new();

    public HudScene()
    {
        ResetStatics();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Backend = new HeadlessBackend(1334, 750);
        Loop = new EngineLoop(Backend, Frame);
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        Loop.AddSystem(_fingers);
        GameContent.InstallAssets();
        MatchUiContent.Register();
    }

    public EngineLoop Loop { get; }

    /// <summary>The window stand-in: its focus is what the game hears as going to the background and back.</summary>
    public HeadlessBackend Backend { get; }

    public bool WithMatch { get; set; } = true;
    public bool WithPlayer { get; set; } = true;

    /// <summary>More scene content, made before the match controller wakes (bomb points, say).</summary>
    public Action? AlsoBuild { get; set; }

    /// <summary>The player carries the shipped weapons (as the weapon manager owns them), as in a real match.</summary>
    public bool WithArsenal { get; set; }

    public SceneObject Hud { get; private set; } = null!;
    public GamePlane View => Hud.GetComponent<GamePlane>()!;
    public UIGameController Windows => UIGameController.Instance ?? throw new InvalidOperationException("no window controller");
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no match controller");
    public SceneObject Player => SceneObject.Find(GameManager.PlayerObjectName) ?? throw new InvalidOperationException("no player");
    public PlayerEventHub Hub => Player.GetComponent<PlayerEventHub>()!;

    public static void ResetStatics()
    {
        GameTestReset.All();
        Kits.Localization.LocalizationManager.SetLanguage("English");
        MatchHud.ResetForTests();
        WeaponManager.ResetForTests();
        WeaponHandleControl.ResetForTests();
        GrenadeSelection.ResetForTests();
        HudControls.ResetForTests();
        GamePlane.ResetForTests();
        UIWindowManager.ResetForTests();
        TouchInput.Clear();
        MobileInput.Clear();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
    }

    public void Choose(GameType type, int level = 0)
    {
        GameConst.Instance.currentGameType = type;
        GameConst.Instance.currentMapLevel = level;
    }

    /// <summary>Builds the scene and runs its first frame.</summary>
    public void Start()
    {
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ => Build()));
        SceneManager.LoadScene(SceneName);
        Loop.Step();
    }

    private void Build()
    {
        Hud = MatchHudBuilder.Build() ?? throw new InvalidOperationException("no HUD layout");
        new SceneObject(GameManager.PoolObjectName).AddComponent<ObjectPool>();
        if (WithPlayer && WithArsenal)
        {
            var manager = WeaponManager.EnsureExists();
            var hub = FirstPersonPlayer.Create<ZoomReload, GamePlayerDamageHandler>(GameManager.PlayerObjectName);
            hub.GameObject.Tag = MatchSceneBuilder.PlayerTag;
            FirstPersonArsenal.Build(hub, manager.weapons);
        }
        else if (WithPlayer)
        {
            FirstPersonPlayer.Create<PlayerInventory, GamePlayerDamageHandler>(GameManager.PlayerObjectName);
        }
        if (WithPlayer) new SceneObject("WeaponHandleControl").AddComponent<WeaponHandleControl>();
        AlsoBuild?.Invoke();
        if (WithMatch) new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>Gives the player one gun and steps until the kit has it in hand.</summary>
    public UnitBankType ArmPlayer(string name = "Gun", int capacity = 30, int reserve = 90)
    {
        var type = new UnitBankType(name, new UnitType(name + " rounds"), capacity) { StartReserve = reserve };
        var camera = Hub.CameraRig!;
        camera.GameObject.CreateChild(name).AddComponent(new FPWeapon { ItemType = type, WieldDuration = 0.05f });
        var handler = Hub.WeaponHandler!;
        handler.RefreshWeapons();
        Hub.Inventory!.TryGiveItem(type, 1);
        for (int i = 0; i < 60 && (handler.CurrentWeapon?.ItemType != type || handler.IsSwitching); i++) Loop.Step();
        if (handler.CurrentWeapon?.ItemType != type) throw new InvalidOperationException("the kit did not draw the gun");
        return type;
    }

    public T Element<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Hud.Transform, name) ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}' in the HUD");

    public SceneObject Element(string name) =>
        GameUtility.FindDeepChild(Hud.Transform, name)?.GameObject ?? throw new InvalidOperationException($"no '{name}' in the HUD");

    public string TextOf(string name) => Element<Text>(name).Content;

    /// <summary>The middle of an element on the screen, in pixels.</summary>
    public Vector2 Centre(string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Element<RectTransform>(name).GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, c.Y);
    }

    public void Down(int finger, Vector2 at) => Touch(finger, at, TouchPhase.Began);
    public void MoveTo(int finger, Vector2 at) => Touch(finger, at, TouchPhase.Moved);
    public void Up(int finger) => Touch(finger, Vector2.Zero, TouchPhase.Ended);

    private void Touch(int finger, Vector2 at, TouchPhase phase)
    {
        _fingers.Queue(finger, at, phase);
        Loop.Step();
    }

    public void PressKey(Key key)
    {
        Input.Current.SyntheticKey(key, true);
        Loop.Step();
        Input.Current.SyntheticKey(key, false);
        Loop.Step();
    }

    /// <summary>Steps until the player holds <paramref name="weapon"/> (at most two seconds).</summary>
    public void WaitForWeapon(string weapon)
    {
        for (int i = 0; i < 120 && (Hub.CurrentWeaponName != weapon || Hub.WeaponHandler!.IsSwitching); i++) Loop.Step();
    }

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => ResetStatics();
}
