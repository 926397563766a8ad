using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>White weapon silhouettes for the weapon lists, and the gunmetal weapon-class icons made from the same shapes.</summary>
internal static class GunArt
{
    public const int SilhouetteWidth = 512;
    public const int SilhouetteHeight = 192;

    private static readonly Color Metal = Palette.Hex("#8391A2");

    // Weapon classes: icon name, shop name, the roster weapon that stands for it, its tilt in the square.
    private static readonly (string Icon, string Shop, string Gun, float Tilt)[] Classes =
    [
        ("Knife", "Knife", "Knife", -40),
        ("Pistol", "Pistola", "M1911A1", -8),
        ("Rifle", "Rifle", "AK47", -38),
        ("MachineGun", "MachineGun", "M249", -38),
        ("Sniper", "Sniper", "AWM", -40),
        ("Howitzer", "Howitzer", "RPG7", -38),
    ];

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        foreach (var (name, shape) in GunShapes.ByName)
            art["UI/WhiteGun/" + name] = new ArtRecipe(SilhouetteWidth, SilhouetteHeight, p => Silhouette(p, shape()));
        foreach (var (icon, shop, gun, tilt) in Classes)
        {
            var recipe = new ArtRecipe(128, 128, IconStyle.OnGrid(p => Icon(p, GunShapes.ByName[gun](), tilt, gun == "Knife")));
            art["UI/Icon/" + icon] = recipe;
            art["Shop/WeaponType/" + shop] = recipe;
        }
        art["Shop/WeaponType/Grenade"] = ItemIcons.GrenadeRecipe;
    }

    /// <summary>Maps the drawing's bounds, turned by <paramref name="tilt"/> degrees, into the box centred at (cx, cy).</summary>
    public static void Fit(Painter p, GunDrawing g, float cx, float cy, float w, float h, float tilt)
    {
        var (min, max) = g.Solid.Bounds();
        float bw = max.X - min.X, bh = max.Y - min.Y;
        float a = tilt * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float scale = MathF.Min(w / (bw * c + bh * s), h / (bw * s + bh * c));
        p.Translate(cx, cy);
        p.Rotate(tilt);
        p.Scale(scale);
        p.Translate(-(min.X + max.X) / 2, -(min.Y + max.Y) / 2);
    }

    private static void Silhouette(Painter p, GunDrawing g)
    {
        p.Save();
        Fit(p, g, p.Width / 2f, p.Height / 2f, p.Width - 24, p.Height - 20, 0);
        p.Fill(g.Solid, Color.White, FillRule.Union);
        p.Blend = BlendMode.Erase;
        p.Stroke(g.Cuts, g.CutWidth, Color.White, LineCap.Butt);
        if (g.Holes != null) p.Fill(g.Holes, Color.White);
        p.Restore();
    }

    private static void Icon(Painter p, GunDrawing g, float tilt, bool knife)
    {
        p.Save();
        Fit(p, g, 50, 50, 94, 94, tilt);
        // Outline widths are in grid units; the fit scaled them, so undo that.
        float grid = GridUnit(p);
        var ink = Palette.Darken(Metal, 0.7f);
        p.Stroke(g.Solid, IconStyle.Outline * 2 * grid, ink);
        var (min, max) = g.Solid.Bounds();
        p.Fill(g.Solid, Paint.Vertical(min.Y, max.Y, Palette.Lighten(Metal, 0.4f), Palette.Darken(Metal, 0.2f)), FillRule.Union);
        if (knife)
        {
            // A dark handle behind the guard, so the blade reads as steel.
            p.Save();
            p.ClipPath(new VectorPath().AddRect(min.X - 10, min.Y - 10, 214 - min.X + 10, max.Y - min.Y + 20));
            p.Blend = BlendMode.Atop;
            p.Fill(g.Solid, Paint.Vertical(min.Y, max.Y, Palette.Hex("#5A6270"), Palette.Hex("#343A44")), FillRule.Union);
            p.Restore();
        }
        p.Stroke(g.Cuts, MathF.Max(g.CutWidth, 1.6f * grid), ink.WithAlpha(0.85f), LineCap.Butt);
        if (g.Holes != null)
        {
            p.Save();
            p.Blend = BlendMode.Erase;
            p.Fill(g.Holes, Color.White);
            p.Restore();
            p.Stroke(g.Holes, IconStyle.Outline * 1.2f * grid, ink);
        }
        p.Restore();
    }

    /// <summary>Drawing units per grid unit under the current transform (the icon grid is 100 units across the bitmap).</summary>
    private static float GridUnit(Painter p) => p.Width / 100f / p.PixelScale;
}
