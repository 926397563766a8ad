/*
 * Holds the checklist of picture paths and sizes that the art is measured against. The arrays keep
 * either full resource paths or bare names, and All joins the bare names to their folders and
 * pairs each path with its width and height in pixels. Sliced stands apart: All does not read it,
 * and each of its paths is also in Controls.
 */
namespace Game.Tests.UI.Art;

/// <summary>Every picture the menus and the HUD ask for, by resource path, with the size it should have.</summary>
internal static class ExpectedArt
{
    /// <summary>
    /// Full paths, listed by All without a fixed size. A new stretched control has to go into both
    /// this list and Sliced, or either its presence or its border goes unlisted.
    /// </summary>
    public static readonly string[] Controls =
    [
        "UI/Panel/Window", "UI/Panel/Card", "UI/Panel/Header", "UI/Panel/Dim", "UI/Button/Primary", "UI/Button/Primary_Pressed",
        "UI/Button/Secondary", "UI/Button/Secondary_Pressed", "UI/Button/Danger", "UI/Button/Disabled", "UI/Button/Round",
        "UI/Toggle/Box", "UI/Toggle/Check", "UI/Toggle/Switch_Off", "UI/Toggle/Switch_On", "UI/Slider/Track", "UI/Slider/Fill",
        "UI/Slider/Handle", "UI/Input/Field", "UI/Scroll/Track", "UI/Scroll/Handle", "UI/Tab/On", "UI/Tab/Off", "UI/Badge/Red",
        "UI/Bar/Progress_Back", "UI/Bar/Progress_Fill", "UI/Ring", "UI/Glow", "UI/White", "Rate/RateEmailButton",
    ];

    /// <summary>Stretched pictures: these must carry a nine-slice border.</summary>
    public static readonly string[] Sliced =
    [
        "UI/Panel/Window", "UI/Panel/Card", "UI/Panel/Header", "UI/Button/Primary", "UI/Button/Primary_Pressed", "UI/Button/Secondary",
        "UI/Button/Secondary_Pressed", "UI/Button/Danger", "UI/Button/Disabled", "UI/Slider/Track", "UI/Slider/Fill", "UI/Input/Field",
        "UI/Scroll/Track", "UI/Scroll/Handle", "UI/Tab/On", "UI/Tab/Off", "UI/Bar/Progress_Back", "UI/Bar/Progress_Fill",
        "Rate/RateEmailButton",
    ];

    /// <summary>
    /// Bare names: All puts "UI/Icon/" in front, so "Coin" becomes "UI/Icon/Coin" at 128 by 128.
    /// </summary>
    public static readonly string[] IconNames =
    [
        "Coin", "CoinStack", "Grenade", "MedicalBag", "Gun", "Lock", "Unlock", "Star", "StarEmpty", "Trophy", "Settings", "Shop",
        "Calendar", "Wheel", "Gift", "Video", "Close", "Back", "Plus", "Music", "MusicOff", "Sound", "SoundOff", "Pause", "Play",
        "Retry", "Home", "Next", "Profile", "Rank", "Crosshair", "Bomb", "Skull", "Headshot", "Timer", "Mail", "Heart", "Shield",
        "Knife", "Pistol", "Rifle", "MachineGun", "Sniper", "Howitzer", "Keyboard", "Touch", "Info", "Folder", "Bolt",
    ];

    /// <summary>
    /// Two-letter country codes that double as file names under "CountryCodeIcon/", so the spelling
    /// and capitals are part of the path.
    /// </summary>
    public static readonly string[] Countries =
    [
        "US", "GB", "CN", "TW", "HK", "JP", "KR", "BR", "PT", "DE", "FR", "ES", "IT", "RU", "IN", "CA", "AU", "MX", "AR", "ID", "TH",
        "VN", "PH", "MY", "SG", "TR", "SA", "AE", "EG", "ZA", "NG", "NL", "SE", "NO", "PL", "UA",
    ];

    /// <summary>
    /// File names under "UI/WhiteGun/". Knife and Grenade also appear among the icons, but those
    /// are different pictures in another folder and size.
    /// </summary>
    public static readonly string[] Guns =
        ["M1911A1", "Knife", "Grenade", "DesertEagle", "UZI", "MP5", "AK47", "M4A1", "SPAS12", "M249", "AWM", "M82A1", "RPG7"];

    /// <summary>
    /// The second argument of Range is a count, so this gives HeadSprite1 to HeadSprite16, with no
    /// number 0. The paths are built anew each time the property is enumerated.
    /// </summary>
    public static IEnumerable<string> HeadSprites => Enumerable.Range(1, 16).Select(i => "HeadSprite/HeadSprites/HeadSprite" + i);

    /// <summary>(path, width, height); zero means "any size of at least 1".</summary>
    public static IEnumerable<(string Path, int Width, int Height)> All()
    {
        // Zeros leave the size open, because these pictures differ in shape.
        foreach (var p in Controls) yield return (p, 0, 0);
        foreach (var n in IconNames) yield return ("UI/Icon/" + n, 128, 128);
        // Written out here rather than taken from IconNames because the names are not the same:
        // this folder has "Pistola" where the icons have "Pistol".
        foreach (var n in new[] { "Knife", "Pistola", "Rifle", "MachineGun", "Sniper", "Grenade", "Howitzer" }) yield return ("Shop/WeaponType/" + n, 128, 128);
        foreach (var n in new[] { "Coin", "Grenade", "MedicalBag", "Gun" }) yield return ("SignIn/RewardType/" + n, 128, 128);
        foreach (var n in new[] { "Rank1", "Rank2", "Rank3" }) yield return ("LeaderBoard/Rank/" + n, 128, 128);
        foreach (var p in HeadSprites) yield return (p, 256, 256);
        // Has its own line because it lies in another folder and carries no number, so HeadSprites
        // does not cover it.
        yield return ("HeadSprite/UnKnown/Unknown", 256, 256);
        foreach (var c in Countries) yield return ("CountryCodeIcon/" + c, 96, 64);
        foreach (var g in Guns) yield return ("UI/WhiteGun/" + g, 512, 192);
        // Both backgrounds share one size, while the logo is square.
        yield return ("Loading/Background", 1334, 750);
        yield return ("Menu/Background", 1334, 750);
        yield return ("Game/Logo", 512, 512);
    }
}
