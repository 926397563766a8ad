/*
 * Paints the lightning-bolt icon from polygons; AddTo stores its recipe in the given dictionary
 * under BoltIcon, replacing any entry already there.
 */
using Engine.Rendering.Painting;
using Game.UI;
using static Game.UI.IconStyle;

namespace Game.Menus;

/// <summary>The quick-play button's lightning bolt: straight into a match.</summary>
internal static class QuickPlayArt
{
    public const string BoltIcon = "UI/Icon/Bolt";

    public static void AddTo(IDictionary<string, ArtRecipe> art) => art[BoltIcon] = ItemIcons.Icon(Bolt);

    private static void Bolt(Painter p)
    {
        var bolt = new VectorPath().AddPolygon(60, 6, 20, 56, 46, 56, 36, 94, 80, 40, 54, 40, 66, 6);
        Part(p, bolt, Palette.Amber);
        p.Save();
        // Keeps the lighter strip inside the bolt's outline until Restore lifts the clip.
        p.ClipPath(bolt);
        p.Fill(new VectorPath().AddPolygon(60, 6, 20, 56, 34, 56, 62, 6), Palette.AmberLight.WithAlpha(0.8f));
        p.Restore();
    }
}
