/*
 * Checks GameUtility.TextureToSprite on a three by two bitmap: the sprite must hold its own opaque
 * copy at full size.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class TextureToSpriteTests
{
    [Fact]
    public void A_picture_becomes_an_opaque_copy_of_itself_as_a_whole_sprite_pivoted_at_the_bottom_left()
    {
        var bitmap = new Bitmap(3, 2);
        // One pixel is fully transparent and one about half; both must come out with alpha 255 and
        // their colour unchanged, so (200, 10, 20, 0) reads back as (200, 10, 20, 255).
        bitmap.SetPixel(0, 0, Color.FromBytes(200, 10, 20, 0));
        bitmap.SetPixel(2, 1, Color.FromBytes(1, 2, 3, 128));
        var texture = new Texture(bitmap, "view_a.png");

        var sprite = GameUtility.TextureToSprite(texture)!;

        Assert.NotSame(texture, sprite.Texture);
        Assert.Equal(new Vector2(3, 2), sprite.Size);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(Color.FromBytes(200, 10, 20, 255), sprite.Texture.Bitmap!.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(1, 2, 3, 255), sprite.Texture.Bitmap.GetPixel(2, 1));
        // The copy is its own: painting the source afterwards does not reach it.
        bitmap.SetPixel(0, 0, Color.FromBytes(0, 0, 0, 255));
        Assert.Equal(Color.FromBytes(200, 10, 20, 255), sprite.Texture.Bitmap.GetPixel(0, 0));
    }
}
