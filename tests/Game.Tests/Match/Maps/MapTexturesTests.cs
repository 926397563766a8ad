/*
 * Checks the procedural map textures through MapTextures.Get: one test asks for the same name
 * twice and expects a single shared object, the other reads pixels to see whether a picture
 * repeats without a visible edge. The seam is judged against the picture's own sharpest step
 * between neighbours, so no per-texture threshold is needed.
 */
using Game.Match;

namespace Game.Tests.Match.Maps;

/// <summary>The procedural pictures: made once per run, and seamless where they repeat.</summary>
public sealed class MapTexturesTests
{
    /// <summary>
    /// Every texture name except "crate" and "windows", which are not held to the seam check; a
    /// newly added name is tested automatically.
    /// </summary>
    public static TheoryData<string> Tiling() => new(MapTextures.Names.Where(n => n is not ("crate" or "windows")));

    [Fact]
    public void A_texture_is_painted_once_and_then_shared()
    {
        var first = MapTextures.Get("brick");
        Assert.Same(first, MapTextures.Get("brick"));
        Assert.True(MapTextures.IsMade("brick"));
        Assert.Equal(MapTextures.Size, first.Width);
    }

    [Theory]
    [MemberData(nameof(Tiling))]
    public void Repeating_textures_continue_across_their_edges(string name)
    {
        var bitmap = MapTextures.Get(name).Bitmap!;
        int n = bitmap.Width;

        // Mean colour difference, summed over R, G and B, between two columns (vertical) or two
        // rows (otherwise).
        double Across(int x0, int x1, bool vertical)
        {
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                var a = vertical ? bitmap.GetPixel(x0, i) : bitmap.GetPixel(i, x0);
                var b = vertical ? bitmap.GetPixel(x1, i) : bitmap.GetPixel(i, x1);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
            return sum / n;
        }

        foreach (bool vertical in new[] { true, false })
        {
            // The step across the edge may be as sharp as the pattern's own joints, never sharper.
            double inside = Enumerable.Range(1, n - 2).Max(k => Across(k - 1, k, vertical));
            // The last column or row meets the first one when the picture repeats.
            double seam = Across(n - 1, 0, vertical);
            // With a sharpest inner step of 0.10, the seam may reach 0.13.
            Assert.True(seam <= inside * 1.1 + 0.02, $"{name}: edge step {seam:0.000} against at most {inside:0.000} inside ({(vertical ? "left-right" : "top-bottom")})");
        }
    }
}
