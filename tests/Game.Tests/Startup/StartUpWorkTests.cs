using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.Tests.Foundation;

namespace Game.Tests.Startup;

/// <summary>Work moved off the way to the main menu: it still happens, and before anything needs it.</summary>
public sealed class StartUpWorkTests : IDisposable
{
    private static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    public StartUpWorkTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, ShippedData);
    }

    public void Dispose() => GameTestReset.All();

    private static bool RowsRegistered() =>
        WeaponCatalog.All.All(r => ResourceRegistry.Exists(WeaponManager.DataFolder + r.Name))
        && WeaponCatalog.All.Where(r => r.IsGun).All(r => ResourceRegistry.Exists(PickUpTemplates.Folder + r.Name));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_finds_every_weapon_registered_whether_or_not_the_table_waited(bool deferred)
    {
        MatchContent.Register(deferred);
        // What needs no table is there at once either way.
        Assert.True(ResourceRegistry.Exists(GrenadeTemplates.ThrownPath));
        Assert.True(ResourceRegistry.Exists(BotGrenades.EnemyThrownPath));
        Assert.True(ResourceRegistry.Exists(MuzzleFlash.TemplatePath));
        Assert.Equal(!deferred, WeaponAssets.IsRegistered);
        Assert.Equal(!deferred, ResourceRegistry.Exists(WeaponManager.DataFolder + "M1911A1"));

        // A match's preparation is the first thing to need the rows.
        _ = MapDefinition.PrepareMatch!();
        Assert.True(WeaponAssets.IsRegistered);
        Assert.True(RowsRegistered());
        Assert.Equal(WeaponCatalog.All.Count, ResourceRegistry.LoadAll<WeaponItem>(WeaponManager.DataFolder).Count);

        // Asking again registers nothing anew: the definitions already made are kept.
        var pistol = ResourceRegistry.Load<WeaponItem>(WeaponManager.DataFolder + "M1911A1");
        WeaponAssets.EnsureRegistered();
        Assert.Same(pistol, ResourceRegistry.Load<WeaponItem>(WeaponManager.DataFolder + "M1911A1"));
    }

    [Fact]
    public void The_after_menu_work_runs_once_in_the_frame_after_the_menu_was_first_shown()
    {
        SceneManager.Register(new DelegateSceneDefinition("Splash", _ => { }));
        SceneManager.Register(new DelegateSceneDefinition(LoadingScenesManager.StartSceneName, _ => { }));
        var loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        int runs = 0;
        loop.AddSystem(new GameContent.OnceTheMenuShows(() => runs++));

        SceneManager.LoadScene("Splash");
        loop.Step(5);
        Assert.Equal(0, runs);

        SceneManager.LoadScene(LoadingScenesManager.StartSceneName);
        loop.Step(); // the menu's first frame pays for nothing more
        Assert.Equal(0, runs);
        loop.Step();
        Assert.Equal(1, runs);

        SceneManager.LoadScene("Splash");
        loop.Step(3);
        SceneManager.LoadScene(LoadingScenesManager.StartSceneName);
        loop.Step(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_splash_time_preparation_leaves_the_main_menu_layout_and_its_pictures_loaded()
    {
        GameContent.InstallAssets();
        string mainMenu = UIResourceDefines.GetUIPrefabPath(UIType.UIMain)!;
        var sprites = Engine.Layouts.LayoutResources.SpritesNamedBy(mainMenu);
        Assert.NotEmpty(sprites);

        // One step for the layout, one per picture and one for the bold type when there is a text system.
        Assert.InRange(StartScenePreparation.Steps().Count(), 1 + sprites.Count, 2 + sprites.Count);
        var template = ResourceRegistry.Load<Template>(mainMenu);
        Assert.NotNull(template);
        // The menu's scene then takes the very objects made during the splash.
        StartScenePreparation.Steps().ToList();
        Assert.Same(template, ResourceRegistry.Load<Template>(mainMenu));
    }

    [Theory]
    [InlineData(typeof(Engine.UI.Sprite), "Engine.UI", true)]
    [InlineData(typeof(Game.Menus.Lobby.LobbyScene), "Game.Menus", true)]
    [InlineData(typeof(Game.Menus.Lobby.LobbyScene), "Game.Men", false)]
    [InlineData(typeof(Game.Match.WeaponAssets), "Game.Menus", false)]
    public void The_menu_code_warm_up_takes_whole_namespaces(Type type, string prefix, bool taken) =>
        Assert.Equal(taken, StartScenePreparation.InNamespace(type, prefix));
}
