/*
 * Calls the promotion helpers directly, with no server or game loop: the checks on picture names
 * and package ids, the store link and the picture decoder.
 */
using Engine.Rendering;
using Game.Online;

namespace Game.Tests.Online.Promotion;

public sealed class PromotionInputTests
{
    /// <summary>
    /// The refused names cover both kinds of slash, a missing or second extension, an empty stem
    /// and a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("icon.png", true)]
    [InlineData("Sky_Racer-2.jpg", true)]
    [InlineData("../icon.png", false)]
    [InlineData("a/b.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("icon", false)]
    [InlineData("icon.png.exe", false)]
    [InlineData(".png", false)]
    [InlineData("ícone.png", false)]
    public void Picture_names_are_plain_file_names(string name, bool ok) => Assert.Equal(ok, PromotionInput.IsTextureName(name));

    [Theory]
    [InlineData("com.other.game", true)]
    [InlineData("com.other&x=1", false)]
    [InlineData("com..x", false)]
    [InlineData("http://x.y", false)]
    [InlineData("nodots", false)]
    public void Package_ids_cannot_change_the_store_address(string id, bool ok) => Assert.Equal(ok, PromotionInput.IsPackageId(id));

    [Fact]
    public void The_referrer_link_carries_the_encoded_utm_parameters()
    {
        string link = PromotionStore.ReferrerLink("com.other.sky", "Highly")!;
        string self = PromotionGameManager.OwnPackageId;
        // The utm text is escaped as a whole, so its own = and & become %3D and %26 and it stays a
        // single referrer value.
        Assert.Equal(Game.Menus.RateSettings.Current.StoreDetailsLink + "com.other.sky&referrer=" +
                     Uri.EscapeDataString($"utm_source={self}&utm_medium=Highly&utm_campaign={self}"), link);
    }

    [Fact]
    public void A_png_the_game_wrote_reads_back_and_damaged_data_gives_no_picture()
    {
        // Width and height differ and opposite corners are marked, so swapped axes or flipped rows
        // would show.
        var bitmap = new Bitmap(5, 3);
        bitmap.SetPixel(4, 2, new Color(1f, 0f, 0f));
        bitmap.SetPixel(0, 0, new Color(0f, 0f, 1f));
        string path = Path.Combine(Path.GetTempPath(), "fh-png-" + Guid.NewGuid().ToString("N") + ".png");
        PngFile.Write(bitmap, path);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);

        var read = PromotionPicture.Decode(bytes)!;
        Assert.Equal((5, 3), (read.Width, read.Height));
        Assert.Equal(255, read.GetPixel(4, 2).R8);
        Assert.Equal(255, read.GetPixel(0, 0).B8);
        // Forty bytes hold the PNG signature and header (8 + 25) but no complete chunk after them,
        // so the cut comes after a valid start.
        Assert.Null(PromotionPicture.Decode(bytes[..40]));
        Assert.Null(PromotionPicture.Decode("not a picture at all, just text"u8.ToArray()));
    }
}
