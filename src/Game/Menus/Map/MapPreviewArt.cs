/*
 * Paints silhouette pictures in code and offers them through the resource registry as sprites.
 * Register stores one paint callback per entry of the scene table, so no bitmap exists until the
 * registry runs that callback. The callback goes through PaintPreview, which makes a bitmap, lets
 * the scene's method draw on it and wraps it in a sprite. The scene methods work from back to
 * front with opaque and translucent layers, so the order of their calls decides what hides what.
 * Random shapes use fixed seeds, which makes a repaint give the same picture.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;

namespace Game.Menus;

/// <summary>
/// The picture on each map button of the map window, painted in code: the map's place at its hour, in
/// silhouette, at "Map/Preview/" + the map's scene. Painted the first time a map button shows it.
/// </summary>
public static class MapPreviewArt
{
    public const string Folder = "Map/Preview/";
    /// <summary>
    /// The scene methods use absolute pixels, so a new size does not rescale them. The harbour sea,
    /// for example, ends at 170 + 78 = 248, exactly this height.
    /// </summary>
    public const int Width = 560;
    public const int Height = 248;

    /// <summary>
    /// The keys must match the scene names in UIMapData, compared by exact case. A map added there
    /// without an entry here gets no picture registered.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Scenes = new(StringComparer.Ordinal)
    {
        ["Scene7"] = FreightYard,
        ["Scene13"] = HarborDocks,
        ["Scene11"] = SnowBase,
        ["Scene10"] = OldTown,
        ["Scene15"] = JungleCamp,
        ["Scene16"] = SteelFactory,
    };

    public static IReadOnlyCollection<string> SceneNames => Scenes.Keys;

    public static void Register()
    {
        foreach (var (scene, draw) in Scenes)
        {
            var paint = draw;
            string name = scene;
            ResourceRegistry.Register(Folder + scene, () => PaintPreview(name, paint));
        }
    }

    /// <summary>
    /// The painter is disposed before the bitmap goes to the sprite, so nothing is still drawing on
    /// it by then.
    /// </summary>
    private static Sprite PaintPreview(string name, Action<Painter> draw)
    {
        var bitmap = new Bitmap(Width, Height);
        using (var painter = new Painter(bitmap)) draw(painter);
        return Sprite.FromBitmap("Preview" + name, bitmap);
    }

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Spreads the colours evenly from the top edge down to the horizon: four colours sit at 0,
    /// 1/3, 2/3 and 1. Pass at least two, since a single one would divide zero by zero and give a
    /// NaN stop.
    /// </summary>
    private static void Sky(Painter p, float horizon, params string[] colours)
    {
        var stops = colours.Select((c, i) => new GradientStop(i / (float)(colours.Length - 1), C(c))).ToArray();
        p.FillRect(0, 0, Width, Height, Paint.Linear(Vector2.Zero, new Vector2(0, horizon), stops));
    }

    /// <summary>
    /// The rim is the same colour at alpha 0, so the glow keeps its hue as it fades out.
    /// </summary>
    private static void Glow(Painter p, float x, float y, float r, string colour, float alpha) =>
        p.FillCircle(x, y, r, Paint.Radial(new Vector2(x, y), r, C(colour).WithAlpha(alpha), C(colour).WithAlpha(0)));

    private static void Ground(Painter p, float top, string colour) => p.FillRect(0, top, Width, Height - top, C(colour));

    /// <summary>A rolling line of hills from <paramref name="y"/>, seeded so each map keeps its own.</summary>
    private static VectorPath Hills(float y, float amplitude, int seed, float step = 40)
    {
        // Crest points lie between y - amplitude and y. The loop runs one step beyond Width so
        // that the last point clears the right edge: with step 36 it is at 576, past 560.
        var rng = new Random(seed);
        var path = new VectorPath().MoveTo(0, Height).LineTo(0, y);
        for (float x = 0; x <= Width + step; x += step) path.LineTo(x, y - (float)rng.NextDouble() * amplitude);
        return path.LineTo(Width, Height).Close();
    }

    // ---- the maps ------------------------------------------------------------------------------

    private static void FreightYard(Painter p)
    {
        Sky(p, 200, "#1A2346", "#5A4672", "#D9814E", "#F7C27A");
        Glow(p, 410, 190, 150, "#FFD08A", 0.55f);
        p.FillCircle(410, 188, 26, C("#FFF1CF"));
        p.Fill(Hills(192, 14, 7), C("#6E4A63").WithAlpha(0.8f));
        var stacks = new VectorPath();
        var rng = new Random(3);
        for (float x = 10; x < Width - 20; x += 58)
        {
            // The upper bound is exclusive, so a stack has one to three tiers. They rise 20 pixels
            // apart and are 19 high, which leaves a one-pixel seam between boxes.
            int tiers = rng.Next(1, 4);
            for (int t = 0; t < tiers; t++) stacks.AddRect(x, 208 - t * 20, 54, 19);
        }
        p.Fill(stacks, C("#2A1D2C"), FillRule.Union);
        // A gantry crane over the stacks.
        var crane = new VectorPath().AddRect(96, 96, 10, 116).AddRect(216, 96, 10, 116).AddRect(86, 90, 200, 12).AddRect(150, 102, 4, 40).AddRect(138, 140, 28, 14);
        p.Fill(crane, C("#1E1522"), FillRule.Union);
        Ground(p, 210, "#17111B");
        p.FillRect(0, 222, Width, 3, C("#3B2A33"));
    }

    private static void HarborDocks(Painter p)
    {
        Sky(p, 170, "#0D1A33", "#23466E", "#5B8AB0", "#A9C9DE");
        Glow(p, 120, 70, 90, "#EAF4FF", 0.35f);
        p.FillCircle(120, 70, 16, C("#F4F8FF"));
        // The sea, and a freighter at anchor.
        p.FillRect(0, 170, Width, 78, Paint.Vertical(170, 248, C("#2C5676"), C("#112538")));
        // The hull spans 166 to 186 across the waterline at 170, and both deck blocks end at 166
        // to rest on it.
        var ship = new VectorPath().MoveTo(250, 166).LineTo(470, 166).LineTo(452, 186).LineTo(266, 186).Close().AddRect(420, 140, 34, 26).AddRect(300, 150, 100, 16);
        p.Fill(ship, C("#0E1B2A"), FillRule.Union);
        for (int i = 0; i < 6; i++) p.FillRect(0, 196 + i * 9, Width, 1.5f, C("#6FA2C4").WithAlpha(0.25f));
        // Cranes on the quay.
        foreach (float x in new[] { 40f, 170f })
            p.Fill(new VectorPath().AddRect(x, 80, 8, 120).AddRect(x - 20, 76, 110, 8).AddRect(x + 60, 84, 3, 50), C("#0B1622"), FillRule.Union);
        Ground(p, 200, "#0A131D");
    }

    private static void SnowBase(Painter p)
    {
        Sky(p, 190, "#2B3F63", "#5D7CA6", "#A9C2DB", "#E3EEF7");
        // The far range comes first, with crests from 80 to 150; the nearer one, from 145 to 175,
        // then overlaps its foot.
        p.Fill(Hills(150, 70, 11, 70), C("#C9D8E8"));
        p.Fill(Hills(175, 30, 5, 36), C("#9FB5CC"));
        // Huts and a radar mast, their roofs under snow.
        var huts = new VectorPath().AddRect(70, 176, 90, 34).AddRect(330, 170, 120, 40).AddRect(392, 118, 6, 52);
        p.Fill(huts, C("#34465C"), FillRule.Union);
        p.Fill(new VectorPath().AddRect(66, 170, 98, 8).AddRect(326, 164, 128, 8), C("#F4F8FC"), FillRule.Union);
        p.FillCircle(395, 116, 14, C("#34465C"));
        // Drawn over the huts, whose walls reach 210, so the snow line at 208 buries their feet.
        Ground(p, 208, "#E8F0F7");
        var rng = new Random(17);
        var flakes = new VectorPath();
        // The flakes gather in one path that is filled once, so overlapping ones do not blend
        // twice. Radii run from 1.2 to 2.6.
        for (int i = 0; i < 90; i++) flakes.AddCircle((float)rng.NextDouble() * Width, (float)rng.NextDouble() * Height, 1.2f + (float)rng.NextDouble() * 1.4f);
        p.Fill(flakes, C("#FFFFFF").WithAlpha(0.75f), FillRule.Union);
    }

    private static void OldTown(Painter p)
    {
        Sky(p, 200, "#2A1A2A", "#6A3A3A", "#C8703E", "#F0B060");
        Glow(p, 150, 170, 140, "#FFC070", 0.45f);
        var roofs = new VectorPath();
        var rng = new Random(21);
        for (float x = -10; x < Width; x += 70)
        {
            // With h = 50 the wall starts at 160 and the roof peaks at 136. Walls run down to 214
            // so that the ground at 212 hides their lower edge.
            float h = 50 + (float)rng.NextDouble() * 50;
            roofs.AddRect(x, 210 - h, 64, h + 4);
            roofs.AddPolygon(new Vector2(x - 4, 211 - h), new Vector2(x + 32, 186 - h), new Vector2(x + 68, 211 - h));
        }
        // The church tower over the houses.
        roofs.AddRect(300, 70, 36, 140).AddPolygon(new Vector2(294, 72), new Vector2(318, 30), new Vector2(342, 72));
        p.Fill(roofs, C("#2B1820"), FillRule.Union);
        var windows = new VectorPath();
        // Continues the random sequence the houses used, so changing the number of houses or their
        // draws also moves the windows.
        for (int i = 0; i < 26; i++) windows.AddRect((float)rng.NextDouble() * Width, 140 + (float)rng.NextDouble() * 60, 5, 7);
        p.Fill(windows, C("#FFC86E").WithAlpha(0.7f), FillRule.Union);
        Ground(p, 212, "#1A0F14");
    }

    private static void JungleCamp(Painter p)
    {
        Sky(p, 180, "#0F2A22", "#2F5E44", "#86A86A", "#D8D890");
        Glow(p, 440, 160, 120, "#F8F0B0", 0.45f);
        p.Fill(Hills(170, 40, 9, 30), C("#2D4A34"));
        var trees = new VectorPath();
        foreach (float x in new[] { 40f, 120f, 470f, 530f })
        {
            trees.AddRect(x, 100, 6, 110);
            for (int f = 0; f < 5; f++)
            {
                // Angles run from -150 to -30 degrees; y grows downwards, so negative ones fan the
                // fronds above the trunk's top. The middle one, at -90, is centred at (x + 3, 88).
                float a = -150 + f * 30;
                float r = a * MathF.PI / 180f;
                trees.AddEllipse(x + 3 + MathF.Cos(r) * 26, 100 + MathF.Sin(r) * 12, 28, 7);
            }
        }
        // The camp's tents.
        trees.AddPolygon(new Vector2(200, 212), new Vector2(250, 168), new Vector2(300, 212));
        trees.AddPolygon(new Vector2(300, 212), new Vector2(340, 180), new Vector2(380, 212));
        p.Fill(trees, C("#0F1F16"), FillRule.Union);
        Ground(p, 210, "#0B170F");
    }

    private static void SteelFactory(Painter p)
    {
        Sky(p, 190, "#1C1C28", "#3C3A4A", "#7A6A6A", "#C89A70");
        var smoke = new VectorPath().AddEllipse(150, 50, 70, 20).AddEllipse(230, 36, 60, 16).AddEllipse(400, 60, 80, 22);
        // Blurred before the chimneys are drawn, which keeps their edges sharp against the smoke.
        p.FillBlurred(smoke, C("#5A5560").WithAlpha(0.6f), 10, FillRule.Union);
        var plant = new VectorPath().AddRect(120, 70, 20, 140).AddRect(180, 90, 20, 120).AddRect(390, 80, 22, 130);
        // Saw-tooth roofs of the halls.
        var halls = new VectorPath().MoveTo(20, 212);
        // Each tooth rises straight up to 150, then slopes down to 176 over 60 pixels. Nine teeth,
        // starting at 20 to 500, end exactly at 540, where the closing wall drops.
        for (float x = 20; x < 540; x += 60) halls.LineTo(x, 150).LineTo(x + 60, 176);
        halls.LineTo(540, 212).Close();
        p.Fill(plant, C("#1A1820"), FillRule.Union);
        p.Fill(halls, C("#221F28"));
        // Filled after the halls, otherwise their opaque front would cover the fire.
        var furnace = new VectorPath().AddRect(60, 186, 40, 10).AddRect(300, 184, 60, 12);
        p.Fill(furnace, C("#FF8A3A").WithAlpha(0.8f), FillRule.Union);
        Glow(p, 330, 190, 70, "#FF8A3A", 0.35f);
        Ground(p, 212, "#121016");
    }
}
