using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Engine.Storage;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;
using Kits.FirstPerson;

namespace Game.Tests.Match.Weapons;

/// <summary>
/// A clean engine on a headless 60 fps loop with the shipped weapon table registered (and a stand-in picture per
/// weapon), plus helpers to own weapons, build the player's kit rig and start a match's weapon controller.
/// </summary>
public abstract class ArsenalWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    protected static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    protected ArsenalWorld()
    {
        Reset();
        EngineRuntime.Setup(null, ShippedData);
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        WeaponAssets.Register();
        foreach (var row in WeaponCatalog.All) ResourceRegistry.Register(WeaponCatalog.WhiteGunFolder + row.Name, new object());
    }

    protected EngineLoop Loop { get; }

    protected static IReadOnlyList<string> Roster => WeaponModelFactory.WeaponNames;

    protected void Run(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Stores an ownership record owning the named weapons (the first weapon is always owned).</summary>
    protected static void Own(params string[] names)
    {
        var flags = Roster.Select((name, i) => i == 0 || names.Contains(name) ? '1' : '0').ToArray();
        Preferences.SetString(WeaponManager.OwnershipKey, new string(flags));
    }

    /// <summary>The player object as the match scene has it: event hub, inventory, weapon handler, camera rig.</summary>
    protected static PlayerEventHub BuildPlayer()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        var hub = player.AddComponent<PlayerEventHub>();
        player.AddComponent<PlayerInventory>();
        player.AddComponent<FPWeaponHandler>();
        var eyes = player.CreateChild("FPSCamera");
        eyes.AddComponent<Camera>();
        eyes.AddComponent<FPCamera>();
        return hub;
    }

    /// <summary>
    /// A match's weapons: the run's weapon store, the player with every weapon object under the camera, the
    /// match controller (held still: only the weapon it returns to is used here) and the weapon controller,
    /// started so it has armed the player.
    /// </summary>
    protected Match StartMatch()
    {
        var manager = WeaponManager.EnsureExists();
        var hub = BuildPlayer();
        FirstPersonArsenal.Build(hub, manager.weapons);
        var controller = new SceneObject("GameManager");
        var match = controller.AddComponent<GameManager>();
        match.Enabled = false;
        var control = controller.AddComponent<WeaponHandleControl>();
        Loop.Step();
        return new Match(hub, control, match);
    }

    protected static void EndMatch(Match match)
    {
        SceneObject.DestroyImmediate(match.Hub.GameObject);
        SceneObject.DestroyImmediate(match.Control.GameObject);
    }

    protected static WeaponItem Item(string name) =>
        WeaponManager.Instance?.GetWeaponItemByName(name) ?? ResourceRegistry.Load<WeaponItem>(WeaponManager.DataFolder + name)!;

    public virtual void Dispose() => Reset();

    private static void Reset()
    {
        GameTestReset.All();
        WeaponManager.ResetForTests();
        WeaponHandleControl.ResetForTests();
        GrenadeBlast.Uninstall();
        FPWeaponShooter.ProjectileFactory = null;
        FPWeaponShooter.ShellSpawner = null;
        FPWeaponShooter.ShellDespawner = null;
        FPWeaponShooter.SoundPlayer = null;
        MobileInput.Clear();
    }

    protected sealed record Match(PlayerEventHub Hub, WeaponHandleControl Control, GameManager Controller)
    {
        public PlayerInventory Inventory => Hub.Inventory!;

        public FPWeaponHandler Handler => Hub.WeaponHandler!;

        public bool Holds(string name) => Inventory.HasItem(Item(name).type!);
    }
}
