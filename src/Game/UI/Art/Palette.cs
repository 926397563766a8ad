/*
 * Supplies the colours that the interface painters share, as Color values parsed from hex strings
 * once, before a field is first read. PanelArt takes its window gradient, rims and amber stripe
 * from these fields, while it and SceneArt go through Hex for tones used in one place. Lighten,
 * Darken and Mix build a new colour from their inputs, so deriving a shade leaves the shared field
 * as it was.
 */
using Engine.Rendering;

namespace Game.UI;

/// <summary>The game's interface colours: slate and gunmetal panels, amber for primary actions, steel blue, red for danger.</summary>
internal static class Palette
{
    /// <summary>
    /// PanelTop and PanelBottom are the two ends of the vertical gradient behind a window, so the
    /// top must stay the lighter of the pair for the panel to look lit from above.
    /// </summary>
    public static readonly Color PanelTop = Hex("#242D39");
    public static readonly Color Panel = Hex("#1B222C");
    public static readonly Color PanelBottom = Hex("#151A22");
    public static readonly Color Rim = Hex("#3B4757");
    public static readonly Color RimLight = Hex("#56657A");
    public static readonly Color Inset = Hex("#10141A");
    /// <summary>
    /// Sets its own alpha, so whatever lies beneath still shows through at 45 per cent.
    /// </summary>
    public static readonly Color Shadow = Hex("#000000").WithAlpha(0.55f);
    public static readonly Color Ink = Hex("#0D1117");

    /// <summary>
    /// The amber, steel and red families run in brightness from Light through the plain name and
    /// Dark to Deep; keep that order when retuning one, because gradients pair the steps, as the
    /// header stripe does with AmberLight and AmberDark.
    /// </summary>
    public static readonly Color Amber = Hex("#F5B335");
    public static readonly Color AmberLight = Hex("#FFD46E");
    public static readonly Color AmberDark = Hex("#C9861A");
    public static readonly Color AmberDeep = Hex("#8C5A0C");

    public static readonly Color Steel = Hex("#4C7DB0");
    public static readonly Color SteelLight = Hex("#73A3D4");
    public static readonly Color SteelDark = Hex("#2F5680");
    public static readonly Color SteelDeep = Hex("#1E3A5A");

    public static readonly Color Red = Hex("#D8443A");
    public static readonly Color RedLight = Hex("#F26B5E");
    public static readonly Color RedDark = Hex("#A12C24");
    public static readonly Color RedDeep = Hex("#6E1A15");

    public static readonly Color Grey = Hex("#6E7785");
    public static readonly Color GreyLight = Hex("#939CA8");
    public static readonly Color GreyDark = Hex("#4A525E");

    public static readonly Color White = Hex("#F4F6F9");
    public static readonly Color Offwhite = Hex("#D3DAE3");

    public static readonly Color Gold = Hex("#F7C448");
    public static readonly Color GoldDark = Hex("#C98A17");
    public static readonly Color Silver = Hex("#D5DBE2");
    public static readonly Color SilverDark = Hex("#8E98A4");
    public static readonly Color Bronze = Hex("#D58D52");
    public static readonly Color BronzeDark = Hex("#92552A");

    public static readonly Color Green = Hex("#5DAE4B");
    public static readonly Color Olive = Hex("#6C7D3C");
    public static readonly Color Khaki = Hex("#B9A878");
    public static readonly Color Gunmetal = Hex("#4B5563");
    public static readonly Color Wood = Hex("#9A6238");

    /// <summary>
    /// Also runs inside the field initialisers above, so an exception from a malformed string there
    /// surfaces as a type initialisation failure rather than at the faulty entry.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighten(Color c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darken(Color c, float amount) =>
        new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>
    /// Gives a at t = 0 and b at t = 1.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
