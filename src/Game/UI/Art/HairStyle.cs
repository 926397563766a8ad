/*
 * Selects which hair shapes HeadArt paints behind and over the head.
 */
namespace Game.UI;

internal enum HairStyle
{
    None,
    Short,
    Buzz,
    Bun,
    Long,
}
