using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace RenderPreview;

/// <summary>Shows the weapon camera's render target in a corner and the renderer's counts.</summary>
internal sealed class Overlay : Component
{
    public RenderTexture? Preview { get; set; }
    public string Line { get; set; } = "";

    protected override void OnDrawGui(IGraphics2D graphics)
    {
        if (Preview != null && RenderSystem.NativeTexture(Preview) is { } texture)
        {
            const float Margin = 16f;
            var dest = new Rectangle(graphics.Width - Preview.Width - Margin, Margin, Preview.Width, Preview.Height);
            graphics.FillRect(dest.X - 3, dest.Y - 3, dest.Width + 6, dest.Height + 6, new Color(0.9f, 0.75f, 0.3f, 0.9f));
            // Render targets are stored bottom-up: a negative source height turns them the right way.
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Preview.Width, -Preview.Height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        var stats = RenderSystem.Stats;
        graphics.FillRect(8, 8, 640, 30, new Color(0, 0, 0, 0.55f));
        graphics.DrawText($"{Line}  draws {stats.DrawCalls} (shadow {stats.ShadowDrawCalls})  tris {stats.Triangles}  culled {stats.Culled}",
            new Vector2(14, 14), 18, Color.White);
    }
}
