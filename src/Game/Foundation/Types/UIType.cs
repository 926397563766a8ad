/*
 * Numbers the windows from 0 to 18; UnKnown holds 0, so a variable that was never assigned reads
 * as UnKnown, not as StartGame.
 */
namespace Game.Foundation;

/// <summary>Window identifiers; each names its template under "UIInterface/".</summary>
public enum UIType
{
    UnKnown = 0,
    StartGame = 1,
    GameMenu = 2,
    Loading = 3,
    MapChoosePlane = 4,
    UIMain = 5,
    UIMap = 6,
    UIShop = 7,
    UISetting = 8,
    UIPause = 9,
    MoreGame = 10,
    UILeaderBoard = 11,
    UISelfProfile = 12,
    UISettlement = 13,
    GamePlane = 14,
    UIRate = 15,
    UISignIn = 16,
    UILuckDraw = 17,
    QuitGame = 18,
}
