using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The pictures on the house ads, painted from the game's own icons: each feature's icon large, with the things
/// it hands out grouped round it and a few sparkles, so an ad reads at a glance.
/// </summary>
internal static class HouseAdArtwork
{
    public const int Size = 384;

    private static readonly Lazy<IReadOnlyDictionary<string, ArtRecipe>> Icons = new(ArtCatalog.Build);

    /// <summary>One icon of the game's art placed at (x, y) on a 100-unit grid, <paramref name="size"/> units wide.</summary>
    public readonly record struct Piece(string Path, float X, float Y, float Size, float Rotation = 0f);

    public static Sprite Paint(string name, IReadOnlyList<Piece> pieces, Color sparkle)
    {
        var bitmap = new Bitmap(Size, Size);
        using (var p = new Painter(bitmap))
        {
            p.Scale(Size / 100f);
            foreach (var piece in pieces)
            {
                if (!Icons.Value.TryGetValue(piece.Path, out var recipe)) continue;
                p.Save();
                p.Translate(piece.X, piece.Y);
                if (piece.Rotation != 0f) p.Rotate(piece.Rotation);
                // The recipe draws over its whole bitmap; squeeze our whole bitmap down to the piece's size.
                float aspect = (float)recipe.Height / recipe.Width;
                p.Scale(piece.Size / 100f * 100f / Size, piece.Size * aspect / 100f * 100f / Size);
                p.Translate(-Size / 2f, -Size / 2f);
                recipe.Draw(p);
                p.Restore();
            }
            Sparkles(p, sparkle);
        }
        AlphaBleed.Apply(bitmap);
        return Sprite.FromBitmap("HouseAd/" + name, bitmap);
    }

    /// <summary>Four-pointed glints round the picture.</summary>
    private static void Sparkles(Painter p, Color tint)
    {
        (float X, float Y, float R)[] glints = [(14, 22, 6), (86, 16, 4.5f), (90, 70, 5.5f), (10, 78, 3.5f), (60, 6, 3f)];
        foreach (var (x, y, r) in glints)
        {
            var star = new VectorPath().AddStar(x, y, 4, r, r * 0.28f, 0f);
            p.FillBlurred(new VectorPath().AddCircle(x, y, r * 0.9f), tint.WithAlpha(0.45f), r * 0.8f);
            p.Fill(star, Color.Lerp(tint, Color.White, 0.7f));
        }
    }
}
