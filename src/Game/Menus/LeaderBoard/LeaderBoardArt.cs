using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;
using Game.UI;

namespace Game.Menus;

/// <summary>The leaderboard's own picture, painted in code: the loading spinner, a dim ring with a bright sweep.</summary>
public static class LeaderBoardArt
{
    public const string Spinner = "LeaderBoard/Loading";
    private const int Size = 128;

    public static void Register() => ResourceRegistry.Register(Spinner, PaintSpinner);

    private static Sprite PaintSpinner()
    {
        var bitmap = new Bitmap(Size, Size);
        using (var p = new Painter(bitmap))
        {
            const float c = Size / 2f, r = 46f;
            p.StrokeArc(c, c, r, 0, 360, 14, Color.FromHex("#0B121C").WithAlpha(0.55f));
            p.StrokeArc(c, c, r, 0, 360, 10, Color.FromHex("#3A4656"));
            // The sweep fades towards its tail, so the turning reads as motion.
            const int pieces = 18;
            for (int i = 0; i < pieces; i++)
            {
                float t = (i + 1) / (float)pieces;
                var colour = Palette.Lighten(Color.FromHex("#F2B33D"), 0.25f * t).WithAlpha(0.15f + 0.85f * t);
                p.StrokeArc(c, c, r, -90 + i * 12, 13, 10, colour, i == pieces - 1 ? LineCap.Round : LineCap.Butt);
            }
            p.FillCircle(c + r * MathF.Cos(MathF.PI / 180 * (-90 + pieces * 12)), c + r * MathF.Sin(MathF.PI / 180 * (-90 + pieces * 12)), 7.5f,
                Color.FromHex("#FFE7A8"));
        }
        AlphaBleed.Apply(bitmap);
        return Sprite.FromBitmap("Loading", bitmap);
    }
}
