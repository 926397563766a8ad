/*
 * Combines face features in one value, each named feature on its own bit.
 */
namespace Game.UI;

[Flags]
internal enum FaceDetail
{
    None = 0,
    Beard = 1,
    Moustache = 2,
    Stubble = 4,
    FacePaint = 8,
    Scar = 16,
    Sunglasses = 32,
    Goggles = 64,
    ChinStrap = 128,
    Grin = 256,
    Camo = 512,
}
