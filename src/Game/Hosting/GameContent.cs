using Engine.Layouts;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Resources;
using Engine.Runtime;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Hosting;

/// <summary>Registers everything the game brings to the engine: systems, assets, templates and scenes.</summary>
public static class GameContent
{
    private static Task<FontLibrary>? _fontsAhead;
    private static Task? _assetsAhead;

    public static string FontsDirectory => Path.Combine(AppContext.BaseDirectory, "data", "Fonts");

    /// <summary>
    /// Starts what needs no window on worker threads: the fonts with their first glyphs, and the assets, layouts, texts
    /// and scenes (<see cref="InstallAssets()"/>). Called just before the window opens, which keeps the main thread
    /// waiting for a good while; <see cref="Install"/> then takes the results. Nothing else may touch the resource
    /// registry until then.
    /// </summary>
    public static void StartAhead(bool window)
    {
        _fontsAhead = Task.Run(() =>
        {
            var fonts = FontLibrary.Load(FontsDirectory);
            // The menu's headings are bold: its glyphs are made here too rather than on the way to the menu. With a
            // window, both atlases are packed here as well; the first frame then only uploads them.
            _ = fonts.Bold;
            if (window)
            {
                fonts.Regular.Atlas.PackAhead();
                fonts.Bold.Atlas.PackAhead();
            }
            return fonts;
        });
        _assetsAhead = Task.Run(() => InstallAssets(deferWeaponTable: window));
        // The house ads build their screen in the first frame: their pictures are painted meanwhile.
        if (window) Kits.AdNetwork.HouseAdNetwork.PaintArtAhead();
    }

    public static void Install(EngineLoop loop, GameSettings settings)
    {
        // The operator's cap; a cap the player picks in the settings (stored in the save) stands over it.
        Application.FrameRateCap = settings.GetInt("frameRateCap", 0, 1000);
        var fontsAhead = _fontsAhead;
        var assetsAhead = _assetsAhead;
        _fontsAhead = null;
        _assetsAhead = null;
        if (fontsAhead != null) TextSystem.Install(loop, fontsAhead.GetAwaiter().GetResult());
        else TextSystem.Install(loop, FontsDirectory);
        GameAudio.Install(loop, useDevice: loop.Backend.HasWindow);
        Engine.Physics.PhysicsSystem.Install(loop);
        Engine.Navigation.NavigationSystem.Install(loop);
        RenderSystem.Install(loop);
        UISystem.Install(loop);
        TweenSystem.Install(loop);
        loop.AddSystem(new Game.Match.PointerCapture());
        // With a window the weapon table's rows wait until the menu is up: nothing on the way there needs them.
        bool window = loop.Backend.HasWindow;
        if (assetsAhead != null) assetsAhead.GetAwaiter().GetResult();
        else InstallAssets(deferWeaponTable: window);
        if (window) loop.AddSystem(new OnceTheMenuShows(Game.Match.WeaponAssets.EnsureRegistered));
        // The first match of a run would otherwise compile its code in the frame it is shown: a visible stall. The
        // compiling starts once the main menu is up, so it does not slow the way there.
        if (loop.Backend.HasWindow) Engine.Scenes.SceneManager.SceneLoaded += WarmUpOnceInTheMenu;
    }

    private static void WarmUpOnceInTheMenu(Engine.Scenes.Scene scene, Engine.Scenes.LoadSceneMode mode)
    {
        if (scene.Name != LoadingScenesManager.StartSceneName) return;
        Engine.Scenes.SceneManager.SceneLoaded -= WarmUpOnceInTheMenu;
        JitWarmUp.Start(typeof(GameContent).Assembly, typeof(Kits.FirstPerson.FPInput).Assembly, typeof(EngineLoop).Assembly);
    }

    /// <summary>The assets, layouts and texts; also what tests need to build the game's screens headless.</summary>
    public static void InstallAssets() => InstallAssets(deferWeaponTable: false);

    private static void InstallAssets(bool deferWeaponTable)
    {
        LayoutTypes.Register(typeof(GameContent).Assembly);
        LayoutTypes.Register(typeof(LocalizedText).Assembly);
        LayoutResources.Install();
        GameArt.RegisterAll();
        GameWidgets.RegisterResources();
        Game.Menus.MapPreviewArt.Register();
        Game.Menus.LeaderBoardArt.Register();
        LoadTerms();
        GameScenes.Register();
        Game.Match.GameMaps.Register();
        Game.Match.MatchContent.Register(deferWeaponTable);
    }

    private static void LoadTerms()
    {
        // Cleared first, so installing the assets again does not keep terms from an earlier load.
        LocalizedTerms.Clear();
        foreach (var path in ResourceRegistry.PathsUnder("Localization"))
            if (ResourceRegistry.Load<TextAsset>(path) is { } table)
                LocalizedTerms.Load(table.Text, path);
    }

    /// <summary>
    /// Runs an action once, at the start of the frame after the first one shown with the main menu: work the way to
    /// the menu does not need, done before the player can click anything.
    /// </summary>
    internal sealed class OnceTheMenuShows(Action action) : EngineSystem
    {
        private bool _menuShown, _done;

        public override void EarlyUpdate()
        {
            if (_done || !_menuShown) return;
            _done = true;
            action();
        }

        public override void EndOfFrame() =>
            _menuShown |= Engine.Scenes.SceneManager.ActiveScene.Name == LoadingScenesManager.StartSceneName;
    }
}
