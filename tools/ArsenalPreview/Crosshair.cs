/*
 * Draws a cross at the middle of the window and a label in the top left corner, over the rendered
 * scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace ArsenalPreview;

/// <summary>Marks the screen centre and names the weapon on show, so the muzzle's aim can be judged.</summary>
internal sealed class Crosshair : Component
{
    public string Label { get; set; } = "";

    protected override void OnDrawGui(IGraphics2D graphics)
    {
        // The centre is worked out on each draw from the current size, so it holds at any
        // resolution.
        var centre = new Vector2(graphics.Width / 2f, graphics.Height / 2f);
        var colour = new Color(0.2f, 1f, 0.3f, 0.9f);
        // Each arm runs from 4 to 14 pixels out, leaving the middle open so the aimed-at point
        // stays visible.
        graphics.DrawLine(centre - new Vector2(14, 0), centre - new Vector2(4, 0), 2f, colour);
        graphics.DrawLine(centre + new Vector2(4, 0), centre + new Vector2(14, 0), 2f, colour);
        graphics.DrawLine(centre - new Vector2(0, 14), centre - new Vector2(0, 4), 2f, colour);
        graphics.DrawLine(centre + new Vector2(0, 4), centre + new Vector2(0, 14), 2f, colour);
        graphics.FillRect(8, 8, 300, 30, new Color(0, 0, 0, 0.55f));
        graphics.DrawText(Label, new Vector2(14, 14), 18, Color.White);
    }
}
