using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture for the interface: a rectangle of a texture (in pixels, from the top left), with an optional
/// nine-slice border (left, top, right, bottom, in pixels) that stays unstretched when the picture is resized.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Rect { get; }

    /// <summary>Left, top, right, bottom border in pixels for nine-slice drawing.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public Vector2 Size => new(Rect.Width, Rect.Height);
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A whole bitmap as a sprite.</summary>
    public static Sprite FromBitmap(string name, Bitmap bitmap, Vector4 border = default) =>
        new(name, new Texture(bitmap, name), null, border);
}
