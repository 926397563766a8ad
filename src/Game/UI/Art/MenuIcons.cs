/*
 * Registers five lobby icons under "UI/Icon/" keys, using ItemIcons.Icon for the size and grid.
 * The drawing methods are independent of one another and share only the path helper P and the
 * imported style helpers. Layers go from back to front, and details that overshoot a shape are
 * trimmed by a clip between Save and Restore.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Game.UI.IconStyle;

namespace Game.UI;

/// <summary>Lobby feature icons (shop, sign-in, lucky draw, video reward, leaderboard), each in its own colours.</summary>
internal static class MenuIcons
{
    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        art["UI/Icon/Shop"] = ItemIcons.Icon(Shop);
        art["UI/Icon/Calendar"] = ItemIcons.Icon(Calendar);
        art["UI/Icon/Wheel"] = ItemIcons.Icon(Wheel);
        art["UI/Icon/Video"] = ItemIcons.Icon(Video);
        art["UI/Icon/Rank"] = ItemIcons.Icon(Rank);
    }

    private static VectorPath P() => new();

    private static void Shop(Painter p)
    {
        var metal = Palette.Hex("#DCE2E9");
        // The cart's frame is drawn first, so the basket covers the part of it that passes behind.
        Line(p, P().MoveTo(6, 20).LineTo(18, 20).LineTo(30, 70).LineTo(80, 70), 6, metal, LineCap.Round);
        var basket = P().MoveTo(22, 28).LineTo(90, 28).LineTo(82, 60).LineTo(29, 60).Close();
        Part(p, basket, Palette.Amber);
        p.Save();
        p.ClipPath(basket);
        var grid = P();
        // Four wires lean with the tapering basket: their tops are 14 apart and their feet 12.5,
        // so the first runs from x = 36 to 36.5 and the last from 78 to 74. They start above the
        // basket and end below it, and the clip trims them.
        for (int i = 1; i < 5; i++) grid.MoveTo(22 + i * 14, 26).LineTo(24 + i * 12.5f, 62);
        grid.MoveTo(20, 44).LineTo(92, 44);
        p.Stroke(grid, 2.6f, Palette.AmberDeep.WithAlpha(0.7f));
        p.Restore();
        foreach (float x in new[] { 36f, 74f })
        {
            Part(p, P().AddCircle(x, 82, 8), Palette.Hex("#3A4350"));
            p.FillCircle(x, 82, 3, Palette.Hex("#A8B2BE"));
        }
    }

    private static void Calendar(Painter p)
    {
        var page = P().AddRoundRect(12, 18, 76, 72, 9);
        Part(p, page, Palette.Hex("#F2F4F7"));
        p.Save();
        p.ClipPath(page);
        p.FillRect(12, 18, 76, 20, Paint.Vertical(18, 38, Palette.RedLight, Palette.RedDark));
        p.Restore();
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 4; col++)
        {
            // The highlighted cell spans (52, 58) to (64, 68). The tick drawn afterwards has fixed
            // coordinates over that spot, so choosing another cell means moving the tick as well.
            bool today = row == 1 && col == 2;
            var cell = P().AddRoundRect(20 + col * 16, 44 + row * 14, 12, 10, 2);
            p.Fill(cell, today ? Palette.Amber : Palette.Hex("#C5CDD7"));
        }
        // Today ticked off.
        Line(p, P().MoveTo(51, 60).LineTo(56, 66).LineTo(68, 52), 4.5f, Palette.Hex("#2FA35A"), outline: 1.4f);
        foreach (float x in new[] { 32f, 68f })
        {
            Part(p, P().AddRoundRect(x - 4, 10, 8, 18, 4), Palette.Hex("#5A6472"));
        }
    }

    private static void Wheel(Painter p)
    {
        // Eight slices of 45 degrees fill the circle. The four colours repeat in order, so
        // opposite slices match and neighbours differ. The 45 and the loops to 8 below must change
        // with the length of this array.
        Color[] slices =
        [
            Palette.Amber, Palette.Red, Palette.Steel, Palette.Hex("#4FAF62"),
            Palette.Amber, Palette.Red, Palette.Steel, Palette.Hex("#4FAF62"),
        ];
        var rim = P().AddCircle(50, 54, 40);
        Part(p, rim, Palette.Hex("#3B4452"));
        for (int i = 0; i < slices.Length; i++)
        {
            // Stepping back 22.5 degrees centres slice 0 on -90, directly under the pointer. The
            // spokes use the same offset to land on the borders between slices.
            var slice = P().AddArcBand(50, 54, 34, 0, -90 + i * 45 - 22.5f, 45);
            p.Fill(slice, Paint.Radial(new System.Numerics.Vector2(50, 54), 34, Palette.Lighten(slices[i], 0.25f), Palette.Darken(slices[i], 0.1f)));
        }
        var spokes = P();
        for (int i = 0; i < 8; i++)
        {
            float a = (-90 + i * 45 - 22.5f) * MathF.PI / 180f;
            spokes.MoveTo(50, 54).LineTo(50 + MathF.Cos(a) * 34, 54 + MathF.Sin(a) * 34);
        }
        p.Stroke(spokes, 2, Palette.White.WithAlpha(0.9f));
        for (int i = 0; i < 8; i++)
        {
            // Without the 22.5 offset the dots face the middle of the slices. Radius 37 lies
            // halfway across the visible rim, between 34 and 40. The first dot, at (50, 17), ends
            // up under the pointer.
            float a = (-90 + i * 45) * MathF.PI / 180f;
            p.FillCircle(50 + MathF.Cos(a) * 37, 54 + MathF.Sin(a) * 37, 1.8f, Palette.AmberLight);
        }
        Part(p, P().AddCircle(50, 54, 8), Palette.Hex("#E8ECF1"));
        var pointer = P().MoveTo(50, 26).LineTo(40, 6).LineTo(60, 6).Close();
        Part(p, pointer, Palette.Hex("#F4F6F9"));
        p.FillCircle(50, 10, 2.5f, Palette.Red);
    }

    private static void Video(Painter p)
    {
        var frame = P().AddRoundRect(8, 16, 84, 60, 9);
        Part(p, frame, Palette.Hex("#3B4554"));
        var screen = P().AddRoundRect(15, 23, 70, 46, 5);
        p.Fill(screen, Paint.Vertical(23, 69, Palette.SteelLight, Palette.SteelDark));
        p.Save();
        p.ClipPath(screen);
        p.Fill(P().AddPolygon(15, 23, 60, 23, 30, 69, 15, 69), Color.White.WithAlpha(0.1f));
        p.Restore();
        var play = P().MoveTo(42, 34).LineTo(62, 46).LineTo(42, 58).Close();
        // Stroking in the fill's own white enlarges the triangle by 2 units along its sides.
        p.Stroke(play, 4, Palette.White);
        p.Fill(play, Palette.White);
        Part(p, P().AddPolygon(40, 76, 60, 76, 64, 86, 36, 86), Palette.Hex("#4A5465"));
        Part(p, P().AddRoundRect(28, 84, 44, 6, 3), Palette.Hex("#4A5465"));
    }

    private static void Rank(Painter p)
    {
        (float X, float Top, Color C)[] steps =
        [
            (8, 48, Palette.Silver), (36, 32, Palette.Gold), (64, 58, Palette.Bronze),
        ];
        foreach (var (x, top, c) in steps)
        {
            // The height is 88 - top, so the blocks stand on one line at heights of 40, 56 and 30.
            // They are 28 wide and 28 apart, which makes them touch and centres the gold one on x
            // = 50, below the star.
            var block = P().AddRoundRect(x, top, 28, 88 - top, 3);
            Part(p, block, c);
            p.FillRect(x, top, 28, 5, Color.White.WithAlpha(0.3f));
        }
        Part(p, P().AddStar(50, 17, 5, 13, 5.6f), Palette.Hex("#F8C23A"));
        // The floor is drawn last, starts where the blocks end and extends 4 units past them on
        // both sides.
        p.FillRect(4, 88, 92, 4, Palette.Hex("#3A4350"));
    }
}
