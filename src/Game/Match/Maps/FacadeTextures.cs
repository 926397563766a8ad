using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>
/// Pictures that stand for detail too small to model: windows in a facade, ventilation louvres, a painted
/// sign panel. One tile is one bay of a building.
/// </summary>
internal static class FacadeTextures
{
    /// <summary>One window centred in a bay of plain wall: frame, sill, mullions and a darker pane that reflects the sky.</summary>
    public static void Windows(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size;
        c.Fill((u, v) => TextureCanvas.Grey(0.86f + n.Fractal(u, v, 2, 4) * 0.12f));
        using (var p = new Painter(c.Bitmap))
        {
            float x = s * 0.22f, y = s * 0.2f, w = s * 0.56f, h = s * 0.52f, f = s * 0.035f;
            p.FillRect(x - f, y - f, w + 2 * f, h + 2 * f, TextureCanvas.Grey(0.97f));
            p.FillRect(x, y, w, h, Paint.Vertical(y, y + h, new Color(0.42f, 0.5f, 0.6f), new Color(0.2f, 0.24f, 0.3f)));
            p.FillRect(x + w * 0.5f - f * 0.4f, y, f * 0.8f, h, TextureCanvas.Grey(0.93f));
            p.FillRect(x, y + h * 0.42f, w, f * 0.8f, TextureCanvas.Grey(0.93f));
            p.FillRect(x - f * 2f, y + h + f, w + 4 * f, f * 1.4f, TextureCanvas.Grey(0.78f));
            p.Fill(new VectorPath().MoveTo(x + w * 0.1f, y + h).LineTo(x + w * 0.45f, y).LineTo(x + w * 0.6f, y).LineTo(x + w * 0.25f, y + h).Close(),
                new Color(1f, 1f, 1f, 0.12f));
        }
        c.Grain(0.03f);
    }

    /// <summary>Horizontal louvres of a vent or a roller shutter.</summary>
    public static void Louvres(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float slat = v * 14f % 1f;
            float shade = slat < 0.15f ? 0.55f : 0.75f + (1f - slat) * 0.2f;
            return TextureCanvas.Grey(shade * (0.92f + n.Fractal(u, v, 4, 3) * 0.12f));
        });
        c.Grain(0.03f);
    }
}
