using Engine.Platform;
using Engine.Rendering.Text;
using Engine.Runtime;
using Game.Foundation;

namespace Game.Hosting;

/// <summary>Registers everything the game brings to the engine: systems, assets, templates and scenes.</summary>
public static class GameContent
{
    public static void Install(EngineLoop loop, GameSettings settings)
    {
        Application.FrameRateCap = settings.GetInt("frameRateCap", 0, 1000);
        TextSystem.Install(loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        GameAudio.Install(loop, useDevice: loop.Backend.HasWindow);
        GameScenes.Register();
    }
}
