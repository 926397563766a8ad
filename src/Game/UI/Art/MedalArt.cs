/*
 * Registers three leaderboard medals, which Medal draws from one layout with different metal,
 * ribbon and star count. The recipes are made by ItemIcons.Icon, so they share its size and grid.
 * Medal paints the ribbon, then the disc, the stars and the glint, each covering what lies below.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Game.UI.IconStyle;

namespace Game.UI;

/// <summary>Leaderboard medals: gold, silver and bronze discs on a ribbon.</summary>
internal static class MedalArt
{
    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        art["LeaderBoard/Rank/Rank1"] = ItemIcons.Icon(p => Medal(p, Palette.Gold, Palette.GoldDark, Palette.Red, 3));
        art["LeaderBoard/Rank/Rank2"] = ItemIcons.Icon(p => Medal(p, Palette.Silver, Palette.SilverDark, Palette.Steel, 2));
        art["LeaderBoard/Rank/Rank3"] = ItemIcons.Icon(p => Medal(p, Palette.Bronze, Palette.BronzeDark, Palette.Hex("#3F8F5A"), 1));
    }

    /// <summary>A medal with <paramref name="stars"/> stars, so places differ in shape as well as colour.</summary>
    private static void Medal(Painter p, Color metal, Color dark, Color ribbon, int stars)
    {
        // The strips cross, the left one ending to the right. Their lower ends fall inside the
        // disc, which hides them.
        var left = new VectorPath().AddPolygon(22, 4, 42, 4, 58, 46, 44, 52);
        var right = new VectorPath().AddPolygon(78, 4, 58, 4, 42, 46, 56, 52);
        Part(p, left, ribbon);
        Part(p, right, Palette.Darken(ribbon, 0.12f));
        p.Fill(new VectorPath().AddPolygon(30, 4, 34, 4, 50, 44, 47, 46), Color.White.WithAlpha(0.35f));
        var disc = new VectorPath().AddCircle(50, 62, 32);
        Part(p, disc, metal);
        p.Fill(new VectorPath().AddCircle(50, 62, 25), Paint.Vertical(37, 87, dark, Palette.Lighten(metal, 0.1f)));
        p.Stroke(new VectorPath().AddCircle(50, 62, 25), 1.8f, Palette.Darken(dark, 0.2f));
        // Rank 1 passes three stars, rank 3 one. Counts other than 1 and 2 take the three-star
        // positions and the smallest radius.
        float[] xs = stars switch { 1 => [50], 2 => [41, 59], _ => [36, 50, 64] };
        float r = stars == 1 ? 15 : stars == 2 ? 10.5f : 8.5f;
        foreach (float x in xs)
        {
            // With three stars the middle one sits 5 units higher, forming an arch. The exact
            // comparison works because x comes unchanged from the literals above.
            float y = stars == 3 && x == 50 ? 58 : 63;
            var star = new VectorPath().AddStar(x, y, 5, r, r * 0.44f);
            p.Fill(star, Paint.Vertical(y - r, y + r, Palette.Lighten(metal, 0.6f), metal));
            p.Stroke(star, 1.2f, Palette.Darken(dark, 0.25f));
        }
        p.StrokeArc(50, 62, 28.5f, 195, 70, 3, Color.White.WithAlpha(0.55f));
    }
}
