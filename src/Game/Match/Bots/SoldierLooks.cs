/*
 * Holds the fixed set of looks that the mesh builders read for colours and kit. Each is an
 * immutable record built once when the class initialises, and a property left out keeps the
 * default from SoldierLook. SoldierMeshes caches by the look's Name alone, so names must stay
 * unique: a second look with a used name would be given the first one's meshes.
 */
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The soldiers of a match. Enemies wear earth colours (desert tan, woodland green, urban black);
/// teammates wear blues with a bright cyan armband, so a glance tells who is who.
/// </summary>
internal static class SoldierLooks
{
    /// <summary>
    /// Must stay above the looks that use it: static fields are initialised in the order they are
    /// written, and a look built earlier would copy the colour's unset default.
    /// </summary>
    private static readonly Color FriendBand = Color.FromHex("#35D0FF");

    /// <summary>
    /// Headgear is left at its default, the helmet, which the goggles need: SoldierHead draws them
    /// only there. Rolled sleeves make the forearms take the skin colour.
    /// </summary>
    public static readonly SoldierLook Desert = new("Desert")
    {
        Skin = Color.FromHex("#B98562"),
        Shirt = Color.FromHex("#C8B088"),
        Trousers = Color.FromHex("#B89D70"),
        Vest = Color.FromHex("#8E7552"),
        Pouch = Color.FromHex("#7E6646"),
        Strap = Color.FromHex("#5E4D36"),
        Gloves = Color.FromHex("#5A4733"),
        Boots = Color.FromHex("#7A5F40"),
        HeadgearColor = Color.FromHex("#A98E63"),
        Camo = [Color.FromHex("#A8875E"), Color.FromHex("#D8C7A2")],
        Goggles = true,
        RolledSleeves = true,
        Holster = true,
    };

    /// <summary>
    /// The camo colours go on the boonie hat as well as on sleeves and thighs.
    /// </summary>
    public static readonly SoldierLook Woodland = new("Woodland")
    {
        Skin = Color.FromHex("#D9AE8A"),
        Hair = Color.FromHex("#5A4030"),
        Shirt = Color.FromHex("#5F6B3C"),
        Trousers = Color.FromHex("#556137"),
        Vest = Color.FromHex("#414B2C"),
        Pouch = Color.FromHex("#4B5533"),
        Strap = Color.FromHex("#2F3520"),
        Gloves = Color.FromHex("#33352B"),
        Boots = Color.FromHex("#2A2620"),
        HeadgearColor = Color.FromHex("#5B6639"),
        Headgear = Headgear.Boonie,
        Camo = [Color.FromHex("#3A4225"), Color.FromHex("#6E5B3B"), Color.FromHex("#7D8650")],
        Backpack = true,
    };

    /// <summary>
    /// HeadgearColor paints both mask and helmet here. Hair is not set, since the head builder
    /// skips it under a balaclava. With no Camo, the uniform stays plain.
    /// </summary>
    public static readonly SoldierLook Urban = new("Urban")
    {
        Skin = Color.FromHex("#C9A184"),
        Shirt = Color.FromHex("#34373B"),
        Trousers = Color.FromHex("#2C2E32"),
        Vest = Color.FromHex("#1C1D20"),
        Pouch = Color.FromHex("#232428"),
        Strap = Color.FromHex("#151618"),
        Gloves = Color.FromHex("#141416"),
        Boots = Color.FromHex("#121214"),
        HeadgearColor = Color.FromHex("#222326"),
        Balaclava = true,
        Holster = true,
    };

    /// <summary>
    /// Wears the default helmet without goggles, so a small block is drawn on its front instead.
    /// Setting Armband also replaces the patch that unmarked looks have on the upper arm.
    /// </summary>
    public static readonly SoldierLook Navy = new("Navy")
    {
        Skin = Color.FromHex("#B07E60"),
        Shirt = Color.FromHex("#34539A"),
        Trousers = Color.FromHex("#2D4682"),
        Vest = Color.FromHex("#22345F"),
        Pouch = Color.FromHex("#283C6C"),
        Strap = Color.FromHex("#182440"),
        Gloves = Color.FromHex("#1E2333"),
        Boots = Color.FromHex("#1B1C22"),
        HeadgearColor = Color.FromHex("#2E4A8A"),
        Armband = FriendBand,
        Backpack = true,
    };

    /// <summary>
    /// The cap leaves much of the hair uncovered, so Hair is set here.
    /// </summary>
    public static readonly SoldierLook Grey = new("Grey")
    {
        Skin = Color.FromHex("#E3BC9A"),
        Hair = Color.FromHex("#6B4A2E"),
        Shirt = Color.FromHex("#7F93AE"),
        Trousers = Color.FromHex("#6C7F99"),
        Vest = Color.FromHex("#4E5F78"),
        Pouch = Color.FromHex("#566984"),
        Strap = Color.FromHex("#343F50"),
        Gloves = Color.FromHex("#2C3038"),
        Boots = Color.FromHex("#25272C"),
        HeadgearColor = Color.FromHex("#3C4C66"),
        Headgear = Headgear.Cap,
        Armband = FriendBand,
        RolledSleeves = true,
        Holster = true,
    };
}
