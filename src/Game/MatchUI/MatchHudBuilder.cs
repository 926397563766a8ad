using Engine.Core;
using Engine.Resources;
using Game.Foundation;

namespace Game.MatchUI;

/// <summary>
/// Puts the match HUD into the current scene: its own full-screen canvas, scaled from the 1334 by 750
/// reference like the menus, holding the read-outs, the touch controls and the pause screen.
/// </summary>
public static class MatchHudBuilder
{
    public const string LayoutPath = "UIInterface/Match/MatchHud";

    /// <summary>Above the map's world, below the match windows (settlement, pause window) of the window layers.</summary>
    public const int SortingOrder = 5;

    /// <summary>Builds the HUD and returns its root (the canvas is its parent); null if the layout is missing.</summary>
    public static SceneObject? Build()
    {
        var template = ResourceRegistry.Load<Template>(LayoutPath);
        if (template == null) return null;
        var canvas = StartSceneBuilder.NewCanvas("MatchHudCanvas", SortingOrder, null);
        var hud = template.Instantiate(canvas.Transform);
        hud.Name = "MatchHud";
        return hud;
    }
}
