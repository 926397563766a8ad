/*
 * Selects which hat, mask or headset HeadArt paints last, over the figure.
 */
namespace Game.UI;

internal enum Headgear
{
    None,
    Helmet,
    Beret,
    PatrolCap,
    BaseballCap,
    Balaclava,
    GasMask,
    Boonie,
    Headset,
    Bandana,
    Tanker,
    Ushanka,
    Beanie,
    CapWithHeadset,
}
