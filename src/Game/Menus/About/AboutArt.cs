/*
 * Puts two painted icons into an art dictionary, each a paint method wrapped by ItemIcons.Icon and
 * stored under its resource path. The shapes are placed on a grid of about 100 by 100 units.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using Game.UI;
using static Game.UI.IconStyle;

namespace Game.Menus;

/// <summary>The about window's pictures: the round "i" of its button, and the folder the saves live in.</summary>
internal static class AboutArt
{
    public const string InfoIcon = "UI/Icon/Info";
    public const string FolderIcon = "UI/Icon/Folder";

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // Setting by key replaces an entry already at that path, where Add would throw.
        art[InfoIcon] = ItemIcons.Icon(Info);
        art[FolderIcon] = ItemIcons.Icon(Folder);
    }

    private static VectorPath P() => new();

    private static void Info(Painter p)
    {
        Part(p, P().AddCircle(50, 50, 40), Palette.Steel);
        p.Save();
        // The clip holds the highlight inside the disc; Restore lifts it before the letter is
        // drawn.
        p.ClipPath(P().AddCircle(50, 50, 40));
        p.Fill(P().AddEllipse(38, 26, 34, 18), Color.White.WithAlpha(0.12f));
        p.Restore();
        var letter = P().AddCircle(50, 28, 7).AddRoundRect(43, 42, 14, 36, 4);
        Part(p, letter, Palette.White, FillRule.Union, outline: 1.6f, ink: Palette.SteelDeep);
    }

    private static void Folder(Painter p)
    {
        var back = P().MoveTo(8, 26).QuadTo(8, 20, 14, 20).LineTo(38, 20).LineTo(46, 28).LineTo(86, 28).QuadTo(92, 28, 92, 34)
            .LineTo(92, 78).QuadTo(92, 84, 86, 84).LineTo(14, 84).QuadTo(8, 84, 8, 78).Close();
        Part(p, back, Palette.AmberDark);
        // Painted between back and front: the front starts at y 44, so 14 units of paper show.
        p.FillRect(16, 30, 66, 20, Palette.White.WithAlpha(0.9f));
        var front = P().MoveTo(6, 44).LineTo(94, 44).LineTo(88, 84).LineTo(12, 84).Close();
        Part(p, front, Palette.Amber);
    }
}
