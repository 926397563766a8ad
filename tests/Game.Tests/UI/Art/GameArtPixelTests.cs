/*
 * Inspects the painted pictures byte by byte: distinctness, borders, flag colours, transparency
 * and repeatability. One PaintedArtFixture is shared by all the tests in the class, so its bitmaps
 * have to be treated as read-only. Most tests fetch a bitmap by resource path and either walk its
 * bytes in steps of four or read single pixels through At. Colours are compared by the sum of
 * their channel differences, which leaves room for shading.
 */
using Engine.Rendering;
using Engine.Runtime;
using Game.UI;

namespace Game.Tests.UI.Art;

public sealed class GameArtPixelTests : IClassFixture<PaintedArtFixture>
{
    private readonly PaintedArtFixture _art;

    public GameArtPixelTests(PaintedArtFixture art)
    {
        // Engine state is reset for each test case, while the shared pictures are painted only
        // once.
        EngineRuntime.ResetAll();
        _art = art;
    }

    private static (byte R, byte G, byte B, byte A) At(Bitmap b, int x, int y)
    {
        // Four bytes a pixel in R, G, B, A order, row after row from the top. In a flag 96 wide,
        // (48, 32) starts at (32 × 96 + 48) × 4 = 12480. Coordinates are not checked.
        int k = (y * b.Width + x) * 4;
        return (b.Pixels[k], b.Pixels[k + 1], b.Pixels[k + 2], b.Pixels[k + 3]);
    }

    [Fact]
    public void The_sixteen_head_sprites_all_differ()
    {
        var heads = ExpectedArt.HeadSprites.Select(p => _art.Pixels(p).Pixels).ToList();
        // Starting j at i + 1 compares each pair once, 120 pairs for sixteen heads.
        for (int i = 0; i < heads.Count; i++)
        for (int j = i + 1; j < heads.Count; j++)
        {
            // Not merely different bytes: a visible share of the picture differs.
            int differing = 0;
            for (int k = 0; k < heads[i].Length; k += 4)
                if (Math.Abs(heads[i][k] - heads[j][k]) + Math.Abs(heads[i][k + 1] - heads[j][k + 1]) + Math.Abs(heads[i][k + 2] - heads[j][k + 2]) > 60)
                    differing++;
            // Length / 4 is the pixel count and a twentieth of it is 5%: for 256 by 256 that is
            // 3276, so at least 3277 pixels must differ.
            Assert.True(differing > heads[i].Length / 4 / 20, $"HeadSprite{i + 1} and HeadSprite{j + 1} look alike");
        }
    }

    [Fact]
    public void Nine_slice_borders_fit_inside_their_sprites_and_stretched_pictures_have_one()
    {
        foreach (var (path, sprite) in _art.Sprites)
        {
            var b = sprite.Border;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, path);
            // X and Z are the left and right borders. The comparison is strict because equal
            // widths would leave no middle to stretch.
            Assert.True(b.X + b.Z < sprite.Rect.Width, $"{path}: left + right border {b.X + b.Z} leave no middle");
            Assert.True(b.Y + b.W < sprite.Rect.Height, $"{path}: top + bottom border {b.Y + b.W} leave no middle");
        }
        foreach (var path in ExpectedArt.Sliced) Assert.True(_art.Sprites[path].HasBorder, path + " has no nine-slice border");
    }

    [Theory]
    [InlineData("JP", 48, 32, "#BC002D")]
    [InlineData("JP", 10, 10, "#FFFFFF")]
    [InlineData("FR", 12, 32, "#0055A4")]
    [InlineData("FR", 84, 32, "#EF4135")]
    [InlineData("DE", 48, 8, "#000000")]
    [InlineData("DE", 48, 56, "#FFCE00")]
    [InlineData("UA", 48, 12, "#0057B7")]
    [InlineData("UA", 48, 52, "#FFD700")]
    [InlineData("ID", 48, 12, "#CE1126")]
    [InlineData("IT", 84, 32, "#CE2B37")]
    [InlineData("US", 20, 12, "#3C3B6E")]
    [InlineData("US", 90, 60, "#B22234")]
    [InlineData("CA", 10, 32, "#D80621")]
    [InlineData("SE", 36, 32, "#FECC00")]
    [InlineData("VN", 10, 50, "#DA251D")]
    public void Flags_have_their_colours_in_the_right_places(string code, int x, int y, string hex)
    {
        var want = Color.FromHex(hex);
        var got = At(_art.Pixels("CountryCodeIcon/" + code), x, y);

        // The sheen shifts colours a little; a wrong stripe is far off.
        Assert.Equal(255, got.A);
        // The limit is on the sum over three channels. White against the red of JP gives 67 + 255
        // + 210 = 532, far above 90.
        int distance = Math.Abs(got.R - want.R8) + Math.Abs(got.G - want.G8) + Math.Abs(got.B - want.B8);
        Assert.True(distance < 90, $"{code} at ({x}, {y}) is {got}, expected near {hex}");
    }

    [Fact]
    public void Weapon_silhouettes_are_pure_white_distinct_and_fill_a_fair_share_of_the_picture()
    {
        var seen = new List<byte[]>();
        foreach (var gun in ExpectedArt.Guns)
        {
            var b = _art.Pixels("UI/WhiteGun/" + gun);
            int painted = 0;
            for (int k = 0; k < b.Pixels.Length; k += 4)
            {
                // Fully transparent pixels may have any colour, but a half-transparent edge pixel
                // counts as painted and must be white.
                if (b.Pixels[k + 3] == 0) continue;
                painted++;
                Assert.True(b.Pixels[k] == 255 && b.Pixels[k + 1] == 255 && b.Pixels[k + 2] == 255, gun + " has a pixel that is not white");
            }
            double share = painted / (double)(b.Width * b.Height);
            // Of 512 × 192 = 98304 pixels, roughly 5,900 to 58,980 may be painted.
            Assert.InRange(share, 0.06, 0.6);
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(b.Pixels));
            // Added only after the comparison, or the picture would match itself.
            seen.Add(b.Pixels);
        }
    }

    [Fact]
    public void Painting_is_repeatable_whatever_was_painted_before()
    {
        // Painting reuses scratch buffers between pictures: none may leak into the next one.
        var first = GameArt.Paint("UI/Icon/Settings").Texture.Bitmap!.Pixels;
        // Two unrelated pictures are painted in between to leave other content in the scratch
        // buffers.
        GameArt.Paint("Menu/Background");
        GameArt.Paint("HeadSprite/HeadSprites/HeadSprite5");
        var again = GameArt.Paint("UI/Icon/Settings").Texture.Bitmap!.Pixels;

        Assert.True(first.AsSpan().SequenceEqual(again));
        // The fixture's copy was painted separately, which gives a second check on the result.
        Assert.True(_art.Pixels("UI/Icon/Settings").Pixels.AsSpan().SequenceEqual(again));
    }

    [Fact]
    public void Full_screen_pictures_are_opaque_and_icons_have_transparent_corners()
    {
        foreach (var path in new[] { "Loading/Background", "Menu/Background" })
        {
            var b = _art.Pixels(path);
            // Starting at 3 and stepping by 4 visits just the alpha bytes.
            for (int k = 3; k < b.Pixels.Length; k += 4) Assert.Equal(255, b.Pixels[k]);
        }
        foreach (var name in ExpectedArt.IconNames)
            Assert.Equal(0, At(_art.Pixels("UI/Icon/" + name), 0, 0).A);
    }

    [Fact]
    public void Transparent_pixels_at_an_edge_carry_the_edge_colour_so_filtering_leaves_no_dark_fringe()
    {
        var coin = _art.Pixels("UI/Icon/Coin");
        int checkedPixels = 0;
        // The outermost pixels are skipped, which also keeps x + 1 inside the row.
        for (int y = 1; y < coin.Height - 1; y++)
        for (int x = 1; x < coin.Width - 1; x++)
        {
            var here = At(coin, x, y);
            var next = At(coin, x + 1, y);
            // Keeps only empty pixels whose right-hand neighbour is at least half opaque. Linear
            // filtering blends the two, so the empty one's hidden colour shows at the edge.
            if (here.A != 0 || next.A < 128) continue;
            int distance = Math.Abs(here.R - next.R) + Math.Abs(here.G - next.G) + Math.Abs(here.B - next.B);
            Assert.True(distance < 90, $"empty pixel ({x}, {y}) is {here}, its painted neighbour {next}");
            checkedPixels++;
        }
        // Without this the test would pass when no such pair was found.
        Assert.True(checkedPixels > 10);
    }
}
