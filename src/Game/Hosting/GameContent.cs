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
    public static void Install(EngineLoop loop, GameSettings settings)
    {
        Application.FrameRateCap = settings.GetInt("frameRateCap", 0, 1000);
        TextSystem.Install(loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        GameAudio.Install(loop, useDevice: loop.Backend.HasWindow);
        Engine.Physics.PhysicsSystem.Install(loop);
        Engine.Navigation.NavigationSystem.Install(loop);
        RenderSystem.Install(loop);
        UISystem.Install(loop);
        TweenSystem.Install(loop);
        InstallAssets();
    }

    /// <summary>The assets, layouts and texts; also what tests need to build the game's screens headless.</summary>
    public static void InstallAssets()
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
        Game.Match.MatchContent.Register();
    }

    private static void LoadTerms()
    {
        LocalizedTerms.Clear();
        foreach (var path in ResourceRegistry.PathsUnder("Localization"))
            if (ResourceRegistry.Load<TextAsset>(path) is { } table)
                LocalizedTerms.Load(table.Text, path);
    }
}
