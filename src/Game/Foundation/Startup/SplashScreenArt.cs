/*
 * Paints the splash afresh on each draw call, back to front, with sizes taken from the current
 * drawing area.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Foundation;

/// <summary>The splash picture: the game's name over a dark field, fading in.</summary>
public sealed class SplashScreenArt : Component
{
    protected override void OnDrawGui(IGraphics2D g)
    {
        float w = g.Width, h = g.Height;
        g.FillGradient(0, 0, w, h, new Color(0.04f, 0.05f, 0.07f), new Color(0.10f, 0.12f, 0.15f));
        // Follows Time.RealTime, not the moment the splash appeared: 0.15 gives alpha 0.5, and
        // from 0.3 on the title is opaque.
        float alpha = Math.Clamp(Time.RealTime / 0.3f, 0f, 1f);
        float size = h * 0.12f;
        var title = TitleArt.GameTitle;
        var measured = g.MeasureText(title, size);
        var pos = new Vector2((w - measured.X) / 2f, h * 0.42f - measured.Y / 2f);
        g.DrawText(title, pos + new Vector2(3, 3), size, new Color(0, 0, 0, 0.6f * alpha));
        g.DrawText(title, pos, size, new Color(0.96f, 0.78f, 0.26f, alpha));
        float barW = measured.X * 0.6f;
        // The floor of 2 keeps the bar visible on low screens; a height of 750 gives 4.5.
        g.FillRect((w - barW) / 2f, pos.Y + measured.Y + h * 0.03f, barW, MathF.Max(2f, h * 0.006f), new Color(0.85f, 0.2f, 0.15f, alpha));
    }
}
