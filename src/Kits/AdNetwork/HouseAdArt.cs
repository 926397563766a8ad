using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;

namespace Kits.AdNetwork;

/// <summary>
/// The pictures of the house ads' frames, painted in code: the card panel, the backdrop in the offer's colours,
/// the glow and sunburst behind the artwork, the close button, the timer ring, pills for tags and buttons.
/// Neutral pieces are white so the cards tint them; each is painted once and kept.
/// </summary>
internal static class HouseAdArt
{
    private static readonly Dictionary<(Color, Color), Sprite> Backdrops = new();
    private static Sprite? _disc, _panel, _glow, _rays, _close, _ring, _pill, _check, _white, _shine;

    public static readonly Color Ink = new(0.05f, 0.06f, 0.09f);
    public static readonly Color Gold = Color.FromHex("#F6C343");
    public static readonly Color Cream = Color.FromHex("#FFF4D6");

    /// <summary>Transparent margin of the panel sprite around its body, for the drop shadow, in sprite pixels.</summary>
    public const int PanelShadow = 28;

    public static Sprite White => _white ??= Make("HouseAd/White", 8, 8, p => p.Clear(Color.White));

    /// <summary>A dark slate card with a light rim and a soft shadow; nine-sliced.</summary>
    public static Sprite Panel => _panel ??= Make("HouseAd/Panel", 2 * PanelShadow + 120, 2 * PanelShadow + 120, p =>
    {
        float m = PanelShadow, w = p.Width - 2 * m, h = p.Height - 2 * m;
        var body = new VectorPath().AddRoundRect(m, m, w, h, 26);
        p.DropShadow(body, Color.Black.WithAlpha(0.7f), new Vector2(0, 8), 24);
        p.Fill(body, Paint.Vertical(m, m + h, Color.FromHex("#2B3442"), Color.FromHex("#161B23")));
        p.Stroke(new VectorPath().AddRoundRect(m + 1.5f, m + 1.5f, w - 3, h - 3, 24.5f), 3,
            Paint.Vertical(m, m + h, Color.FromHex("#6C7A8E"), Color.FromHex("#30394A")));
        p.Stroke(new VectorPath().AddRoundRect(m + 4, m + 4, w - 8, h - 8, 22), 1.2f,
            Paint.Vertical(m, m + 50, Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f)));
    }, border: PanelShadow + 34);

    /// <summary>A soft round glow, white in the middle, for tinting.</summary>
    public static Sprite Glow => _glow ??= Make("HouseAd/Glow", 256, 256, p =>
        p.FillCircle(128, 128, 128, Paint.Radial(new Vector2(128, 128), 128,
            new GradientStop(0f, Color.White.WithAlpha(0.95f)), new GradientStop(0.35f, Color.White.WithAlpha(0.45f)),
            new GradientStop(1f, Color.White.WithAlpha(0f)))));

    /// <summary>A sunburst of sixteen rays fading outwards, for tinting.</summary>
    public static Sprite Rays => _rays ??= Make("HouseAd/Rays", 512, 512, p =>
    {
        const int count = 16;
        var rays = new VectorPath();
        for (int i = 0; i < count; i++)
        {
            float a0 = (i * 2f) * MathF.PI / count, a1 = a0 + MathF.PI / count * 0.9f;
            rays.MoveTo(256, 256).LineTo(256 + 256 * MathF.Cos(a0), 256 + 256 * MathF.Sin(a0))
                .LineTo(256 + 256 * MathF.Cos(a1), 256 + 256 * MathF.Sin(a1)).Close();
        }
        p.Save();
        p.ClipPath(new VectorPath().AddCircle(256, 256, 256));
        p.Fill(rays, Paint.Radial(new Vector2(256, 256), 256,
            new GradientStop(0f, Color.White.WithAlpha(0.0f)), new GradientStop(0.18f, Color.White.WithAlpha(0.55f)),
            new GradientStop(1f, Color.White.WithAlpha(0f))));
        p.Restore();
    });

    /// <summary>The full-screen backdrop: the offer's colour glowing out of a deep vignette, with a fine diagonal grain.</summary>
    public static Sprite Backdrop(Color accent, Color deep)
    {
        if (Backdrops.TryGetValue((accent, deep), out var known)) return known;
        var sprite = Make("HouseAd/Backdrop", 480, 270, p =>
        {
            p.Clear(deep);
            p.FillRect(0, 0, 480, 270, Paint.Radial(new Vector2(170, 120), 330,
                new GradientStop(0f, Color.Lerp(accent, Color.White, 0.15f).WithAlpha(0.85f)),
                new GradientStop(0.45f, accent.WithAlpha(0.38f)),
                new GradientStop(1f, accent.WithAlpha(0f))));
            var grain = new VectorPath();
            for (float x = -270; x < 480; x += 14) grain.MoveTo(x, 270).LineTo(x + 270, 0);
            p.Stroke(grain, 2.5f, Color.White.WithAlpha(0.035f), LineCap.Butt);
            p.FillRect(0, 0, 480, 270, Paint.Radial(new Vector2(240, 135), 300,
                new GradientStop(0.55f, Color.Black.WithAlpha(0f)), new GradientStop(1f, Color.Black.WithAlpha(0.65f))));
        });
        Backdrops[(accent, deep)] = sprite;
        return sprite;
    }

    /// <summary>A round close button: a dark disc with a light rim and a white cross.</summary>
    public static Sprite Close => _close ??= Make("HouseAd/Close", 96, 96, p =>
    {
        var disc = new VectorPath().AddCircle(48, 48, 40);
        p.DropShadow(disc, Color.Black.WithAlpha(0.6f), new Vector2(0, 3), 6);
        p.Fill(disc, Paint.Vertical(8, 88, Color.FromHex("#3A4556"), Color.FromHex("#151A22")));
        p.Stroke(new VectorPath().AddCircle(48, 48, 39), 3, Paint.Vertical(8, 88, Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0.3f)));
        var cross = new VectorPath().MoveTo(34, 34).LineTo(62, 62).MoveTo(62, 34).LineTo(34, 62);
        p.Stroke(cross, 8, Color.Black.WithAlpha(0.35f));
        p.Stroke(cross, 6, Color.White);
    });

    /// <summary>The timer's face: a dark disc with a light rim.</summary>
    public static Sprite Disc => _disc ??= Make("HouseAd/Disc", 96, 96, p =>
    {
        var disc = new VectorPath().AddCircle(48, 48, 40);
        p.DropShadow(disc, Color.Black.WithAlpha(0.6f), new Vector2(0, 3), 6);
        p.Fill(disc, Paint.Vertical(8, 88, Color.FromHex("#2C3543"), Color.FromHex("#11151C")));
        p.Stroke(new VectorPath().AddCircle(48, 48, 39), 2, Color.White.WithAlpha(0.25f));
    });

    /// <summary>A thin white ring; filled radially it drains as a timer.</summary>
    public static Sprite Ring => _ring ??= Make("HouseAd/Ring", 96, 96, p =>
        p.FillRing(48, 48, 44, 37, Color.White));

    /// <summary>A white pill with a top sheen; nine-sliced, for tags, buttons and bars.</summary>
    public static Sprite Pill => _pill ??= Make("HouseAd/Pill", 64, 64, p =>
    {
        var body = new VectorPath().AddRoundRect(2, 2, 60, 60, 30);
        p.Fill(body, Color.White);
        p.Save();
        p.ClipPath(body);
        p.FillRect(2, 2, 60, 26, Paint.Vertical(2, 28, Color.White, Color.FromHex("#E6E6E6")));
        p.FillRect(2, 36, 60, 26, Paint.Vertical(36, 62, Color.FromHex("#E0E0E0"), Color.FromHex("#C8C8C8")));
        p.Restore();
    }, border: 30);

    /// <summary>A glossy highlight for the top half of a pill button.</summary>
    public static Sprite Shine => _shine ??= Make("HouseAd/Shine", 64, 32, p =>
        p.FillRoundRect(4, 3, 56, 26, 13, Paint.Vertical(3, 29, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.05f))), border: 14);

    /// <summary>A gold medal with a tick: the reward is earned.</summary>
    public static Sprite Check => _check ??= Make("HouseAd/Check", 128, 128, p =>
    {
        var disc = new VectorPath().AddCircle(64, 64, 54);
        p.DropShadow(disc, Color.Black.WithAlpha(0.5f), new Vector2(0, 4), 8);
        p.Fill(disc, Paint.Vertical(10, 118, Color.FromHex("#FFE38A"), Color.FromHex("#E09A1E")));
        p.Stroke(new VectorPath().AddCircle(64, 64, 52), 4, Color.FromHex("#9A5F0C"));
        p.Stroke(new VectorPath().AddCircle(64, 64, 44), 2, Color.White.WithAlpha(0.5f));
        var tick = new VectorPath().MoveTo(40, 66).LineTo(57, 82).LineTo(90, 47);
        p.Stroke(tick, 15, Color.FromHex("#8A520A"));
        p.Stroke(tick, 10, Color.White);
    });

    /// <summary>
    /// Paints every fixed piece now, on the calling thread (a worker at launch), so the ads' screen does not paint them
    /// in the frame it is built. A piece asked for meanwhile on another thread may be painted twice; either copy is right.
    /// </summary>
    public static void PaintAll()
    {
        _ = White;
        _ = Panel;
        _ = Glow;
        _ = Rays;
        _ = Close;
        _ = Disc;
        _ = Ring;
        _ = Pill;
        _ = Shine;
        _ = Check;
    }

    private static Sprite Make(string name, int w, int h, Action<Painter> draw, int border = 0)
    {
        var bitmap = new Bitmap(w, h);
        using (var painter = new Painter(bitmap)) draw(painter);
        AlphaBleed.Apply(bitmap);
        return Sprite.FromBitmap(name, bitmap, border > 0 ? new Vector4(border, border, border, border) : default);
    }
}
